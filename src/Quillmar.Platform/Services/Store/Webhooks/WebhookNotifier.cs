using System.Collections.Specialized;
using System.Globalization;
using Motor;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Store.Handlers;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Store.Webhooks;

public interface IWebhookNotifier
{
    void SendNewPurchase(string transactionId, string sku, string productId, IDictionary<string, string> customGameData, Action? success, Action<Error>? failure);
}

/// <summary>
/// Where the sandbox store's purchase webhook answers and how it is let in: the port on the store
/// service's host, and the credential, the Base64 form of a user name and a password. Both are settings;
/// the credential is sent only in the request's Authorization header and never written anywhere else.
/// </summary>
public sealed record WebhookSettings
{
    public string Port { get; init; } = "8002";

    public string Credential { get; init; } = "";

    /// <summary>The running game's settings.</summary>
    public static WebhookSettings Current => Slot().Settings;

    public static void Configure(WebhookSettings settings) => Slot().Settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public override string ToString() => "WebhookSettings { Port = " + Port + ", Credential = " + (Credential.Length == 0 ? "(none)" : "(set)") + " }";

    static Holder Slot() => Engine.Current is { } engine ? engine.Service(static _ => new Holder()) : Detached;

    static readonly Holder Detached = new();

    sealed class Holder
    {
        public WebhookSettings Settings = new();
    }
}

/// <summary>Tells the sandbox store's webhook of a new purchase, as the real store would tell the store service.</summary>
public class WebhookNotifier(IServiceRouteProvider routeProvider, IPlatformNetworking networking, IPlatformIdentification identification, WebhookSettings? settings = null)
    : IWebhookNotifier
{
    const string ProductIdKey = "__quillmar_platform_productid";
    const string AccountIdKey = "__quillmar_platform_accountid";
    const string TenantIdKey = "__quillmar_platform_tenantid";

    public void SendNewPurchase(string transactionId, string sku, string productId, IDictionary<string, string> customGameData, Action? success, Action<Error>? failure)
    {
        var current = settings ?? WebhookSettings.Current;
        var accountId = identification.Player?.AccountId ?? "";
        var tenantId = identification.TenantId ?? "";
        var headers = new NameValueCollection
        {
            ["Quillmar-Platform-Tenant-Id"] = tenantId,
            ["Quillmar-Platform-Player-Id"] = accountId,
            ["Authorization"] = "Basic " + current.Credential,
        };
        networking.SendRequest<object>(HTTPMethod.Post, routeProvider.Host + ":" + current.Port + "/v1/webhooks/purchases", null,
            Body(transactionId, sku, productId, customGameData, accountId, tenantId), null, headers, response =>
            {
                if (response.Error is null && response.StatusCode == 200) success?.Invoke();
                else
                    failure?.Invoke(new Error("WebhookNotifierError", response.Error?.Message is { Length: > 0 } message
                        ? message
                        : string.Format(CultureInfo.InvariantCulture, "Webhook response was {0} instead of 200 OK.", response.StatusCode)));
            });
    }

    /// <summary>
    /// The notification, written by a JSON writer: every value goes in as a JSON string, whatever it
    /// holds, and the custom entries are the game's data as given, followed by the platform's keys.
    /// </summary>
    JObject Body(string transactionId, string sku, string productId, IDictionary<string, string> customGameData, string accountId, string tenantId)
    {
        var payload = new JObject();
        foreach (var (key, value) in customGameData) payload[key] = value;
        payload[ProductIdKey] = productId;
        payload[AccountIdKey] = accountId;
        payload[TenantIdKey] = tenantId;
        return new JObject
        {
            ["purchaseRequest"] = new JObject
            {
                ["customGamePayload"] = payload,
                ["purchase"] = new JObject
                {
                    ["id"] = transactionId,
                    ["bundleId"] = identification.BundleId,
                    ["latestSku"] = sku,
                    ["originalSku"] = sku,
                    ["latestPlayerId"] = accountId,
                    ["originalPlayerId"] = accountId,
                    ["purchaseType"] = "PURCHASE_TYPE_PRODUCT",
                    ["environment"] = "ENVIRONMENT_SANDBOX",
                    ["store"] = "STORE_APPLE",
                    ["isTrialPeriod"] = false,
                    ["purchaseTime"] = "2023-04-28T13:22:39.000Z",
                    ["cancellationTime"] = "1970-01-01T00:00:00.000Z",
                    ["expirationTime"] = "1970-01-01T00:00:00.000Z",
                },
                ["eventType"] = "EVENT_TYPE_NEW_PURCHASE",
            },
        };
    }
}
