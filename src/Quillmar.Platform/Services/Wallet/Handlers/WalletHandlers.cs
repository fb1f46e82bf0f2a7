/*
 * Sends the wallet service's requests and turns each answer into one success or failure callback.
 * A handler method picks its route from the route provider, builds the body and goes through Send,
 * which checks for a network error first, then for missing data, and last lets an answer function
 * look for the part it needs. Requests that answer with a balance share SendBalance, which the
 * cheats handler uses too. Handlers keep no balances; they pass on the service's models for others
 * to encode.
 */
using System.Text;
using Newtonsoft.Json;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Wallet.API.Models;
using Quillmar.Platform.Wallet.API.Service;

namespace Quillmar.Platform.Wallet.Handlers;

/// <summary>
/// Path holds the full address, with scheme, host and port, because Send gives it to the network
/// client as it stands.
/// </summary>
public readonly record struct ServiceRoute(HTTPMethod Method, string Path);

/// <summary>
/// Host is expected to carry the scheme, since Route only joins host, colon, port and path.
/// </summary>
public interface IServiceRouteProvider
{
    string Host { get; }

    string Port { get; }

    ServiceRoute GetWalletRoute();

    ServiceRoute GetConversionRatesRoute();

    ServiceRoute DeductFundsRoute();

    ServiceRoute ConvertFundsRoute();

    ServiceRoute InitializeRoute();

    ServiceRoute AddFundsRoute();
}

/// <summary>The wallet service's routes: each is the host, the port and the route's path.</summary>
public class ServiceRouteProvider(string host, string port) : IServiceRouteProvider
{
    /// <summary>
    /// Also used when the configured wallet address cannot be parsed as an absolute URI.
    /// </summary>
    public const string DefaultPort = "443";

    /// <summary>The scheme and host of the configured wallet address, without its port.</summary>
    public static string DefaultHost => Address() is { } address ? address.Scheme + "://" + address.Host : "";

    /// <summary>The port of the configured wallet address; HTTPS's when it names none.</summary>
    public static string ConfiguredPort => Address() is { IsDefaultPort: false } address ? address.Port.ToString(System.Globalization.CultureInfo.InvariantCulture) : DefaultPort;

    public string Host { get; } = host;

    public string Port { get; } = port;

    public ServiceRoute InitializeRoute() => Route(HTTPMethod.Get, "/v1/wallet/init");

    public ServiceRoute GetWalletRoute() => Route(HTTPMethod.Get, "/v1/wallet");

    public ServiceRoute GetConversionRatesRoute() => Route(HTTPMethod.Get, "/v1/wallet/conversions");

    public ServiceRoute DeductFundsRoute() => Route(HTTPMethod.Post, "/v1/wallet/deduct");

    public ServiceRoute ConvertFundsRoute() => Route(HTTPMethod.Post, "/v1/wallet/convert");

    public ServiceRoute AddFundsRoute() => Route(HTTPMethod.Post, "/v1/wallet/add");

    /// <summary>
    /// Puts no slash between port and path, so each path must begin with one: port "8443" and
    /// "/v1/wallet" end in ":8443/v1/wallet".
    /// </summary>
    ServiceRoute Route(HTTPMethod method, string path) => new(method, Host + ":" + Port + path);

    /// <summary>
    /// Read anew on each call, and null when the text is not an absolute URI, in which case
    /// DefaultHost is empty.
    /// </summary>
    static Uri? Address() => Uri.TryCreate(PlatformServiceAddresses.Current.Wallet, UriKind.Absolute, out var address) ? address : null;
}

/// <summary>
/// Both kinds of failure carry the same error type and the same three metadata keys, so only the
/// message and the values tell them apart.
/// </summary>
public static class HandlerUtils
{
    /// <summary>A failed response as the platform's error with "NetworkResponseError"; none when the response carries no error.</summary>
    public static Error? ConvertResponseErrorToWalletError<T>(IPlatformNetworkResponse<T> response) =>
        response.Error is { } error ? new Error("NetworkResponseError", error.Message, Metadata(response)) : null;

    /// <summary>An answer without a body the wallet can read: a failure too, never an empty success.</summary>
    internal static Error Undecodable<T>(IPlatformNetworkResponse<T> response) =>
        new("NetworkResponseError", "failed to deserialize the wallet service response", Metadata(response));

