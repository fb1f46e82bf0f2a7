/*
 * Holds the data that passes between the deep-link server, the service and the game. The request
 * and response records carry the server's JSON key names, while DeepLink, ShortLink and
 * Attribution are what game code receives. ToDeepLink carries a server record over to the game's
 * form. Payloads stay JSON text and are decoded by DeepLink.Decode only when a caller asks for a
 * type, so a malformed payload surfaces at that point and not when the link arrives.
 */
using Newtonsoft.Json;
using Quillmar.Platform.Attribution;

namespace Quillmar.Platform.DeepLink
{
    /// <summary>A link as the deep-link server keeps it.</summary>
    public record DeepLinkData
    {
        [JsonProperty("short_id")] public string? ShortId { get; init; }

        [JsonProperty("action_id")] public string? ActionId { get; init; }

        [JsonProperty("creator_account_id")] public string? CreatorAccountId { get; init; }

        [JsonProperty("platform_project_id")] public string? ProjectId { get; init; }

        /// <summary>
        /// Read as a typed value here, whereas the requests send the environment as text. An answer
        /// without the key leaves the type's default.
        /// </summary>
        [JsonProperty("platform_environment")] public PlatformEnvironment Environment { get; init; }

        [JsonProperty("domain")] public string? Domain { get; init; }

        /// <summary>The creator's payload, as JSON text.</summary>
        [JsonProperty("payload")] public string? PayloadString { get; init; }

        [JsonProperty("short_link")] public string? ShortLink { get; init; }

        /// <summary>Unix seconds.</summary>
        [JsonProperty("expiration_timestamp")] public int ExpirationTimestamp { get; init; }
    }

    public static class DeepLinkDataExtension
    {
        /// <summary>
        /// Null gives a DeepLink with unset members, so callers need no null check. The project id
        /// and environment are left behind, since DeepLink has no place for them.
        /// </summary>
        public static DeepLink ToDeepLink(this DeepLinkData? data) => data is null
            ? new DeepLink()
            : new DeepLink
            {
                ActionId = data.ActionId,
                ShortId = data.ShortId,
                CreatorAccountId = data.CreatorAccountId,
                Domain = data.Domain,
                ShortLink = data.ShortLink,
                PayloadString = data.PayloadString,
                ExpirationTimestamp = data.ExpirationTimestamp,
            };

        public static T? Payload<T>(this DeepLinkData data) => DeepLink.Decode<T>(data.PayloadString);
    }

    /// <summary>A short link with its JSON payload, as the game sees it.</summary>
    public record DeepLink
    {
        public string? ActionId { get; init; }

        public string? ShortId { get; init; }

        public string? CreatorAccountId { get; init; }

        public string? Domain { get; init; }

        /// <summary>The full short URL.</summary>
        public string? ShortLink { get; init; }

        public string? PayloadString { get; init; }

        /// <summary>Unix seconds.</summary>
        public int ExpirationTimestamp { get; init; }

        public T? Payload<T>() => Decode<T>(PayloadString);

        /// <summary>
        /// Only null text skips the parser. The text 5 decoded as int gives 5, the text null gives
        /// null for a class, and malformed JSON throws a JsonException that callers must handle.
        /// </summary>
        internal static T? Decode<T>(string? json) => json is null ? default : JsonConvert.DeserializeObject<T>(json);
    }

    /// <summary>A short link's URL and when it stops working.</summary>
    public readonly record struct ShortLink(string? URL, DateTime ExpirationDate);

    /// <summary>An install that came from a link, as the attribution service reported it.</summary>
    public record Attribution(string? TrackerId, string? Payload, DeepLink OriginatingDeepLink);

    /// <summary>
    /// ProjectId, Environment and AccountId are filled in by the service from the player's
    /// identification; the remaining values come from the arguments of GenerateLink.
    /// </summary>
    public record CreateDeepLinkRequest
    {
        [JsonProperty("domain")] public string? Domain { get; init; }

        [JsonProperty("platform_project_id")] public string? ProjectId { get; init; }

        [JsonProperty("platform_environment")] public string? Environment { get; init; }

        [JsonProperty("player_account_id")] public string? AccountId { get; init; }

        [JsonProperty("action_id")] public string? ActionId { get; init; }

        [JsonProperty("payload")] public string? Payload { get; init; }

        /// <summary>
        /// A span in seconds, in which the service raises negatives to 0, whereas the answer
        /// carries a point in time as Unix seconds.
        /// </summary>
        [JsonProperty("seconds_to_expire")] public int SecondsToExpire { get; init; }
    }

    public record CreateDeepLinkResponse
    {
        /// <summary>
        /// A body that decodes may still lack this key, which leaves null, so the service tests it
        /// before using the link.
        /// </summary>
        [JsonProperty("deep_link")] public DeepLinkData? DeepLinkData { get; init; }
    }

    public record CreateInstallEventRequest
    {
        [JsonProperty("originating_deeplink_short_id")] public string? OriginatingDeepLinkShortId { get; init; }

        [JsonProperty("device_id")] public string? DeviceId { get; init; }

        [JsonProperty("platform_project_id")] public string? ProjectId { get; init; }

        [JsonProperty("platform_environment")] public string? Environment { get; init; }

        [JsonProperty("account_id")] public string? AccountId { get; init; }
    }

    public record CreateInstallEventResponse
    {
        [JsonProperty("install_event")] public InstallEvent? Event { get; init; }

        [JsonProperty("originating_deeplink")] public DeepLinkData? OriginatingDeepLink { get; init; }
    }

    public record ListInstallsResponse
    {
        [JsonProperty("installs")] public InstallEvent[]? Installs { get; init; }
    }

    /// <summary>The texts of the deep-link service's errors.</summary>
    public static class DeepLinkErrorMsg
    {
        /// <summary>
        /// Also the answer to an empty domain, since the service tests for null and empty together.
        /// </summary>
        public const string InvalidNullDomain = "Domain can't be null";
        public const string InvalidNullActionId = "ActionId can't be null";
        public const string InvalidNullShortId = "ShortId can't be null";
        public const string FailedPayloadSerialization = "Failed to serialize the payload";
        /// <summary>
        /// The service adds a colon and the reason, so compare by prefix and not for equality.
        /// </summary>
        public const string FailedCreateDeepLinkApiCall = "Failed to create the deep link";
        public const string FailedListInstallsApiCall = "Failed to list installs from deep link";
    }
}

namespace Quillmar.Platform.Attribution
{
    public record InstallEvent
    {
        /// <summary>
        /// Json.NET tries the exact key and then ignores case, so both "Id" and "id" fill this when
        /// read.
        /// </summary>
        [JsonProperty("Id")] public string? Id { get; init; }

        [JsonProperty("originating_deeplink_short_id")] public string? OriginatingDeepLinkShortId { get; init; }

        [JsonProperty("account_id")] public string? AccountId { get; init; }

        [JsonProperty("platform_project_id")] public string? ProjectId { get; init; }

        [JsonProperty("platform_environment")] public PlatformEnvironment Environment { get; init; }

        /// <summary>Unix seconds.</summary>
        [JsonProperty("timestamp")] public int Timestamp { get; init; }
    }
}
