/*
 * Sends the store's requests to the service and reports each response through a success or a
 * failure callback. A handler takes a route from its route provider, builds the request body and
 * passes both to HandlerUtils, which checks for an error first, then for a usable body where one
 * is needed, and only then calls success. Products from an offer tool go to their own routes with
 * an offer id and source in the body. StoreHandler is given its routes, while the other handlers
 * build theirs from the configured address when constructed. Handlers keep no state between
 * requests, so the order of intention, purchase and claim is up to the caller.
 */
using System.Globalization;
using System.Text;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Store.API.Service;
using Quillmar.Platform.Store.Encoders;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;
using Models = Quillmar.Platform.Store.API.Models;

namespace Quillmar.Platform.Store.Handlers;

/// <summary>
/// Path holds the complete target as ServiceRouteProvider builds it, with host and port in front,
/// not the bare path.
/// </summary>
public readonly record struct ServiceRoute(HTTPMethod Method, string Path);

public interface IServiceRouteProvider
{
    string Host { get; }

    string Port { get; }

    ServiceRoute CreateIntentToBuyRoute();

    ServiceRoute CreateIntentToBuyOfferRoute();

    ServiceRoute GetStoreContentRoute();

    ServiceRoute BuyProductRoute();

    ServiceRoute BuyOfferProductRoute();

    ServiceRoute ClaimProductOrderRoute();

    ServiceRoute GetPendingOrdersRoute();

    ServiceRoute SubscribeRoute();

    ServiceRoute RenewRoute();

    ServiceRoute CancelRoute();

    ServiceRoute RestoreRoute();
}

/// <summary>The store service's routes: each is the host, the port and the route's path.</summary>
public class ServiceRouteProvider(string host, string port) : IServiceRouteProvider
{
    /// <summary>
    /// Kept as text because a route is assembled by joining strings.
    /// </summary>
    public const string DefaultPort = "443";

    /// <summary>The scheme and host of the configured store address, without its port.</summary>
    public static string DefaultHost => Address() is { } address ? address.Scheme + "://" + address.Host : "";

    /// <summary>The port of the configured store address; HTTPS's when it names none.</summary>
    public static string ConfiguredPort => Address() is { IsDefaultPort: false } address ? address.Port.ToString(CultureInfo.InvariantCulture) : DefaultPort;

    /// <summary>The routes of the configured store address.</summary>
    public static ServiceRouteProvider Configured() => new(DefaultHost, ConfiguredPort);

    /// <summary>
    /// Includes the scheme when it comes from DefaultHost, so a host passed in by hand needs one as
    /// well.
    /// </summary>
    public string Host { get; } = host;

    public string Port { get; } = port;

    public ServiceRoute CreateIntentToBuyRoute() => Route(HTTPMethod.Post, "/v1/purchase-intentions");

    public ServiceRoute CreateIntentToBuyOfferRoute() => Route(HTTPMethod.Post, "/v1/offers/purchase-intentions");

    public ServiceRoute GetStoreContentRoute() => Route(HTTPMethod.Get, "/v1/store-content");

    public ServiceRoute BuyProductRoute() => Route(HTTPMethod.Post, "/v1/products/buy");

    public ServiceRoute BuyOfferProductRoute() => Route(HTTPMethod.Post, "/v1/offers/products/buy");

    public ServiceRoute ClaimProductOrderRoute() => Route(HTTPMethod.Put, "/v1/orders/iap/claim");

    public ServiceRoute GetPendingOrdersRoute() => Route(HTTPMethod.Get, "/v1/orders/pending");

    public ServiceRoute SubscribeRoute() => Route(HTTPMethod.Post, "/v1/subscriptions");

    public ServiceRoute RenewRoute() => Route(HTTPMethod.Post, "/v1/subscriptions/renew");

    /// <summary>
    /// The route behind EndSubscription: its path says "end" although the method says cancel.
    /// </summary>
    public ServiceRoute CancelRoute() => Route(HTTPMethod.Put, "/v1/subscriptions/end");

    public ServiceRoute RestoreRoute() => Route(HTTPMethod.Put, "/v1/subscriptions/restore");

    /// <summary>
    /// Joins the pieces as they are: host "h", port "443" and path "/v1/orders/pending" give
    /// "h:443/v1/orders/pending". The path must therefore begin with a slash and the host must not
    /// end with one.
    /// </summary>
    ServiceRoute Route(HTTPMethod method, string path) => new(method, Host + ":" + Port + path);

