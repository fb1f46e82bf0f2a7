/*
 * Turns the billing library's one-way calls and separate text callbacks into operations that
 * answer their caller. Each operation attaches a one-shot handler to an internal event, then makes
 * the static call; the library's later message reaches an On... method through the listener, which
 * parses it and raises that event. The SKU in flight is shared state: AwaitPurchase sets it, its
 * handler clears it, and OnPurchaseSuccess uses it to tell an awaited purchase from a pending one.
 * Bought and restored items are finished with the library after the events have been raised.
 */
using Motor;
using Newtonsoft.Json;
using Quillmar.Platform.API.Services.Purchases;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Utilities.Android;

namespace Quillmar.Platform.Purchases.Binding;

/// <summary>The result names of the billing library's error callback.</summary>
public enum PurchaseResult
{
    /// <summary>
    /// The error callback is matched against these member names, ignoring case, so renaming one
    /// turns that result into an unknown one, reported as a failed payment.
    /// </summary>
    SUCCESS = 0,
    SKU_INVALID = 1,
    FAILED = 2,
    RECEIPT_FAILED_TO_VALIDATE = 3,
    PRODUCT_ALREADY_OWNED = 4,
    RECEIPT_INVALID = 5,
    USER_CANCELED = 6,
    PURCHASE_PENDING = 7,
}

/// <summary>
/// The device's billing library behind the billing layer's seam: each operation is a static call on the
/// library's wrapper class, and the library's text callbacks come back as messages to the
/// <see cref="BillingListener"/>. It remembers the SKU of the purchase it started, so a success for any
/// other SKU is a pending purchase rather than the answer to the one in flight.
/// </summary>
public sealed class PurchasesAndroidBinding : IPurchasesNativeBinding, IBillingObserver
{
    public const string WrapperClass = "com.quillmarlabs.platform_motor.services.purchases.BillingWrapper";

    /// <summary>Said when the library reports billing unavailable without giving a reason.</summary>
    public const string DisabledWithoutReason = "Purchases are disabled on this device";

    const string HashMapClass = "java.util.HashMap";
    /// <summary>
    /// JNI descriptor of put: two Object parameters and an Object result. It must match exactly for
    /// the method lookup to succeed.
    /// </summary>
    const string PutSignature = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";

    /// <summary>The Java method id of the map's put; looked up once, on the first payload.</summary>
    static long _putMethodId;

    readonly IAndroidNativeBridge androidNative;
    readonly NativeBridge java;
    readonly object? activity;
    readonly IPlatformLogger logger;
    readonly IPlatformIdentification identification;
    string? currentPurchaseSku;

    public PurchasesAndroidBinding(IPlatformLogger logger, IPlatformIdentification identification)
        : this(logger, MotorAndroidActivity.Instance.Context, new AndroidNativeBridge(WrapperClass), identification)
    {
    }

    public PurchasesAndroidBinding(IPlatformLogger logger, object? activity, IAndroidNativeBridge androidNative, IPlatformIdentification identification)
    {
        this.logger = logger;
        this.identification = identification;
        this.activity = activity;
        this.androidNative = androidNative;
        java = NativeCalls.Bridge(null);
        // Makes this binding the listener's observer in place of any earlier one, so with two
        // bindings only the newer receives the library's messages.
        BillingListener.CreateWithObserver(this);
    }

    /// <summary>The result of the purchase in flight.</summary>
    internal event Action<TransactionEventArgs>? PurchaseFinished;

    internal event Action<RestoreEventArgs>? PurchasesRestored;

    /// <summary>Absent or empty: the library is ready; any other text is why it is not.</summary>
    internal event Action<string?>? Initialized;

    internal event Action<ProductUpdateArgs>? ProductsUpdated;

    public event Action<Purchase>? PendingPurchaseSucceeded;

    public event Action<Purchase>? PaymentOk;

    /// <summary>The SKU of the purchase this binding started; absent when none is in flight.</summary>
    public string? CurrentPurchaseSku => currentPurchaseSku;

