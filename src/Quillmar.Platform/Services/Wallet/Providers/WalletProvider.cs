/*
 * Runs wallet operations against a shared cache and a backend handler, reporting results as return
 * values or through callbacks. Initialize fills the cached balances and conversion chart that
 * later checks read, so it belongs first. Transactions pass CheckEarnable, Refusal or
 * ConversionRefusal, which turn problems such as unknown currencies and negative amounts into a
 * WalletError before the cache or the handler is touched. Service answers go through the encoder
 * into cache.Currencies or cache.Conversions, and the synchronous getters read those without a
 * request. Deductions and conversions that the service confirms are also reported to analytics.
 */
using System.Globalization;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Wallet.Analytics;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Encoders;
using Quillmar.Platform.Wallet.Exceptions;
using Quillmar.Platform.Wallet.Handlers;
using Models = Quillmar.Platform.Wallet.API.Models;

namespace Quillmar.Platform.Wallet.Providers;

/// <summary>The wallet's logic behind the facade: balances, rates, costs and the three kinds of transaction.</summary>
public interface IWalletProvider
{
    void Initialize(Action<IWalletBalance, Models.WalletConfig?>? onSuccess, Action<WalletError>? onFailure);

    (IWalletBalance? Balance, WalletError? Error) GetWalletBalance();

    void ConvertFunds(string sourceCurrencyType, string destinationCurrencyType, long destinationAmount, string reason,
        Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy);

    IReadOnlyCollection<string> GetCurrencyTypes();

    ICurrencyConversionChart GetConversionRates();

    (IReadOnlyDictionary<string, long>? Costs, WalletError? Error) GetConversionCosts(string destinationCurrencyType, long destinationAmount);

    void RequestCurrencyRates(Action<IReadOnlyList<ICurrencyConversionRate>>? onSuccess, Action<WalletError>? onFailure);

    void RequestWalletBalance(Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure);

    (IWalletBalance? Balance, WalletError? Error) AddFunds(TransactionParams transactionParams);

    void DeductFunds(TransactionParams transactionParams, Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy);
}

/// <summary>
/// Works on the wallet cache and, under <see cref="WalletUpdatePolicy.SyncCacheWithService"/>, on the
/// wallet service, whose answer then replaces the cache's balances. Every transaction is checked whole
/// before anything changes, so a refused one leaves every balance as it was.
/// </summary>
public class WalletProvider : IWalletProvider
{
    /// <summary>
    /// Stays null until an initialisation succeeds; a later failed one leaves the previous
    /// configuration in place, because the error path does not write it.
    /// </summary>
    Models.WalletConfig? walletConfig;
    /// <summary>
    /// Service answers assign its Currencies and Conversions whole instead of merging entry by
    /// entry, so code must not hold on to an earlier map and expect it to follow the wallet.
    /// </summary>
    readonly IWalletCache cache;
    readonly IWalletEncoder encoder;
    readonly IWalletHandler handler;
    readonly IAnalyticsSender analyticsSender;
    readonly IPlatformLogger logger;
    readonly IConversionCalculator conversionCalculator;
    readonly IWalletCurrencyConverter currencyConverter;

    public WalletProvider(IWalletHandler handler, IWalletCache cache, IAnalyticsSender analyticsSender, IPlatformLogger logger, IWalletEncoder encoder,
        IConversionCalculator conversionCalculator, IWalletCurrencyConverter currencyConverter)
    {
        // Balance checks and service answers all go through the cache, so a null one is refused at
        // construction instead of surfacing in the middle of a transaction.
        this.cache = cache ?? throw new ArgumentNullException(nameof(cache), "Wallet provider constructor does not accept null wallet cache");
        this.handler = handler;
        this.analyticsSender = analyticsSender;
        this.logger = logger;
        this.encoder = encoder;
        this.conversionCalculator = conversionCalculator;
        this.currencyConverter = currencyConverter;
    }

    /// <summary>The configuration of the last successful initialisation.</summary>
    public Models.WalletConfig? WalletConfig => walletConfig;

