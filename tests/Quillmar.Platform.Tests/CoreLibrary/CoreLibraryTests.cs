/*
 * Runs the core library against a headless game: build information, device and region data, the
 * player id, three kinds of singleton, typed coroutines and module settings. The constructor
 * starts a game with no resources, and a test that needs some calls Start again with their names
 * and texts, which replaces the host but keeps the content folder. The library is reached through
 * static members that take no host, so what they return belongs to the game started last. Changes
 * such as destroying a node are checked only after the host has been stepped.
 */
using System.Collections;
using Motor;
using Motor.Hosting;
using NVX;
using NVX.AppQuitter;
using NVX.Core;
using NVX.Modules;
using Quillmar.Device;

namespace Quillmar.Platform.Tests.CoreLibrary;

public sealed class CoreLibraryTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("nvx-content").FullName;
    HeadlessHost host = null!;
    DesktopDevice device = null!;

    /// <summary>
    /// Starts with nothing shipped, so each test has a running host even if it never calls Start
    /// itself.
    /// </summary>
    public CoreLibraryTests() => Start();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    /// <summary>A new game whose resources hold the given texts.</summary>
    void Start(params (string Name, string Text)[] shipped)
    {
        // The host is still null on the constructor's call; on a later call the running game is
        // shut down before its successor is installed.
        host?.Dispose();
        Directory.CreateDirectory(Path.Combine(content, "Resources"));
        // Files from an earlier Start stay in the folder, since only files of the same name are
        // overwritten. They must be written before the host that reads them is created.
        foreach (var (name, text) in shipped) File.WriteAllText(Path.Combine(content, "Resources", name), text);
        host = new HeadlessHost(new EngineOptions { ContentFolder = content, LogToConsole = false, LogToFile = false });
        device = DesktopDevice.Install(host.Engine, new DeviceFacts { Model = "Desk", SystemVersion = "14", SystemSdkInt = 34, IsRooted = true, RegionCode = "PT", LanguageCode = "pt", Timezone = "+01:00" });
    }

    /// <summary>
    /// The odd spacing is deliberate input: the blanks around 42 are trimmed, while "CompanyName :"
    /// with a blank before the colon does not supply the company name. "False" with a capital is
    /// accepted as a boolean.
    /// </summary>
    const string Build = "[BuildInfo]\nAppVersion: 1.2.0\nBuildNumber:  42 \nBuildDate: 2026-03-05\nIsRetail: true\nIsMotorDevelopment: False\nCompanyName : ignored\nCompanyName: Joyvale\nProductName: Joyvale\niPhoneBundleIdentifier: com.joyvale\n";

    [Fact]
    public void BuildInformationParsesByItsRulesAndPrintsInItsOwnForm()
    {
        var data = new BuildInfoData(Build);
        Assert.Equal(("1.2.0", "42", true, false, "Joyvale"), (data.AppVersion, data.BuildNumber, data.IsRetail, data.IsMotorDevelopment, data.CompanyName));
        // Printing, parsing and printing again must give the same text, so ToString has to stay
        // readable by the parser.
        Assert.Equal(data.ToString(), new BuildInfoData(data.ToString()).ToString());
        Assert.StartsWith("[BuildInfo]\nAppVersion: 1.2.0\nBuildNumber: 42\n", data.ToString(), StringComparison.Ordinal);

        // Blanks after the header are enough for the text to be rejected, although blanks around a
        // value are accepted.
        Assert.Equal("Not a BuildInfo", Assert.Throws<FormatException>(() => new BuildInfoData("[BuildInfo]  \nAppVersion: 1")).Message);
        Assert.Throws<FormatException>(() => new BuildInfoData("[BuildInfo]\nIsRetail: maybe"));
    }

    [Fact]
    public void TheBuildNumberOfThePreviousStartTellsWhetherTheBuildChanged()
    {
        // No BuildInfo resource was shipped, so the number is empty, no change is reported and
        // nothing is stored that a later start could be compared with.
        Assert.Equal("", NVX.Core.BuildInfo.BuildNumber);
        Assert.False(NVX.Core.BuildInfo.HasBuildNumberChanged);
        Assert.False(host.Engine.Preferences.HasKey(NVX.Core.BuildInfo.LastRunBuildNumberKey));

        Start(("BuildInfo", Build));
        Assert.Equal("42", NVX.Core.BuildInfo.BuildNumber);
        // With no earlier number to match, 42 counts as a change, and it is stored for the next
        // start to compare against.
        Assert.True(NVX.Core.BuildInfo.HasBuildNumberChanged);
        Assert.Equal("42", host.Engine.Preferences.GetString(NVX.Core.BuildInfo.LastRunBuildNumberKey));
    }

    [Fact]
    public void DeviceRegionAndPlayerIdComeFromTheDeviceAndThePreferences()
    {
        Assert.Equal(("Desk", "14", true, 34), (NVX.DeviceInfo.Model, NVX.DeviceInfo.SystemVersion, NVX.DeviceInfo.Smart, NVX.DeviceInfo.SystemSdkInt));
        Assert.Equal(("PT", "pt", "+01:00"), (Region.Id, Region.Locale, Region.TimeZone));
        device.Facts.LanguageCode = "en";
        // The new language is checked after a pause, not straight after the fact was changed.
        host.Engine.SetPaused(true);
        Assert.Equal("en", Region.Locale);

        // Of the three assignments only the first raises the event: the second repeats the value,
        // and the empty id neither raises it nor replaces the stored "abc".
        var changes = 0;
        NVX.PlayerProfile.PlayerIdChanged += () => changes++;
        NVX.PlayerProfile.PlayerId = "abc";
        NVX.PlayerProfile.PlayerId = "abc";
        NVX.PlayerProfile.PlayerId = "";
        Assert.Equal(1, changes);
        Assert.Equal("abc", host.Engine.Preferences.GetString(NVX.PlayerProfile.PlayerIdKey));
    }

    /// <summary>
    /// The nested singleton types publish the inherited Instance through Get so that the tests can
    /// reach it.
    /// </summary>
    sealed class Made : AutoCreateSingleton<Made>
    {
        public static Made? Get => Instance;
    }

    sealed class Placed : Manager<Placed>
    {
        public static Placed? Get => Instance;
    }

    [Fact]
    public void AMadeSingletonIsOneObjectNamedAfterItsTypeUntilTheGameQuits()
    {
        var first = Made.Get;
        Assert.Same(first, Made.Get);
        // Two reads of Get must have created a single object in the scene.
        Assert.Single(host.Engine.Scenes.FindObjectsOfType<Made>());
        Assert.Equal(typeof(Made).FullName, first!.Node.Name);

        first.Node.Destroy();
        // The destroyed object is gone after this step; the next read of Get then makes a new one.
        host.Step();
        Assert.False(Made.IsValid);
        var second = Made.Get;
        Assert.NotSame(first, second);
        host.Engine.Quit();
        Assert.False(second!.IsAlive);
        // After quitting, Get returns null and does not create a third object.
        Assert.Null(Made.Get);
    }

    [Fact]
    public void AManagerInTheSceneIsFoundAndASecondCopyFailsToWake()
    {
        var placed = new Node("placed").AddComponent<Placed>();
        Assert.Same(placed, Placed.Get);
        Assert.True(Placed.IsValid);
        // The error is announced before the second copy is added, because adding it is what logs
        // the message.
        host.ExpectError("Duplicated manager");
        var copy = new Node("copy").AddComponent<Placed>();
        Assert.Same(placed, Placed.Get);

        // Destroying the rejected copy must not clear the instance, which still belongs to the
        // first manager. Only destroying that one makes IsValid false.
        copy.Node.Destroy();
        host.Step();
        Assert.True(Placed.IsValid);
        placed.Node.Destroy();
        host.Step();
        Assert.False(Placed.IsValid);
    }

    sealed class Loaded : AutoLoadSingleton<Loaded>
    {
        public int Level { get; set; }

        public static Loaded? Get => Instance;
    }

    [Fact]
    public void ALoadedSingletonIsACopyOfItsRegisteredTemplateAndNothingWithoutOne()
    {
        // Reading before registration gives null, and that miss is not remembered: the same
        // property succeeds once a template exists.
        Assert.Null(Loaded.Get);
        // The template is found by the full name of the type. Level 3 is set only on the template,
        // so seeing it on the instance proves that the instance was copied from it.
        SingletonTemplates.Register(typeof(Loaded).FullName!, new Template<Loaded>("loaded", () => new Node("template").AddComponent<Loaded>(l => l.Level = 3)));
        var loaded = Loaded.Get;
        Assert.Equal((3, typeof(Loaded).FullName), (loaded!.Level, loaded.Node.Name));
        Assert.Same(loaded, Loaded.Get);

        loaded.Reset();
        host.Step();
        Assert.False(Loaded.IsValid);
    }

    sealed class Owner : Component;

    /// <summary>
    /// The wait is passed over because it is not a string; "answer" is the first value of the
    /// requested type and ends the routine, so the throw after it must not run.
    /// </summary>
    static IEnumerator WaitThenAnswer()
    {
        yield return Wait.Frames(2);
        yield return "answer";
        throw new InvalidOperationException("never reached");
    }

    static IEnumerator Fails()
    {
        yield return null;
        throw new InvalidOperationException("broken");
    }

    [Fact]
    public void ATypedRoutineEndsWithItsFirstValueItsErrorOrACancellation()
    {
        var owner = new Node("owner").AddComponent<Owner>();
        var finished = 0;
        var answer = owner.StartCoroutine<string>(WaitThenAnswer());
        answer.Finished += () => finished++;
        // Value throws while the routine has no result yet.
        Assert.Throws<InvalidOperationException>(() => answer.Value);
        host.StepUntil(() => answer.HasValue, 10);
        // These extra steps would reach the throw, or raise Finished again, if the routine went on
        // after its answer.
        host.Step(3);
        Assert.Equal(("answer", 1), (answer.Value, finished));
        // Cancelling a finished routine changes nothing: the value stays, it does not count as
        // cancelled and Finished is not raised again.
        answer.Cancel();
        Assert.Equal(("answer", false, 1), (answer.Value, answer.IsCancelled, finished));

        var failing = owner.StartCoroutine<string>(Fails());
        host.Step(3);
        // The routine's own exception comes out when Value is read, and a failure is not reported
        // as a cancellation.
        Assert.Equal("broken", Assert.Throws<InvalidOperationException>(() => failing.Value).Message);
        Assert.False(failing.IsCancelled);

        // The routine is cancelled before it gets as far as its string, so asking for an int does
        // not matter here.
        var cancelled = owner.StartCoroutine<int>(WaitThenAnswer());
        var ends = 0;
        cancelled.Finished += () => ends++;
        cancelled.Cancel();
        // A second Cancel must not raise Finished again.
        cancelled.Cancel();
        Assert.True(cancelled.IsCancelled);
        Assert.Equal(1, ends);
        Assert.False(cancelled.InternalCoroutine.IsRunning);
    }

    class Settings : ModuleData
    {
        public string Name { get; set; } = "";
    }

    sealed class Plain : Settings;

    sealed class Missing : Settings;

    [Fact]
    public void SettingsPreferTheDevicesVariantAndQuittingSendsTheGameToTheBack()
    {
        // Settings has both a plain file and an _Android one, and the variant wins. Plain has no
        // variant and falls back to its base file, while Missing has neither and loads as null.
        Start(("Plain", """{"Name":"plain"}"""), ("Settings", """{"Name":"plain"}"""), ("Settings_Android", """{"Name":"android"}"""));
        Assert.Null(ModuleData.Load<Missing>());
        Assert.Equal("plain", ModuleData.Load<Plain>()!.Name);
        Assert.Equal("android", ModuleData.Load<Settings>()!.Name);

        // Quit only pauses the game here; the engine itself keeps running.
        QuitUtil.Quit();
        Assert.True(host.Engine.Application.IsPaused);
        Assert.False(host.Engine.HasQuit);
        // Values become strings, so 1 turns into "1"; the entries with an empty key, a null value
        // or an empty value are left out.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1" }, AndroidUtils.HashMapFromDictionary(new Dictionary<string, object?> { ["a"] = 1, [""] = 2, ["b"] = null, ["c"] = "" }));
    }
}
