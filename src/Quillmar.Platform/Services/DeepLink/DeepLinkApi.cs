/*
 * Wraps the callback-based network layer in tasks for creating and reading links and for recording
 * and listing installs. Each public method builds its address and goes through Send, whose
 * callback has Judge sort the response into data or an error and completes the task with the
 * outcome.
 */
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.DeepLink;

public interface IDeepLinkApi
{
    Task<Result<CreateDeepLinkResponse>> CreateDeepLink(CreateDeepLinkRequest request);

    Task<Result<CreateDeepLinkResponse>> GetDeepLink(string shortId);

    Task<Result<CreateInstallEventResponse>> CreateInstallEvent(CreateInstallEventRequest request);

    Task<Result<ListInstallsResponse>> ListInstalls(string shortId);
}

/// <summary>
/// The deep-link server's client. Any 2xx answer whose body is a record counts; an answer that does not
/// decode is an error, so no caller ever stores or hands out an empty link.
/// </summary>
public sealed class DeepLinkApi(IPlatformNetworking networking) : IDeepLinkApi
{
    /// <summary>The server's base address, from the deployment settings.</summary>
    static string BaseUrl => PlatformServiceAddresses.Current.DeepLink.TrimEnd('/');

    public Task<Result<CreateDeepLinkResponse>> CreateDeepLink(CreateDeepLinkRequest request) =>
        Send<CreateDeepLinkResponse>(HTTPMethod.Post, BaseUrl + "/deeplink", request);

    /// <summary>
    /// Escaping keeps the id within one path segment: "a/b" is sent as "a%2Fb". A null id becomes
    /// empty text.
    /// </summary>
    public Task<Result<CreateDeepLinkResponse>> GetDeepLink(string shortId) =>
        Send<CreateDeepLinkResponse>(HTTPMethod.Get, BaseUrl + "/deeplink/" + Uri.EscapeDataString(shortId ?? ""), null);

    public Task<Result<CreateInstallEventResponse>> CreateInstallEvent(CreateInstallEventRequest request) =>
        Send<CreateInstallEventResponse>(HTTPMethod.Post, BaseUrl + "/install", request);

    public Task<Result<ListInstallsResponse>> ListInstalls(string shortId) =>
        Send<ListInstallsResponse>(HTTPMethod.Get, BaseUrl + "/installs/" + Uri.EscapeDataString(shortId ?? ""), null);

    Task<Result<T>> Send<T>(HTTPMethod method, string url, object? body) where T : class
    {
        var done = new TaskCompletionSource<Result<T>>();
        // TrySetResult ignores a second callback, where SetResult would throw. The task stays
        // pending until the callback runs.
        networking.SendRequest<T>(method, url, body: body, callback: response => done.TrySetResult(Judge(response)));
        return done.Task;
    }

    internal static Result<T> Judge<T>(IPlatformNetworkResponse<T> response) where T : class
    {
        // Status is judged before the body, so a 404 fails even if its body decoded. Without a
        // transport error the message is empty.
        if (response.Error is { } error || response.StatusCode is < 200 or > 299)
            return Result<T>.Error(new Exception(response.Error?.Message ?? ""));
        // A 204 without data passes the status test and fails here.
        if (response.Data is not { } data || response.DeserializationException is not null)
            return Result<T>.Error(new Exception("the deep-link server's answer could not be read", response.DeserializationException));
        return Result<T>.Success(data);
    }
}
