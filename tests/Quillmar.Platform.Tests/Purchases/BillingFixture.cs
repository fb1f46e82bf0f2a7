/*
 * Sets up four products in the desktop billing library, then builds the binding and the purchases
 * layer over one shared kit. A test calls Initialize, acts on Purchases, steps frames so that
 * answers get through, and then reads the recorded calls. Disposing the fixture disposes the kit.
 */
using Quillmar.Device.Billing;
using Quillmar.Platform.Purchases;
using Quillmar.Platform.Purchases.Binding;
using Quillmar.Platform.Tests.Kits;

namespace Quillmar.Platform.Tests.Purchases;

/// <summary>
/// A headless game with the desktop billing library, and the billing layer over the real binding:
/// every answer of the library arrives as a message on a later frame.
/// </summary>
sealed class BillingFixture : IDisposable
{
    /// <summary>
    /// These SKUs join the products put into the library with the configurations in Options, so a
    /// product added to one list needs an entry in the other.
    /// </summary>
    public const string Gems = "gems_small";
    public const string Chest = "chest_big";
    public const string NoAds = "no_ads";
    public const string Vip = "vip_monthly";

    public readonly KitHost Kit = new();
    public readonly RecordingAnalytics Analytics = new();
    public readonly PurchasesAndroidBinding Binding;
    public readonly Platform.Purchases.Purchases Purchases;

    public BillingFixture()
    {
        Library.AddProduct(Gems, "Small gems", "$4.99", "USD", 4.99f);
        Library.AddProduct(Chest, "Big chest", "$19.99", "USD", 19.99f);
        Library.AddProduct(NoAds, "No ads", "$2.99", "USD", 2.99f);
        Library.AddProduct(Vip, "VIP", "$9.99", "USD", 9.99f);
        Binding = new PurchasesAndroidBinding(Kit.Logger, Kit.Identification);
        Purchases = new Platform.Purchases.Purchases(Kit.Identification, Kit.Logger, Analytics, Binding);
    }

    /// <summary>
    /// The constructor body can already use this, because the Kit field initializer runs before it.
    /// </summary>
    public DesktopBillingLibrary Library => Kit.Kits.Billing;

    public static PurchasesOptions Options(Action<PurchaseError?>? initialized = null) => new(
    [
        new ProductConfiguration(Gems, ProductType.ConsumableInAppPurchase),
        new ProductConfiguration(Chest, ProductType.ConsumableInAppPurchase),
        new ProductConfiguration(NoAds, ProductType.NonConsumableInAppPurchase),
        new ProductConfiguration(Vip, ProductType.Subscription),
    ], initialized);

    /// <summary>Starts the layer and steps until the library has answered.</summary>
    public void Initialize()
    {
        // A failed start throws from its callback, so the test reports the billing error itself
        // and not just a wait that ran out.
        var done = false;
        Purchases.Initialize(Options(), ["store"], () => done = true, e => throw new InvalidOperationException(e.ToString()));
        Kit.Host.StepUntil(() => done, 10, "billing start-up");
    }

    public IEnumerable<DesktopBillingLibrary.Call> CallsOf(string method) => Library.Calls.Where(c => c.Method == method);

    public void Step(int frames = 2) => Kit.Host.Step(frames);

    public void Dispose() => Kit.Dispose();
}
