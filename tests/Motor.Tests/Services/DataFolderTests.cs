/*
 * Checks that DataFolder.Claim lets one holder at a time have a folder and reports an unusable
 * path as a DataFolderException, with all paths under a temporary directory that Dispose deletes.
 */
using Motor.IO;

namespace Motor.Tests.Services;

public sealed class DataFolderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("data").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ASecondClaimOnTheSameFolderFailsUntilTheFirstIsReleased()
    {
        var path = Path.Combine(folder, "player");
        var first = DataFolder.Claim(path);
        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Claim(path));
        Assert.Contains("another copy", refused.Message);
        first.Dispose();
        using var second = DataFolder.Claim(path);
        Assert.Equal(Path.GetFullPath(path), second.Path);
        // Nothing but the lock file is left: neither the refused claim nor the released one adds a
        // file.
        Assert.Equal([DataFolder.LockName], Directory.GetFiles(path).Select(Path.GetFileName));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsRefusedInPlainWords()
    {
        // A plain file stands where a parent directory would be needed, so the claim fails
        // whatever rights the user has.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "not a folder");
        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Claim(Path.Combine(blocker, "inside")));
        Assert.Contains("cannot be written", refused.Message);
    }
}