    /// <summary>
    /// Parses the current address on each call. Text that is not an absolute URI gives null instead
    /// of an exception; DefaultHost is then empty and ConfiguredPort falls back to DefaultPort.
    /// </summary>
    static Uri? Address() => Uri.TryCreate(PlatformServiceAddresses.Current.Store, UriKind.Absolute, out var address) ? address : null;
}

/// <summary>
/// The handlers send through these helpers, so a change to the checks or the error shape here
/// affects all of them.
/// </summary>
public static class HandlerUtils
{
    /// <summary>A failed response as the store's "ResponseError"; none when the response carries no error.</summary>
    public static Error? ConvertResponseErrorToStoreError<T>(IPlatformNetworkResponse<T> response) =>
        response.Error is { } error ? new Error("ResponseError", error.Message, Metadata(response)) : null;

    /// <summary>An answer without the body the store needs: a failure too, never an empty success.</summary>
    internal static Error Undecodable<T>(IPlatformNetworkResponse<T> response) =>
        new("ResponseError", "failed to deserialize the store service response", Metadata(response));

    /// <summary>
    /// Details for a failed response. The keys "statusCode" and "response" are always present, the
    /// latter null when there was no body.
    /// </summary>
    static Dictionary<string, object?> Metadata<T>(IPlatformNetworkResponse<T> response)
    {
        var metadata = new Dictionary<string, object?>
        {
            ["statusCode"] = response.StatusCode,
            ["response"] = response.RawData is { Length: > 0 } raw ? Encoding.UTF8.GetString(raw) : null,
        };
        // Added only when decoding failed, so a reader must check for the key before using it.
        if (response.DeserializationException is { } exception) metadata["deserializationException"] = exception.ToString();
        return metadata;
    }

    /// <summary>
    /// One request and one outcome: the service's error, an answer the store cannot read, or
    /// <paramref name="answer"/>'s value. An answer that carries nothing is read by none.
    /// </summary>
    internal static void Send<T, TResult>(IPlatformNetworking network, ServiceRoute route, PlatformNetworkingOptions? options, object? body,
        Func<T, TResult?> answer, Action<TResult>? success, Action<Error>? failure)
        where TResult : class =>
        network.SendRequest<T>(route.Method, route.Path, options, body, callback: response =>
        {
            // The order matters: an error wins over any body that came with it, and the data is
            // checked before the answer function runs, so that function never receives null. A
            // null from it counts as undecodable, which is why TResult must be a reference type.
            // Either callback may be null, and at most one is called per response.
            if (ConvertResponseErrorToStoreError(response) is { } error) failure?.Invoke(error);
            else if (response.Data is not { } data || answer(data) is not { } value) failure?.Invoke(Undecodable(response));
            else success?.Invoke(value);
        });

    /// <summary>A request whose answer carries nothing the store reads: any answer without an error is a success.</summary>
    internal static void SendEmpty<T>(IPlatformNetworking network, ServiceRoute route, object? body, Action? success, Action<Error>? failure) =>
        network.SendRequest<T>(route.Method, route.Path, body: body, callback: response =>
        {
            // The response data is not looked at, so a missing or undecoded body still counts as
            // success as long as no error is set.
            if (ConvertResponseErrorToStoreError(response) is { } error) failure?.Invoke(error);
            else success?.Invoke();
        });

    /// <summary>An offer product comes from an offer tool: its source is set and is not "undefined".</summary>
    internal static bool IsOffer(IReadOnlyProduct product) =>
        !string.Equals(string.IsNullOrEmpty(product.Source) ? "undefined" : product.Source, "undefined", StringComparison.Ordinal);

    /// <summary>
    /// Sends "undefined" in place of a missing id. IsOffer looks at the source alone, so a product
    /// with a source but no offer id still takes the offer route with this value.
    /// </summary>
    internal static string OfferId(IReadOnlyProduct product) => string.IsNullOrEmpty(product.OfferId) ? "undefined" : product.OfferId;
}

public interface IStoreHandler
{
    void RequestPendingOrders(Action<PendingOrders>? success, Action<Error>? failure);

    /// <summary>
    /// Hands over the service's models, not entities; the caller has to run them through the
    /// encoder.
    /// </summary>
    void RequestStoreContent(PlatformNetworkingOptions? options, Action<Models.StoreContent>? success, Action<Error>? failure);
}