    public void Initialize(IReadOnlyList<ProductConfiguration> productsList, string[] enabledServices, int startPurchaseTimeout, Action onSuccess, Action<PurchaseError> onFailure)
    {
        // Removes itself before calling out, so one Initialize call gets one answer even though
        // later product reloads raise Initialized again.
        void OnInitialized(string? reason)
        {
            Initialized -= OnInitialized;
            if (string.IsNullOrEmpty(reason)) onSuccess();
            else onFailure(new PurchaseError(PurchaseErrorType.FailedToInitialize, reason));
        }
        // Attached before the native call, so an answer that arrives during the call is still
        // heard.
        Initialized += OnInitialized;
        var skus = productsList.Select(p => p.Sku).ToArray();
        // Consumables are named twice, here and in the full SKU list: a consumable "gems" and a
        // non-consumable "noads" give skus [gems, noads] and consumables [gems].
        var consumables = productsList.Where(p => p.ProductType == ProductType.ConsumableInAppPurchase).Select(p => p.Sku).ToArray();
        androidNative.CallStatic("init", activity, skus, consumables, enabledServices, false, identification.DeviceId);
        logger.LogDebug("[Purchases] Android initialized");
    }

    public void SetPlayerId(string? playerId)
    {
        // A null or blank id is not sent, so it does not clear an id set earlier.
        if (string.IsNullOrWhiteSpace(playerId)) return;
        androidNative.CallStatic("setCustomPlayerId", playerId);
    }

    public void SetStartPurchaseTimeout(int timeoutInSeconds) =>
        logger.LogDebug("[Purchases] Start purchase timeout set, but it was not implemented on Android yet.");

    /// <summary>
    /// Hands the library the payload of the purchase that follows as a Java map of strings; entries
    /// without a key or a value are left out.
    /// </summary>
    public void SetPayload(Dictionary<string, string> payload)
    {
        var map = java.NewObject(HashMapClass);
        // Zero means not looked up yet. The id is static, so later payloads and other bindings
        // reuse it.
        if (_putMethodId == 0) _putMethodId = java.GetMethodID(HashMapClass, "put", PutSignature);
        foreach (var (key, value) in payload)
        {
            if (string.IsNullOrEmpty(key) || value is null) continue;
            var text = value.ToString();
            if (string.IsNullOrEmpty(text)) continue;
            var javaKey = java.NewString(key);
            var javaValue = java.NewString(text);
            java.CallMethod(map, _putMethodId, javaKey, javaValue);
            // Local references are released per entry, so a large payload does not fill the JNI
            // local reference table; the map keeps its own hold on the strings.
            java.DeleteLocalRef(javaKey);
            java.DeleteLocalRef(javaValue);
        }
        androidNative.CallStatic("setCustomPayload", map);
    }

    public void BuyProduct(PurchaseParams purchaseParams, Action<Purchase> onSuccess, Action<PurchaseError> onFailure)
    {
        // Must come before the native call: an answer arriving during the call needs the handler
        // and the remembered SKU, or the success would be raised as a pending purchase.
        AwaitPurchase(purchaseParams, onSuccess, onFailure);
        androidNative.CallStatic("buyProduct", activity, purchaseParams.Sku, purchaseParams.PurchaseLocation);
    }

    public void BuySubscription(PurchaseParams purchaseParams, string? idToReplace, Action<Purchase> onSuccess, Action<PurchaseError> onFailure)
    {
        AwaitPurchase(purchaseParams, onSuccess, onFailure);
        androidNative.CallStatic("buySubscription", activity, purchaseParams.Sku, purchaseParams.PurchaseLocation, idToReplace);
    }

    /// <summary>
    /// Expects no other purchase to be waiting, because PurchaseFinished reaches every attached
    /// handler and only one SKU is remembered.
    /// </summary>
    void AwaitPurchase(PurchaseParams purchaseParams, Action<Purchase> onSuccess, Action<PurchaseError> onFailure)
    {
        void OnFinished(TransactionEventArgs result)
        {
            PurchaseFinished -= OnFinished;
            // Cleared before the caller hears, so a purchase the caller starts from its callback is the one remembered.
            currentPurchaseSku = null;
            // A failure without a type counts as PaymentFailed, and missing texts become empty
            // strings, so the caller gets no nulls.
            if (result.Success) onSuccess(new Purchase(result.Sku ?? "", result.OrderId ?? ""));
            else onFailure(new PurchaseError(result.Error ?? PurchaseErrorType.PaymentFailed, result.ErrorMessage ?? ""));
        }
        PurchaseFinished += OnFinished;
        currentPurchaseSku = purchaseParams.Sku;
    }

