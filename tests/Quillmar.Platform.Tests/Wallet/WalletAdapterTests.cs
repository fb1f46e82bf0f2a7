/*
 * Tests the adapters that spend, convert and grant currency on top of one WalletCache, along with
 * the analytics events they report. The charger and the giver change the cache and report through
 * a shared AnalyticsSender, whose events are read after a host step. The converter works out
 * missing amounts and costs from the cache, but leaves the conversion itself to a wallet provider.
 * RecordingProvider stands in for that provider and holds each request until the test answers it.
 */
using Catalog.Modules.Wallet;
using Motor.Hosting;
using Quillmar.Platform.Tests.Kits;
using Quillmar.Platform.Wallet;
using Quillmar.Platform.Wallet.Adapters;
using Quillmar.Platform.Wallet.Analytics;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Entities;
using Quillmar.Platform.Wallet.Exceptions;
using Quillmar.Platform.Wallet.Providers;
using WalletConfig = Quillmar.Platform.Wallet.API.Models.WalletConfig;
using WalletCurrency = Quillmar.Platform.Wallet.WalletCurrency;

namespace Quillmar.Platform.Tests.Wallet;

/// <summary>The wallet's charger, converter and giver as the store and the game use them.</summary>
public sealed class WalletAdapterTests : IDisposable
{
    /// <summary>
    /// Created ahead of the constructor body, so the engine is already running when the sender's
    /// PlatformThreading is made there.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly RecordingAnalytics analytics = new();
    readonly WalletCache cache;
    readonly AnalyticsSender sender;

