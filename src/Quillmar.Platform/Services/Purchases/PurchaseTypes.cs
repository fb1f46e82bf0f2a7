using System.Globalization;

namespace Quillmar.Platform.Purchases;

public enum PurchaseErrorType
{
    AlreadyInitialized = 0,
    NotInitialized = 1,
    FailedToInitialize = 2,
    ProductsRetrievalFailed = 3,
    UserCanceled = 4,
    ProductNotLoaded = 5,
    PaymentFailed = 6,
    PurchasePending = 7,
    ProductAlreadyOwned = 8,
    PurchaseRestoreFailed = 9,
    ReceiptValidationFailed = 10,
    InvalidReceipt = 11,
}

/// <summary>Why a billing operation failed.</summary>
public class PurchaseError(PurchaseErrorType error, string reason)
{
    public PurchaseErrorType Error { get; } = error;

    public string Reason { get; } = reason;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Error, Reason);
}

/// <summary>One product of the billing store's list, with its localized price.</summary>
[Serializable]
public class Product(string sku, string name, string price, float priceValue, string currencyCode, ProductType productType)
{
    public string Sku { get; } = sku;

    public string Name { get; } = name;

    /// <summary>The formatted, localized price.</summary>
    public string Price { get; } = price;

    public float PriceValue { get; } = priceValue;

    public string CurrencyCode { get; } = currencyCode;

    /// <summary>Taken from the product configuration of the same SKU.</summary>
    public ProductType ProductType { get; } = productType;
}

/// <summary>A completed payment of one SKU.</summary>
[Serializable]
public class Purchase(string sku, string orderId)
{
    public string Sku { get; } = sku;

    public string OrderId { get; } = orderId;
}

/// <summary>What to buy, where in the game, and the custom payload that goes with it to the billing library.</summary>
public class PurchaseParams(string? sku, string purchaseLocation, Dictionary<string, string>? customMetadata)
{
    public string? Sku { get; } = sku;

    public string PurchaseLocation { get; } = purchaseLocation;

    public Dictionary<string, string> CustomMetadata { get; } = customMetadata ?? [];
}

/// <summary>The outcome of a billing operation as the native binding reports it.</summary>
public class PurchaseEventArgs
{
    public bool Success { get; set; }

    public PurchaseErrorType? Error { get; set; }

    public string? ErrorMessage { get; set; }
}

/// <summary>The result of one purchase.</summary>
public class TransactionEventArgs : PurchaseEventArgs
{
    public string? Sku { get; set; }

    public string? OrderId { get; set; }
}

/// <summary>The result of one product-list load.</summary>
public class ProductUpdateArgs : PurchaseEventArgs
{
    /// <summary>The SKUs that failed to load, separated by "|".</summary>
    public string? SkusNotLoaded { get; set; }
}

[Serializable]
public class RestoreEventArgs : PurchaseEventArgs
{
    public List<RestoredPurchase> RestoredPurchases { get; set; } = [];
}

[Serializable]
public class RestoredPurchase
{
    public string? Sku { get; set; }

    public string? OrderId { get; set; }
}
