using Quillmar.Platform.Shared.Economy;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Store.Adapters;

/// <summary>Checks and spends the player's virtual currencies for the store.</summary>
public interface ICharger
{
    /// <summary>Takes every listed amount and answers true, or answers false and takes nothing.</summary>
    bool SpendCurrencies(IReadOnlyDictionary<string, long> currencies, string reason);

    /// <summary>True when the player holds at least every listed amount.</summary>
    bool HasEnoughCurrency(IReadOnlyDictionary<string, long> currencies);
}

/// <summary>Delivers bought content; a failure is raised as an exception.</summary>
public interface IContentGiver
{
    void Give(IReadOnlyContent content);
}

/// <summary>Covers a shortfall in one currency by converting another.</summary>
public interface ICurrencyConverter
{
    bool ExistsConversionsTo(string[] currencies);

    /// <summary>For each expected currency the player lacks, the amount still missing.</summary>
    IReadOnlyDictionary<string, long> MissingCurrencies(IReadOnlyDictionary<string, long> expectedCurrencies);

    ConversionPair[] GetConversionPairs(IReadOnlyDictionary<string, long> amounts);

    IReadOnlyDictionary<string, long> GetConversionCosts(IReadOnlyDictionary<string, long> amounts);

    /// <summary>Performs every pair, then calls <paramref name="onSuccess"/> once.</summary>
    void ConvertCurrencies(ConversionPair[] currenciesToBeConverted, Action onSuccess);
}

/// <summary>Shows a conversion to the player, on the main thread, and answers with exactly one of the two callbacks.</summary>
public interface IConversionConfirmationHook
{
    void ConversionConfirmationHook(ConversionPair[] currenciesToBeConverted, Action accept, Action reject);
}

/// <summary>Lets the game name an in-app product whose purchase supplies missing currency.</summary>
public interface ICallIapToAcquireCurrencyHook
{
    void CallIapToAcquireCurrencyHook(IReadOnlyDictionary<string, long> missingCurrencies, Action<string> success, Action<Error> failure);
}
