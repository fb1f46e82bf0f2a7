/*
 * Reads and writes JSON documents over HTTP for the signed-in account. The public methods build an
 * address with Url and a body or query with the tenant and account ids, then send one request.
 * Both publish methods share Publish and differ only in the path. Answers go through Complete,
 * which decides between the error callback and the result. The only fields are the network client
 * and the identification, so calls do not depend on each other or on an order.
 */
using System.Globalization;
using Quillmar.Platform.CloudSave.Errors;
using Quillmar.Platform.CloudSave.Models;
using Quillmar.Platform.CloudSave.Responses;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.CloudSave;

public interface IPlatformCloudSave
{
    void FetchDocument<T>(string documentId, Action<ICloudSaveDocument<T>>? success, Action<IPlatformCloudSaveError>? error);

    void PublishDocument<T>(string documentId, T document, Action<ICloudPublishDocumentResponse<T>>? success, Action<IPlatformCloudSaveError>? error);
}

/// <summary>
/// Adds the public documents, which are addressed by a list of accounts, to the private ones of the
/// base interface.
/// </summary>
public interface IPlatformCloudSaveInternal : IPlatformCloudSave
{
    void FetchPublicDocuments<T>(string documentId, IReadOnlyList<string?> accountIds, Action<ICloudSavePublicDocument<T>[]>? success, Action<IPlatformCloudSaveError>? error);

    void PublishPublicDocument<T>(string documentId, T document, Action<ICloudPublishDocumentResponse<T>>? success, Action<IPlatformCloudSaveError>? error);
}

/// <summary>
/// Keeps JSON documents of the player's account on the cloud-save service: private ones that only
/// the account reads back, and public ones that any account reads for a list of accounts. Each
/// operation is one request and exactly one of its two callbacks, on the main thread.
/// </summary>
public sealed class CloudSaveClient(IPlatformNetworkingInternal networkClient, IPlatformIdentification identification) : IPlatformCloudSaveInternal
{
    readonly IPlatformNetworkingInternal networkClient = networkClient;
    readonly IPlatformIdentification identification = identification;

    /// <summary>
    /// Escaping keeps the id within one path segment: "slot 1/a" becomes "slot%201%2Fa". No slash
    /// is inserted between the parts, so the configured address and the path must bring their own.
    /// A null id throws here, before anything is sent, and reaches no callback.
    /// </summary>
    static string Url(string path, string documentId) => PlatformServiceAddresses.Current.CloudSave + path + Uri.EscapeDataString(documentId);

    public void FetchPublicDocuments<T>(string documentId, IReadOnlyList<string?> accountIds, Action<ICloudSavePublicDocument<T>[]>? success, Action<IPlatformCloudSaveError>? error)
    {
        // The caller's own account goes in account_id, the accounts to read in public_account_ids.
        // Ids are read at the time of the call, so an account change affects later requests only.
        var body = new Dictionary<string, object?>
        {
            ["tenant_id"] = identification.TenantId,
            ["account_id"] = identification.Player.AccountId,
            ["public_account_ids"] = accountIds,
        };
        // An empty document list is a valid result and gives an empty array; a null one counts as
        // a failure in Complete. The spread builds a new array for the caller.
        networkClient.SendRequest<GetPublicDocumentResponse<T>>(HTTPMethod.Post, Url("get-public-documents/", documentId), body: body,
            callback: response => Complete(response, error, data => data.Documents, documents => success?.Invoke([.. documents])));
    }

    public void PublishPublicDocument<T>(string documentId, T document, Action<ICloudPublishDocumentResponse<T>>? success, Action<IPlatformCloudSaveError>? error) =>
        Publish("public-documents/", documentId, document, success, error);

    public void FetchDocument<T>(string documentId, Action<ICloudSaveDocument<T>>? success, Action<IPlatformCloudSaveError>? error)
    {
        // A GET sends the ids in the query string, where the POST calls put them in the body.
        var query = new System.Collections.Specialized.NameValueCollection
        {
            { "tenant_id", identification.TenantId },
            { "account_id", identification.Player.AccountId },
        };
        // Picks only the document out of the answer, so an answer without one ends in the error
        // callback, even with status 200.
        networkClient.SendRequest<GetDocumentResponse<T>>(HTTPMethod.Get, Url("documents/", documentId), queryParams: query,
            callback: response => Complete(response, error, data => data.Document, document => success?.Invoke(document)));
    }

    public void PublishDocument<T>(string documentId, T document, Action<ICloudPublishDocumentResponse<T>>? success, Action<IPlatformCloudSaveError>? error) =>
        Publish("documents/", documentId, document, success, error);

    /// <summary>
    /// Adds device_id, which the fetches do not send. The document goes into the body as an object
    /// and is left to the network client to serialise.
    /// </summary>
    void Publish<T>(string path, string documentId, T document, Action<ICloudPublishDocumentResponse<T>>? success, Action<IPlatformCloudSaveError>? error)
    {
        var body = new Dictionary<string, object?>
        {
            ["tenant_id"] = identification.TenantId,
            ["account_id"] = identification.Player.AccountId,
            ["device_id"] = identification.DeviceId,
            ["document"] = document,
        };
        // The whole answer is the result here, so the pick step returns it unchanged.
        networkClient.SendRequest<PublishDocumentResponse<T>>(HTTPMethod.Post, Url(path, documentId), body: body,
            callback: response => Complete(response, error, data => data, published => success?.Invoke(published)));
    }

    /// <summary>
    /// One outcome per answer: the service's error, an answer that does not hold what the operation
    /// returns (which is a failure too, never an empty success), or the operation's result.
    /// </summary>
    static void Complete<TResponse, TResult>(IPlatformNetworkResponse<TResponse> response, Action<IPlatformCloudSaveError>? error,
        Func<TResponse, TResult?> pick, Action<TResult> success)
        where TResult : class
    {
        // The service's error is checked first, so its message wins over any complaint about the
        // missing data. Message "Not found" with status 404 reads "Not found (404)".
        if (response.Error is { } failure)
        {
            error?.Invoke(new CloudSaveError(response.StatusCode, string.Format(CultureInfo.InvariantCulture, "{0} ({1})", failure.Message, response.StatusCode)));
            return;
        }
        // Covers an answer with no data and data in which the wanted part is null. The status code
        // is passed on as it is, so this error can carry a success code such as 200.
        if (response.Data is not { } data || pick(data) is not { } result)
        {
            // Uses the parser's message if parsing failed, or a fixed text if the answer parsed
            // but lacked the result.
            var reason = response.DeserializationException?.Message ?? "the answer holds no result";
            error?.Invoke(new CloudSaveError(response.StatusCode, "Failed to deserialize the server response. Error=" + reason));
            return;
        }
        // Called without a null check because the callers pass a lambda that does the check on the
        // game's own delegate.
        success(result);
    }
}