    /// <summary>
    /// Answered by OnPurchasesRestoreFinished. A failure carries a fixed message; the detail of an
    /// unreadable result is only in the log.
    /// </summary>
    public void RestorePurchases(Action<IReadOnlyList<RestoredPurchase>> onSuccess, Action<PurchaseError> onFailure)
    {
        void OnRestored(RestoreEventArgs result)
        {
            if (result.Success) onSuccess(result.RestoredPurchases);
            else onFailure(new PurchaseError(PurchaseErrorType.PurchaseRestoreFailed, "Failed to restore purchases"));
            PurchasesRestored -= OnRestored;
        }
        PurchasesRestored += OnRestored;
        androidNative.CallStatic("restorePurchases");
    }

    public string GetProductsList() => androidNative.CallStatic<string>("getProductsList") ?? "";

    /// <summary>
    /// The library's reports carry no request id, so the next product report answers this request,
    /// even one caused by start-up or by another request.
    /// </summary>
    public void RequestProducts(Action<string> onSuccess, Action<PurchaseError> onFailure)
    {
        void OnUpdated(ProductUpdateArgs result)
        {
            ProductsUpdated -= OnUpdated;
            if (result.Success) onSuccess(result.SkusNotLoaded ?? "");
            else onFailure(new PurchaseError(PurchaseErrorType.ProductsRetrievalFailed, result.ErrorMessage ?? ""));
        }
        ProductsUpdated += OnUpdated;
        androidNative.CallStatic("requestProducts");
    }

    public void SetRetryPopupContent(RetryPopupConfig config) =>
        logger.LogDebug("[Purchases] Retry config set, but it was not implemented on Android yet.");

    public void OnProductsUpdateFinished(string skusNotLoaded)
    {
        logger.LogDebug("[Purchases] Finished loading products");
        // Null tells a waiting Initialize that the library is ready. It is raised before
        // ProductsUpdated, so a product request made from that callback is answered by this same
        // report.
        Initialized?.Invoke(null);
        ProductsUpdated?.Invoke(new ProductUpdateArgs { Success = true, SkusNotLoaded = skusNotLoaded });
    }

    public void OnProductsUpdateFailed(string errorReason) =>
        ProductsUpdated?.Invoke(new ProductUpdateArgs { Success = false, ErrorMessage = errorReason });

    /// <summary>Billing is unavailable; without a reason it is still a failure, never a ready library.</summary>
    public void OnPurchasesDisabled(string reason)
    {
        logger.LogDebug("[Purchases] OnPurchasesDisabled: " + reason);
        // OnInitialized takes null or empty text as ready, so an empty reason has to be replaced
        // before it is passed on.
        Initialized?.Invoke(string.IsNullOrEmpty(reason) ? DisabledWithoutReason : reason);
    }

    public void OnPurchasesRestoreFinished(string resultString)
    {
        logger.LogDebug("[Purchases] OnPurchasesRestoreFinished " + resultString);
        var result = ReadRestore(resultString);
        PurchasesRestored?.Invoke(result);
        // Runs after the caller has received the list. Restored items are finished with true,
        // where OnPurchaseSuccess passes false.
        foreach (var restored in result.RestoredPurchases) androidNative.CallStatic("finishTransaction", restored.Sku, true);
    }

    RestoreEventArgs ReadRestore(string text)
    {
        try
        {
            // Null text is treated as empty, which deserializes to null and so falls through to
            // the failure result at the end, as malformed JSON does after being logged.
            if (JsonConvert.DeserializeObject<RestoreEventArgs>(text ?? "") is { } read)
            {
                // An absent list becomes empty and null entries are removed, so callers can loop
                // without checks: [null, A] becomes [A].
                read.RestoredPurchases = read.RestoredPurchases?.Where(p => p is not null).ToList() ?? [];
                return read;
            }
        }
        catch (JsonException failure)
        {
            logger.LogError("[Purchases] The restore result could not be read: " + failure.Message);
        }
        return new RestoreEventArgs { Success = false, ErrorMessage = "unreadable restore result" };
    }

