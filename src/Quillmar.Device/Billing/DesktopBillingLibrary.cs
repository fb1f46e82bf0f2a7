using System.Globalization;
using Motor;
using Newtonsoft.Json;
using Quillmar.Device.Java;
using Quillmar.Platform.Purchases.Binding;

namespace Quillmar.Device.Billing;

/// <summary>What the desktop's billing library does with a purchase once the player has seen its sheet.</summary>
public enum BillingAnswer
{
    /// <summary>Waits until a test answers it.</summary>
    Wait,
    Complete,
    Cancel,
    Fail,
    /// <summary>The payment goes pending: the purchase fails as pending and completes later, as a pending purchase.</summary>
    Pending,
}

/// <summary>
/// The billing library on a desktop. No money moves: it sells what its product table lists, and answers
/// each call as the phone's library would, by a message to the billing listener on a later frame. A
/// purchase waits for a test to complete, cancel, fail or leave it pending, unless <see cref="AutoAnswer"/>
/// says what to do.
/// </summary>
public sealed class DesktopBillingLibrary
{
    /// <summary>One product as the library's store lists it.</summary>
    public sealed record ProductListing(string Sku, string Name, string FormattedPrice, string CurrencyCode, float PriceValue);

    /// <summary>A purchase the library started and has not answered yet.</summary>
    public sealed record OpenPurchase(string Sku, string? Location, IReadOnlyDictionary<string, string> Payload, string OrderId);

    /// <summary>One call the library received, with its arguments.</summary>
    public sealed record Call(string Method, IReadOnlyList<object?> Arguments);

    readonly Dictionary<string, ProductListing> catalog = new(StringComparer.Ordinal);
    readonly List<string> configuredSkus = [];
    readonly HashSet<string> consumables = new(StringComparer.Ordinal);
    readonly List<OpenPurchase> pending = [];
    readonly List<(string Sku, string OrderId)> owned = [];
    readonly List<Call> calls = [];
    NativeBridge? native;
    Dictionary<string, string> payload = new(StringComparer.Ordinal);
    int orders;

    /// <summary>Every call received, oldest first.</summary>
    public IReadOnlyList<Call> Calls => calls;

    /// <summary>The purchase on the player's screen, if any.</summary>
    public OpenPurchase? Current { get; private set; }

    /// <summary>Purchases whose payment went pending and has not come through yet.</summary>
    public IReadOnlyList<OpenPurchase> PendingPayments => pending;

    /// <summary>What happens to a purchase without a test's word.</summary>
    public BillingAnswer AutoAnswer { get; set; } = BillingAnswer.Wait;

    /// <summary>When set, billing is unavailable and start-up reports this reason.</summary>
    public string? DisabledReason { get; set; }

    /// <summary>When set, product loads after start-up fail with this reason.</summary>
    public string? ProductLoadFailure { get; set; }

