/*
 * Builds the platform with store, billing and wallet options and checks which services appear, in
 * what order, and what the log tells the game. KitHost supplies the headless game, ScriptedAccount
 * lets a test decide when authentication succeeds or fails, and a local backend receives the
 * wallet's requests. The backend starts and its addresses are configured before any build. Results
 * are read in three ways: the platform's properties, the service list in the initialization event,
 * and the log.
 */
using Joyvale.TestBackend;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Shared.Economy;
using Quillmar.Platform.Store;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Tests.Core;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Platform.Wallet;

namespace Quillmar.Platform.Tests.Kits;

/// <summary>The store, billing and wallet rows of a build, over an account whose outcomes the test reports.</summary>
public sealed class EconomyBuildTests : IAsyncLifetime
{
    readonly KitHost kit = new();
    readonly ScriptedAccount account = new();
    /// <summary>
    /// Set in InitializeAsync, which the test framework awaits before it runs the test.
    /// </summary>
    TestBackend backend = null!;

    public async Task InitializeAsync()
    {
        // The backend has to run first, because its address is known only then and goes into the
        // service addresses that the builds use.
        backend = await TestBackend.StartAsync();
        PlatformServiceAddresses.Configure(new PlatformServiceAddresses
        {
            Authentication = new Uri(backend.HttpAddress, "auth").AbsoluteUri,
            Wallet = backend.HttpAddress.AbsoluteUri,
            Store = backend.HttpAddress.AbsoluteUri,
        });
    }

    public async Task DisposeAsync()
    {
        // The game stops before its folder is deleted, and the backend goes last, so a running
        // game never loses either.
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
        await backend.DisposeAsync();
    }

