/*
 * Plays a store over HTTP and keeps each account's purchases, orders and announced purchases in
 * memory. A signed request has its account found from the token and its answer built while the
 * store's lock is held. Currency purchases charge and credit the wallet at once. Real-money
 * purchases take steps: an intention is noted, the webhook or RecordPurchase turns the payment
 * into an order, and a claim grants that order's content once. A claim may also arrive before the
 * notification, and then an open intention lets it create the order. Code that needs both locks
 * takes the store's before the wallet's.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// The store service under "/v1": a small catalog in three sections ("special_bundle", "bundle" and
/// "currencies"), purchase intentions, virtual-currency buys charged to the account's wallet, paid
/// orders and their claims, the subscription test routes, and the sandbox store's purchase webhook.
/// Each account has its own supply counts, orders and claims; what a purchase grants goes into the
/// account's wallet, so the wallet service agrees with a device that delivered the same content.
/// </summary>
public sealed class StoreModule : IBackendModule
{
    /// <summary>
    /// A null Sku means the product is sold for the currencies in Price, a set one that it is sold
    /// for real money; the buy and intention routes choose by this. Supply is the number of
    /// purchases per account at which SoldOut starts to refuse, and null sets no limit. Quantities
    /// runs parallel to Items by index, so the 2, 1, 2 of park_bundle give AWARD_MALLETS a quantity
    /// of 1.
    /// </summary>
    public sealed record Product(string Id, string Section, string? Sku, IReadOnlyDictionary<string, long> Price, IReadOnlyDictionary<string, long> Currencies,
        IReadOnlyList<string> Items, int? Supply = null, IReadOnlyList<int>? Quantities = null);

    /// <summary>What the store sells: its products and the reference prices of their SKUs.</summary>
    public sealed record Shelf(IReadOnlyList<Product> Products, IReadOnlyDictionary<string, double> Prices);

    /// <summary>A paid order: made by the app store's notification of a purchase, or by the claim that names an open intention.</summary>
    public sealed class Order(string id, string productId, string? transactionId, string? sku)
    {
        public string Id { get; } = id;

        /// <summary>
        /// Holds the SKU itself when the payment named no product and none on the shelf matched.
        /// </summary>
        public string ProductId { get; } = productId;

        public string? TransactionId { get; } = transactionId;

        public string? Sku { get; } = sku;

        /// <summary>
        /// Set by the first claim and not cleared again, which keeps a repeated claim from granting
        /// twice.
        /// </summary>
        public bool Claimed { get; set; }
    }

    public sealed class Account
    {
        /// <summary>
        /// Purchases by product id, from currency buys, offers and claims alike; SoldOut and the
        /// listed supply are worked out from it.
        /// </summary>
        public readonly Dictionary<string, int> Bought = new(StringComparer.Ordinal);
        public readonly List<Order> Orders = [];
        public readonly List<string> Intentions = [];
        /// <summary>
        /// Nothing here reads this back: each entry is the route's path, a space, and the SKU or
        /// else the transaction id that the request named.
        /// </summary>
        public readonly List<string> Subscriptions = [];
    }

    public sealed class State
    {
        public readonly Dictionary<string, Account> Accounts = new(StringComparer.Ordinal);

        /// <summary>What the purchase webhook accepts after "Basic "; a test sets it as its deployment would.</summary>
        public string WebhookCredential = "";

        /// <summary>The catalog this backend sells; a test of the game's own shop puts <see cref="GameShelf"/> here.</summary>
        public Shelf Shelf = new(Catalog, ReferencePrices);
        /// <summary>
        /// Held while a signed request is answered, so lookups, checks and changes of one request
        /// are not mixed with another's. Where the wallet's gate is needed too, this one is taken
        /// first; the reverse order elsewhere could deadlock.
        /// </summary>
        public readonly Lock Gate = new();
    }

    /// <summary>
    /// Listed in this order whichever shelf is in use, so a product's section has to be one of
    /// these to appear under a listed section.
    /// </summary>
    public static readonly IReadOnlyList<string> Sections = ["special_bundle", "bundle", "currencies"];

    /// <summary>
    /// Joined to products by SKU: a price without a product is still listed, and an order whose SKU
    /// has no price here reports 0.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, double> ReferencePrices = new Dictionary<string, double>(StringComparer.Ordinal)
    {
        ["joyvale.starter"] = 2.99,
        ["joyvale.gems.small"] = 0.99,
        ["joyvale.gems.large"] = 4.99,
        ["joyvale.coins.pile"] = 1.99,
    };

    /// <summary>
    /// One shared empty map for products without a currency price or without granted currencies, so
    /// it must stay empty. Static fields are initialized from top to bottom, so it has to stand
    /// above Catalog and GameShelf, or their products would hold null instead.
    /// </summary>
    static readonly Dictionary<string, long> Free = [];

    public static readonly IReadOnlyList<Product> Catalog =
    [
        new("starter_bundle", "special_bundle", "joyvale.starter", Free, new Dictionary<string, long> { ["coin"] = 1000, ["gem"] = 50 }, ["booster_hammer"], Supply: 1),
        new("daily_deal", "special_bundle", null, new Dictionary<string, long> { ["coin"] = 80 }, new Dictionary<string, long> { ["gem"] = 2 }, [], Supply: 1),
        new("coin_bundle", "bundle", null, new Dictionary<string, long> { ["gem"] = 3 }, new Dictionary<string, long> { ["coin"] = 300 }, []),
        new("booster_bundle", "bundle", null, new Dictionary<string, long> { ["coin"] = 250 }, Free, ["booster_bomb", "booster_shuffle"]),
        new("gem_pack_small", "currencies", "joyvale.gems.small", Free, new Dictionary<string, long> { ["gem"] = 100 }, []),
        new("gem_pack_large", "currencies", "joyvale.gems.large", Free, new Dictionary<string, long> { ["gem"] = 550 }, []),
        new("coin_pile", "currencies", "joyvale.coins.pile", Free, new Dictionary<string, long> { ["coin"] = 2500 }, []),
    ];

    /// <summary>
    /// The park's shop as the game stocks it: everything for real money, currencies and boosters under the
    /// game's award keys, each booster with its "quantity".
    /// </summary>
    public static readonly Shelf GameShelf = new(
    [
        new("park_starter", "special_bundle", "joyvale.park.starter", Free, new Dictionary<string, long> { ["AWARD_COINS"] = 20_000, ["AWARD_TICKETS"] = 400 },
            ["AWARD_DARTS", "AWARD_MALLETS", "AWARD_WATER_GUNS", "AWARD_TORNADOES", "AWARD_PRE_LEVEL_ROCKETS", "AWARD_PRE_LEVEL_COLOR_BOMBS", "AWARD_PRE_LEVEL_BOMBS"],
            Quantities: [3, 3, 2, 2, 3, 2, 3]),
        new("park_bundle", "bundle", "joyvale.park.bundle", Free, new Dictionary<string, long> { ["AWARD_COINS"] = 8_000 },
            ["AWARD_DARTS", "AWARD_MALLETS", "AWARD_PRE_LEVEL_BOMBS"], Quantities: [2, 1, 2]),
        new("park_tickets", "currencies", "joyvale.park.tickets", Free, new Dictionary<string, long> { ["AWARD_TICKETS"] = 250 }, []),
        new("park_coins", "currencies", "joyvale.park.coins", Free, new Dictionary<string, long> { ["AWARD_COINS"] = 5_000 }, []),
        new("park_coin_chest", "currencies", "joyvale.park.coin_chest", Free, new Dictionary<string, long> { ["AWARD_COINS"] = 30_000 }, []),
    ],
    new Dictionary<string, double>(StringComparer.Ordinal)
    {
        ["joyvale.park.starter"] = 7.99,
        ["joyvale.park.bundle"] = 3.99,
        ["joyvale.park.tickets"] = 1.99,
        ["joyvale.park.coins"] = 0.99,
        ["joyvale.park.coin_chest"] = 4.99,
    });

    /// <summary>Offers of the offer tool: products outside the catalog, bought on the offer routes.</summary>
    public static readonly IReadOnlyDictionary<string, Product> Offers = new Dictionary<string, Product>(StringComparer.Ordinal)
    {
        ["welcome_offer"] = new("welcome_pack", "offers", null, new Dictionary<string, long> { ["coin"] = 50 }, new Dictionary<string, long> { ["gem"] = 1 }, []),
    };

    /// <summary>The app store tells the store service of a paid purchase, as its server notification would.</summary>
    public static void RecordPurchase(TestBackend backend, string accountId, string transactionId, string sku)
    {
        // Records through AddOrder as the webhook does, so a transaction reported both ways still
        // gives one order. A SKU that the shelf does not sell is kept as the order's product id.
        var state = backend.State.Get<State>();
        lock (state.Gate) AddOrder(Of(state, accountId), transactionId, sku, state.Shelf.Products.FirstOrDefault(p => p.Sku == sku)?.Id ?? sku);
    }

    /// <summary>
    /// Creates the account if it has made no request yet. The lock covers only the lookup; the
    /// caller gets the live object that later requests go on changing.
    /// </summary>
    public static Account AccountOf(TestBackend backend, string accountId)
    {
        var state = backend.State.Get<State>();
        lock (state.Gate) return Of(state, accountId);
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        var wallet = backend.State.Get<WalletModule.State>();
        // The shelf is read on each request, not when routes are mapped, so a test can replace it
        // on a running backend.
        routes.MapGet("/v1/store-content", (HttpContext c) => Signed(backend, state, c, account => Results.Json(new JsonObject { ["storeContent"] = Content(state.Shelf, account) })));
        // An order leaves this list once it is claimed, so a client that lost track of a payment
        // can find here what it still has to claim.
        routes.MapGet("/v1/orders/pending", (HttpContext c) => Signed(backend, state, c, account => Results.Json(new JsonObject
        {
            ["orders"] = new JsonArray([.. account.Orders.Where(o => !o.Claimed && o.TransactionId is not null).Select(o => (JsonNode)OrderJson(state.Shelf, o))]),
        })));
        // The cast to Delegate matters: an async lambda taking only an HttpContext would otherwise
        // bind to the RequestDelegate overload, which ignores the returned IResult and sends an
        // empty 200.
        routes.MapPost("/v1/purchase-intentions", (Delegate)(async (HttpContext c) => await WithBody(backend, state, c, (account, body) => Intention(state.Shelf, account, body))));
        // Looks in the shelf just as the plain route does; the Offers table is used only by the
        // offer buy route.
        routes.MapPost("/v1/offers/purchase-intentions", (Delegate)(async (HttpContext c) => await WithBody(backend, state, c, (account, body) => Intention(state.Shelf, account, body))));
        routes.MapPost("/v1/products/buy", (Delegate)(async (HttpContext c) => await WithBody(backend, state, c, (account, body) =>
        {
            var id = (string?)body["productId"];
            // A product with a SKU is answered as not found, so real-money content cannot be had
            // by paying its empty currency price.
            return state.Shelf.Products.FirstOrDefault(p => p.Id == id && p.Sku is null) is { } product
                ? Buy(wallet, c, backend, account, product)
                : WalletModule.Error(404, "no product " + id + " sold for currencies");
        })));
        routes.MapPost("/v1/offers/products/buy", (Delegate)(async (HttpContext c) => await WithBody(backend, state, c, (account, body) =>
        {
            var offer = (string?)body["offerId"] ?? "";
            // The source, the offer and the offer's own product id must agree: welcome_offer is
            // sold only when the body also names welcome_pack. Anything else gets the same 404.
            return (string?)body["source"] == "OfferCraft" && Offers.TryGetValue(offer, out var product) && product.Id == (string?)body["productId"]
                ? Buy(wallet, c, backend, account, product)
                : WalletModule.Error(404, "no offer " + offer);
        })));
        routes.MapPut("/v1/orders/iap/claim", (Delegate)(async (HttpContext c) => await WithBody(backend, state, c, (account, body) => Claim(state.Shelf, wallet, c, backend, account, body))));
        foreach (var (method, path) in new[] { ("POST", "/v1/subscriptions"), ("POST", "/v1/subscriptions/renew"), ("PUT", "/v1/subscriptions/end"), ("PUT", "/v1/subscriptions/restore") })
            routes.MapMethods(path, [method], (Delegate)(async (HttpContext c) => await WithBody(backend, state, c, (account, body) =>
            {
                // Subscriptions are only noted, with no effect on wallet, orders or supply. The
                // path is part of the entry because the four routes share this handler.
                account.Subscriptions.Add(path + " " + ((string?)body["sku"] ?? (string?)body["transactionId"]));
                return Results.Json(new JsonObject());
            })));
        routes.MapPost("/v1/webhooks/purchases", (Delegate)(async (HttpContext c) => await Webhook(state, c)));
    }

    /// <summary>
    /// The caller must hold the state's gate, since a first visit adds to the dictionary.
    /// </summary>
    static Account Of(State state, string accountId)
    {
        if (!state.Accounts.TryGetValue(accountId, out var account)) state.Accounts[accountId] = account = new Account();
        return account;
    }

    /// <summary>
    /// Turns the token into an account, then runs the answer under the gate. The answer is
    /// synchronous because a lock cannot be held across an await, and it must finish building its
    /// JSON before it returns, as the response is written after the lock is released.
    /// </summary>
    static IResult Signed(TestBackend backend, State state, HttpContext context, Func<Account, IResult> answer)
    {
        if (WalletModule.Account(backend, context) is not { } id) return WalletModule.Error(401, "the account's token is missing or wrong");
        lock (state.Gate) return answer(Of(state, id));
    }

    static async Task<IResult> WithBody(TestBackend backend, State state, HttpContext context, Func<Account, JsonObject, IResult> answer)
    {
        // The body is read before the lock is taken, because reading awaits. It also comes before
        // the token check, so a malformed body gets 400 even without a valid token.
        if (await Body(context) is not { } body) return WalletModule.Error(400, "the body is not a JSON object");
        return Signed(backend, state, context, account => answer(account, body));
    }

    static async Task<JsonObject?> Body(HttpContext context)
    {
        // Empty or malformed input throws and becomes null, and valid JSON that is not an object,
        // such as an array, becomes null through the cast.
        try { return await JsonNode.ParseAsync(context.Request.Body).ConfigureAwait(false) as JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    /// <summary>
    /// Notes that the account is about to pay, which later allows a claim to arrive before the
    /// payment's notification. A missing product id matches nothing and ends as 404. Supply is
    /// checked here, before any money is paid.
    /// </summary>
    static IResult Intention(Shelf shelf, Account account, JsonObject body)
    {
        var id = (string?)body["purchaseIntention"]?["productId"];
        if (shelf.Products.FirstOrDefault(p => p.Id == id && p.Sku is not null) is not { } product) return WalletModule.Error(404, "no product " + id + " sold for money");
        if (SoldOut(account, product)) return WalletModule.Error(409, "product " + id + " is sold out");
        account.Intentions.Add(product.Id);
        return Results.Json(new JsonObject());
    }

    /// <summary>Charges the account's wallet the price and grants the content's currencies, or refuses and changes nothing.</summary>
    static IResult Buy(WalletModule.State wallet, HttpContext context, TestBackend backend, Account account, Product product)
    {
        if (SoldOut(account, product)) return WalletModule.Error(409, "product " + product.Id + " is sold out");
        // Signed has already accepted this token, so the id is not null; it is looked up again
        // because Account does not carry its own id.
        var accountId = WalletModule.Account(backend, context)!;
        lock (wallet.Gate)
        {
            // The checks and the charge share one hold of the wallet's gate, so no other request
            // can spend the balance between them.
            var balances = WalletModule.Of(wallet, accountId);
            // Every currency is checked before any is taken, so a refusal leaves the wallet
            // untouched. With 2 gems, coin_bundle at 3 gems stops here; with 5, the wallet ends
            // with 2 gems and 300 more coins.
            foreach (var (type, amount) in product.Price)
            {
                if (balances.GetValueOrDefault(type) < amount) return WalletModule.Error(409, "insufficient funds of " + type);
            }

            foreach (var (type, amount) in product.Price) balances[type] -= amount;
            Grant(balances, product);
        }

        // Counted only after the charge went through, so a refused purchase uses up no supply.
        account.Bought[product.Id] = account.Bought.GetValueOrDefault(product.Id) + 1;
        return Results.Json(new JsonObject { ["content"] = ContentJson(product) });
    }

    /// <summary>
    /// Grants a paid order's content once. The transaction decides which order is meant; the
    /// product id matters only when no order exists yet.
    /// </summary>
    static IResult Claim(Shelf shelf, WalletModule.State wallet, HttpContext context, TestBackend backend, Account account, JsonObject body)
    {
        var transaction = (string?)body["transactionId"];
        var productId = (string?)body["productId"];
        if (string.IsNullOrEmpty(transaction)) return WalletModule.Error(400, "a claim names its transaction");
        var order = account.Orders.FirstOrDefault(o => o.TransactionId == transaction);
        // Removing the intention both tests for it and uses it up. If gem_pack_small was announced
        // and T1 is claimed before its notification, the order is made here and 100 gems are
        // granted; a second claim of T1 finds that order and gets 409. Without an open intention
        // the claim gets 404.
        if (order is null && productId is not null && account.Intentions.Remove(productId))
            order = AddOrder(account, transaction, shelf.Products.First(p => p.Id == productId).Sku!, productId);
        if (order is null) return WalletModule.Error(404, "no order of transaction " + transaction);
        if (order.Claimed) return WalletModule.Error(409, "the order of transaction " + transaction + " is already claimed");
        // Looked up before the order is marked claimed, so a failed lookup leaves the order
        // unclaimed.
        var product = shelf.Products.First(p => p.Id == order.ProductId);
        order.Claimed = true;
        account.Bought[product.Id] = account.Bought.GetValueOrDefault(product.Id) + 1;
        lock (wallet.Gate) Grant(WalletModule.Of(wallet, WalletModule.Account(backend, context)!), product);
        return Results.Json(new JsonObject { ["content"] = ContentJson(product) });
    }

    /// <summary>
    /// Takes a payment notification from the store side. It carries no account token, so it checks
    /// its own credential and takes the account id from the body instead of going through Signed.
    /// </summary>
    static async Task<IResult> Webhook(State state, HttpContext context)
    {
        string expected;
        // The gate is taken only to copy the credential and released again, because the body is
        // awaited below.
        lock (state.Gate) expected = state.WebhookCredential;
        // An empty credential refuses every call, even one that sends the bare prefix.
        if (expected.Length == 0 || context.Request.Headers.Authorization.ToString() != "Basic " + expected) return WalletModule.Error(401, "the webhook credential is wrong");
        var request = (await Body(context))?["purchaseRequest"];
        var purchase = request?["purchase"];
        var productId = (string?)request?["customGamePayload"]?["__quillmar_platform_productid"];
        var account = (string?)purchase?["latestPlayerId"];
        var transaction = (string?)purchase?["id"];
        var sku = (string?)purchase?["latestSku"];
        if (account is null || transaction is null || sku is null) return WalletModule.Error(400, "the notification names no purchase");
        // The product id that the game attached to the purchase wins, then the first shelf product
        // with the SKU, then the SKU itself.
        lock (state.Gate) AddOrder(Of(state, account), transaction, sku, productId ?? state.Shelf.Products.FirstOrDefault(p => p.Sku == sku)?.Id ?? sku);

        return Results.Json(new JsonObject());
    }

    static Order AddOrder(Account account, string transactionId, string sku, string productId)
    {
        // Makes repeats harmless: a transaction already known returns its order unchanged, claimed
        // or not, so a notification arriving after the claim does not create a second order to
        // claim.
        if (account.Orders.FirstOrDefault(o => o.TransactionId == transactionId) is { } known) return known;
        // The payment has arrived, so the announced purchase is no longer open and cannot back
        // another claim.
        account.Intentions.Remove(productId);
        // Numbered per account from 1, which stays unique because orders are only added here, not
        // removed.
        var order = new Order("order-" + (account.Orders.Count + 1), productId, transactionId, sku);
        account.Orders.Add(order);
        return order;
    }

    /// <summary>
    /// With a supply of 1, no purchases passes (0 &gt;= 1 is false) and one purchase is sold out. A
    /// null supply never is.
    /// </summary>
    static bool SoldOut(Account account, Product product) => product.Supply is { } supply && account.Bought.GetValueOrDefault(product.Id) >= supply;

    /// <summary>
    /// The caller must hold the wallet's gate. Only currencies are credited; items reach the client
    /// through the content in the answer.
    /// </summary>
    static void Grant(Dictionary<string, long> balances, Product product)
    {
        foreach (var (type, amount) in product.Currencies) balances[type] = balances.GetValueOrDefault(type) + amount;
    }

    /// <summary>
    /// Builds the whole catalog answer for one account; only the remaining supply differs between
    /// accounts.
    /// </summary>
    static JsonObject Content(Shelf shelf, Account account)
    {
        var products = new JsonArray();
        foreach (var product in shelf.Products)
        {
            var price = new JsonObject { ["currencies"] = Map(product.Price) };
            // Left out for currency products, whose type below is "virtual", rather than sent as
            // null.
            if (product.Sku is not null) price["sku"] = product.Sku;
            products.Add(new JsonObject
            {
                ["id"] = product.Id,
                ["type"] = product.Sku is null ? "virtual" : "iap",
                ["price"] = price,
                ["content"] = ContentJson(product),
                ["metadata"] = new JsonObject { ["title"] = product.Id },
                ["isSupplyLimited"] = product.Supply is not null,
                ["initialSupply"] = product.Supply ?? 0,
                ["supply"] = product.Supply is { } supply ? supply - account.Bought.GetValueOrDefault(product.Id) : 0,
                ["isTimeLimited"] = false,
                ["sectionIds"] = new JsonArray(product.Section),
            });
        }

        return new JsonObject
        {
            ["productSkus"] = new JsonArray([.. shelf.Prices.Select(p => (JsonNode)new JsonObject
            {
                ["sku"] = p.Key, ["referencePrice"] = p.Value, ["fallbackPrice"] = "$" + p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), ["nonConsumable"] = false,
            })]),
            ["sections"] = new JsonArray([.. Sections.Select(s => (JsonNode)new JsonObject { ["id"] = s, ["metadata"] = new JsonObject { ["title"] = s } })]),
            ["products"] = products,
            ["subscriptionSkus"] = new JsonArray(),
            ["refundConversion"] = new JsonObject { ["currency"] = "gem", ["realMoneyValue"] = 0.01 },
        };
    }

    /// <summary>
    /// Used for the catalog, buys and claims alike, so what is shown before a purchase has the same
    /// shape as what is delivered.
    /// </summary>
    static JsonObject ContentJson(Product product) => new()
    {
        ["currencies"] = Map(product.Currencies),
        ["items"] = new JsonArray([.. product.Items.Select((item, i) => (JsonNode)new JsonObject { ["itemInfoId"] = item, ["customFields"] = ItemFields(product, i) })]),
    };

    static JsonObject ItemFields(Product product, int index)
    {
        var fields = new JsonObject { ["amount"] = 1 };
        // Sent only where the product lists one: the first item of park_starter gets 3, while
        // booster_hammer in starter_bundle has just its amount of 1.
        if (product.Quantities is { } quantities && index < quantities.Count) fields["quantity"] = quantities[index];
        return fields;
    }

    static JsonObject OrderJson(Shelf shelf, Order order) => new()
    {
        ["id"] = order.Id,
        ["productId"] = order.ProductId,
        ["claimed"] = order.Claimed,
        ["iapOrder"] = new JsonObject { ["transactionId"] = order.TransactionId, ["sku"] = order.Sku, ["price"] = shelf.Prices.GetValueOrDefault(order.Sku ?? "") },
    };

    /// <summary>
    /// Makes a new object on each call, since a JSON node can have only one parent and a shared one
    /// would throw when added again.
    /// </summary>
    static JsonObject Map(IReadOnlyDictionary<string, long> amounts)
    {
        var map = new JsonObject();
        foreach (var (type, amount) in amounts) map[type] = amount;
        return map;
    }
}
