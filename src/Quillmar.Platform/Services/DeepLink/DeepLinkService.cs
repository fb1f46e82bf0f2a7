/*
 * Makes short links and reacts to those that open the game. A link arrives as a URL, at launch or
 * while running, or inside an attribution's click label; either way its short id goes to
 * ProcessDeepLink, which fetches the record, stores it in sessionLinks under its action id and
 * raises OnDeepLink. An attribution also sends an install event, after which OnAttribution is
 * raised. GenerateLink's overloads funnel into the one that checks its input and calls the server.
 * The constructor attaches to the attribution delegate and the running application, and Dispose
 * detaches from both.
 */
using Motor;
using Newtonsoft.Json;
using Quillmar.Platform.Adjust;
using Quillmar.Platform.Attribution;
using Quillmar.Platform.Config;
using Quillmar.Platform.Identification;
using Quillmar.Platform.Logging;

namespace Quillmar.Platform.DeepLink;

public interface IDeepLinkService
{
    Attribution? Attribution { get; }

    event Action<Attribution>? OnAttribution;

    event Action<DeepLink>? OnDeepLink;

    T? GetSessionParameter<T>(string actionId);

    void Subscribe<T>(string actionId, Action<T> callback);

    void GenerateLink<T>(string actionId, T payload, Action<ShortLink>? success, Action<string>? failure);

    void GenerateLink<T>(string domain, string actionId, T payload, Action<ShortLink>? success, Action<string>? failure);

    void GenerateLink<T>(string domain, string actionId, int expirationTimeInSeconds, T payload, Action<ShortLink>? success, Action<string>? failure);

    Task<Result<DeepLink>> GenerateLink<T>(string actionId, T payload);

    Task<Result<DeepLink>> GenerateLink<T>(string domain, string actionId, T payload);

    Task<Result<DeepLink>> GenerateLink<T>(string? domain, string actionId, int secondsToExpire, T payload);
}

public interface IDeepLinkServiceInternal
{
    Task ProcessDeepLink(string shortId);

    Task<Result<InstallEvent[]>> FetchInstallEvents(string deepLinkShortId);

    void OnDeeplink(string url);

    void OnAdjustAttribution(AdjustAttribution attribution);

    Task SendInstallEvent(AdjustAttribution attribution, string shortLinkId);
}

/// <summary>
/// Short links with a JSON payload: made through the deep-link server, recognised when they open the
/// game (by URL on a configured domain, or by the attribution's click label), resolved to their record,
/// kept per action id for the running game and handed to subscribers.
/// </summary>
public sealed class DeepLinkService : IDeepLinkService, IDeepLinkServiceInternal, IDisposable
{
    public const string ADJUST_LABEL_PREFIX = "DPSID-";
    const string DecodeFailed = "[DeepLink] Failed to deserialize session parameter: ";

    /// <summary>
    /// Keyed by action id in exact case. A later link with the same action id replaces the earlier
    /// one.
    /// </summary>
    readonly Dictionary<string, DeepLinkData> sessionLinks = new(StringComparer.Ordinal);
    readonly IPlatformLogger logger;
    readonly IDeepLinkApi api;
    readonly IPlatformIdentification identification;
    /// <summary>
    /// Kept from construction so that Dispose detaches from the same application even if another
    /// engine is current by then. Null when no engine was running.
    /// </summary>
    readonly ApplicationInfo? application;

    public DeepLinkService(IPlatformLogger logger, IDeepLinkApi api, IPlatformIdentification identification)
    {
        this.logger = logger;
        this.api = api;
        this.identification = identification;
        AdjustDelegate.AttributionChangedDelegate += OnAdjustAttribution;
        application = Engine.Current?.Application;
        if (application is not null)
        {
            application.DeepLinkActivated -= OnDeeplink;
            application.DeepLinkActivated += OnDeeplink;
        }
        // Attached first, so the Attribution property is already set when later subscribers run.
        OnAttribution += attribution => Attribution = attribution;
        // Comes last because it may start a lookup that needs the fields above. Nobody can have
        // subscribed to OnDeepLink yet, but the stored link can still be read with
        // GetSessionParameter.
        if (application is { AbsoluteUrl.Length: > 0 } launched) OnDeeplink(launched.AbsoluteUrl);
    }

    public Attribution? Attribution { get; private set; }

    public event Action<Attribution>? OnAttribution;

    public event Action<DeepLink>? OnDeepLink;

