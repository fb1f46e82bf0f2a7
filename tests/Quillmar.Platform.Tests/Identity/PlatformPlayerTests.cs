/*
 * Checks how a player record is made, loaded, replaced and saved, by creating PlatformPlayer
 * objects directly over a temporary device folder. Creating a second player on the same folder
 * stands for a restart of the game. NewPlayer supplies the constructor arguments, with Preferences
 * as an in-memory source of older ids, and StoredFile shows what reached the disk. UnreadableFile
 * takes the place of the file when reading itself has to fail. Assertions usually compare the
 * object in memory with the stored JSON, since the two must agree.
 */
#pragma warning disable CS0618 // the deprecated members are still answered
using Newtonsoft.Json.Linq;
using Quillmar.Persistency;
using Quillmar.Persistency.Json;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Tests.Identity;

public sealed class PlatformPlayerTests : IDisposable
{
    const string Saved = "0f8fad5b-d9cb-469f-a165-70867728950e";
    const string Other = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    readonly DeviceHost device = new();

    public void Dispose() => device.Dispose();

    string FilePath => Path.Combine(device.Folder, PlatformPlayer.FileName);

    /// <summary>
    /// Parsed afresh on each use, so an assertion sees the file as it is at that moment and not an
    /// earlier state.
    /// </summary>
    JObject StoredFile => JObject.Parse(File.ReadAllText(FilePath));

    /// <summary>
    /// The third argument is true exactly when no custom id is given. Without preferences of its
    /// own, a test gets an empty set, so no older id can slip in.
    /// </summary>
    PlatformPlayer NewPlayer(string? custom = null, Preferences? preferences = null, FilePersistency? account = null) =>
        new(custom, device.Folder, custom is null, account, playerPrefsProvider: preferences ?? new Preferences());

    sealed class Preferences : IPlayerPrefsProvider
    {
        public readonly Dictionary<string, string> Values = [];

        public bool HasKey(string key) => Values.ContainsKey(key);

        /// <summary>
        /// A missing key reads as empty text, so only HasKey tells a key that is absent from one
        /// stored empty.
        /// </summary>
        public string GetString(string key) => Values.GetValueOrDefault(key, "");
    }

