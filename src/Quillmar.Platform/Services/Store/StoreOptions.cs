using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Store;

/// <summary>What the game passes when it wants a store: its adapters, and whom to tell when the store is ready.</summary>
public class StoreOptions
{
    public StoreOptions()
    {
    }

    /// <summary>A copy of every field, so the platform can fill missing adapters without touching the game's object.</summary>
    public StoreOptions(StoreOptions other)
    {
        ContentGiver = other.ContentGiver;
        Charger = other.Charger;
        CurrencyConverter = other.CurrencyConverter;
        CallIapToAcquireCurrencyHook = other.CallIapToAcquireCurrencyHook;
        ConversionConfirmationHook = other.ConversionConfirmationHook;
        StoreInitialized = other.StoreInitialized;
        StartPurchaseTimeoutInSeconds = other.StartPurchaseTimeoutInSeconds;
    }

    /// <summary>Delivers bought content to the player.</summary>
    public IContentGiver? ContentGiver { get; set; }

    /// <summary>Checks and spends virtual currencies.</summary>
    public ICharger? Charger { get; set; }

    /// <summary>Converts one currency into another to cover a price.</summary>
    public ICurrencyConverter? CurrencyConverter { get; set; }

    /// <summary>Lets the game propose an in-app purchase that supplies missing currency.</summary>
    public ICallIapToAcquireCurrencyHook? CallIapToAcquireCurrencyHook { get; set; }

    /// <summary>Lets the player accept or reject a currency conversion.</summary>
    public IConversionConfirmationHook? ConversionConfirmationHook { get; set; }

    /// <summary>Told once when initialisation ends.</summary>
    public Action<IStore, Error?>? StoreInitialized { get; set; }

    /// <summary>Passed to the billing layer when the store starts it.</summary>
    public int StartPurchaseTimeoutInSeconds { get; set; }
}

/// <summary>The store's fixed errors; each is one shared instance.</summary>
public static class Errors
{
    public static readonly Error NotInitialized = new("NotInitialized", "Store is not initialized yet");
    public static readonly Error AlreadyInitialized = new("AlreadyInitialized", "Store is already initialized");
    public static readonly Error InsufficientCurrencies = new("InsufficientCurrencies", "Player has insufficient currencies to complete the purchase");
    public static readonly Error CurrencyConversionFailed = new("CurrencyConversionFailed", "Currency conversion has failed");
    public static readonly Error CurrencyConversionDeclined = new("CurrencyConversionDeclined", "Currency conversion was declined");
    public static readonly Error UnrecognizedSource = new("UnrecognizedSource", "Purchase source is not supported");
    public static readonly Error PurchaseDeclined = new("PurchaseDeclined", "Purchase was declined by the player");
    public static readonly Error ProductNotFound = new("ProductNotFound", "Product was not found");
    public static readonly Error ProductSupplyLimitReached = new("ProductSupplyLimitReached", "Product reached its supply limit and can not be purchased again");
    public static readonly Error SubscriptionsNotSupported = new("SubscriptionsNotSupported", "Subscriptions are not supported yet");
    public static readonly Error ConcurrentIapPurchaseNotAllowed = new("ConcurrentIapPurchaseNotAllowed", "Another IAP is being processed, concurrent IAPs are not allowed");
    public static readonly Error PurchaseFailed = new("PurchaseFailed", "Purchase has failed");
}