    /// <summary>The short id of a link URL on one of the configured domains, or null.</summary>
    internal static string? ShortIdOf(string url, IReadOnlyList<string> domains)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        var host = uri.Host.ToLowerInvariant();
        // The host is in lower case and the comparison is exact, so a configured domain matches
        // only if it is written in lower case.
        if (!domains.Contains(host, StringComparer.Ordinal)) return null;
        // The segment is taken from the text itself: the parsed form would decode some escapes.
        var path = RawPath(url.Trim()).TrimEnd('/');
        if (path.Length == 0) return null;
        // The last segment is the id: "/x/abc/" loses its final slash and gives "abc". A path of
        // slashes alone has already returned null.
        return path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>The path of an absolute URL's text as written: after the authority, before the query and the fragment.</summary>
    static string RawPath(string url)
    {
        var scheme = url.IndexOf("://", StringComparison.Ordinal);
        // An absolute URI need not contain "://", as mailto shows; it gets no path and so no id.
        if (scheme < 0) return "";
        // Starting 3 characters on skips the separator's own slashes. If a query or fragment comes
        // first there is no path; otherwise "/x/abc?q=1" after the host yields "/x/abc".
        var start = url.IndexOfAny(['/', '?', '#'], scheme + 3);
        if (start < 0 || url[start] != '/') return "";
        var end = url.IndexOfAny(['?', '#'], start);
        return end < 0 ? url[start..] : url[start..end];
    }

    public void OnDeeplink(string url)
    {
        if (ShortIdOf(url, DeepLinkConfig.Instance.DomainsList) is { } shortId) _ = ProcessDeepLink(shortId);
    }

    public void OnAdjustAttribution(AdjustAttribution attribution)
    {
        // A label without the prefix, compared in exact case, is ignored. "DPSID-abc" gives the
        // short id "abc".
        if (attribution.clickLabel is not { } label || !label.StartsWith(ADJUST_LABEL_PREFIX, StringComparison.Ordinal)) return;
        var shortId = label[ADJUST_LABEL_PREFIX.Length..];
        // Neither task is awaited, so OnDeepLink and OnAttribution can come in either order.
        _ = ProcessDeepLink(shortId);
        _ = SendInstallEvent(attribution, shortId);
    }

    public async Task ProcessDeepLink(string shortId)
    {
        var result = await api.GetDeepLink(shortId);
        // A failed lookup, or a record without an action id, ends here with no event.
        if (!result.IsSuccessful || result.Value.DeepLinkData is not { ActionId: { } actionId } link) return;
        // Stored before the event, so a handler that calls GetSessionParameter already finds this
        // link.
        sessionLinks[actionId] = link;
        OnDeepLink?.Invoke(link.ToDeepLink());
    }

    public async Task SendInstallEvent(AdjustAttribution attribution, string shortLinkId)
    {
        var request = new CreateInstallEventRequest
        {
            OriginatingDeepLinkShortId = shortLinkId,
            DeviceId = identification.DeviceId,
            ProjectId = identification.GameTokenId,
            Environment = identification.Environment.ToLowercaseString(),
            AccountId = identification.Player.AccountId,
        };
        var result = await api.CreateInstallEvent(request);
        // The attribution is reported even when the server answers with an error; its originating
        // link then has only unset members.
        var origin = result.IsSuccessful ? result.Value.OriginatingDeepLink.ToDeepLink() : new DeepLink();
        OnAttribution?.Invoke(new Attribution(attribution.trackerToken, attribution.clickLabel, origin));
    }

