/*
 * Assembles a real store over fakes and gives tests short ways to buy and to read what happened.
 * The constructor scripts the service's answers before it starts the store, because initialization
 * needs the catalog. Purchases then go through Buy or BuyOnce, and the events, paths and bodies
 * are read back from the recording fakes. These recordings accumulate for the life of the shop.
 */
using Google.Protobuf;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Store;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Tests.Kits;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Tests.Store;

/// <summary>
/// A store started over the scripted store service, the fake billing layer and the fake game, with
/// everything answering at once on the test's thread. The catalog is small: coins for gems, a bundle
/// for coins, gems for money, a sold-out deal and a subscription.
/// </summary>
sealed class Shop
{
    /// <summary>
    /// Prices are chosen against a purse of 100 coin and 10 gem: coins is affordable, bundle falls
    /// 150 coin short, and ruby_box needs a currency the player lacks. The deal's supply is already
    /// 0.
    /// </summary>
    public const string Catalog = """
        {"storeContent": {
          "productSkus": [
            {"sku": "gems.small", "referencePrice": 4.99, "fallbackPrice": "$4.99"},
            {"sku": "vip.month", "referencePrice": 1.99, "nonConsumable": true}],
          "sections": [{"id": "bundle"}, {"id": "currencies"}],
          "products": [
            {"id": "coins", "price": {"currencies": {"gem": 3}}, "content": {"currencies": {"coin": 300}}, "sectionIds": ["bundle"]},
            {"id": "bundle", "price": {"currencies": {"coin": 250}}, "content": {"items": [{"itemInfoId": "hammer"}, {"itemInfoId": "bomb"}]}},
            {"id": "gems", "price": {"sku": "gems.small"}, "content": {"currencies": {"gem": 100}}, "sectionIds": ["currencies"]},
            {"id": "deal", "price": {"currencies": {"coin": 10}}, "content": {"currencies": {"gem": 1}}, "isSupplyLimited": true, "initialSupply": 1, "supply": 0},
            {"id": "ruby_box", "price": {"currencies": {"ruby": 5}}, "content": {"items": [{"itemInfoId": "crown"}]}},
            {"id": "vip", "price": {"sku": "vip.month"}, "content": {}}],
          "subscriptionSkus": [{"sku": "vip.month"}],
          "refundConversion": {"currency": "gem", "realMoneyValue": 0.01}}}
        """;

    public readonly ScriptedStoreService Service = new();
    public readonly FakeBilling Billing = new();
    public readonly FakeGame Game = new();
    public readonly RecordingAnalytics Analytics = new();
    public readonly RecordingLogger Logger = new();
    public readonly List<(IStore? Store, Error? Error)> Started = [];
    public readonly Quillmar.Platform.Store.Store Store;

    /// <summary>
    /// The hook runs after the default answers are scripted and before the store starts, so a test
    /// can replace an answer that initialization will use. Passing false for start leaves the call
    /// to Start to the test.
    /// </summary>
    public Shop(bool start = true, Action<Shop>? before = null)
    {
        Service.Answer("/v1/store-content", 200, Catalog);
        // Answers are fixed by path, not by product: a buy returns 300 coin whichever product was
        // bought, so the tests judge deliveries by the fake game.
        Service.Answer("/v1/orders/iap/claim", 200, """{"content": {"currencies": {"gem": 100}}}""");
        Service.Answer("/v1/products/buy", 200, """{"content": {"currencies": {"coin": 300}}}""");
        Service.Answer("/v1/offers/products/buy", 200, """{"content": {"currencies": {"gem": 1}}}""");
        Store = new Quillmar.Platform.Store.Store(new InlineThreading(), Logger);
        before?.Invoke(this);
        if (start) Start();
    }

    /// <summary>
    /// Builds a new options object on each read, so a test can change one without affecting
    /// another.
    /// </summary>
    public StoreOptions Options => new()
    {
        Charger = Game,
        ContentGiver = Game,
        CurrencyConverter = Game,
        ConversionConfirmationHook = Game,
        CallIapToAcquireCurrencyHook = Game,
        StoreInitialized = (store, error) => Started.Add((store, error)),
    };

    public void Start(StoreOptions? options = null) =>
        Store.Initialize(options ?? Options, Billing, Analytics, new FixedIdentification(), Service);

    /// <summary>Every answer the purchase got: one is right, none or two is a fault.</summary>
    public List<(IReadOnlyContent? Content, Error? Error)> Buy(string productId, AnalyticsPlacement? placement = null, Dictionary<string, string>? metadata = null)
    {
        // The returned list stays live: an answer held back by billing or by the player is added
        // to it after this method has returned.
        var answers = new List<(IReadOnlyContent?, Error?)>();
        Store.Buy(new PurchaseParams(productId, placement, metadata ?? []), c => answers.Add((c, null)), e => answers.Add((null, e)));
        return answers;
    }

    /// <summary>
    /// Requires the single answer to be there on return, so purchases that are held open must use
    /// Buy.
    /// </summary>
    public (IReadOnlyContent? Content, Error? Error) BuyOnce(string productId, AnalyticsPlacement? placement = null, Dictionary<string, string>? metadata = null) =>
        Assert.Single(Buy(productId, placement, metadata));

    /// <summary>The store's events by name, without the catalog's own.</summary>
    public List<string> Events => [.. Analytics.Messages.Where(m => m.Descriptor.Name != "StoreContentUpdated").Select(m => m.Descriptor.Name)];

    /// <summary>
    /// Fails when the event was sent twice as well as when it is missing.
    /// </summary>
    public T Event<T>() where T : IMessage => Assert.Single(Analytics.Of<T>());

    /// <summary>
    /// Drops scheme and host, so a URL ending in "/v1/products/buy" is compared as just that path.
    /// A URL without "/v1/" would make the range throw.
    /// </summary>
    public IEnumerable<string> Paths => Service.Requests.Select(r => r.Url[r.Url.IndexOf("/v1/", StringComparison.Ordinal)..]);

    public JToken? BodyOf(string path) => Service.Last(path).Body;
}