    public void Initialize(Action<IWalletBalance, Models.WalletConfig?>? onSuccess, Action<WalletError>? onFailure)
    {
        logger.LogDebug("Initializing wallet from the backend service");
        // Nothing is cached until the handler answers. The success branch stores the
        // configuration, balances and rates before it calls onSuccess, so a callback that starts a
        // transaction straight away already works on the new state.
        handler.Initialize(data =>
        {
            walletConfig = data.WalletConfig;
            var balance = encoder.ToEntity(data.WalletBalance);
            cache.Currencies = balance.Currencies;
            // A configuration without rates gives an empty chart, not a failure: balances still
            // load, and GetConversionCosts then answers UnknownConversionRate.
            cache.Conversions = new CurrencyConversionChart(encoder.ToEntity(data.WalletConfig.ConversionRates ?? []));
            onSuccess?.Invoke(balance, null);
        }, error =>
        {
            // The status code only picks the advice in the message: 404 points to a missing game
            // configuration, while another code, or none, points to the connection. The error's
            // kind comes from error.Code.
            var hint = StatusCode(error) == "404"
                ? "Please configure your game in the wallet service (backend) because a wallet config could not be found for your game"
                : "Please, check your internet connection, required for initializing the Wallet";
            onFailure?.Invoke(new WalletError(error.Code, "failed initializing wallet from backend service. " + hint + ": " + error.Message));
        });
    }

    /// <summary>
    /// Answers from the cache with no request; the error half of the pair is null on this path, and
    /// the balance wraps the map that cache.Currencies returns without copying it here.
    /// </summary>
    public (IWalletBalance? Balance, WalletError? Error) GetWalletBalance() => (new WalletBalance(cache.Currencies), null);

    public IReadOnlyCollection<string> GetCurrencyTypes() => cache.GetCurrencyTypes();

    public ICurrencyConversionChart GetConversionRates() => cache.Conversions;

    public void RequestWalletBalance(Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure) =>
        handler.GetWalletBalance(answer =>
        {
            // The cache is updated before the callback runs, so a caller that reads
            // GetWalletBalance inside onSuccess sees the fresh balances.
            cache.Currencies = encoder.ToEntity(answer).Currencies;
            onSuccess?.Invoke(encoder.ToEntity(answer));
        }, error => onFailure?.Invoke(new WalletError(error.Code, "failed requesting the wallet balance: " + error.Message)));

    public void RequestCurrencyRates(Action<IReadOnlyList<ICurrencyConversionRate>>? onSuccess, Action<WalletError>? onFailure) =>
        handler.GetConversionRates(definitions =>
        {
            // Decoded into a list once, because the rates are used twice: to build the chart and
            // as the callback's result.
            List<ICurrencyConversionRate> rates = [.. encoder.ToEntity(definitions)];
            // The chart adds reverse rates that the caller's list does not have: a rate (gems,
            // gold, 10) reaches onSuccess alone, while the cached chart also holds (gold, gems,
            // 0.1).
            cache.Conversions = new CurrencyConversionChart(rates);
            onSuccess?.Invoke(rates);
        }, error => onFailure?.Invoke(new WalletError(error.Code, "failed requesting the currency rates: " + error.Message)));

    /// <summary>Adds to the cache alone; a transaction with an unknown currency or a negative amount adds nothing.</summary>
    public (IWalletBalance? Balance, WalletError? Error) AddFunds(TransactionParams transactionParams)
    {
        logger.LogDebug("Adding currency funds (client only).");
        // The check covers the whole transaction before the first EarnCurrency call; checking
        // inside the earning loop would leave earlier currencies added when a later one is
        // refused.
        if (CheckEarnable(cache, transactionParams, "failed adding funds for currency ") is { } refusal) return (null, refusal);
        foreach (var (type, amount) in transactionParams.Currencies) cache.EarnCurrency(type, amount);
        return (new WalletBalance(cache.Currencies), null);
    }

