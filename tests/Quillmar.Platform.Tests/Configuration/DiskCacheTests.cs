/*
 * Tests the disk cache below the manager, with the writer and the provider called directly on one
 * folder. Scopes saved by the writer are encrypted by FileUtils, and the provider decrypts them,
 * compares the stored game version with the running one and returns scopes and errors together.
 * Several tests put files into the folder by hand to stand for older, foreign or damaged entries.
 * Such tests must create the folder first, since reading does not.
 */
using System.Security.Cryptography;
using System.Text;
using Motor.IO;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Configuration;
using Quillmar.Platform.Configuration.Arguments;
using Quillmar.Platform.Configuration.Models;
using Quillmar.Platform.Configuration.Providers;
using Quillmar.Platform.Configuration.Responses;
using Quillmar.Platform.Configuration.Utils;
using Quillmar.Platform.Configuration.Writers;

namespace Quillmar.Platform.Tests.Configuration;

/// <summary>The encrypted cache of scopes: its record, its versions, and the names it refuses.</summary>
public sealed class DiskCacheTests : IDisposable
{
    readonly ConfigurationRig rig = new();
    readonly FileUtils files;
    readonly DiskCacheWriter writer;
    readonly DiskCacheProvider provider;

    public DiskCacheTests()
    {
        // Writer and provider share this instance and so the same key; a provider with another key
        // could not read what the writer stored.
        files = new FileUtils(rig.Keys);
        var threads = new ThreadUtils();
        writer = new DiskCacheWriter(rig.Account.Identification, rig.CacheFolder, rig.Account.Logger, files, threads);
        provider = new DiskCacheProvider(rig.Account.Identification, rig.CacheFolder, rig.Account.Logger, files, threads, new ConfigurationTimestamp());
    }

    public void Dispose() => rig.Dispose();

    GetScopesResponse Read(params string[] names) => rig.Wait(provider.GetScopes(names, new GetScopesArguments()));

    void Save(params ConfigScope[] scopes) => rig.Wait(writer.SaveScopes(scopes));

    static ConfigScope Scope(string name, string json) => new(name, JObject.Parse(json), ConfigSource.Remote, 0);

    /// <summary>
    /// Decrypts with the platform's AES and not with FileUtils, so a change of the file format
    /// cannot hide behind matching code on both sides. The file is ciphertext from its first byte,
    /// and the IV comes from the settings.
    /// </summary>
    byte[] Plaintext(string name)
    {
        var (key, iv) = rig.Keys.Decode();
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.DecryptCbc(File.ReadAllBytes(Path.Combine(rig.CacheFolder, name)), iv, PaddingMode.PKCS7);
    }