    /// <summary>
    /// Default stands for both an unknown action id and a payload that does not fit T, the latter
    /// with a debug log entry. Reading a link leaves it stored.
    /// </summary>
    public T? GetSessionParameter<T>(string actionId)
    {
        if (!sessionLinks.TryGetValue(actionId, out var link)) return default;
        try { return link.Payload<T>(); }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            logger.LogDebug(DecodeFailed + e.Message);
            return default;
        }
    }

    /// <summary>
    /// Puts a filter in front of the callback. Links that arrived earlier are not replayed, and the
    /// handler stays attached as long as the service lives, since no caller holds the lambda.
    /// </summary>
    public void Subscribe<T>(string actionId, Action<T> callback) => OnDeepLink += link =>
    {
        if (!string.Equals(link.ActionId, actionId, StringComparison.Ordinal)) return;
        // The catch covers the callback as well as the decoding, so a failure in one subscriber
        // does not keep the next from running.
        try { callback(link.Payload<T>()!); }
        catch (Exception e) { logger.LogDebug(DecodeFailed + e.Message); }
    };

    /// <summary>
    /// With no configured domain the null passes through, despite the !, to the domain check, whose
    /// error reaches the failure callback.
    /// </summary>
    public void GenerateLink<T>(string actionId, T payload, Action<ShortLink>? success, Action<string>? failure) =>
        GenerateLink(DeepLinkConfig.Instance.DefaultDomain!, actionId, 0, payload, success, failure);

    public void GenerateLink<T>(string domain, string actionId, T payload, Action<ShortLink>? success, Action<string>? failure) =>
        GenerateLink(domain, actionId, 0, payload, success, failure);

    /// <summary>Calls exactly one of the two callbacks, also when sending the request throws.</summary>
    public async void GenerateLink<T>(string domain, string actionId, int expirationTimeInSeconds, T payload, Action<ShortLink>? success, Action<string>? failure)
    {
        Result<DeepLink> result;
        try { result = await GenerateLink(domain, actionId, expirationTimeInSeconds, payload); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure?.Invoke(e.Message);
            return;
        }
        // The callbacks sit outside the try, so an exception thrown by success does not also call
        // failure. The timestamp's Unix seconds become a UTC DateTime.
        if (result.IsSuccessful)
            success?.Invoke(new ShortLink(result.Value.ShortLink, DateTimeOffset.FromUnixTimeSeconds(result.Value.ExpirationTimestamp).UtcDateTime));
        else failure?.Invoke(result.Exception?.Message ?? "");
    }

    public Task<Result<DeepLink>> GenerateLink<T>(string actionId, T payload) => GenerateLink(DeepLinkConfig.Instance.DefaultDomain, actionId, 0, payload);

    public Task<Result<DeepLink>> GenerateLink<T>(string domain, string actionId, T payload) => GenerateLink(domain, actionId, 0, payload);

    public async Task<Result<DeepLink>> GenerateLink<T>(string? domain, string actionId, int secondsToExpire, T payload)
    {
        if (string.IsNullOrEmpty(domain)) return Failure(DeepLinkErrorMsg.InvalidNullDomain);
        if (string.IsNullOrEmpty(actionId)) return Failure(DeepLinkErrorMsg.InvalidNullActionId);
        string? json;
        try { json = JsonConvert.SerializeObject(payload); }
        catch (JsonException) { json = null; }
        // A null payload serialises to the text null, which is not empty, so it is sent.
        if (string.IsNullOrEmpty(json)) return Failure(DeepLinkErrorMsg.FailedPayloadSerialization);
        var request = new CreateDeepLinkRequest
        {
            Domain = domain,
            ProjectId = identification.GameTokenId,
            Environment = identification.Environment.ToLowercaseString(),
            AccountId = identification.Player.AccountId,
            ActionId = actionId,
            Payload = json,
            SecondsToExpire = Math.Max(0, secondsToExpire),
        };
        var result = await api.CreateDeepLink(request);
        if (!result.IsSuccessful) return Failure(DeepLinkErrorMsg.FailedCreateDeepLinkApiCall + ": " + result.Exception?.Message);
        if (result.Value.DeepLinkData is not { } link) return Failure(DeepLinkErrorMsg.FailedCreateDeepLinkApiCall + ": the answer holds no link");
        return Result<DeepLink>.Success(link.ToDeepLink());
    }

    public async Task<Result<InstallEvent[]>> FetchInstallEvents(string deepLinkShortId)
    {
        if (string.IsNullOrEmpty(deepLinkShortId)) return Result<InstallEvent[]>.Error(new Exception(DeepLinkErrorMsg.InvalidNullShortId));
        var result = await api.ListInstalls(deepLinkShortId);
        return result.IsSuccessful
            ? Result<InstallEvent[]>.Success(result.Value.Installs!)
            : Result<InstallEvent[]>.Error(new Exception(DeepLinkErrorMsg.FailedListInstallsApiCall + ": " + result.Exception?.Message));
    }

    static Result<DeepLink> Failure(string message) => Result<DeepLink>.Error(new Exception(message));

    /// <summary>
    /// Lookups already under way are not cancelled and can still raise events afterwards.
    /// </summary>
    public void Dispose()
    {
        AdjustDelegate.AttributionChangedDelegate -= OnAdjustAttribution;
        if (application is not null) application.DeepLinkActivated -= OnDeeplink;
    }
}
