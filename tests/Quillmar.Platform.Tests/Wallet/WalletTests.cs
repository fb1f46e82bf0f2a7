/*
 * Drives the wallet facade from before initialisation through deductions, conversions, rate
 * lookups and developer additions, comparing its local cache with the balances the loopback
 * service holds. The constructor authenticates an account and creates the wallet but leaves it
 * uninitialised; most tests call Start first, which waits for the one Initialized callback.
 * Outcome then runs an operation and returns its single result. CacheOnly operations move the
 * cache alone, while SyncCacheWithService also asks the service and takes over its balances when
 * it answers successfully.
 */
using Catalog.Modules.Wallet;
using Joyvale.TestBackend;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Account;
using Quillmar.Platform.Tests.Kits;
using Quillmar.Platform.Wallet;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Providers;
using WalletService = Quillmar.Platform.Wallet.Client.Internal.Wallet;

namespace Quillmar.Platform.Tests.Wallet;

/// <summary>The wallet facade over the loopback wallet service: 100 coin and 10 gem to start, one gem worth 100 coin.</summary>
public sealed class WalletTests : IDisposable
{
    readonly AccountRig rig = new();
    readonly RecordingAnalytics analytics = new();
    readonly WalletService wallet;
    /// <summary>
    /// Collects one entry per Initialized callback, null meaning success, so that repeated
    /// callbacks can be detected.
    /// </summary>
    readonly List<WalletError?> initialized = [];