/// <summary>The catalog and the player's pending orders.</summary>
public class StoreHandler(IPlatformNetworking networking, IStoreEncoder encoder, IServiceRouteProvider serviceRouteProvider) : IStoreHandler
{
    /// <summary>
    /// A missing order list is read as no pending orders and succeeds with an empty result. Only an
    /// error or an absent body leads to failure.
    /// </summary>
    public void RequestPendingOrders(Action<PendingOrders>? success, Action<Error>? failure) =>
        HandlerUtils.Send<GetPendingOrdersResponse, PendingOrders>(networking, serviceRouteProvider.GetPendingOrdersRoute(), null, null,
            answer => encoder.ToEntity(answer.Orders ?? []), success, failure);

    /// <summary>
    /// Unlike the pending orders, a missing catalog is a failure, so a caller does not mistake it
    /// for an empty store.
    /// </summary>
    public void RequestStoreContent(PlatformNetworkingOptions? options, Action<Models.StoreContent>? success, Action<Error>? failure) =>
        HandlerUtils.Send<GetStoreContentResponse, Models.StoreContent>(networking, serviceRouteProvider.GetStoreContentRoute(), options, null,
            answer => answer.StoreContent, success, failure);
}

public interface IPurchaseIapHandler
{
    /// <summary>
    /// The SKU is sent as given and is not compared with the one in the product's price.
    /// </summary>
    void IntentToBuy(IReadOnlyProduct product, string sku, Action? success, Action<Error>? failure);
}

/// <summary>Declares the intention to buy a product with real money.</summary>
public class PurchaseIapHandler(IPlatformNetworking networking) : IPurchaseIapHandler
{
    /// <summary>
    /// Resolved once, when the handler is constructed; a later change of the configured address
    /// does not reach an existing handler.
    /// </summary>
    readonly IServiceRouteProvider routes = ServiceRouteProvider.Configured();

    public void IntentToBuy(IReadOnlyProduct product, string sku, Action? success, Action<Error>? failure)
    {
        // Both routes carry this same intention; the offer request wraps it together with the
        // offer id and source.
        var intention = new API.Models.PurchaseIntention { ProductId = product.Id, Sku = sku };
        // A source that is null, empty or exactly "undefined" means an ordinary product. The
        // comparison is ordinal, so "Undefined" would count as an offer.
        if (HandlerUtils.IsOffer(product))
            HandlerUtils.SendEmpty<Models.Empty>(networking, routes.CreateIntentToBuyOfferRoute(),
                new CreateOfferPurchaseIntention { PurchaseIntention = intention, OfferId = HandlerUtils.OfferId(product), Source = product.Source }, success, failure);
        else HandlerUtils.SendEmpty<Models.Empty>(networking, routes.CreateIntentToBuyRoute(), new CreatePurchaseIntention { PurchaseIntention = intention }, success, failure);
    }
}

public interface IPurchaseUsingCurrencyHandler
{
    void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);
}

/// <summary>Records a purchase paid with virtual currency; the service answers with the content it granted.</summary>
public class PurchaseUsingCurrencyHandler(IPlatformNetworking networking, IStoreEncoder encoder) : IPurchaseUsingCurrencyHandler
{
    /// <summary>
    /// The metadata key under which the product id is added to an ordinary purchase. It is
    /// reserved: a caller's entry with the same key is overwritten.
    /// </summary>
    const string ProductIdKey = "__quillmar_platform_productid";
    readonly IServiceRouteProvider routes = ServiceRouteProvider.Configured();

    public void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        object body;
        ServiceRoute route;
        if (HandlerUtils.IsOffer(product))
        {
            // An offer purchase sends the caller's metadata map itself, without adding the product
            // id to it.
            route = routes.BuyOfferProductRoute();
            body = new BuyOfferProductRequest
            {
                ProductId = product.Id,
                OfferId = HandlerUtils.OfferId(product),
                Source = product.Source,
                CustomMetadata = purchaseParams.CustomMetadata,
            };
        }
        else
        {
            route = routes.BuyProductRoute();
            // Works on a copy so the added key does not leak into the caller's map, which may be
            // reused for another purchase. With { a: "1" } and product "p", the request carries
            // both a = "1" and the product id key = "p". Null metadata counts as empty, and a null
            // product id is written as an empty string.
            var metadata = new Dictionary<string, string>(purchaseParams.CustomMetadata ?? [], StringComparer.Ordinal) { [ProductIdKey] = product.Id ?? "" };
            body = new BuyProductRequest { ProductId = product.Id, CustomMetadata = metadata };
        }

        // An answer without content goes to failure even though the service did respond, so a
        // failure here does not prove that the purchase was not recorded.
        HandlerUtils.Send<BuyProductResponse, IReadOnlyContent>(networking, route, null, body,
            answer => answer.Content is { } content ? encoder.ToEntity(content) : null, success, failure);
    }
}

