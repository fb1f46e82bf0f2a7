using Motor;

namespace Quillmar.Platform.Purchases.Binding;

/// <summary>What the billing library reports back, one text each.</summary>
public interface IBillingObserver
{
    void OnProductsUpdateFinished(string skusNotLoaded);

    void OnProductsUpdateFailed(string errorReason);

    void OnPurchasesDisabled(string reason);

    void OnPurchasesRestoreFinished(string resultString);

    void OnPurchaseSuccess(string successString);

    void OnPaymentOk(string successString);

    void OnPurchaseError(string errorString);
}

/// <summary>
/// The scene object the billing library sends its messages to, by name. It lives for the whole run,
/// survives scene loads and forwards every message to the binding that registered last.
/// </summary>
public sealed class BillingListener : Component
{
    public const string ObjectName = "NVXBillingManagerBinding";

    IBillingObserver? _billingObserver;

    sealed class Slot
    {
        public BillingListener? Instance;
    }

    /// <summary>The live listener of the running game, if one was made.</summary>
    public static BillingListener? Current => Engine.Current?.Service(static _ => new Slot()).Instance is { IsAlive: true } live ? live : null;

    /// <summary>Makes the listener on first use; afterwards only hands it the new observer.</summary>
    public static BillingListener CreateWithObserver(IBillingObserver observer)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("the billing listener needs a running engine");
        var slot = engine.Service(static _ => new Slot());
        if (slot.Instance is not { IsAlive: true } listener)
        {
            var node = new Node(ObjectName);
            node.DontDestroyOnLoad();
            listener = node.AddComponent<BillingListener>();
            slot.Instance = listener;
        }
        listener.SetObserver(observer);
        return listener;
    }

    public void SetObserver(IBillingObserver observer) => _billingObserver = observer;

    public void onProductsUpdateFinished(string skusNotLoaded) => _billingObserver?.OnProductsUpdateFinished(skusNotLoaded);

    public void onProductsUpdateFailed(string errorReason) => _billingObserver?.OnProductsUpdateFailed(errorReason);

    public void onPurchasesDisabled(string reason) => _billingObserver?.OnPurchasesDisabled(reason);

    public void onPurchasesRestoreFinished(string resultString) => _billingObserver?.OnPurchasesRestoreFinished(resultString);

    public void onPurchaseSuccess(string successString) => _billingObserver?.OnPurchaseSuccess(successString);

    public void OnPaymentOk(string successString) => _billingObserver?.OnPaymentOk(successString);

    public void onPurchaseError(string errorString) => _billingObserver?.OnPurchaseError(errorString);

    /// <summary>Subscription expiry is not followed by this game.</summary>
    public void onSubscriptionExpirationUpdated(string text)
    {
    }
}
