/*
 * Exercises FilePersistency against real files in a temporary folder that is removed after each
 * test. The path given to the constructor may be a folder, with file names passed to each call, or
 * a single file, with calls that take no name. The tests cover refused constructor arguments,
 * absent and malformed files, the JSON names written to disk, and the permissions on files that
 * hold tokens.
 */
using Newtonsoft.Json;
using Quillmar.Persistency;
using Quillmar.Persistency.Exceptions;
using Quillmar.Platform;

namespace Quillmar.Platform.Tests.Core;

public sealed class FilePersistencyTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test case, so files written by one test can't be found by another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("persistency").FullName;
    readonly Persistency.Json.JsonSerializer json = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("")]
    [InlineData("bad\0path")]
    public void RejectsBadPaths(string path)
    {
        // Construction itself must fail, before any read or write. A null character is not allowed
        // in a file path on any system.
        var error = Assert.Throws<InvalidFilePersistencyParametersException>(() => new FilePersistency(path, json));
        Assert.StartsWith("Error trying to create new FilePersistency with parameters: filepath: `", error.Message);
    }

    [Fact]
    public void RejectsAMissingSerializer() =>
        Assert.Throws<InvalidFilePersistencyParametersException>(() => new FilePersistency(folder, null!));

    [Fact]
    public void MissingFilesReadAsNothingAndDeleteQuietly()
    {
        var files = new FilePersistency(folder, json);
        // An absent file is an ordinary state: reading gives null and deleting does not throw.
        Assert.Null(files.Read<PlayerAccount>("absent.json"));
        files.Delete("absent.json");
    }

    [Fact]
    public void AnAccountRoundTripsWithItsWireNames()
    {
        var files = new FilePersistency(folder, json);
        var account = new PlayerAccount { Id = "a", SecurityToken = "t", AccountData = new PlayerAccountData { Fiu = "device" } };

        files.Write("platform_account_manager.json", account);
        // The raw text is read around the serializer, because a round trip alone would also pass
        // if both directions used the same wrong property name.
        var text = File.ReadAllText(Path.Combine(folder, "platform_account_manager.json"));
        var back = files.Read<PlayerAccount>("platform_account_manager.json")!;

        Assert.Contains("\"securityToken\":\"t\"", text, StringComparison.Ordinal);
        Assert.Equal(("a", "t", "device"), (back.Id, back.SecurityToken, back.AccountData.Fiu));
        // The concrete type matters as well as the values: nested account data must come back as
        // PlayerAccountData.
        Assert.IsType<PlayerAccountData>(back.AccountData);
    }

    [Fact]
    public void GarbageInAFileIsTheCallersToHandle()
    {
        var path = Path.Combine(folder, "player.json");
        File.WriteAllText(path, "{not json");
        // Unlike a missing file, malformed content is not turned into null; the JSON exception
        // reaches the caller. The path here names the file itself, so Read takes no name.
        Assert.ThrowsAny<JsonException>(() => new FilePersistency(path, json).Read<PlayerAccount>());
    }

    [Fact]
    public void FilesThatHoldTokensAreTheOwnersAlone()
    {
        // Unix file modes can't be read or set on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(folder, "platform_account_manager.json");
        File.WriteAllText(path, "{}");
        // The existing file starts out readable by group and others, and a stale temporary file
        // lies beside it. Writing must end with owner-only access whatever was there before.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.WriteAllText(path + ".tmp", "left over");
        var files = new FilePersistency(path, json);

        files.Write(new PlayerAccount { Id = "a", SecurityToken = "t" });
        // By the second write the file being replaced already holds a token, so the backup has to
        // be as restricted as the main file.
        files.Write(new PlayerAccount { Id = "a", SecurityToken = "u" });

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + ".bak"));
        Assert.Equal("u", files.Read<PlayerAccount>()!.SecurityToken);
    }
}
