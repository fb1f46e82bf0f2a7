/*
 * Writes a damaged account or login file into the device's storage folder, then builds the
 * platform twice on that folder. Both builds must succeed and the damaged file must be set aside
 * under a new name.
 */
using Quillmar.Platform.Tests.Identity;

namespace Quillmar.Platform.Tests.Account;

/// <summary>The account's own files, damaged between two builds, never stop a build.</summary>
public sealed class AccountFilesTests : IDisposable
{
    readonly DeviceHost device = new();

    public void Dispose() => device.Dispose();

    static QuillmarPlatformBuilder Builder() => new(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Staging));

    [Theory]
    [InlineData("platform_account_manager.json", "{\"tenantId\":\"joyvale-2:staging\",\"id\":\"")]
    [InlineData("platform_account_manager.json", "\u0000\u0013 garbage ]]")]
    [InlineData("platform_dummy_provider.json", "{\"Id\":\"qa@")]
    [InlineData("platform_dummy_provider.json", "[\"not\", \"a\", \"login\"]")]
    public void ADamagedAccountFileStillLetsThePlatformBuild(string file, string damage)
    {
        // Uses the same environment as Builder, since the storage folder depends on it.
        var path = Path.Combine(device.StorageFolder(PlatformEnvironment.Staging), file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, damage);

        using (var platform = Builder().Build())
        {
            Assert.IsType<PlatformAccountManager>(platform.Account);
            // A login file that cannot be read counts as not logged in.
            Assert.False(platform.Account.IsLogged(ProviderType.Dummy));
        }
        // The second build meets what the first one left on disk, so the recovery itself must
        // leave a usable state.
        using var again = Builder().Build();
        Assert.NotNull(again.Account);
        Assert.True(File.Exists(path + ".damaged-1"));
    }
}