public interface IClaimProductOrderHandler
{
    /// <summary>
    /// Success delivers the service's content model, unlike BuyProduct, which delivers the encoded
    /// entity.
    /// </summary>
    void ClaimProductOrder(IReadOnlyIapOrder order, Action<Models.Content>? success, Action<Error>? failure);
}

/// <summary>Claims a paid order; the service answers with the content the order grants.</summary>
public class ClaimProductOrderHandler(IPlatformNetworking networking) : IClaimProductOrderHandler
{
    readonly IServiceRouteProvider routes = ServiceRouteProvider.Configured();

    /// <summary>
    /// Identifies the order by transaction id and product id. IsClaimed is not checked, so it is up
    /// to the caller to choose which orders to claim. An answer without content is reported as a
    /// failure.
    /// </summary>
    public void ClaimProductOrder(IReadOnlyIapOrder order, Action<Models.Content>? success, Action<Error>? failure) =>
        HandlerUtils.Send<ClaimIapOrderResponse, Models.Content>(networking, routes.ClaimProductOrderRoute(), null,
            new ClaimIapOrderRequest { TransactionId = order.TransactionId, ProductId = order.ProductId }, answer => answer.Content, success, failure);
}

public interface IStoreCheatsHandler
{
    /// <summary>
    /// Takes a SKU because no transaction exists yet; the other three calls act on an existing
    /// subscription through its transaction id.
    /// </summary>
    void Subscribe(string sku, Action? success, Action<Error>? failure);

    void RenewSubscription(string transactionID, Action? success, Action<Error>? failure);

    void EndSubscription(string transactionID, Action? success, Action<Error>? failure);

    void RestoreSubscription(string transactionID, Action? success, Action<Error>? failure);
}

/// <summary>The store service's subscription test routes.</summary>
public class StoreCheatsHandler(IPlatformNetworking networking) : IStoreCheatsHandler
{
    readonly IServiceRouteProvider routes = ServiceRouteProvider.Configured();

    /// <summary>
    /// These calls use an empty message as the response type and never read it, so success means
    /// only that the response had no error; nothing about the resulting subscription is returned.
    /// </summary>
    public void Subscribe(string sku, Action? success, Action<Error>? failure) =>
        HandlerUtils.SendEmpty<Google.Protobuf.WellKnownTypes.Empty>(networking, routes.SubscribeRoute(), new CreateSubscriptionRequest { Sku = sku }, success, failure);

    public void RenewSubscription(string transactionID, Action? success, Action<Error>? failure) =>
        HandlerUtils.SendEmpty<Google.Protobuf.WellKnownTypes.Empty>(networking, routes.RenewRoute(), new RenewSubscriptionRequest { TransactionId = transactionID }, success, failure);

    public void EndSubscription(string transactionID, Action? success, Action<Error>? failure) =>
        HandlerUtils.SendEmpty<Google.Protobuf.WellKnownTypes.Empty>(networking, routes.CancelRoute(), new EndSubscriptionRequest { TransactionId = transactionID }, success, failure);

    public void RestoreSubscription(string transactionID, Action? success, Action<Error>? failure) =>
        HandlerUtils.SendEmpty<Google.Protobuf.WellKnownTypes.Empty>(networking, routes.RestoreRoute(), new RestoreSubscriptionRequest { TransactionId = transactionID }, success, failure);
}

public interface IStoreConfigurationHandler
{
    void RequestStoreContent(Action<StoreContent>? success, Action<Error>? error);
}

/// <summary>A plain reader of the catalog, without cache, analytics or localized prices.</summary>
public class StoreConfigurationHandler(IPlatformNetworking networking, IStoreEncoder encoder, IPlatformLogger logger) : IStoreConfigurationHandler
{
    readonly IServiceRouteProvider routes = ServiceRouteProvider.Configured();
    readonly IPlatformLogger logger = logger;

    /// <summary>
    /// Encodes the catalog before calling success, where StoreHandler returns the raw models, and
    /// sends no networking options. The null check keeps a missing catalog away from the encoder,
    /// which would dereference it, and turns it into a failure.
    /// </summary>
    public void RequestStoreContent(Action<StoreContent>? success, Action<Error>? error) =>
        HandlerUtils.Send<GetStoreContentResponse, StoreContent>(networking, routes.GetStoreContentRoute(), null, null,
            answer => answer.StoreContent is { } content ? encoder.ToEntity(content) : null, success, error);
}
