using Newtonsoft.Json.Linq;
using Quillmar.Platform.Tests.Core;

namespace Quillmar.Platform.Tests.Identity;

public sealed class PlatformFilesTests : IDisposable
{
    readonly DeviceHost device = new();

    public void Dispose() => device.Dispose();

    string Storage => device.StorageFolder(PlatformEnvironment.Staging);

    static QuillmarPlatformBuilder Builder() => new(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Staging));

    [Fact]
    public void BuildDisposeAndBuildAgainKeepsThePlayerAndCountsTheSessions()
    {
        var first = Builder().Build();
        var account = first.Identification!.Player.AccountId;
        first.Dispose();
        first.Dispose();

        using var second = Builder().Build();
        Assert.Equal(account, second.Identification!.Player.AccountId);
        Assert.Equal(2, second.Identification.SessionCount);
        Assert.Equal(PlatformType.Android, second.DeviceInfo!.System.Platform);
        Assert.Equal("Desktop", second.DeviceInfo.Model);
    }

    [Theory]
    [InlineData("player_data.json")]
    [InlineData("platform_identification.json")]
    public void APlatformFileTruncatedOrFullOfGarbageStillLetsThePlatformBuild(string file)
    {
        Builder().Build().Dispose();
        var path = Path.Combine(Storage, file);
        var whole = File.ReadAllText(path);
        foreach (var damage in new[] { whole[..(whole.Length / 2)], "\u0000\u0013 garbage ]]", "" })
        {
            File.WriteAllText(path, damage);
            using var platform = Builder().Build();
            Assert.NotNull(platform.Identification?.Player.AccountId);
            Assert.True(JToken.Parse(File.ReadAllText(path)) is JObject);
        }
    }

    [Fact]
    public void APlayerFileAndItsCopyBothDamagedGiveANewPlayer()
    {
        var first = Builder().Build();
        var account = first.Identification!.Player.AccountId;
        first.Dispose();
        var path = Path.Combine(Storage, "player_data.json");
        File.WriteAllText(path, "{\"accountId\":");
        File.WriteAllText(path + ".bak", "nonsense");

        using var platform = Builder().Build();
        Assert.NotEqual(account, platform.Identification!.Player.AccountId);
    }

    [Fact]
    public void TheHeadersReachTheNativeLayerAndTheTokenNeverAppearsInALog()
    {
        var account = new ScriptedAccount();
        var builder = Builder();
        builder.accountManagerFactory = _ => account;
        using var platform = builder.Build();
        account.Deliver(new ScriptedPlayerAccount("7c9e6679-7425-40de-944b-e07fc1f90ae7", "token-that-must-stay-secret"));
        device.Host.Step(3);

        Assert.True(device.Device.HasNativeHeader("Quillmar-Platform-Player-Token"));
        Assert.True(device.Device.HasNativeHeader("Quillmar-Platform-Runtime-Platform"));
        Assert.Equal("7c9e6679-7425-40de-944b-e07fc1f90ae7", platform.Identification!.Player.AccountId);
        Assert.DoesNotContain("no native method", device.AllLogs, StringComparison.Ordinal);
        Assert.DoesNotContain("token-that-must-stay-secret", device.AllLogs, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedBuildLeavesNoLifecycleObserverBehindAndTheNextBuildWorks()
    {
        var builder = Builder();
        builder.accountManagerFactory = _ => throw new InvalidOperationException("no account service");
        Assert.Throws<InvalidOperationException>(() => builder.Build());
        Assert.Equal(0, device.Device.LifecycleObserverCount);

        using var platform = Builder().Build();
        Assert.Equal(1, device.Device.LifecycleObserverCount);
        platform.Dispose();
        Assert.Equal(0, device.Device.LifecycleObserverCount);
    }
}
