/*
 * Checks the purchases layer's rules for start-up, buying, caching, restoring and events without a
 * billing library. ManualBinding records what the layer asks for and keeps the start and buy
 * callbacks, so a test chooses the moment and the result of those answers. Restore and product
 * requests are answered inside the call. No frames are stepped between a request and its answer,
 * which lets the tests check exact callback order.
 */
using Quillmar.Platform.API.Services.Purchases;
using Quillmar.Platform.Purchases;
using Quillmar.Platform.Tests.Kits;

namespace Quillmar.Platform.Tests.Purchases;

/// <summary>The billing layer over a binding the test answers by hand.</summary>
public class PurchasesTests : IDisposable
{
    readonly KitHost kit = new();
    readonly RecordingAnalytics analytics = new();
    readonly ManualBinding binding = new();
    readonly Platform.Purchases.Purchases purchases;

    public PurchasesTests() => purchases = new Platform.Purchases.Purchases(kit.Identification, kit.Logger, analytics, binding);

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Both buy methods store their callbacks in the same pair, and a later call overwrites an
    /// earlier one. An answer therefore goes to the purchase that reached the binding last.
    /// </summary>
    sealed class ManualBinding : IPurchasesNativeBinding
    {
        public readonly List<string> Calls = [];
        public Action? InitSuccess;
        public Action<PurchaseError>? InitFailure;
        public Action<Purchase>? BuySuccess;
        public Action<PurchaseError>? BuyFailure;
        /// <summary>
        /// Products are separated by '|' and their fields by ';', in the order title, SKU, price
        /// text, currency, price value, as in "Big chest;chest_big;$19.99;USD;19.99".
        /// </summary>
        public string ProductsText = "";
        /// <summary>
        /// Kept apart from Calls, so that a change of player does not disturb the call order the
        /// tests compare.
        /// </summary>
        public readonly List<string?> PlayerIds = [];
        public Dictionary<string, string>? Payload;

        public event Action<Purchase>? PendingPurchaseSucceeded;

        public event Action<Purchase>? PaymentOk;

        public void RaisePending(Purchase purchase) => PendingPurchaseSucceeded?.Invoke(purchase);

        public void RaisePayment(Purchase purchase) => PaymentOk?.Invoke(purchase);

        public void Initialize(IReadOnlyList<ProductConfiguration> productsList, string[] enabledServices, int startPurchaseTimeout, Action onSuccess, Action<PurchaseError> onFailure)
        {
            Calls.Add("Initialize");
            (InitSuccess, InitFailure) = (onSuccess, onFailure);
        }

        public void SetPlayerId(string? playerId) => PlayerIds.Add(playerId);

        public void SetStartPurchaseTimeout(int timeoutInSeconds) => Calls.Add("SetStartPurchaseTimeout " + timeoutInSeconds);

        public void SetPayload(Dictionary<string, string> payload)
        {
            Calls.Add("SetPayload");
            Payload = payload;
        }

        public void BuyProduct(PurchaseParams purchaseParams, Action<Purchase> onSuccess, Action<PurchaseError> onFailure)
        {
            Calls.Add("BuyProduct " + purchaseParams.Sku);
            (BuySuccess, BuyFailure) = (onSuccess, onFailure);
        }

        public void BuySubscription(PurchaseParams purchaseParams, string? idToReplace, Action<Purchase> onSuccess, Action<PurchaseError> onFailure)
        {
            Calls.Add("BuySubscription " + purchaseParams.Sku + " replacing " + (idToReplace ?? "none"));
            (BuySuccess, BuyFailure) = (onSuccess, onFailure);
        }

        /// <summary>
        /// Answers before it returns, so a test can read the result on the next statement.
        /// </summary>
        public void RestorePurchases(Action<IReadOnlyList<RestoredPurchase>> onSuccess, Action<PurchaseError> onFailure) =>
            onSuccess([new RestoredPurchase { Sku = "no_ads", OrderId = "GPA.1" }]);

        public string GetProductsList() => ProductsText;