    public void OnPurchaseSuccess(string successString)
    {
        if (!TrySplitPurchase(successString, out var sku, out var orderId))
        {
            logger.LogError("[Purchases] The billing library reported a purchase that cannot be read: '" + successString + "'");
            // The purchase in flight still gets its one answer rather than waiting for ever.
            if (currentPurchaseSku is not null)
                PurchaseFinished?.Invoke(new TransactionEventArgs { Success = false, Error = PurchaseErrorType.PaymentFailed, ErrorMessage = "Unreadable purchase result" });
            return;
        }
        // With "gems" in flight, "gems;A1" answers the waiting caller, while "coins;B2" is raised
        // as pending and leaves the "gems" purchase waiting. With nothing in flight, a success is
        // pending. The comparison is case-sensitive.
        if (currentPurchaseSku is not null && string.Equals(sku, currentPurchaseSku, StringComparison.Ordinal))
            PurchaseFinished?.Invoke(new TransactionEventArgs { Success = true, Sku = sku, OrderId = orderId });
        else PendingPurchaseSucceeded?.Invoke(new Purchase(sku, orderId));
        // Finished in both cases, after the handlers have run; an exception thrown by a handler
        // would skip this call.
        androidNative.CallStatic("finishTransaction", sku, false);
    }

    /// <summary>
    /// Only reports the payment: it neither answers the purchase in flight nor finishes the
    /// transaction, both of which belong to OnPurchaseSuccess.
    /// </summary>
    public void OnPaymentOk(string successString)
    {
        if (!TrySplitPurchase(successString, out var sku, out var orderId))
        {
            logger.LogError("[Purchases] The billing library reported a payment that cannot be read: '" + successString + "'");
            return;
        }
        PaymentOk?.Invoke(new Purchase(sku, orderId));
    }

    public void OnPurchaseError(string errorString)
    {
        logger.LogDebug("[Purchases] onPurchaseFinished " + errorString);
        // The text is result;message, so "USER_CANCELED;Closed" gives UserCanceled with the
        // message "Closed". Without a semicolon the message is empty.
        var pieces = (errorString ?? "").Split(';');
        var message = pieces.Length > 1 ? pieces[1] : "";
        // TryParse also accepts numbers: "6" is read as USER_CANCELED, and "42" parses too, so
        // IsDefined is needed to reject it.
        if (!Enum.TryParse<PurchaseResult>(pieces[0], ignoreCase: true, out var result) || !Enum.IsDefined(result))
        {
            logger.LogWarning("[Purchases] Unknown purchase result '" + pieces[0] + "', taken as a failed payment");
            result = PurchaseResult.FAILED;
        }
        PurchaseFinished?.Invoke(new TransactionEventArgs { Success = false, Error = ToErrorType(result), ErrorMessage = message });
    }

    /// <summary>
    /// The last arm takes SUCCESS, SKU_INVALID and FAILED, so even a SUCCESS sent through the error
    /// callback is reported as a failed payment.
    /// </summary>
    static PurchaseErrorType ToErrorType(PurchaseResult result) => result switch
    {
        PurchaseResult.RECEIPT_FAILED_TO_VALIDATE => PurchaseErrorType.ReceiptValidationFailed,
        PurchaseResult.PRODUCT_ALREADY_OWNED => PurchaseErrorType.ProductAlreadyOwned,
        PurchaseResult.RECEIPT_INVALID => PurchaseErrorType.InvalidReceipt,
        PurchaseResult.USER_CANCELED => PurchaseErrorType.UserCanceled,
        PurchaseResult.PURCHASE_PENDING => PurchaseErrorType.PurchasePending,
        _ => PurchaseErrorType.PaymentFailed,
    };

    /// <summary>
    /// Reads sku;orderId. "gems;A1" gives both parts and "gems;" passes with an empty order id,
    /// while "gems" and ";A1" are refused. The out values are set even on refusal, so check the
    /// result first.
    /// </summary>
    static bool TrySplitPurchase(string? text, out string sku, out string orderId)
    {
        var pieces = (text ?? "").Split(';');
        sku = pieces[0];
        orderId = pieces.Length > 1 ? pieces[1] : "";
        return pieces.Length > 1 && sku.Length > 0;
    }
}