    public string? PlayerId { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Lists a product, or replaces the listing of its SKU.</summary>
    public void AddProduct(string sku, string name, string formattedPrice, string currencyCode, float priceValue) =>
        catalog[sku] = new ProductListing(sku, name, formattedPrice, currencyCode, priceValue);

    internal void Install(NativeBridge bridge)
    {
        native = bridge;
        const string wrapper = PurchasesAndroidBinding.WrapperClass;
        bridge.Register(wrapper, "init", args => { Record("init", args); Init(args); });
        bridge.Register(wrapper, "setCustomPlayerId", args => { Record("setCustomPlayerId", args); PlayerId = args.ElementAtOrDefault(0) as string; });
        bridge.Register(wrapper, "requestProducts", args => { Record("requestProducts", args); LoadProducts(); });
        bridge.Register(wrapper, "getProductsList", args => { Record("getProductsList", args); return ProductsList(); });
        bridge.Register(wrapper, "setCustomPayload", args =>
        {
            // The payload arrives as a Java map; it is recorded as the texts it holds.
            payload = args.ElementAtOrDefault(0) is JavaObject map ? DesktopJavaRuntime.Texts(bridge, map) : new(StringComparer.Ordinal);
            Record("setCustomPayload", [payload]);
        });
        bridge.Register(wrapper, "buyProduct", args => { Record("buyProduct", args); Buy(args.ElementAtOrDefault(1) as string, args.ElementAtOrDefault(2) as string); });
        bridge.Register(wrapper, "buySubscription", args => { Record("buySubscription", args); Buy(args.ElementAtOrDefault(1) as string, args.ElementAtOrDefault(2) as string); });
        bridge.Register(wrapper, "restorePurchases", args => { Record("restorePurchases", args); Restore(); });
        bridge.Register(wrapper, "finishTransaction", args => Record("finishTransaction", args));
    }

    /// <summary>The purchase on screen goes through: the payment and then the purchase are reported.</summary>
    public void Complete()
    {
        var purchase = TakeCurrent();
        if (!consumables.Contains(purchase.Sku)) owned.Add((purchase.Sku, purchase.OrderId));
        Send("OnPaymentOk", purchase.Sku + ";" + purchase.OrderId);
        Send("onPurchaseSuccess", purchase.Sku + ";" + purchase.OrderId);
    }

    /// <summary>The player closes the sheet.</summary>
    public void Cancel() => Send("onPurchaseError", nameof(PurchaseResult.USER_CANCELED) + ";" + TakeCurrent().Sku + " was canceled by the player");

    /// <summary>The payment is refused.</summary>
    public void Fail(string reason = "The payment was declined")
    {
        TakeCurrent();
        Send("onPurchaseError", nameof(PurchaseResult.FAILED) + ";" + reason);
    }

    /// <summary>The payment goes pending: the purchase fails as pending until <see cref="CompletePending"/>.</summary>
    public void LeavePending()
    {
        var purchase = TakeCurrent();
        pending.Add(purchase);
        Send("onPurchaseError", nameof(PurchaseResult.PURCHASE_PENDING) + ";The payment of " + purchase.Sku + " is pending");
    }

    /// <summary>A pending payment comes through, outside any purchase the game runs.</summary>
    public void CompletePending(string sku)
    {
        var index = pending.FindIndex(p => p.Sku == sku);
        if (index < 0) throw new InvalidOperationException("no pending payment of " + sku);
        var purchase = pending[index];
        pending.RemoveAt(index);
        Send("OnPaymentOk", purchase.Sku + ";" + purchase.OrderId);
        Send("onPurchaseSuccess", purchase.Sku + ";" + purchase.OrderId);
    }

    /// <summary>Sends a raw callback, as a library with a fault of its own might.</summary>
    public void SendRaw(string method, string text) => Send(method, text);

    void Init(object?[] args)
    {
        configuredSkus.Clear();
        consumables.Clear();
        if (args.ElementAtOrDefault(1) is string[] skus) configuredSkus.AddRange(skus);
        if (args.ElementAtOrDefault(2) is string[] consumableSkus) consumables.UnionWith(consumableSkus);
        if (DisabledReason is { } reason)
        {
            Send("onPurchasesDisabled", reason);
            return;
        }
        IsInitialized = true;
        Send("onProductsUpdateFinished", NotLoaded());
    }

    void LoadProducts()
    {
        if (ProductLoadFailure is { } reason) Send("onProductsUpdateFailed", reason);
        else Send("onProductsUpdateFinished", NotLoaded());
    }

    string NotLoaded() => string.Join("|", configuredSkus.Where(s => !catalog.ContainsKey(s)));

    string ProductsList() => !IsInitialized ? "" : string.Join("|", configuredSkus.Where(catalog.ContainsKey).Select(s => catalog[s]).Select(p =>
        string.Join(";", p.Name, p.Sku, p.FormattedPrice, p.CurrencyCode, p.PriceValue.ToString(CultureInfo.InvariantCulture))));

    void Buy(string? sku, string? location)
    {
        if (sku is null || !IsInitialized || !catalog.ContainsKey(sku) || !configuredSkus.Contains(sku))
        {
            Send("onPurchaseError", nameof(PurchaseResult.SKU_INVALID) + ";" + sku + " is not sold here");
            return;
        }
        if (Current is not null)
        {
            Send("onPurchaseError", nameof(PurchaseResult.FAILED) + ";Another purchase is on screen");
            return;
        }
        orders++;
        Current = new OpenPurchase(sku, location, payload, "DESK." + orders.ToString("D4", CultureInfo.InvariantCulture));
        payload = new(StringComparer.Ordinal);
        switch (AutoAnswer)
        {
            case BillingAnswer.Complete: Complete(); break;
            case BillingAnswer.Cancel: Cancel(); break;
            case BillingAnswer.Fail: Fail(); break;
            case BillingAnswer.Pending: LeavePending(); break;
        }
    }

    void Restore()
    {
        var result = new
        {
            Success = true,
            ErrorMessage = "",
            RestoredPurchases = owned.Select(p => new { Sku = p.Sku, OrderId = p.OrderId }).ToArray(),
        };
        Send("onPurchasesRestoreFinished", JsonConvert.SerializeObject(result));
    }

    OpenPurchase TakeCurrent()
    {
        var purchase = Current ?? throw new InvalidOperationException("no purchase is on screen");
        Current = null;
        return purchase;
    }

    void Record(string method, object?[] args) => calls.Add(new Call(method, args));

    void Send(string method, string text) =>
        (native ?? throw new InvalidOperationException("the billing library is not installed")).SendMessage(BillingListener.ObjectName, method, text);
}