    /// <summary>
    /// The raw body is decoded as UTF-8 for diagnosis, with unreadable bytes replaced rather than
    /// throwing. A missing body stays null, while a missing exception becomes an empty string.
    /// </summary>
    static Dictionary<string, object?> Metadata<T>(IPlatformNetworkResponse<T> response) => new()
    {
        ["statusCode"] = response.StatusCode,
        ["response"] = response.RawData is { } raw ? Encoding.UTF8.GetString(raw) : null,
        ["deserializationException"] = response.DeserializationException?.ToString() ?? "",
    };
}

/// <summary>
/// Failures arrive as the platform's Error, not as WalletError. Any callback may be null, and that
/// outcome is then dropped silently.
/// </summary>
public interface IWalletHandler
{
    void Initialize(Action<WalletInitializationData>? onSuccess, Action<Error>? onFailure);

    void GetWalletBalance(Action<API.Models.WalletBalance>? onSuccess, Action<Error>? onFailure);

    void ConvertFunds(string source, string destination, long destinationAmount, string reason, Action<API.Models.WalletBalance>? onSuccess, Action<Error>? onFailure);

    void GetConversionRates(Action<List<WalletConversionDefinition>>? onSuccess, Action<Error>? onFailure);

    void DeductFunds(TransactionParams transactionParams, Action<API.Models.WalletBalance>? success, Action<Error>? failure);
}

/// <summary>Requests of the wallet service; each answers once, through the success or the failure callback.</summary>
public class WalletHandler : IWalletHandler
{
    readonly IPlatformNetworking networkClient;
    readonly IServiceRouteProvider serviceRouteProvider;

    /// <summary>
    /// Reads the configured address once, here; a later change of it does not reach a handler that
    /// already exists.
    /// </summary>
    public WalletHandler(IPlatformNetworking networkClient)
        : this(networkClient, new ServiceRouteProvider(ServiceRouteProvider.DefaultHost, ServiceRouteProvider.ConfiguredPort))
    {
    }

    public WalletHandler(IPlatformNetworking networkClient, IServiceRouteProvider serviceRouteProvider)
    {
        this.networkClient = networkClient;
        this.serviceRouteProvider = serviceRouteProvider;
    }

    /// <summary>
    /// Success needs both parts of the answer, the balance and a readable config; a balance alone
    /// is reported as a failure.
    /// </summary>
    public void Initialize(Action<WalletInitializationData>? onSuccess, Action<Error>? onFailure) =>
        Request<InitializeResponse>(serviceRouteProvider.InitializeRoute(), null, onFailure, response =>
        {
            // Returning false without calling back leaves it to Send to report the answer as
            // undecodable.
            if (response.WalletBalance is not { } balance) return false;
            // The 500 below is a fixed value, not the status of the response, which arrived
            // without a network error.
            if (ReadConfig(response.WalletConfigJson) is { } config) onSuccess?.Invoke(new WalletInitializationData(balance, config));
            else onFailure?.Invoke(new Error("ResponseError", "failed to deserialize wallet config JSON", new()
            {
                ["statusCode"] = 500,
                ["response"] = null,
                ["deserializationException"] = "error wallet config deserialization",
            }));
            // True even when the config failed, because that failure has been reported; false
            // would make Send call onFailure a second time.
            return true;
        });

    public void GetWalletBalance(Action<API.Models.WalletBalance>? onSuccess, Action<Error>? onFailure) =>
        SendBalance<GetWalletBalanceResponse>(networkClient, serviceRouteProvider.GetWalletRoute(), null, onSuccess, onFailure);

    /// <summary>
    /// Sends the amount wanted in the destination currency. No price is sent: asking for 500 gold
    /// from gems sends 500, not the number of gems.
    /// </summary>
    public void ConvertFunds(string source, string destination, long destinationAmount, string reason, Action<API.Models.WalletBalance>? onSuccess, Action<Error>? onFailure) =>
        SendBalance<ConvertFundsResponse>(networkClient, serviceRouteProvider.ConvertFundsRoute(), new ConvertFundsRequest
        {
            SourceCurrencyType = source,
            DestinationCurrencyType = destination,
            DestinationCurrencyAmount = destinationAmount,
            Reason = reason,
        }, onSuccess, onFailure);