    public WalletAdapterTests()
    {
        // The sums below start from these figures: 60 coins, 5 gems and 100 coins to the gem.
        cache = new WalletCache(new Dictionary<string, IWalletCurrency>
        {
            ["coin"] = new WalletCurrency("coin", 60, new Dictionary<string, ICurrencyMetadata>()),
            ["gem"] = new WalletCurrency("gem", 5, new Dictionary<string, ICurrencyMetadata>()),
        }, new HashSet<string>(), [new CurrencyConversionRate("gem", "coin", 100)]);
        sender = new AnalyticsSender(analytics, new PlatformThreading());
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A currency listed twice throws, because ToDictionary refuses duplicate keys.
    /// </summary>
    static Dictionary<string, long> Map(params (string Type, long Amount)[] entries) => entries.ToDictionary(e => e.Type, e => e.Amount);

    [Fact]
    public void TheChargerSpendsAllOrNothingAndReportsEachCurrency()
    {
        var charger = new CurrencyCharger(cache, sender);
        // The coins would suffice, but 6 gems exceed the 5 held, so the coins must stay as well.
        Assert.False(charger.SpendCurrencies(Map(("coin", 50), ("gem", 6)), "shop"));
        Assert.Equal((60L, 5L), (cache.Currency("coin"), cache.Currency("gem")));

        // Spending a balance down to exactly 0 is allowed.
        Assert.True(charger.SpendCurrencies(Map(("coin", 50), ("gem", 5)), "shop"));
        host.Step();
        Assert.Equal((10L, 0L), (cache.Currency("coin"), cache.Currency("gem")));
        // Each event carries the balance left after the spend: 60 - 50 = 10 coins and 5 - 5 = 0
        // gems.
        var spends = analytics.Of<SpendCurrency>().Select(s => (s.SpendTransaction.CurrencyType, s.SpendTransaction.Amount, s.SpendTransaction.Balance, s.SpendTransaction.Kind));
        Assert.Equal([("coin", 50L, 10L, "shop"), ("gem", 5L, 0L, "shop")], spends);
    }

    [Theory]
    [InlineData("ruby", 1L)]
    [InlineData("coin", -1L)]
    public void ACurrencyTheWalletCannotPayIsUnaffordableNotAnError(string type, long amount)
    {
        var charger = new CurrencyCharger(cache, sender);
        Assert.False(charger.HasEnoughCurrency(Map((type, amount))));
        // The affordable gem comes first, so an unchanged gem balance shows that the whole map is
        // checked before anything is taken.
        Assert.False(charger.SpendCurrencies(Map(("gem", 1), (type, amount)), "shop"));
        Assert.Equal((60L, 5L), (cache.Currency("coin"), cache.Currency("gem")));
    }

    [Fact]
    public void TheConverterPricesMissingAmountsInItsSourceWithOneSummedCost()
    {
        var converter = new CurrencyConverter(cache, new RecordingProvider(), "gem");
        // 250 wanted less 60 held leaves 190 coins missing; the gem is covered and so is left out.
        Assert.Equal(Map(("coin", 190)), converter.MissingCurrencies(Map(("coin", 250), ("gem", 1))));
        // A currency the wallet does not know counts as a balance of 0, so the full amount is
        // missing.
        Assert.Equal(Map(("ruby", 4)), converter.MissingCurrencies(Map(("ruby", 4))));
        Assert.True(converter.ExistsConversionsTo(["coin"]));
        // One target without a rate is enough to make the answer false.
        Assert.False(converter.ExistsConversionsTo(["coin", "ruby"]));

        // Two targets that both convert from gem: the store checks one gem balance for both.
        cache.Conversions = new CurrencyConversionChart([new CurrencyConversionRate("gem", "coin", 100), new CurrencyConversionRate("gem", "star", 10)]);
        // Each target is rounded up by itself before adding: 250 / 100 gives 3 and 15 / 10 gives
        // 2. The costs are for the amounts passed in, with the 60 coins already held not deducted.
        Assert.Equal(Map(("gem", 3 + 2)), converter.GetConversionCosts(Map(("coin", 250), ("star", 15))));
        var pairs = converter.GetConversionPairs(Map(("coin", 250), ("star", 15)));
        Assert.Equal(["3(gem) -> 250(coin)", "2(gem) -> 15(star)"], pairs.Select(p => p.ToString()));

        // Without a source currency nothing can be converted, so even an empty target list gets
        // false and the costs are empty.
        var sourceless = new CurrencyConverter(cache, new RecordingProvider(), null);
        Assert.False(sourceless.ExistsConversionsTo([]));
        Assert.Empty(sourceless.GetConversionCosts(Map(("coin", 250))));
    }

    [Fact]
    public void ConversionsCompleteOnceWhenEveryPairHasAnsweredRefusedOrNot()
    {
        var provider = new RecordingProvider();
        var converter = new CurrencyConverter(cache, provider, "gem");
        var completions = 0;
        var pairs = converter.GetConversionPairs(Map(("coin", 250)));
        // Passing the same pair twice yields two separate requests, so the callback has to wait
        // for two answers.
        converter.ConvertCurrencies([.. pairs, .. pairs], () => completions++);

        Assert.Equal(2, provider.Calls.Count);
        // The provider is told the wanted 250 coins, not the price of 3 gems.
        Assert.Equal(("gem", "coin", 250L, "AdapterCurrencyConversion", WalletUpdatePolicy.SyncCacheWithService), provider.Calls[0].Request);
        // Answered out of order and with a failure first: a refusal counts as an answer, but one
        // request is still open and completion must wait.
        provider.Calls[1].Fail();
        Assert.Equal(0, completions);
        provider.Calls[0].Succeed();
        Assert.Equal(1, completions);

        // With no pairs there is no answer to wait for, so completion is reported within the call
        // itself.
        converter.ConvertCurrencies([], () => completions++);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void TheGiverEarnsAndReportsOrRefusesTheWholeGrant()
    {
        var giver = new CurrencyGiver(cache, sender);
        // The overload without a reason reports an empty kind, and the event's balance already
        // includes the grant: 60 + 5 = 65.
        giver.Give([new Currency { Type = "coin", Amount = 5 }]);
        host.Step();
        var earn = Assert.Single(analytics.Of<EarnCurrency>()).EarnTransaction;
        Assert.Equal(("coin", 5L, 65L, ""), (earn.CurrencyType, earn.Amount, earn.Balance, earn.Kind));

        // The valid coin entry comes before the bad one, here and in the next call, so a coin
        // balance still at 65 afterwards shows that grants are checked in full before any is
        // applied.
        Assert.Throws<NonExistingCurrencyException>(() => giver.Give("gift", [new Currency { Type = "coin", Amount = 5 }, new Currency { Type = "ruby", Amount = 1 }]));
        Assert.Throws<InvalidCurrencyAmountException>(() => giver.Give("gift", [new Currency { Type = "coin", Amount = 5 }, new Currency { Type = "gem", Amount = -1 }]));
        Assert.Equal(65, cache.Currency("coin"));
    }

    [Fact]
    public void TheBalanceEventListsEachCurrencyInOrder()
    {
        sender.CurrenciesBalance(Map(("coin", 60), ("gem", 5)));
        // A null map still sends an event, one with an empty list.
        sender.CurrenciesBalance(null);
        host.Step();
        var balances = analytics.Of<CurrenciesBalance>();
        Assert.Equal(["coin", "gem"], balances[0].Balances.Select(b => b.CurrencyType));
        Assert.Empty(balances[1].Balances);
    }

    /// <summary>A wallet provider whose conversions the test answers.</summary>
    sealed class RecordingProvider : IWalletProvider
    {
        /// <summary>
        /// Keeps the arguments of each request with two actions that answer it, so a test decides
        /// when, in what order and how requests end.
        /// </summary>
        public readonly List<((string, string, long, string, WalletUpdatePolicy) Request, Action Succeed, Action Fail)> Calls = [];

        /// <summary>
        /// Nothing is answered here. Both callbacks are optional in the signature, but the stored
        /// actions call them without a null check, so the code under test has to pass the one the
        /// test will use.
        /// </summary>
        public void ConvertFunds(string sourceCurrencyType, string destinationCurrencyType, long destinationAmount, string reason,
            Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy) =>
            Calls.Add(((sourceCurrencyType, destinationCurrencyType, destinationAmount, reason, updatePolicy),
                () => onSuccess!(new WalletBalance(new Dictionary<string, IWalletCurrency>())),
                () => onFailure!(new WalletError(WalletErrorType.InsufficientFunds, "no"))));

        /// <summary>
        /// The converter is expected to use only ConvertFunds; a call to any other member throws
        /// and fails the test.
        /// </summary>
        public void Initialize(Action<IWalletBalance, WalletConfig?>? onSuccess, Action<WalletError>? onFailure) => throw new NotSupportedException();

        public (IWalletBalance? Balance, WalletError? Error) GetWalletBalance() => throw new NotSupportedException();

        public IReadOnlyCollection<string> GetCurrencyTypes() => throw new NotSupportedException();

        public ICurrencyConversionChart GetConversionRates() => throw new NotSupportedException();

        public (IReadOnlyDictionary<string, long>? Costs, WalletError? Error) GetConversionCosts(string destinationCurrencyType, long destinationAmount) => throw new NotSupportedException();

        public void RequestCurrencyRates(Action<IReadOnlyList<ICurrencyConversionRate>>? onSuccess, Action<WalletError>? onFailure) => throw new NotSupportedException();

        public void RequestWalletBalance(Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure) => throw new NotSupportedException();

        public (IWalletBalance? Balance, WalletError? Error) AddFunds(TransactionParams transactionParams) => throw new NotSupportedException();

        public void DeductFunds(TransactionParams transactionParams, Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy) =>
            throw new NotSupportedException();
    }
}