    [Fact]
    public void AFirstStartMakesTwoNewIdsAndWritesTheFileAtOnceForItsOwnerOnly()
    {
        var player = NewPlayer();

        Assert.True(UUIDValidator.IsValidUUID(player.AccountId));
        Assert.True(UUIDValidator.IsValidUUID(player.PrivatePlayerId));
        Assert.NotEqual(player.AccountId, player.PrivatePlayerId);
        Assert.Equal(player.AccountId, player.PublicPlayerId);
        Assert.Equal("desk", player.Name);
        // Nothing has asked for a save, so the file can only come from the constructor.
        var file = StoredFile;
        // Names and order are both compared, so adding, renaming or moving a stored property fails
        // here. The end of a ban is not among them.
        Assert.Equal(["name", "accountId", "privateId", "publicId", "authenticationToken", "banReason"], file.Properties().Select(p => p.Name));
        Assert.Equal(player.AccountId, (string?)file["publicId"]);
        // Unix file modes are not supported on Windows. Elsewhere the mode must be exactly read
        // and write for the owner, 600 in octal.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    /// <summary>
    /// The first key decides as soon as it is present: " " or "not-an-id" there gives a new id,
    /// although the second key holds a good one. Only with no first key (null) is the second used,
    /// and an empty second also gives a new id. A null expectation means a new id.
    /// </summary>
    [Theory]
    [InlineData(" ", Other, null)]
    [InlineData(Saved, Other, Saved)]
    [InlineData(null, Other, Other)]
    [InlineData("not-an-id", Other, null)]
    [InlineData(null, "", null)]
    public void ANewRecordTakesTheOlderLibrariesIdFirstKeyFirstAndOnlyWhenItIsAUuid(string? first, string? second, string? expected)
    {
        var preferences = new Preferences();
        if (first is not null) preferences.Values[PlatformPlayer.LegacyPlayerIdKey] = first;
        if (second is not null) preferences.Values[PlatformPlayer.OlderLegacyPlayerIdKey] = second;

        var player = NewPlayer(preferences: preferences);

        if (expected is not null) Assert.Equal(expected, player.AccountId);
        else
        {
            Assert.True(UUIDValidator.IsValidUUID(player.AccountId));
            // A valid UUID alone would not show that the id is new, so it must also differ from
            // both stored values.
            Assert.DoesNotContain(player.AccountId, new[] { first, second });
        }
    }

    [Fact]
    public void ARestartKeepsTheIdsAndACustomIdReplacesTheRecord()
    {
        var first = NewPlayer();
        first.UpdatePlayer(new PlayerAccount { Id = Saved, SecurityToken = "secret-token" });

        var again = NewPlayer();
        Assert.Equal(Saved, again.AccountId);
        Assert.Equal("secret-token", again.AuthenticationToken);
        Assert.Equal(first.PrivatePlayerId, again.PrivatePlayerId);
        // The ban's end is not written to the file, so after a restart it is back at the minimum
        // date.
        Assert.Equal(DateTime.MinValue, again.BannedUntil);

        var custom = NewPlayer(Other);
        Assert.Equal(Other, custom.AccountId);
        Assert.Equal(Other, (string?)StoredFile["accountId"]);
        // The token belonged to the replaced account, so the record of the custom id must start
        // without it.
        Assert.Equal("", (string?)StoredFile["authenticationToken"]);
    }

    [Fact]
    public void AStoredPublicIdThatDiffersWinsAndTheOldAccountFileGoes()
    {
        var accountFile = Path.Combine(device.Folder, "platform_account_manager.json");
        var account = new FilePersistency(accountFile, new JsonSerializer());
        account.Write(new { id = Saved });
        // Here accountId and the old account file both say Saved, and only publicId says Other;
        // publicId must still win. With the $$ prefix, double braces insert a value and single
        // ones are plain JSON.
        File.WriteAllText(FilePath, $$"""{"name":"n","accountId":"{{Saved}}","privateId":"p","publicId":"{{Other}}","authenticationToken":"t"}""");

        var player = NewPlayer(account: account);

        Assert.Equal(Other, player.AccountId);
        Assert.False(File.Exists(accountFile));
        Assert.Equal(Other, (string?)StoredFile["accountId"]);
        Assert.Equal("t", player.AuthenticationToken);
    }

    /// <summary>
    /// An empty id fails verification, a text that is no UUID is replaced with no error announced
    /// to the host, and an array in place of text fails the load. All three must end in a new id,
    /// in memory and on disk.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"n","accountId":"","privateId":"p"}""", "[Player] Data verification failed.")]
    [InlineData("""{"name":"n","accountId":"not-a-uuid","privateId":"p"}""", null)]
    [InlineData("""{"name":"n","accountId":["x"]}""", "[Player] Data load failed.")]
    public void AStoredRecordThatCannotServeIsMadeAgainAndRewritten(string content, string? error)
    {
        // Announced before the player is created, because the error is logged during construction.
        if (error is not null) device.Host.ExpectError(error);
        File.WriteAllText(FilePath, content);

        var player = NewPlayer();

        Assert.True(UUIDValidator.IsValidUUID(player.AccountId));
        Assert.Equal(player.AccountId, (string?)StoredFile["accountId"]);
    }

    /// <summary>
    /// Claims to exist but throws on reading, which forces the load failure, and keeps the last
    /// written text in memory for the test to parse.
    /// </summary>
    sealed class UnreadableFile : IFileSaver
    {
        public string? Written;

        public bool Exists() => true;

        public string? Read() => throw new IOException("the disk would not answer");

        public void Write(string content) => Written = content;
    }

    [Fact]
    public void AStoredRecordThatCannotBeReadIsMadeAgain()
    {
        device.Host.ExpectError("[Player] Data load failed.");
        var file = new UnreadableFile();

        var player = new PlatformPlayer(null, device.Folder, true, null, file, playerPrefsProvider: new Preferences());

        Assert.True(UUIDValidator.IsValidUUID(player.AccountId));
        Assert.Equal(player.AccountId, (string?)JObject.Parse(file.Written!)["accountId"]);
    }

    [Fact]
    public void AccountDataUpdatesTheRecordAndItsFile()
    {
        var player = NewPlayer();
        var until = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        player.UpdatePlayer(new ScriptedPlayerAccount(Saved, "tok", until, "cheating"));

        Assert.Equal(Saved, player.AccountId);
        Assert.Equal(until, player.BannedUntil);
        Assert.Equal("cheating", player.BanReason);
        Assert.Equal("cheating", (string?)StoredFile["banReason"]);
        Assert.Equal(Saved, (string?)StoredFile["publicId"]);
        // The search is case-sensitive, so a label such as "AuthenticationToken" does not match
        // "tok", while the token's value would.
        Assert.DoesNotContain("tok", player.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void PlayersAreEqualByAccountTokenBanToTheSecondAndReason()
    {
        var player = NewPlayer();
        // Name and private id stay empty here and the ban differs by 300 milliseconds, yet the
        // players count as equal: those two fields are not compared, and a ban only to the second.
        // One whole second, below, makes them differ.
        var same = new ScriptedPlayer { AccountId = player.AccountId, BannedUntil = DateTime.MinValue.AddMilliseconds(300) };
        Assert.True(player.IsEqualTo(same));
        Assert.False(player.IsEqualTo(same with { AuthenticationToken = "t" }));
        Assert.False(player.IsEqualTo(same with { BannedUntil = DateTime.MinValue.AddSeconds(1) }));
        Assert.False(player.IsEqualTo(same with { BanReason = "r" }));
    }
}
