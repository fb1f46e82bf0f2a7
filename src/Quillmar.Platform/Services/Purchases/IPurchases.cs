using Quillmar.Platform.API.Services.Purchases;

namespace Quillmar.Platform.Purchases;

/// <summary>The device's in-app billing as the store and the game use it: one real-money purchase at a time.</summary>
public interface IPurchases
{
    /// <summary>A purchase completed outside a running purchase. A first subscriber also receives those that came before it.</summary>
    event Action<Purchase> PendingPurchaseSucceeded;

    /// <summary>The billing library reported a payment. A first subscriber also receives those that came before it.</summary>
    event Action<Purchase> PaymentSucceeded;

    void Buy(PurchaseParams purchaseParams, Action onSuccess, Action<PurchaseError> onFailure);

    void Buy(PurchaseParams purchaseParams, Action<Purchase> onSuccess, Action<PurchaseError> onFailure);

    void BuyAndReplace(PurchaseParams purchaseParams, string? replacedSku, Action onSuccess, Action<PurchaseError> onFailure);

    void BuyAndReplace(PurchaseParams purchaseParams, string? replacedSku, Action<Purchase> onSuccess, Action<PurchaseError> onFailure);

    void RestorePurchases(Action<IReadOnlyList<Purchase>> onSuccess, Action<PurchaseError> onFailure);

    /// <summary>The localized products; before the billing library is ready, the last cached list, which may be absent.</summary>
    IReadOnlyList<Product>? GetProductsList();

    void RequestProducts(Action<LoadedProducts> onSuccess, Action<PurchaseError> onFailure);
}

/// <summary>What the platform builder and the store need of the billing layer beyond its public face.</summary>
public interface IPurchasesInternal
{
    void Initialize(PurchasesOptions options, string[] enabledServices, Action onSuccess, Action<PurchaseError> onFailure);

    void Buy(PurchaseParams purchaseParams, string? replacedSku, Action<Purchase> onSuccess, Action<PurchaseError> onFailure);
}

/// <summary>
/// The seam to the device's billing library. Its callbacks and events arrive on the main thread.
/// <see cref="GetProductsList"/> gives products separated by "|", each as name;SKU;formatted price;currency code;price value.
/// </summary>
public interface IPurchasesNativeBinding
{
    /// <summary>A purchase completed that is not the purchase in flight.</summary>
    event Action<Purchase> PendingPurchaseSucceeded;

    event Action<Purchase> PaymentOk;

    void Initialize(IReadOnlyList<ProductConfiguration> productsList, string[] enabledServices, int startPurchaseTimeout, Action onSuccess, Action<PurchaseError> onFailure);

    void SetPlayerId(string? playerId);

    void SetStartPurchaseTimeout(int timeoutInSeconds);

    void SetPayload(Dictionary<string, string> payload);

    void BuyProduct(PurchaseParams purchaseParams, Action<Purchase> onSuccess, Action<PurchaseError> onFailure);

    void BuySubscription(PurchaseParams purchaseParams, string? idToReplace, Action<Purchase> onSuccess, Action<PurchaseError> onFailure);

    void RestorePurchases(Action<IReadOnlyList<RestoredPurchase>> onSuccess, Action<PurchaseError> onFailure);

    string GetProductsList();

    /// <summary>Reloads the products; success carries the SKUs that failed to load, separated by "|".</summary>
    void RequestProducts(Action<string> onSuccess, Action<PurchaseError> onFailure);

    void SetRetryPopupContent(RetryPopupConfig config);
}
