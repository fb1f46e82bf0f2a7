/*
 * Checks how identification data is created, stored, restored and repaired across starts of the
 * game, and how tracking transparency resolves. Most tests go through Start, which builds a device
 * host, a player and an identification on one shared folder, initialises it and hands it to a
 * check. Calling Start again with a later time imitates a restart, since the files left in the
 * folder are the only link between calls. The tracking tests build their service or binding
 * directly.
 */
using Newtonsoft.Json.Linq;
using Quillmar.Device;
using Quillmar.Platform.Identification;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform.Tests.Identity;

public sealed class IdentificationTests : IDisposable
{
    const string Account = "0f8fad5b-d9cb-469f-a165-70867728950e";
    readonly string folder = Directory.CreateTempSubdirectory("quillmar-identification").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string FilePath => Path.Combine(folder, "platform_identification.json");

    /// <summary>One start of the game at the given moment: a player, tracking transparency and an initialised identification.</summary>
    T Start<T>(DateTime now, Func<PlatformIdentification, DeviceHost, T> check, Action<DeviceFacts>? facts = null, string? legacyAppId = null, string? expectedError = null)
    {
        // The facts are adjusted before the host is created, so identification sees them from the
        // beginning.
        var given = new DeviceFacts { DeviceName = "desk", BuildNumber = "7" };
        facts?.Invoke(given);
        using var device = new DeviceHost(folder, given, now);
        // The error has to be expected before Initialize, which is where stored data is loaded.
        if (expectedError is not null) device.Host.ExpectError(expectedError);
        var player = new PlatformPlayer(null, folder, true, null);
        var tracking = new TrackingTransparencyService(new PlatformThreading(), null);
        // Automatic initialisation is off, so that the explicit call below is the one start being
        // counted.
        var identification = new PlatformIdentification("joyvale-2", PlatformEnvironment.Staging, player, tracking,
            new PlatformIdentificationOptions("platform_identification.json", folder), legacyAndroidBrambleId: legacyAppId, autoInitialize: false);
        identification.Initialize();
        // The check runs while the host is still alive; it is disposed when this method returns,
        // before the next start opens the folder.
        return check(identification, device);
    }