        /// <summary>
        /// The success text is the list of SKUs that did not load, separated by '|'. The loaded
        /// products are read separately through GetProductsList.
        /// </summary>
        public void RequestProducts(Action<string> onSuccess, Action<PurchaseError> onFailure) => onSuccess("missing_one|missing_two");

        public void SetRetryPopupContent(RetryPopupConfig config) => Calls.Add("SetRetryPopupContent");
    }

    /// <summary>
    /// Completes a successful start in one call. InitSuccess is null until the layer has called the
    /// binding's Initialize, so the two statements cannot change places.
    /// </summary>
    void Initialize(PurchasesOptions? options = null)
    {
        purchases.Initialize(options ?? BillingFixture.Options(), ["store"], () => { }, _ => { });
        binding.InitSuccess!();
    }

    [Fact]
    public void StartUpRunsInItsOrderAndCachesTheProducts()
    {
        // One of the three entries is usable: "broken" lacks the fields, and unknown_sku is not
        // among the configured products. That gives one cached product and two warnings below.
        binding.ProductsText = "Small gems;gems_small;$4.99;USD;4.99|broken|Stranger;unknown_sku;$1;USD;1";
        var order = new List<string>();
        var options = BillingFixture.Options(error => order.Add("initialized " + (error?.ToString() ?? "ok")));
        purchases.Initialize(options, ["store"], () => order.Add("success"), e => order.Add("failure " + e));
        // Asking for a start is not enough; the layer counts as initialized once the binding
        // reports success.
        Assert.False(purchases.IsInitialized);

        binding.InitSuccess!();

        // On success the callback passed to Initialize runs before the one in the options, which
        // receives null for no error.
        Assert.Equal(["success", "initialized ok"], order);
        Assert.True(purchases.IsInitialized);
        Assert.Equal(["11111111-1111-4111-8111-111111111111"], binding.PlayerIds);
        // The popup content and the timeout follow the binding's own start. The options here name
        // no timeout, and the layer passes 8.
        Assert.Equal(["Initialize", "SetRetryPopupContent", "SetStartPurchaseTimeout 8"], binding.Calls);
        Assert.Equal("gems_small", Assert.Single(ProductsCache.GetProducts()!).Sku);
        Assert.Equal(2, kit.Logger.Records.Count(r => r.Level == PlatformLogLevel.Warn && r.Message.StartsWith("[Purchases] Skipped a product", StringComparison.Ordinal)));

        // A sign-in after start-up has to reach the binding too, as a new last entry in PlayerIds.
        kit.Identification.SignIn("22222222-2222-4222-8222-222222222222");
        Assert.Equal("22222222-2222-4222-8222-222222222222", binding.PlayerIds[^1]);

        var started = analytics.Single("purchases:FlowStart_InitializationStarted");
        var finished = analytics.Single("purchases:FlowEnd_InitializationSucceeded");
        // 36 is the length of a GUID written with hyphens. The same id on both events ties the
        // start to its end.
        Assert.Equal(36, started["purchasesFlowId"].Length);
        Assert.Equal(started["purchasesFlowId"], finished["purchasesFlowId"]);
        // The test steps no frame between start and answer, so the elapsed time is 0 and the start
        // time is still KitHost.Start in Unix milliseconds.
        Assert.Equal("0", finished["totalElapsedTime"]);
        Assert.Equal(new DateTimeOffset(KitHost.Start).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture), finished["initStartTime"]);
    }

    [Fact]
    public void ConfigurationsWithoutASkuAreSkippedAndAnAbsentListSellsNothing()
    {
        // A null configuration and one with a null SKU are both passed over with a warning, and
        // the start goes on with the remaining product.
        purchases.Initialize(new PurchasesOptions([null!, new ProductConfiguration(null!, ProductType.ConsumableInAppPurchase), new ProductConfiguration(BillingFixture.Gems, ProductType.ConsumableInAppPurchase)]),
            [], () => { }, e => throw new InvalidOperationException(e.ToString()));
        binding.InitSuccess!();
        Assert.Equal(2, kit.Logger.Records.Count(r => r.Message == "[Purchases] Skipped a product configuration without a SKU."));

        var errors = new List<PurchaseError>();
        // A null SKU in a purchase is reported through the failure callback as a product that is
        // not loaded; it does not throw.
        purchases.Buy(new PurchaseParams(null!, "shop", null), () => { }, errors.Add);
        Assert.Equal(PurchaseErrorType.ProductNotLoaded, Assert.Single(errors).Error);

        // The second half uses the real binding, to see what an absent product list turns into by
        // the time it reaches the library.
        using var again = new BillingFixture();
        var started = false;
        again.Purchases.Initialize(new PurchasesOptions(null!), [], () => started = true, e => throw new InvalidOperationException(e.ToString()));
        again.Kit.Host.StepUntil(() => started, 10, "billing start-up without products");
        // The SKU array handed to the library's init call is empty, not null.
        Assert.Empty(again.CallsOf("init").Single().Arguments.OfType<string[]>().First());
    }

    [Fact]
    public void ASecondStartAfterSuccessFailsToBothListeners()
    {
        Initialize();
        var heard = new List<string>();
        // The binding is not answered again here: the layer refuses the second start by itself,
        // inside the call.
        purchases.Initialize(BillingFixture.Options(e => heard.Add("initialized " + e!.Error)), [], () => heard.Add("success"), e => heard.Add("failure " + e.Error));

        // Here the failure callback comes before the options' listener, the reverse of the order
        // after a start that the binding failed.
        Assert.Equal(["failure AlreadyInitialized", "initialized AlreadyInitialized"], heard);
        Assert.Contains("[Purchases] A problem occured :AlreadyInitialized reason: Sdk was already initialized, please check if it was not initialized in other sdk", kit.Logger.Messages);
    }

    [Fact]
    public void AFailedStartTellsTheOptionsFirstAndMayBeTriedAgain()
    {
        var heard = new List<string>();
        purchases.Initialize(BillingFixture.Options(e => heard.Add("initialized " + e!.Error)), [], () => heard.Add("success"), e => heard.Add("failure " + e.Error));
        binding.InitFailure!(new PurchaseError(PurchaseErrorType.FailedToInitialize, "Billing unavailable"));

        // Both listeners hear the same error, the options' listener first.
        Assert.Equal(["initialized FailedToInitialize", "failure FailedToInitialize"], heard);
        var failed = analytics.Single("purchases:FlowEnd_InitializationFailed");
        Assert.Equal(("FailedToInitialize", "Billing unavailable"), (failed["errorCode"], failed["errorReason"]));
        Assert.False(purchases.IsInitialized);

        // A failed start leaves the layer uninitialized, so a second attempt is accepted and gets
        // fresh callbacks from the binding.
        Initialize();
        Assert.True(purchases.IsInitialized);
    }

    [Fact]
    public void OnePurchaseRunsAtATime()
    {
        Initialize();
        var answers = new List<string>();
        // Stays in progress until BuySuccess is invoked further down, which is what the next three
        // calls run into.
        purchases.Buy(new PurchaseParams("gems_small", "shop", new() { ["offer"] = "7" }), p => answers.Add("first " + p.OrderId), e => answers.Add("first " + e.Error));
        // Dropped with a log message: neither of its callbacks ever runs, so "second" is missing
        // from the answers.
        purchases.Buy(new PurchaseParams("chest_big", "shop", null), () => answers.Add("second"), e => answers.Add("second " + e.Error));
        // The SKU is checked before the purchase in progress, so this call and the next get an
        // error although the first is still open. The check is against the configured SKUs, since
        // no product text was set and gems_small is still accepted.
        purchases.Buy(new PurchaseParams("not_configured", "shop", null), () => answers.Add("third"), e => answers.Add("third " + e.Error));
        purchases.Buy(new PurchaseParams(null, "shop", null), () => answers.Add("fourth"), e => answers.Add("fourth " + e.Reason));

        Assert.Equal(["third ProductNotLoaded", "fourth The SKU 'Null SKU' was not initialized."], answers);
        Assert.Contains("[Purchases] There is already a purchase in progress, this call to the Buy method is going to be ignored.", kit.Logger.Messages);
        // The payload dictionary given to the first purchase reaches the binding; the later calls
        // have none and leave it as it was.
        Assert.Equal("7", binding.Payload!["offer"]);

        // An answer ends the purchase in progress, so chest_big is let through right after it. A
        // cancelled purchase reaches the caller as an ordinary failure.
        binding.BuySuccess!(new Purchase("gems_small", "GPA.1"));
        purchases.Buy(new PurchaseParams("chest_big", "shop", null), () => answers.Add("fifth"), e => answers.Add("fifth " + e.Error));
        binding.BuyFailure!(new PurchaseError(PurchaseErrorType.UserCanceled, "closed"));

        Assert.Equal(["third ProductNotLoaded", "fourth The SKU 'Null SKU' was not initialized.", "first GPA.1", "fifth UserCanceled"], answers);
        // Two of the five calls got as far as the binding.
        Assert.Equal(["BuyProduct gems_small", "BuyProduct chest_big"], binding.Calls.Where(c => c.StartsWith("Buy", StringComparison.Ordinal)));
    }

    [Fact]
    public void SubscriptionsKeepTheSkuTheyReplaceAndProductsDropIt()
    {
        Initialize();
        // Each purchase is answered before the next one starts, because a purchase still in
        // progress would make the layer ignore the next call. The last needs no answer.
        purchases.BuyAndReplace(new PurchaseParams("vip_monthly", "shop", null), "vip_weekly", () => { }, _ => { });
        binding.BuySuccess!(new Purchase("vip_monthly", "GPA.2"));
        // A subscription without a SKU to replace still goes through BuySubscription; "none" is
        // how ManualBinding writes the null.
        purchases.BuyAndReplace(new PurchaseParams("vip_monthly", "shop", null), null, _ => { }, _ => { });
        binding.BuySuccess!(new Purchase("vip_monthly", "GPA.3"));
        // gems_small is configured as a consumable, so it goes to BuyProduct, which has no
        // parameter for the replaced SKU.
        purchases.BuyAndReplace(new PurchaseParams("gems_small", "shop", null), "vip_weekly", () => { }, _ => { });

        Assert.Equal(["BuySubscription vip_monthly replacing vip_weekly", "BuySubscription vip_monthly replacing none", "BuyProduct gems_small"],
            binding.Calls.Where(c => c.StartsWith("Buy", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheProductListComesFromTheCacheUntilTheLibraryIsReady()
    {
        // Before start-up the list is read from the preferences, and null means that nothing
        // usable is stored there.
        Assert.Null(purchases.GetProductsList());

        ProductsCache.SaveProducts([new Product("gems_small", "Small gems", "$4.99", 4.99f, "USD", ProductType.ConsumableInAppPurchase)]);
        Assert.Equal(4.99f, Assert.Single(purchases.GetProductsList()!).PriceValue);
        // The product type is stored as a number, 0 for a consumable, so reordering the enum would
        // change the meaning of lists already saved.
        Assert.Contains("\"ProductType\":0", kit.Engine.Preferences.GetString(ProductsCache.ProductsKey), StringComparison.Ordinal);

        // Cut-off JSON, and then JSON that is valid but holds null, both read as no list instead
        // of throwing.
        kit.Engine.Preferences.SetString(ProductsCache.ProductsKey, "[{\"Sku\":");
        Assert.Null(purchases.GetProductsList());
        kit.Engine.Preferences.SetString(ProductsCache.ProductsKey, "null");
        Assert.Null(purchases.GetProductsList());

        Initialize();
        // After start-up the binding is the source. With no products there the result is an empty
        // list, not null, and a message is logged.
        Assert.Empty(purchases.GetProductsList()!);
        Assert.Contains("Purchases: products list not found.", kit.Logger.Messages);
    }

    [Fact]
    public void ReloadedProductsAreCachedWithTheSkusThatDidNotLoad()
    {
        Initialize();
        // Set after start-up, so the layer has to read the product text again once the request
        // succeeds; a list kept from the start would lack chest_big.
        binding.ProductsText = "Big chest;chest_big;$19.99;USD;19.99";
        LoadedProducts? loaded = null;
        purchases.RequestProducts(l => loaded = l, _ => { });

        Assert.Equal("chest_big", Assert.Single(loaded!.Products).Sku);
        Assert.Equal(["missing_one", "missing_two"], loaded.UnavailableProducts);
        // The reload also replaces the stored list, so the next start before the library is ready
        // sees the new products.
        Assert.Equal("chest_big", Assert.Single(ProductsCache.GetProducts()!).Sku);
    }

    [Fact]
    public void PurchasesArrivingWithNobodyListeningWaitForTheFirstListener()
    {
        // Raised before there is a listener. The layer keeps these in order, with pending
        // purchases and payments held separately.
        binding.RaisePending(new Purchase("gems_small", "GPA.1"));
        binding.RaisePending(new Purchase("chest_big", "GPA.2"));
        binding.RaisePayment(new Purchase("gems_small", "GPA.1"));

        var first = new List<string>();
        var second = new List<string>();
        purchases.PendingPurchaseSucceeded += p => first.Add(p.OrderId);
        // The first subscription has already drained the queue, so a second listener does not get
        // the two old purchases.
        purchases.PendingPurchaseSucceeded += p => second.Add(p.OrderId);
        Assert.Equal(["GPA.1", "GPA.2"], first);
        Assert.Empty(second);

        // With listeners present a purchase goes straight to both and is not queued.
        binding.RaisePending(new Purchase("gems_small", "GPA.3"));
        Assert.Equal(["GPA.1", "GPA.2", "GPA.3"], first);
        Assert.Equal(["GPA.3"], second);

        var payments = new List<string>();
        void Payment(Purchase p) => payments.Add(p.OrderId);
        // Subscribing delivers the payment GPA.1 that was raised at the top of the test.
        purchases.PaymentSucceeded += Payment;
        purchases.PaymentSucceeded -= Payment;
        // The last listener has gone, so the layer queues again: GPA.4 waits and arrives with the
        // next subscription, without GPA.1 a second time.
        binding.RaisePayment(new Purchase("chest_big", "GPA.4"));
        Assert.Equal(["GPA.1"], payments);
        purchases.PaymentSucceeded += Payment;
        Assert.Equal(["GPA.1", "GPA.4"], payments);
    }

    [Fact]
    public void RestoringBeforeTheLibraryIsReadyIsRefusedAndReported()
    {
        PurchaseError? error = null;
        // Refused inside the call through the failure callback, and the binding's own
        // RestorePurchases is not what answers.
        purchases.RestorePurchases(_ => { }, e => error = e);

        Assert.Equal(PurchaseErrorType.NotInitialized, error!.Error);
        var refused = analytics.Single("purchases:FlowStart_NotInitialized");
        // The event names the refused method, and the start time is 0 because no start has been
        // made.
        Assert.Equal(("RestorePurchases", "0"), (refused["method"], refused["initStartTime"]));

        Initialize();
        IReadOnlyList<Purchase>? restored = null;
        purchases.RestorePurchases(r => restored = r, _ => { });
        // The binding's RestoredPurchase comes back to the caller as a Purchase with the same SKU
        // and order id.
        Assert.Equal(("no_ads", "GPA.1"), (Assert.Single(restored!).Sku, restored![0].OrderId));
    }

    [Fact]
    public void ANegativeStartTimeoutIsNotPassedOn()
    {
        // The third argument, -1, is the start timeout. The layer warns and skips the call to the
        // binding, where the default options lead to "SetStartPurchaseTimeout 8".
        Initialize(new PurchasesOptions([new ProductConfiguration("gems_small", ProductType.ConsumableInAppPurchase)], null, -1));

        Assert.DoesNotContain(binding.Calls, c => c.StartsWith("SetStartPurchaseTimeout", StringComparison.Ordinal));
        Assert.Contains(kit.Logger.Records, r => r.Level == PlatformLogLevel.Warn && r.Message.StartsWith("[Purchases] Timeout for starting purchases is negative!", StringComparison.Ordinal));
    }
}
