/*
 * Builds a whole platform against an in-process test backend and checks when the wallet appears
 * and when its Initialized callback fires. The constructor points the authentication and wallet
 * addresses at that backend, so it has to run before a test builds anything. Each test then steps
 * the device host, which lets authentication and the wallet start make progress, and reads the
 * outcome from a list the callback fills.
 */
using Joyvale.TestBackend;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Identity;
using Quillmar.Platform.Tests.Kits;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Platform.Wallet;

namespace Quillmar.Platform.Tests.Wallet;

/// <summary>The wallet as the platform builder makes it: started once the account is authenticated.</summary>
public sealed class WalletBuildTests : IDisposable
{
    readonly DeviceHost device = new();
    /// <summary>
    /// Blocks on the asynchronous start because the constructor body already needs HttpAddress, and
    /// field initialisers run before it.
    /// </summary>
    readonly TestBackend backend = TestBackend.StartAsync().GetAwaiter().GetResult();
    readonly RecordingAnalytics analytics = new();

    public WalletBuildTests() => PlatformServiceAddresses.Configure(new PlatformServiceAddresses
    {
        Authentication = new Uri(backend.HttpAddress, "auth").AbsoluteUri,
        Wallet = backend.HttpAddress.AbsoluteUri,
    });

    public void Dispose()
    {
        device.Dispose();
        backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    QuillmarPlatformBuilder Builder(WalletOptions options) => new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Development))
        .WithAnalytics("brightswirl", new AnalyticsOptions { CustomAnalytics = analytics })
        .WithWallet(options);

    [Fact]
    public void AWalletAskedForStartsAfterTheAccountAndIsListedAsEnabled()
    {
        var told = new List<(IWallet? Wallet, WalletError? Error)>();
        using var platform = Builder(new WalletOptions { Initialized = (w, e) => told.Add((w, e)) }).Build();
        Assert.NotNull(platform.Wallet);
        Assert.Empty(told);

        device.Host.StepWhileWaiting(() => told.Count > 0);
        var (wallet, error) = Assert.Single(told);
        Assert.Null(error);
        Assert.Same(platform.Wallet, wallet);
        IWalletBalance? balance = null;
        // The balance has to arrive inside this call, since the next line reads it without
        // stepping the host.
        wallet!.GetWalletBalance(b => balance = b, e => Assert.Fail(e.Reason), useCacheIfAvailable: true);
        Assert.Equal(100, balance!.Currencies["coin"].Amount);
        Assert.Contains(analytics.Events, e => e.Id == "PlatformSDKInitialized");
    }

    [Fact]
    public void AFailedAuthenticationIsToldToTheWalletAndNothingStarts()
    {
        backend.Faults.Inject("/auth", new Fault.Status(400, "{}"));
        var told = new List<WalletError?>();
        using var platform = Builder(new WalletOptions { Initialized = (_, e) => told.Add(e) }).Build();

        device.Host.StepWhileWaiting(() => told.Count > 0);
        Assert.Equal(WalletErrorType.NotInitialized, Assert.Single(told)!.Error);
        // Thirty further steps give a second callback or a late wallet request the chance to show
        // up before both are ruled out.
        device.Host.Step(30);
        Assert.Single(told);
        Assert.DoesNotContain(backend.Requests, r => r.Path.StartsWith("/v1/wallet", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnalyticsThereIsNoWallet()
    {
        using var platform = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Development))
            .WithWallet(new WalletOptions()).Build();
        // Build still succeeds without analytics: the wallet is left null and the log carries the
        // reason.
        Assert.Null(platform.Wallet);
        Assert.Contains("WalletOptions was set but not all dependencies are initialized.", device.AllLogs, StringComparison.Ordinal);
    }
}
