/*
 * Carries the product list, the retry popup settings, the start timeout and an initialization
 * callback to the billing layer. The shorter constructor supplies a new RetryPopupConfig and
 * chains to the longer one, which sets the getter-only properties.
 */
using Quillmar.Platform.API.Services.Purchases;
using Quillmar.Platform.Purchases;

namespace Quillmar.Platform;

/// <summary>The products the billing layer may sell, and how a purchase starts and reports.</summary>
public class PurchasesOptions
{
    public PurchasesOptions(IReadOnlyList<ProductConfiguration> productConfigs, Action<PurchaseError?>? purchasesInitialized = null, int startPurchaseTimeoutInSeconds = 8)
        : this(productConfigs, new RetryPopupConfig(), purchasesInitialized, startPurchaseTimeoutInSeconds)
    {
    }

    public PurchasesOptions(IReadOnlyList<ProductConfiguration> productConfigs, RetryPopupConfig retryPopupConfig, Action<PurchaseError?>? purchasesInitialized = null,
        int startPurchaseTimeoutInSeconds = 8)
    {
        // Kept by reference, so later changes to the caller's list show here.
        ProductConfigs = productConfigs;
        // A null passed despite the annotation is replaced, so readers need no null check.
        RetryPopupConfig = retryPopupConfig ?? new RetryPopupConfig();
        PurchasesInitialized = purchasesInitialized;
        StartPurchaseTimeoutInSeconds = startPurchaseTimeoutInSeconds;
    }

    public IReadOnlyList<ProductConfiguration> ProductConfigs { get; }

    public Action<PurchaseError?>? PurchasesInitialized { get; }

    public RetryPopupConfig RetryPopupConfig { get; }

    public int StartPurchaseTimeoutInSeconds { get; }
}