    [Fact]
    public void ARecordIsTheCompactScopeAndVersionInAsciiAndReadsBackUnchanged()
    {
        // A scope without content is skipped: no file is made for it and the other scope is still
        // saved.
        Save(Scope("a", """{ "text": "Olá 🎡", "n": 1 }"""), new ConfigScope("empty", null, ConfigSource.Remote, 0));

        var plain = Plaintext("a");
        Assert.Equal("""{"rawScope":{"text":"Ol\u00e1 \ud83c\udfa1","n":1},"version":"0.1.0"}""", Encoding.ASCII.GetString(plain));
        // PKCS7 padding adds 1 to 16 bytes, a full block when the text already fits: 31 bytes
        // become 32, but 32 become 48.
        Assert.Equal((plain.Length / 16 + 1) * 16, new FileInfo(Path.Combine(rig.CacheFolder, "a")).Length);
        Assert.False(File.Exists(Path.Combine(rig.CacheFolder, "empty")));

        var read = Read("a");
        Assert.Equal("Olá 🎡", (string?)read.ConfigScopesMap["a"].RawScope!["text"]);
        Assert.Equal(ConfigSource.DiskCache, read.ConfigScopesMap["a"].ConfigSource);
        Assert.Contains(rig.Console.Entries, e => e.Text.Contains("[Configuration][Source=DiskCache] scope 'a' found.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The running game is 0.1.0. Parts are compared as numbers, so 0.01.0 matches, while 0.1 with
    /// only two parts does not. A missing version, or one with signs, spaces or words in it, counts
    /// as no version at all, and its file is read as usual.
    /// </summary>
    [Theory]
    [InlineData("0.0.9", false)]
    [InlineData("0.1", false)]
    [InlineData("0.01.0", true)]
    [InlineData("0.1.0", true)]
    [InlineData("not a version", true)]
    [InlineData("0.+1", true)]
    [InlineData("0. 1", true)]
    [InlineData("0.-1", true)]
    [InlineData(null, true)]
    public void AFileOfAnotherGameVersionIsDeletedUnread(string? version, bool delivered)
    {
        files.CreateDirectoryIfNotExists(rig.CacheFolder);
        // TryWriteEncrypted returns the exception in place of throwing it, so null means the file
        // was written.
        Assert.Null(files.TryWriteEncrypted(rig.CacheFolder, "s", new JObject { ["rawScope"] = new JObject { ["k"] = 1 }, ["version"] = version }));
        var read = Read("s");
        Assert.Equal(delivered, read.ConfigScopesMap.ContainsKey("s"));
        Assert.Equal(delivered, File.Exists(Path.Combine(rig.CacheFolder, "s")));
        if (!delivered) Assert.Equal([ConfigurationErrorType.GameVersionDoesNotMatch], read.ErrorTypes);
    }

    [Fact]
    public void OlderFilesAreReadWholeAndUnreadableOnesStay()
    {
        files.CreateDirectoryIfNotExists(rig.CacheFolder);
        // A record without the rawScope and version wrapper is taken whole as the scope.
        files.TryWriteEncrypted(rig.CacheFolder, "old", new JObject { ["k"] = 2 });
        new FileUtils(new ConfigurationCacheSettings(Convert.ToBase64String(new byte[32]), Convert.ToBase64String(new byte[16])))
            .TryWriteEncrypted(rig.CacheFolder, "otherkey", new JObject { ["k"] = 3 });
        File.WriteAllBytes(Path.Combine(rig.CacheFolder, "short"), [1, 2, 3]);

        var read = Read("old", "otherkey", "short", "absent");
        Assert.Equal(2, (int)read.ConfigScopesMap["old"].RawScope!["k"]!);
        // The message for such a record has no full stop directly after "found", which tells it
        // apart from a record with a version.
        Assert.Contains(rig.Console.Entries, e => e.Text.Contains("scope 'old' found", StringComparison.Ordinal) && !e.Text.Contains("scope 'old' found.", StringComparison.Ordinal));
        Assert.Equal(
            [ConfigurationErrorType.DeserializationFailedOnDiskCache, ConfigurationErrorType.DeserializationFailedOnDiskCache, ConfigurationErrorType.FileNotFound],
            read.ErrorTypes);
        // Only a version mismatch deletes a file; one that cannot be decrypted is reported and
        // left in place.
        Assert.True(File.Exists(Path.Combine(rig.CacheFolder, "short")));
        Assert.All(read.Errors, e => Assert.Equal("DiskCache", e.ConfigProvider));
    }

    [Fact]
    public void OnAFullDiskTheWriteFailsAndSaysSoAndTheScopeStoredBeforeStaysWhole()
    {
        // The device that is always full, where every write fails for want of space, is Linux's.
        if (!OperatingSystem.IsLinux()) return;
        Save(Scope("a", """{"k":1}"""));
        // The writer fills a temporary file before it replaces the real one. With that path linked
        // to /dev/full the write fails early, and the stored scope is never touched.
        File.CreateSymbolicLink(AtomicFile.TempPath(Path.Combine(rig.CacheFolder, "a")), "/dev/full");

        Save(Scope("a", """{"k":2}"""));

        Assert.Contains(rig.Console.Entries, e => e.Level == PlatformLogLevel.Error && e.Text.Contains("TryWriteEncoded Failed", StringComparison.Ordinal));
        Assert.Equal(1, (int)Read("a").ConfigScopesMap["a"].RawScope!["k"]!);

        File.Delete(AtomicFile.TempPath(Path.Combine(rig.CacheFolder, "a")));
        Save(Scope("a", """{"k":3}"""));
        Assert.Equal(3, (int)Read("a").ConfigScopesMap["a"].RawScope!["k"]!);
        // A successful save leaves no temporary file behind.
        Assert.Equal(["a"], Directory.GetFileSystemEntries(rig.CacheFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void WithoutItsFolderTheCacheSaysSoOnce()
    {
        var read = Read("a", "b");
        // A missing folder is one error for the whole call, under UnspecifiedScope, and not one
        // for each name.
        var error = Assert.Single(read.Errors);
        Assert.Equal((ConfigurationErrorType.DirectoryNotFound, ConfigurationConstants.UnspecifiedScope), (error.ErrorType, error.ScopeName));
        Assert.False(Directory.Exists(rig.CacheFolder));
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("nested/name")]
    [InlineData("back\\slash")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("/tmp/rooted")]
    public void AScopeNameThatIsNoPlainFileNameNeverReachesTheFileSystem(string name)
    {
        var outside = Path.GetFullPath(Path.Combine(rig.CacheFolder, name));
        // The refused name comes first, which shows that its failure does not stop the scope after
        // it from being saved.
        Save(Scope(name, """{"k":1}"""), Scope("fine", """{"k":2}"""));

        Assert.True(File.Exists(Path.Combine(rig.CacheFolder, "fine")));
        Assert.Equal(["fine"], Directory.GetFileSystemEntries(rig.CacheFolder).Select(Path.GetFileName));
        // For "." and ".." the path is a folder that exists, so the file check applies only to the
        // other names.
        if (!Directory.Exists(outside)) Assert.False(File.Exists(outside));
        Assert.Contains(rig.Console.Entries, e => e.Level == PlatformLogLevel.Error && e.Text.Contains("TryWriteEncoded Failed", StringComparison.Ordinal));
        // Reading a refused name looks the same to the caller as reading a scope that was never
        // stored.
        var read = Read(name);
        Assert.Equal([ConfigurationErrorType.FileNotFound], read.ErrorTypes);
    }

    [Fact]
    public void AKeySettingOfTheWrongSizeFailsTheWriteInsteadOfGuessing()
    {
        // AES itself would accept a key of 16 bytes, but the cache demands 32, and the error comes
        // back as a returned FormatException.
        var bad = new FileUtils(new ConfigurationCacheSettings(Convert.ToBase64String(new byte[16]), Convert.ToBase64String(new byte[16])));
        files.CreateDirectoryIfNotExists(rig.CacheFolder);
        Assert.IsType<FormatException>(bad.TryWriteEncrypted(rig.CacheFolder, "a", new JObject()));
        Assert.IsType<FormatException>(new FileUtils(new ConfigurationCacheSettings("", "")).TryWriteEncrypted(rig.CacheFolder, "b", new JObject()));
    }
}