    public WalletTests()
    {
        var manager = rig.Manager();
        manager.CreateOrAuthenticate(null);
        // Authentication has to finish first, because ServiceBalance looks balances up by account
        // id and the wallet requests run for that account.
        rig.Until(() => manager.AuthenticationStatus == AuthenticationStatus.Authenticated);
        PlatformServiceAddresses.Configure(PlatformServiceAddresses.Current with { Wallet = rig.Backend.HttpAddress.AbsoluteUri });
        wallet = new WalletService(new PlatformThreading(), rig.Logger);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Initialises the wallet and waits for success. The initialized list must be empty beforehand,
    /// as exactly one entry is expected afterwards.
    /// </summary>
    void Start()
    {
        wallet.Initialize(new WalletOptions { Initialized = (_, error) => initialized.Add(error) }, analytics, rig.Identification, rig.Networking);
        rig.Until(() => initialized.Count > 0);
        Assert.Null(Assert.Single(initialized));
        Assert.True(wallet.IsInitialized);
    }

    IReadOnlyWalletCache Cache => wallet.Cache!;

    static TransactionParams Transaction(string location, params (string Type, long Amount)[] currencies) =>
        new(location, currencies.ToDictionary(c => c.Type, c => c.Amount));

    /// <summary>Runs an operation with callbacks and waits for its one outcome.</summary>
    (IWalletBalance? Balance, WalletError? Error) Outcome(Action<Action<IWalletBalance>, Action<WalletError>> operation)
    {
        var outcomes = new List<(IWalletBalance?, WalletError?)>();
        operation(b => outcomes.Add((b, null)), e => outcomes.Add((null, e)));
        rig.Until(() => outcomes.Count > 0);
        // Ten extra steps leave room for a wrong second callback, which Assert.Single would then
        // reject.
        rig.Host.Step(10);
        return Assert.Single(outcomes);
    }

    /// <summary>
    /// Reads the balance straight from the service's state, so a test can tell what the service
    /// holds from what the cache shows.
    /// </summary>
    long ServiceBalance(string type)
    {
        var state = rig.Backend.State.Get<WalletModule.State>();
        // Takes the state's own lock, since the service may be handling a request on another
        // thread.
        lock (state.Gate) return state.Balances[rig.Identification.Player.AccountId][type];
    }

    [Fact]
    public void BeforeInitialisationEveryOperationSaysSoAndASecondStartIsIgnored()
    {
        var (_, error) = Outcome((ok, fail) => wallet.GetWalletBalance(ok, fail, useCacheIfAvailable: true));
        Assert.Equal((WalletErrorType.NotInitialized, "failed getting wallet balance because wallet SDK has not been initialized yet."), (error!.Error, error.Reason));
        // Operations that return their result directly carry the error in that result, so no
        // callback or host step is involved.
        Assert.Equal(WalletErrorType.NotInitialized, wallet.GetConversionCosts("coin", 5).Error!.Error);
        Assert.Equal(WalletErrorType.NotInitialized, wallet.AddFunds(Transaction("cheat", ("coin", 5)), null, null).Error!.Error);

        Start();
        // The second call's callback must not fire either, so the count stays at the one entry
        // Start left.
        wallet.Initialize(new WalletOptions { Initialized = (_, e) => initialized.Add(e) }, analytics, rig.Identification, rig.Networking);
        rig.Host.Step(30);
        Assert.Single(initialized);
        Assert.Contains(rig.Console.Entries, e => e.Text.Contains("Ignoring request to initialize Wallet because it was already requested before", StringComparison.Ordinal));
        Assert.Equal((100L, 10L), (Cache.Currency("coin"), Cache.Currency("gem")));
    }

    [Fact]
    public void AnInitialisationTheServiceCannotAnswerFailsWithItsReasonAndMayBeTriedAgain()
    {
        // The fault applies once, which lets the retry at the end of this test reach the real
        // answer.
        rig.Backend.Faults.Inject("/v1/wallet/init", new Fault.Status(404, "no config"), times: 1);
        wallet.Initialize(new WalletOptions { Initialized = (w, e) => initialized.Add(e) }, analytics, rig.Identification, rig.Networking);
        rig.Until(() => initialized.Count > 0);
        var error = initialized[0]!;
        Assert.Equal(WalletErrorType.NetworkResponseError, error.Error);
        Assert.StartsWith("failed initializing wallet from backend service. Please configure your game in the wallet service (backend)", error.Reason);
        Assert.False(wallet.IsInitialized);

        // Drops the recorded failure, because Start expects exactly one entry and that entry to be
        // null.
        initialized.Clear();
        Start();
    }

    [Theory]
    [InlineData("unknown", 1L, WalletErrorType.UnknownCurrencyType)]
    [InlineData("gem", -1L, WalletErrorType.InvalidCurrencyAmount)]
    public void AnAdditionWithABadCurrencyAddsNothingAtAll(string type, long amount, WalletErrorType expected)
    {
        Start();
        WalletError? told = null;
        // The valid coin entry comes before the bad one, so adding entries one by one while
        // checking them would leave 105 coin behind.
        var (balance, error) = wallet.AddFunds(Transaction("cheat", ("coin", 5), (type, amount)), _ => Assert.Fail("no success"), e => told = e);

        Assert.Null(balance);
        Assert.Equal(expected, error!.Error);
        // The error is both returned and passed to the callback, as the same object.
        Assert.Same(error, told);
        Assert.Equal((100L, 10L), (Cache.Currency("coin"), Cache.Currency("gem")));

        // Getting 105 and not 110 confirms that the refused attempt added no coin.
        Assert.Equal(105, wallet.AddFunds(Transaction("cheat", ("coin", 5)), null, null).Balance!.Currencies["coin"].Amount);
        Assert.Empty(analytics.Messages);
    }

    [Fact]
    public void ASynchronisedDeductionSpendsAtOnceThenTakesTheServicesBalances()
    {
        Start();
        var (balance, _) = Outcome((ok, fail) => wallet.DeductFunds(Transaction("shop", ("coin", 30), ("gem", 2)), ok, fail, WalletUpdatePolicy.SyncCacheWithService));

        Assert.Equal((70L, 8L), (balance!.Currencies["coin"].Amount, balance.Currencies["gem"].Amount));
        Assert.Equal((70L, 8L), (ServiceBalance("coin"), ServiceBalance("gem")));
        // Each currency in the deduction gets its own event, and the balance reported is the one
        // after spending: 100 - 30 = 70 coin and 10 - 2 = 8 gem.
        var spends = analytics.Of<SpendCurrency>().Select(s => (s.SpendTransaction.CurrencyType, s.SpendTransaction.Amount, s.SpendTransaction.Balance, s.SpendTransaction.Kind));
        Assert.Equal([("coin", 30L, 70L, "shop"), ("gem", 2L, 8L, "shop")], spends);

        // Coin alone would be affordable, but 500 gem is not, so the whole deduction is refused on
        // the cached balances and coin stays at 70.
        var (_, refused) = Outcome((ok, fail) => wallet.DeductFunds(Transaction("shop", ("coin", 5), ("gem", 500)), ok, fail, WalletUpdatePolicy.SyncCacheWithService));
        Assert.Equal((WalletErrorType.InsufficientFunds, "failed deducting funds for currency (gem, 500): insufficient funds (cache)"), (refused!.Error, refused.Reason));
        Assert.Equal(70, Cache.Currency("coin"));
    }

    [Fact]
    public void ACacheOnlyDeductionLeavesTheServiceAloneUntilTheNextAnswerReplacesIt()
    {
        Start();
        var (balance, _) = Outcome((ok, fail) => wallet.DeductFunds(Transaction("shop", ("coin", 40)), ok, fail, WalletUpdatePolicy.CacheOnly));
        Assert.Equal(60, balance!.Currencies["coin"].Amount);
        Assert.Equal(100, ServiceBalance("coin"));
        Assert.Empty(analytics.Messages);

        // Skipping the cache fetches the service's balances, which overwrite the local 60 with 100
        // and so undo the cache-only spending.
        Outcome((ok, fail) => wallet.GetWalletBalance(ok, fail, useCacheIfAvailable: false));
        Assert.Equal(100, Cache.Currency("coin"));
    }

    [Fact]
    public void ADeductionTheServiceRefusesKeepsTheLocalSpendingAndSaysWhy()
    {
        Start();
        // The local check passes because 5 coin are available, so the refusal comes from the
        // service alone.
        rig.Backend.Faults.Inject("/v1/wallet/deduct", new Fault.Status(409, "{\"error\":\"no\"}"), times: 1);
        var (_, error) = Outcome((ok, fail) => wallet.DeductFunds(Transaction("shop", ("coin", 5)), ok, fail, WalletUpdatePolicy.SyncCacheWithService));

        Assert.Equal(WalletErrorType.NetworkResponseError, error!.Error);
        Assert.StartsWith("failed deducting funds: ", error.Reason);
        // The local spending is not rolled back: the cache stays at 95 while the service holds
        // 100, until a later answer replaces the cache.
        Assert.Equal(95, Cache.Currency("coin"));
        Assert.Equal(100, ServiceBalance("coin"));
    }

    [Fact]
    public void AConversionIsPricedOnTheChartAndReportedWithTheBalancesBeforeTheAnswer()
    {
        Start();
        // One gem buys 100 coin, so 250 coin need 2.5 gem, rounded up to 3. Costs are keyed by the
        // currency that would pay.
        Assert.Equal(new Dictionary<string, long> { ["gem"] = 3 }, wallet.GetConversionCosts("coin", 250).Costs);

        var (balance, _) = Outcome((ok, fail) => wallet.ConvertFunds("gem", "coin", 250, "shop", ok, fail, WalletUpdatePolicy.SyncCacheWithService));

        // The full 250 coin are credited, giving 350, and 3 gem are taken, leaving 7.
        Assert.Equal((350L, 7L), (balance!.Currencies["coin"].Amount, balance.Currencies["gem"].Amount));
        Assert.Equal((350L, 7L), (Cache.Currency("coin"), Cache.Currency("gem")));
        var convert = Assert.Single(analytics.Of<ConvertCurrency>());
        // Unlike the deduction events, both halves carry the balance from before the conversion:
        // 10 gem and 100 coin.
        Assert.Equal(("gem", 3L, 10L, "shop"), (convert.SpendTransaction.CurrencyType, convert.SpendTransaction.Amount, convert.SpendTransaction.Balance, convert.SpendTransaction.Kind));
        Assert.Equal(("coin", 250L, 100L), (convert.EarnTransaction.CurrencyType, convert.EarnTransaction.Amount, convert.EarnTransaction.Balance));
    }

    /// <summary>
    /// Rounded up, -50 coin would price at 0 gem and -150 at -1, so the negative rows cover a price
    /// that is not negative as well as one that is. The last row needs 10.01 gem, rounded up to 11,
    /// one more than the 10 held.
    /// </summary>
    [Theory]
    [InlineData("gem", "gem", 5L, WalletErrorType.UnknownConversionRate)]
    [InlineData("gem", "ruby", 5L, WalletErrorType.UnknownCurrencyType)]
    [InlineData("gem", "coin", -50L, WalletErrorType.InvalidCurrencyAmount)]
    [InlineData("gem", "coin", -150L, WalletErrorType.InvalidCurrencyAmount)]
    [InlineData("gem", "coin", 1001L, WalletErrorType.InsufficientFunds)]
    public void AConversionThatCannotRunChangesNothingUnderEitherPolicy(string source, string destination, long amount, WalletErrorType expected)
    {
        Start();
        // Both policies run on the same wallet, so the second pass relies on the first having left
        // the balances alone.
        foreach (var policy in new[] { WalletUpdatePolicy.CacheOnly, WalletUpdatePolicy.SyncCacheWithService })
        {
            var (_, error) = Outcome((ok, fail) => wallet.ConvertFunds(source, destination, amount, "shop", ok, fail, policy));
            Assert.Equal(expected, error!.Error);
            Assert.Equal((100L, 10L), (Cache.Currency("coin"), Cache.Currency("gem")));
        }

        // Refusals are decided before anything is sent, even when the policy would involve the
        // service.
        Assert.Empty(rig.To("/v1/wallet/convert"));
    }

    [Fact]
    public void ACacheOnlyConversionMovesTheCacheAlone()
    {
        Start();
        var (balance, _) = Outcome((ok, fail) => wallet.ConvertFunds("gem", "coin", 100, "shop", ok, fail, WalletUpdatePolicy.CacheOnly));
        Assert.Equal((200L, 9L), (balance!.Currencies["coin"].Amount, balance.Currencies["gem"].Amount));
        Assert.Equal(10, ServiceBalance("gem"));
    }

    [Fact]
    public void RatesFromTheServiceBecomeTheCachesChart()
    {
        Start();
        ICurrencyConversionChart? chart = null;
        wallet.GetConversionRates(c => chart = c, e => Assert.Fail(e.Reason), useCacheIfAvailable: false);
        rig.Until(() => chart is not null);
        // The caller receives a chart object of its own, distinct from the one the cache holds.
        Assert.NotSame(chart, Cache.Conversions);
        Assert.Equal(100f, chart!.Rates["gem"][0].Ratio);
        wallet.GetConversionRates(c => chart = c, e => Assert.Fail(e.Reason), useCacheIfAvailable: true);
        // With the cache allowed, the callback runs inside the call and hands over the cache's own
        // chart.
        Assert.Same(Cache.Conversions, chart);
    }

    [Fact]
    public void TheDeveloperAdditionReportsOnlyWhatItAddedOrTheServicesBalances()
    {
        Start();
        var cheats = wallet.CheatsProvider!;
        var (local, _) = Outcome((ok, fail) => cheats.AddFunds(Transaction("cheat", ("coin", 5)), ok, fail, WalletUpdatePolicy.CacheOnly));
        // A cache-only addition returns just the currencies it touched, so gem is absent although
        // the wallet holds some.
        Assert.Equal(["coin"], local!.Currencies.Keys);
        Assert.Equal(105, local.Currencies["coin"].Amount);

        // Gem is valid and listed first, yet the unknown ruby stops the whole addition before any
        // gem is added.
        var (_, refused) = Outcome((ok, fail) => cheats.AddFunds(Transaction("cheat", ("gem", 5), ("ruby", 1)), ok, fail, WalletUpdatePolicy.SyncCacheWithService));
        Assert.Equal(WalletErrorType.UnknownCurrencyType, refused!.Error);
        Assert.Equal(10, Cache.Currency("gem"));

        var (synced, _) = Outcome((ok, fail) => cheats.AddFunds(Transaction("cheat", ("gem", 5)), ok, fail, WalletUpdatePolicy.SyncCacheWithService));
        // The service never saw the earlier 5 coin, so its answer brings coin back from 105 to
        // 100, while gem rises from 10 to 15.
        Assert.Equal((100L, 15L), (synced!.Currencies["coin"].Amount, synced.Currencies["gem"].Amount));
        Assert.Equal(15, ServiceBalance("gem"));
        Assert.Empty(analytics.Messages);
    }
}