    [Fact]
    public void EachStartCountsASessionAndReportsThePreviousStart()
    {
        var first = DeviceHost.Start;
        var second = first.AddHours(5);
        var third = second.AddDays(1);

        Start(first, (id, _) =>
        {
            Assert.Equal(1, id.SessionCount);
            Assert.True(id.IsFirstSession);
            Assert.False(id.IsReinstall);
            // On a fresh installation the device id is the id of the current install.
            Assert.Equal(id.CurrentInstall.GameInstallId, id.DeviceId);
            Assert.Equal(first, id.CurrentSessionStartDate);
            // With no earlier session to report, the previous start is the current one.
            Assert.Equal(first, id.PreviousSessionStartDate);
            Assert.Equal(first, id.FirstInstall.GameInstallDate);
            Assert.Equal("7", id.GameBuildNumber);
            Assert.Equal("joyvale-2:staging", id.TenantId);
            return 0;
        });
        var device = Start(second, (id, _) =>
        {
            Assert.Equal(2, id.SessionCount);
            Assert.False(id.IsFirstSession);
            Assert.Equal(first, id.PreviousSessionStartDate);
            Assert.Equal(second, id.CurrentSessionStartDate);
            // The id is carried out of this start so that the third one can be compared with it.
            return id.DeviceId;
        });
        Start(third, (id, _) =>
        {
            Assert.Equal(3, id.SessionCount);
            Assert.Equal(second, id.PreviousSessionStartDate);
            Assert.Equal(device, id.DeviceId);
            return 0;
        });
        var file = JObject.Parse(File.ReadAllText(FilePath));
        // The names are compared in order, so renaming, adding or moving a property in the stored
        // file fails here.
        Assert.Equal(["player", "currentInstall", "firstInstall", "sessionCount", "lastSessionStartTimestamp"], file.Properties().Select(p => p.Name));
        // The file holds the latest start in whole Unix seconds; the next start reports it as the
        // previous session.
        Assert.Equal(new DateTimeOffset(third).ToUnixTimeSeconds(), (long)file["lastSessionStartTimestamp"]!);
        // Outside Windows the file may be read and written by its owner only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    /// <summary>
    /// The device id follows the first install in both rows. It counts as a reinstall only when the
    /// current id differs from the first: "legacy-current" does, "legacy-first" does not.
    /// </summary>
    [Theory]
    [InlineData("legacy-current", true)]
    [InlineData("legacy-first", false)]
    public void AFirstStartTakesOverTheInstallsTheOlderLibraryRecorded(string currentId, bool reinstall)
    {
        const long firstInstalled = 1_600_000_000;
        Start(DeviceHost.Start, (id, _) =>
        {
            Assert.Equal("legacy-first", id.DeviceId);
            Assert.Equal(DateTime.UnixEpoch.AddSeconds(firstInstalled), id.FirstInstall.GameInstallDate);
            Assert.Equal(currentId, id.CurrentInstall.GameInstallId);
            // The recorded timestamp belongs to the first install alone, so the current install is
            // dated by this start.
            Assert.Equal(DeviceHost.Start, id.CurrentInstall.GameInstallDate);
            Assert.Equal(reinstall, id.IsReinstall);
            return 0;
        }, facts =>
        {
            facts.LegacyFirstInstallId = "legacy-first";
            facts.LegacyFirstInstallTimestamp = firstInstalled;
            facts.LegacyInstallId = currentId;
        }, legacyAppId: "legacy-app");
    }

    [Fact]
    public void ALaterLegacyInstallIdReplacesTheStoredOneAndKeepsItsDate()
    {
        // This first start has no legacy id, so the stored install id is one the library made
        // itself.
        var stored = Start(DeviceHost.Start, (id, _) => id.CurrentInstall.GameInstallId);
        Start(DeviceHost.Start.AddDays(1), (id, _) =>
        {
            Assert.NotEqual(stored, id.CurrentInstall.GameInstallId);
            Assert.Equal("reinstalled", id.CurrentInstall.GameInstallId);
            // Only the id is replaced; the date is still that of the first start, a day earlier.
            Assert.Equal(DeviceHost.Start, id.CurrentInstall.GameInstallDate);
            Assert.True(id.IsReinstall);
            return 0;
        }, facts => facts.LegacyInstallId = "reinstalled", legacyAppId: "legacy-app");
    }

    /// <summary>
    /// The flag tells whether the content is a well-formed JSON object. The first two rows are, but
    /// hold values of the wrong type, and the failed load is logged as an error. The last two do
    /// not parse at all and start over without that error being expected.
    /// </summary>
    [Theory]
    [InlineData("{\"sessionCount\":\"many\"}", true)]
    [InlineData("{\"currentInstall\":4}", true)]
    [InlineData("{\"player\":", false)]
    [InlineData("\u0001\u0002garbage", false)]
    public void AFileThatCannotBeReadStartsOverAtOneSession(string content, bool parsesAsObject)
    {
        // A normal start first leaves real data behind, so a count of 1 afterwards shows that the
        // old session was dropped and not continued to 2.
        Start(DeviceHost.Start, (id, _) => id.SessionCount);
        File.WriteAllText(FilePath, content);
        // The backup is deleted too, so that the damaged file is the only identification data left
        // to load.
        File.Delete(FilePath + ".bak");
        Start(DeviceHost.Start.AddDays(1), (id, device) =>
        {
            Assert.Equal(1, id.SessionCount);
            // As on a first start, the previous session date equals the current one, because the
            // old date was lost with the file.
            Assert.Equal(DeviceHost.Start.AddDays(1), id.PreviousSessionStartDate);
            return 0;
        }, expectedError: parsesAsObject ? "[Identification] Failed to load stored data. Generating new identification data." : null);
    }

    sealed class UnreadableFile : IFileSaver
    {
        public int Writes;

        public bool Exists() => true;

        public string? Read() => throw new IOException("the disk would not answer");

        public void Write(string content) => Writes++;
    }

    [Fact]
    public void AFileThatTheDiskWillNotGiveBackIsMadeAnew()
    {
        using var device = new DeviceHost(folder, new DeviceFacts { DeviceName = "desk", BuildNumber = "7" }, DeviceHost.Start);
        device.Host.ExpectError("[Identification] Failed to load stored data. Generating new identification data.");
        var file = new UnreadableFile();
        // The saver is passed in through the service, so identification data goes to it and not to
        // the shared folder. The player still uses that folder.
        var identification = new PlatformIdentification("joyvale-2", PlatformEnvironment.Staging, new PlatformPlayer(null, folder, true, null),
            new TrackingTransparencyService(new PlatformThreading(), null), service: new IdentificationService(file), autoInitialize: false);

        identification.Initialize();

        // A failed read must not stop initialisation: it ends with one session and a usable device
        // id.
        Assert.Equal((1L, false), (identification.SessionCount, string.IsNullOrEmpty(identification.DeviceId)));
        // The new data is written back even though reading the same file failed.
        Assert.True(file.Writes > 0);
    }

    [Fact]
    public void AccountDataReachesThePlayerBothFilesAndTheSubscribersButNoLog()
    {
        Start(DeviceHost.Start, (id, device) =>
        {
            var seen = new List<string>();
            id.PlayerUpdated += p => seen.Add(p.AccountId);
            // One call has to update the player in memory, notify subscribers and write both
            // files, all before it returns, since nothing is stepped before the checks.
            id.UpdatePlayer(new ScriptedPlayerAccount(Account, "very-secret-token"));

            Assert.Equal([Account], seen);
            Assert.Equal(Account, id.Player.AccountId);
            var stored = JObject.Parse(File.ReadAllText(FilePath));
            Assert.Equal(Account, (string?)stored["player"]!["accountId"]);
            Assert.Equal(Account, (string?)JObject.Parse(File.ReadAllText(Path.Combine(folder, PlatformPlayer.FileName)))["accountId"]);
            Assert.Contains(device.Host.Log, r => r.Text == "[Identification] Player's AccountID is now " + Assert.IsType<string>(Account));
            // Adding id to the text also covers its printed form, so the token may appear neither
            // in the log nor there.
            Assert.DoesNotContain("very-secret-token", device.AllLogs + id, StringComparison.Ordinal);
            return 0;
        });
    }

    [Fact]
    public void TrackingIsDeniedWithoutAnAdvertisingIdAndGrantedWithOne()
    {
        // The advertising id alone decides the outcome: an empty one means denied, "ad-1" means
        // granted. Each pass has its own host and service.
        foreach (var (adId, expected) in new[] { ("", TrackingTransparencyStatus.Denied), ("ad-1", TrackingTransparencyStatus.Granted) })
        {
            using var device = new DeviceHost(folder, new DeviceFacts { AdId = adId });
            var tracking = new TrackingTransparencyService(new PlatformThreading(), null);
            var main = Environment.CurrentManagedThreadId;
            var heard = new List<(TrackingTransparencyStatus, int)>();
            // The thread id is recorded with the status to prove that subscribers are called on
            // the thread that steps the game.
            tracking.OnStatusResolved += s => heard.Add((s, Environment.CurrentManagedThreadId));
            device.Host.StepWhileWaiting(() => heard.Count > 0 && tracking.Status != TrackingTransparencyStatus.Pending);
            // The extra steps give a second notification the chance to appear, which the
            // comparison with a single entry would catch.
            device.Host.Step(3);

            Assert.Equal([(expected, main)], heard);
            // Without an advertising id the service reports the all-zero UUID, not an empty
            // string.
            Assert.Equal(adId.Length > 0 ? adId : "00000000-0000-0000-0000-000000000000", tracking.AdvertisementId);
            var late = new List<TrackingTransparencyStatus>();
            // Someone who subscribes after the status is resolved is told at once, during the
            // subscription itself and without another step.
            tracking.OnStatusResolved += late.Add;
            Assert.Equal([expected], late);
        }
    }

    [Fact]
    public void ASystemWithoutTrackingTransparencyIsDeniedAndItsPopupOnlyRepeatsThat()
    {
        var binding = new Quillmar.Platform.TrackingTransparency.Bindings.TrackingTransparencyUnsupportedBinding();
        var heard = new List<TrackingTransparencyStatus>();
        void Listen(TrackingTransparencyStatus s) => heard.Add(s);
        binding.OnTrackingTransparencyResolvedBindingAction += Listen;
        binding.ShowPopup();
        // The second popup comes after unsubscribing, so the single entry in the list stems from
        // the first.
        binding.OnTrackingTransparencyResolvedBindingAction -= Listen;
        binding.ShowPopup();

        Assert.Equal([TrackingTransparencyStatus.Denied], heard);
        Assert.Equal((TrackingTransparencyStatus.Denied, "00000000-0000-0000-0000-000000000000"), (binding.CurrentStatus, binding.AdvertisementId));
    }
}