    /// <summary>
    /// Analytics is on by default because the economy services are not made without it. Pass false
    /// to test that case.
    /// </summary>
    QuillmarPlatformBuilder Builder(bool analytics = true)
    {
        var builder = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Production));
        builder.accountManagerFactory = _ => account;
        return analytics ? builder.WithAnalytics("android-brightswirl") : builder;
    }

    /// <summary>
    /// Single also requires that exactly one initialization event was recorded, so this works after
    /// one build with analytics, not after none or two.
    /// </summary>
    string[] EnabledServices() => kit.Events("PlatformSDKInitialized").Single()["enabled_services"]!.Split(';');

    bool Logged(string text) => kit.Host.Log.Any(r => r.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Counts requests as the backend received them, so a start that is held unanswered is
    /// included.
    /// </summary>
    int WalletStarts() => backend.Requests.Count(r => r.Path == WalletModule.Base + "/init");

    [Fact]
    public void AStoreBringsItsBillingLayerAndOverridesBillingOptions()
    {
        using var platform = Builder().WithStore(new StoreOptions()).WithPurchases(new PurchasesOptions([])).Build();

        Assert.True(Logged("PurchasesOptions will be ignored because StoreOptions are set."));
        Assert.NotNull(platform.Store);
        Assert.NotNull(platform.Purchases);
        // Only the end of the list is compared, since other services come before it. Purchases
        // follows Store.
        Assert.Equal(["Analytics", "Store", "Purchases"], EnabledServices()[^3..]);
    }

    [Fact]
    public void BillingAloneIsOnThePlatformButNotAmongTheEnabledServices()
    {
        using var platform = Builder().WithPurchases(new PurchasesOptions([])).Build();

        // Billing without a store is reachable as a property but missing from the event's list, so
        // the list alone does not tell whether it was made.
        Assert.NotNull(platform.Purchases);
        Assert.Null(platform.Store);
        Assert.DoesNotContain("Purchases", EnabledServices());
    }

    [Fact]
    public void WithoutAnalyticsNoEconomyServiceIsMadeAndTheGameIsTold()
    {
        using var platform = Builder(analytics: false).WithWallet(new WalletOptions()).WithStore(new StoreOptions()).Build();

        Assert.Null(platform.Wallet);
        Assert.Null(platform.Store);
        // Purchases was not asked for directly; it would have come with the store, so it must be
        // missing when the store is.
        Assert.Null(platform.Purchases);
        Assert.True(Logged("WalletOptions was set but not all dependencies are initialized."));
        Assert.True(Logged("StoreOptions was set but not all dependencies are initialized."));
    }

    [Fact]
    public void TheWalletWaitsForASuccessfulAuthenticationAndStartsOnce()
    {
        var told = new List<WalletError?>();
        // The backend knows no account of this scripted sign-in and would refuse the wallet's start, at a moment
        // that depends on the machine: held unanswered, the start is counted and nothing else comes of it.
        backend.Faults.Inject(WalletModule.Base + "/init", new Fault.Stall());
        using var platform = Builder().WithWallet(new WalletOptions { Initialized = (_, error) => told.Add(error) }).Build();
        // Three frames give a wallet that does not wait for authentication the chance to show
        // itself.
        kit.Host.Step(3);
        Assert.Equal(0, WalletStarts());

        // A failed authentication is told to the game; the wallet waits for the next one.
        account.Fail(503);
        // No frame runs between the failure and this check, so the game has to be told within the
        // Fail call itself.
        var refused = Assert.Single(told);
        Assert.Equal(WalletErrorType.NotInitialized, refused!.Error);
        Assert.Equal("refused", refused.Reason);

        account.Succeed();
        // The request travels to a real local server, so frames are stepped until it arrives
        // instead of for a fixed number.
        kit.Host.StepWhileWaiting(() => WalletStarts() > 0);
        // A second success must not start the wallet again; the ten frames after it give a wrong
        // second request time to arrive before the count.
        account.Succeed();
        kit.Host.Step(10);
        Assert.Equal(1, WalletStarts());
        // Filtered by error type, so another outcome reported in the meantime does not matter, but
        // a second NotInitialized does.
        Assert.Single(told, e => e?.Error == WalletErrorType.NotInitialized);
    }

    [Fact]
    public void AStoreOverTheWalletWarnsWhenTheGameBringsItsOwnChargerAndConverter()
    {
        using var platform = Builder().WithWallet(new WalletOptions()).WithStore(new StoreOptions { Charger = new NoCharger(), CurrencyConverter = new NoConverter() }).Build();

        Assert.True(Logged("Wallet has been enabled, but your game provided a charger through StoreOptions.The charger provided through store options will be used instead of the charger from Wallet."));
        Assert.True(Logged("Wallet has been enabled, but your game provided a currency converter through StoreOptions.The currency converter provided through store options will be used instead of the currency converter from Wallet."));
        // The two warnings cost no service: wallet, store and billing are all still listed, in
        // this order.
        Assert.Equal(["Analytics", "Wallet", "Store", "Purchases"], EnabledServices()[^4..]);
    }

    /// <summary>
    /// Refuses each charge and reports no funds. The test needs only its presence in the options.
    /// </summary>
    sealed class NoCharger : ICharger
    {
        public bool SpendCurrencies(IReadOnlyDictionary<string, long> currencies, string reason) => false;

        public bool HasEnoughCurrency(IReadOnlyDictionary<string, long> currencies) => false;
    }

    sealed class NoConverter : ICurrencyConverter
    {
        public bool ExistsConversionsTo(string[] currencies) => false;

        /// <summary>
        /// Returns the full amounts as missing, as for a player who owns nothing.
        /// </summary>
        public IReadOnlyDictionary<string, long> MissingCurrencies(IReadOnlyDictionary<string, long> expectedCurrencies) => expectedCurrencies;

        public ConversionPair[] GetConversionPairs(IReadOnlyDictionary<string, long> amounts) => [];

        public IReadOnlyDictionary<string, long> GetConversionCosts(IReadOnlyDictionary<string, long> amounts) => amounts;

        /// <summary>
        /// Never calls onSuccess, so code waiting for a conversion through this class would not go
        /// on.
        /// </summary>
        public void ConvertCurrencies(ConversionPair[] currenciesToBeConverted, Action onSuccess)
        {
        }
    }
}
