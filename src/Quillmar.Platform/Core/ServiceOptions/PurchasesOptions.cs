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
        ProductConfigs = productConfigs;
        RetryPopupConfig = retryPopupConfig ?? new RetryPopupConfig();
        PurchasesInitialized = purchasesInitialized;
        StartPurchaseTimeoutInSeconds = startPurchaseTimeoutInSeconds;
    }

    public IReadOnlyList<ProductConfiguration> ProductConfigs { get; }

    public Action<PurchaseError?>? PurchasesInitialized { get; }

    public RetryPopupConfig RetryPopupConfig { get; }

    public int StartPurchaseTimeoutInSeconds { get; }
}

/// <summary>The texts of the retry popup that a purchase stopped by an internal error shows.</summary>
public class RetryPopupConfig
{
    public string Title { get; set; } = "Retry purchase";

    public string Message { get; set; } = "Purchase was not completed due to an internal error. Please try again.";

    public string RetryButtonTitle { get; set; } = "Try again";

    public string CancelButtonTitle { get; set; } = "Cancel";
}

/// <summary>An error of the purchases layer.</summary>
public class PurchaseError(string code, string message)
{
    public string Code { get; } = code;

    public string Message { get; } = message;

    public override string ToString() => $"PurchaseError: [{Code}] {Message}";
}