    public void DeductFunds(TransactionParams transactionParams, Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy)
    {
        logger.LogDebug("Deducting currency funds with update policy " + updatePolicy + ".");
        // First pass, which changes nothing. With 50 gold and 2 gems cached, a transaction of 10
        // gold and 5 gems is refused at the gems, and the gold stays at 50. Currencies is keyed by
        // type, so comparing each amount with its own balance is enough; no sum across entries is
        // needed.
        foreach (var (type, amount) in transactionParams.Currencies)
        {
            if (Refusal(type, amount) is { } refusal)
            {
                onFailure?.Invoke(refusal);
                return;
            }
        }

        foreach (var (type, amount) in transactionParams.Currencies) cache.SpendCurrency(type, amount);
        // Under CacheOnly the call ends here: neither the handler nor analytics hears of the
        // deduction.
        if (updatePolicy == WalletUpdatePolicy.CacheOnly)
        {
            onSuccess?.Invoke(new WalletBalance(cache.Currencies));
            return;
        }

        // Taken after the spending and before the request, since the answer will replace
        // cache.Currencies. With 100 gold and a deduction of 30 it records 70, which serves as the
        // fallback when the answer does not mention gold.
        var spent = transactionParams.Currencies.ToDictionary(pair => pair.Key, pair => cache.Currency(pair.Key), StringComparer.Ordinal);
        handler.DeductFunds(transactionParams, answer =>
        {
            var balance = encoder.ToEntity(answer);
            cache.Currencies = balance.Currencies;
            foreach (var (type, amount) in transactionParams.Currencies)
            {
                // A currency the answer leaves out is reported with the balance the device computed.
                var reported = balance.Currencies.TryGetValue(type, out var currency) ? currency.Amount : spent[type];
                // Sent only from the success branch, one event per currency, so a deduction the
                // service turns down is not counted as spending.
                analyticsSender.SpendCurrency(type, amount, reported, transactionParams.TransactionLocation);
            }

            onSuccess?.Invoke(encoder.ToEntity(answer));
        }, error => onFailure?.Invoke(new WalletError(error.Code, "failed deducting funds: " + error.Message)));

        // Decides for one currency and returns null when it may be spent. The order matters: an
        // unknown type has no balance to compare, and a negative amount would pass the balance
        // test, as 50 < -5 is false. Spending the exact balance is allowed, and so is an amount of
        // zero.
        WalletError? Refusal(string type, long amount)
        {
            long balance;
            try
            {
                balance = cache.Currency(type);
            }
            catch (NonExistingCurrencyException e)
            {
                return new WalletError(WalletErrorType.UnknownCurrencyType, "failed deducting funds for currency " + type + " (unknown currency): " + e.Message);
            }

            if (amount < 0)
                return new WalletError(WalletErrorType.InvalidCurrencyAmount,
                    "failed deducting funds for currency " + type + " (invalid currency amount): " + new InvalidCurrencyAmountException(amount).Message);
            return balance < amount
                ? new WalletError(WalletErrorType.InsufficientFunds,
                    string.Format(CultureInfo.InvariantCulture, "failed deducting funds for currency ({0}, {1}): insufficient funds (cache)", type, amount))
                : null;
        }
    }