    public void GetConversionRates(Action<List<WalletConversionDefinition>>? onSuccess, Action<Error>? onFailure) =>
        Request<GetConversionRatesResponse>(serviceRouteProvider.GetConversionRatesRoute(), null, onFailure, response =>
        {
            // Only absent rates are a failure; an empty list is a valid answer and reaches
            // onSuccess as an empty list.
            if (response.ConversionRates is not { } rates) return false;
            onSuccess?.Invoke([.. rates]);
            return true;
        });

    /// <summary>
    /// The transaction's location travels as the request's Reason.
    /// </summary>
    public void DeductFunds(TransactionParams transactionParams, Action<API.Models.WalletBalance>? success, Action<Error>? failure) =>
        SendBalance<DeductFundsResponse>(networkClient, serviceRouteProvider.DeductFundsRoute(),
            new DeductFundsRequest { Currencies = transactionParams.Currencies, Reason = transactionParams.TransactionLocation }, success, failure);

    /// <summary>
    /// Static and internal so that WalletCheatsHandler can use it with its own client. The
    /// constraint on T supplies the WalletBalance member that the answer is read from.
    /// </summary>
    internal static void SendBalance<T>(IPlatformNetworking network, ServiceRoute route, object? body, Action<API.Models.WalletBalance>? onSuccess, Action<Error>? onFailure)
        where T : WalletBalanceResponse =>
        Send<T>(network, route, body, onFailure, response =>
        {
            if (response.WalletBalance is not { } balance) return false;
            onSuccess?.Invoke(balance);
            return true;
        });

    /// <summary>
    /// The answer function returns true once it has reported an outcome itself, and false only if
    /// it has called nothing.
    /// </summary>
    void Request<T>(ServiceRoute route, object? body, Action<Error>? onFailure, Func<T, bool> answer) => Send(networkClient, route, body, onFailure, answer);

    /// <summary>One outcome per answer: the service's error, an answer the wallet cannot read, or the answer itself.</summary>
    static void Send<T>(IPlatformNetworking network, ServiceRoute route, object? body, Action<Error>? onFailure, Func<T, bool> answer) =>
        network.SendRequest<T>(route.Method, route.Path, body: body, callback: response =>
        {
            // An error wins even if the response also carries data. The order in the next test
            // matters too: answer runs only on data that is not null, and its false leads to the
            // undecodable error.
            if (HandlerUtils.ConvertResponseErrorToWalletError(response) is { } error) onFailure?.Invoke(error);
            else if (response.Data is not { } data || !answer(data)) onFailure?.Invoke(HandlerUtils.Undecodable(response));
        });

    /// <summary>
    /// Gives null for blank text, for malformed JSON and for the JSON literal null, so Initialize
    /// has a single failure case to handle. Exceptions other than JsonException pass through.
    /// </summary>
    static WalletConfig? ReadConfig(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonConvert.DeserializeObject<WalletConfig>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>
/// Kept apart from IWalletHandler, so code holding only that interface cannot add funds.
/// </summary>
public interface IWalletCheatsHandler
{
    void AddFunds(TransactionParams transactionParams, Action<API.Models.WalletBalance>? success, Action<Error>? failure);
}

/// <summary>The developer route that adds funds on the wallet service.</summary>
public class WalletCheatsHandler : IWalletCheatsHandler
{
    readonly IPlatformNetworking networkClient;
    readonly IServiceRouteProvider serviceRouteProvider;

    public WalletCheatsHandler(IPlatformNetworking networkClient)
        : this(networkClient, new ServiceRouteProvider(ServiceRouteProvider.DefaultHost, ServiceRouteProvider.ConfiguredPort))
    {
    }

    public WalletCheatsHandler(IPlatformNetworking networkClient, IServiceRouteProvider serviceRouteProvider)
    {
        this.networkClient = networkClient;
        this.serviceRouteProvider = serviceRouteProvider;
    }

    /// <summary>
    /// Takes the same road as a deduction, with the same fields and the same failure handling; only
    /// the route and the message types differ.
    /// </summary>
    public void AddFunds(TransactionParams transactionParams, Action<API.Models.WalletBalance>? success, Action<Error>? failure) =>
        WalletHandler.SendBalance<AddFundsResponse>(networkClient, serviceRouteProvider.AddFundsRoute(),
            new AddFundsRequest { Currencies = transactionParams.Currencies, Reason = transactionParams.TransactionLocation }, success, failure);
}
