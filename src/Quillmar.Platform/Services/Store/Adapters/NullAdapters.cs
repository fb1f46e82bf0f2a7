/*
 * Implements the store's adapter interfaces without touching any balance or inventory. The charger
 * accepts every price and the content giver accepts every delivery, both leaving only log lines.
 * The converter reports nothing missing, which agrees with that charger, while the two hooks turn
 * down whatever they are asked. Callbacks run synchronously, before the method that received them
 * returns.
 */
using System.Globalization;
using Quillmar.Platform.Shared.Economy;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Store.Adapters;

/// <summary>Treats every price as affordable and charges only in the log.</summary>
public class NullCharger(IPlatformLogger logger) : ICharger
{
    public bool HasEnoughCurrency(IReadOnlyDictionary<string, long> currencies) => true;

    public bool SpendCurrencies(IReadOnlyDictionary<string, long> currencies, string reason)
    {
        // An empty map logs nothing and still counts as paid.
        foreach (var (type, amount) in currencies)
            logger.LogInfo(string.Format(CultureInfo.InvariantCulture, "[Store] NullCharger: spending currency {0} (amount: {1})", type, amount));
        return true;
    }
}

/// <summary>Delivers only in the log.</summary>
public class NullContentGiver(IPlatformLogger logger) : IContentGiver
{
    public void Give(IReadOnlyContent content)
    {
        logger.LogInfo("[Store] NullContentGiver: delivering content to player... (dummy)");
        // Items and currencies are each optional; a null list is skipped, so content with neither
        // logs only the line above.
        if (content.Items is { } items)
        {
            foreach (var item in items) logger.LogInfo("[Store] NullContentGiver: Giving item " + item.ItemInfoId);
        }

        if (content.Currencies is { } currencies)
        {
            foreach (var (type, amount) in currencies)
                logger.LogInfo(string.Format(CultureInfo.InvariantCulture, "[Store] NullContentGiver: Giving currency {0} (amount: {1})", type, amount));
        }
    }
}

/// <summary>Knows no conversions.</summary>
public class NullCurrencyConverter : ICurrencyConverter
{
    public bool ExistsConversionsTo(string[] currencies) => false;

    /// <summary>
    /// An empty map means no shortfall, whatever amounts were expected.
    /// </summary>
    public IReadOnlyDictionary<string, long> MissingCurrencies(IReadOnlyDictionary<string, long> expectedCurrencies) => new Dictionary<string, long>();

    public ConversionPair[] GetConversionPairs(IReadOnlyDictionary<string, long> amounts) => [];

    public IReadOnlyDictionary<string, long> GetConversionCosts(IReadOnlyDictionary<string, long> amounts) => new Dictionary<string, long>();

    /// <summary>
    /// Reports success without converting anything, and tolerates a null callback.
    /// </summary>
    public void ConvertCurrencies(ConversionPair[] currenciesToBeConverted, Action onSuccess) => onSuccess?.Invoke();
}

/// <summary>Rejects every conversion.</summary>
public class NullConversionConfirmationHook : IConversionConfirmationHook
{
    public void ConversionConfirmationHook(ConversionPair[] currenciesToBeConverted, Action accept, Action reject) => reject();
}

/// <summary>Proposes no in-app purchase for missing currency.</summary>
public class NullCallIapToAcquireCurrencyHook : ICallIapToAcquireCurrencyHook
{
    /// <summary>
    /// Calls failure every time with the code "NotImplemented" and never calls success, so no
    /// product id is proposed.
    /// </summary>
    public void CallIapToAcquireCurrencyHook(IReadOnlyDictionary<string, long> missingCurrencies, Action<string> success, Action<Error> failure) =>
        failure(new Error("NotImplemented", "Not implemented"));
}