    /// <summary>
    /// Prices the wanted amount in each source currency that has a usable rate to it, keyed by
    /// source currency. It reads only the cache and does not look at whether the player can afford
    /// a price.
    /// </summary>
    public (IReadOnlyDictionary<string, long>? Costs, WalletError? Error) GetConversionCosts(string destinationCurrencyType, long destinationAmount)
    {
        const string Prefix = "failed get conversion cost for currency ";
        try
        {
            // Called for its exception alone: it separates an unknown destination currency from a
            // known one that merely has no rates.
            cache.Currency(destinationCurrencyType);
        }
        catch (NonExistingCurrencyException e)
        {
            return (null, new WalletError(WalletErrorType.UnknownCurrencyType, Prefix + destinationCurrencyType + " (unknown currency): " + e.Message));
        }

        if (destinationAmount < 0) return (null, new WalletError(WalletErrorType.InvalidCurrencyAmount, Prefix + destinationCurrencyType + " (invalid amount)"));
        var costs = new Dictionary<string, long>(StringComparer.Ordinal);
        // The chart is keyed by source currency, so finding the rates into one destination means
        // scanning all of its lists. A source already priced is skipped, which leaves one cost per
        // source even when the chart repeats a pair.
        foreach (var (_, rates) in cache.Conversions.Rates)
        {
            foreach (var rate in rates)
            {
                // A rate that prices nothing (a ratio of zero) offers no cost.
                if (!string.Equals(rate.DestinationCurrency, destinationCurrencyType, StringComparison.Ordinal) || costs.ContainsKey(rate.SourceCurrency)
                    || !conversionCalculator.CanConvertCurrency(rate.SourceCurrency, destinationCurrencyType)) continue;
                costs[rate.SourceCurrency] = conversionCalculator.GetPriceForAmount(rate.SourceCurrency, destinationCurrencyType, destinationAmount);
            }
        }

        // An empty result is reported as an error, so a caller that receives costs can rely on at
        // least one entry.
        return costs.Count == 0
            ? (null, new WalletError(WalletErrorType.UnknownConversionRate, Prefix + destinationCurrencyType + ": unknown conversion rate"))
            : (costs, null);
    }

    /// <summary>
    /// Obtains destinationAmount of the destination currency and pays the derived price in the
    /// source currency. Refusals are delivered through onFailure before the cache or the service is
    /// asked to convert.
    /// </summary>
    public void ConvertFunds(string sourceCurrencyType, string destinationCurrencyType, long destinationAmount, string reason,
        Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy)
    {
        var prefix = "failed converting funds for currency (" + sourceCurrencyType + ", " + destinationCurrencyType + ")";
        // Tested before the cache lookups, so converting gold to gold gives UnknownConversionRate
        // even if gold is not a known currency.
        if (string.Equals(sourceCurrencyType, destinationCurrencyType, StringComparison.Ordinal))
        {
            onFailure?.Invoke(new WalletError(WalletErrorType.UnknownConversionRate, prefix + ": source and destination currency types must be different"));
            return;
        }

        // Runs under both policies and judges by the cached balances and rates, so a conversion
        // that the cache cannot cover is refused without a request to the service.
        if (ConversionRefusal(sourceCurrencyType, destinationCurrencyType, destinationAmount, prefix) is { } refusal)
        {
            onFailure?.Invoke(refusal);
            return;
        }

        if (updatePolicy == WalletUpdatePolicy.CacheOnly)
        {
            bool converted;
            // The converter signals trouble in two ways: exceptions of these two kinds become
            // UnknownConversionRate, while a false result means the source balance did not
            // suffice. Other exceptions pass through to the caller.
            try
            {
                converted = currencyConverter.ConvertTo(destinationAmount, sourceCurrencyType, destinationCurrencyType);
            }
            catch (Exception e) when (e is InvalidOperationException or OverflowException)
            {
                onFailure?.Invoke(new WalletError(WalletErrorType.UnknownConversionRate,
                    "failed converting funds for currency " + destinationCurrencyType + " due to unknown conversion rate"));
                return;
            }

            if (converted) onSuccess?.Invoke(new WalletBalance(cache.Currencies));
            else onFailure?.Invoke(new WalletError(WalletErrorType.InsufficientFunds, "failed converting funds for currency " + destinationCurrencyType + " due to insufficient funds"));
            return;
        }

        logger.LogDebug(string.Format(CultureInfo.InvariantCulture, "Converting {0} currencies to get {1} {2} on server.", sourceCurrencyType, destinationAmount, destinationCurrencyType));
        // Unlike DeductFunds, this path leaves the cache alone until the answer arrives, so a
        // failed request has no cached change behind it.
        handler.ConvertFunds(sourceCurrencyType, destinationCurrencyType, destinationAmount, reason, answer =>
        {
            // The price is worked out again here because the check that computed it returns only a
            // refusal, not the amount.
            var sourceAmount = conversionCalculator.GetPriceForAmount(sourceCurrencyType, destinationCurrencyType, destinationAmount);
            var sourceBalance = cache.Currencies.TryGetValue(sourceCurrencyType, out var s) ? s.Amount : 0;
            var destinationBalance = cache.Currencies.TryGetValue(destinationCurrencyType, out var d) ? d.Amount : 0;
            analyticsSender.ConvertCurrency(sourceCurrencyType, destinationCurrencyType, sourceAmount, destinationAmount, sourceBalance, destinationBalance, reason);
            logger.LogDebug("Currencies converted successfully on server.");
            var balance = encoder.ToEntity(answer);
            cache.Currencies = balance.Currencies;
            onSuccess?.Invoke(balance);
        }, error => onFailure?.Invoke(new WalletError(error.Code, "failed converting funds: " + error.Message)));
    }

    /// <summary>Why a conversion cannot run on the cache as it stands, or none.</summary>
    WalletError? ConversionRefusal(string source, string destination, long destinationAmount, string prefix)
    {
        try
        {
            // Both lookups serve only to raise the exception for an unknown currency; the source
            // is tried first, so it is the one reported when neither exists.
            cache.Currency(source);
            cache.Currency(destination);
        }
        catch (NonExistingCurrencyException e)
        {
            return new WalletError(WalletErrorType.UnknownCurrencyType, prefix + ": " + e.Message);
        }

        // Must precede the price calculation below, which needs a usable rate between the two
        // currencies.
        if (!conversionCalculator.CanConvertCurrency(source, destination))
            return new WalletError(WalletErrorType.UnknownConversionRate, "failed converting funds for currency " + destination + " due to unknown conversion rate");
        // A small negative amount would cost nothing after the ceiling: the amount itself is checked.
        if (destinationAmount < 0)
            return new WalletError(WalletErrorType.InvalidCurrencyAmount, prefix + " (invalid currency amount): " + new InvalidCurrencyAmountException(destinationAmount).Message);
        long price;
        // A price too large to calculate is reported as an unknown conversion rate, so callers get
        // a WalletError instead of an OverflowException.
        try
        {
            price = conversionCalculator.GetPriceForAmount(source, destination, destinationAmount);
        }
        catch (OverflowException)
        {
            return new WalletError(WalletErrorType.UnknownConversionRate, "failed converting funds for currency " + destination + " due to unknown conversion rate");
        }

        return cache.CanSpendCurrency(source, price) ? null : new WalletError(WalletErrorType.InsufficientFunds, prefix + ": insufficient funds (cache)");
    }

    /// <summary>Every currency of the transaction is known and no amount is negative; else the first refusal.</summary>
    internal static WalletError? CheckEarnable(IReadOnlyWalletCache cache, TransactionParams transactionParams, string prefix)
    {
        // Stops at the first refusal in the dictionary's enumeration order. Zero amounts pass, and
        // so does an empty transaction, for which the loop does not run. It only reads the cache;
        // WalletCheatsProvider uses it too, so a changed rule affects both ways of adding funds.
        foreach (var (type, amount) in transactionParams.Currencies)
        {
            try
            {
                cache.Currency(type);
            }
            catch (NonExistingCurrencyException e)
            {
                return new WalletError(WalletErrorType.UnknownCurrencyType, prefix + type + " (unknown currency): " + e.Message);
            }

            if (amount < 0)
                return new WalletError(WalletErrorType.InvalidCurrencyAmount, prefix + type + " (invalid currency amount): " + new InvalidCurrencyAmountException(amount).Message);
        }

        return null;
    }

    /// <summary>
    /// Converts the metadata value to text with the invariant culture, so a numeric 404 and the
    /// string "404" compare alike. A missing or null entry gives null, which Initialize treats like
    /// any code other than 404.
    /// </summary>
    static string? StatusCode(Error error) =>
        error.Metadata.TryGetValue("statusCode", out var code) && code is not null ? Convert.ToString(code, CultureInfo.InvariantCulture) : null;
}
