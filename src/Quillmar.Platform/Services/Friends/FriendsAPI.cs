/*
 * Speaks to the friends service over HTTP: invite tokens, invites between accounts and the paged
 * list of relationships. Each operation goes through Send, which waits for the authenticated task,
 * turns the network layer's callback into a task and hands the response to HandleResponse. That
 * method decides success, and the public methods then convert the server's body into the types
 * callers use. Operations that report only success or failure go through Action.
 */
using System.Collections.Specialized;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Friends;

public interface IFriendsAPI
{
    Task<Result<FriendshipStarted>> ClaimToken(string? token);

    Task<Result<string>> CreateToken();

    Task<Result<Paginated<Relationships>>> ListAllRelationships(string? nextCursor = null);

    Task<Result> CreateRelationshipInvite(string destinationAccountId);

    Task<Result<FriendshipStarted>> AcceptRelationshipInvite(string destinationAccountId);

    Task<Result> CancelRelationshipInvite(string destinationAccountId);

    Task<Result> RejectRelationshipInvite(string destinationAccountId);
}

/// <summary>
/// The friends service's client. Every request waits until the account is authenticated; only a 200
/// answer succeeds, and an answer the operation reads must decode (an invite token must be present),
/// so a garbled answer is never taken for an empty one.
/// </summary>
public sealed class FriendsAPI(IPlatformNetworking networking, Task<bool> authenticated) : IFriendsAPI
{
    /// <summary>
    /// Read anew for each request. Request paths begin with a slash, so the trailing one is cut to
    /// avoid a double.
    /// </summary>
    static string BaseUrl => PlatformServiceAddresses.Current.Friends.TrimEnd('/');

    public async Task<Result<FriendshipStarted>> ClaimToken(string? token)
    {
        var answer = await Send<ClaimTokenResponse>(HTTPMethod.Post, "/api/v1/invites/token/claim", new ClaimTokenRequest(token), readsBody: true);
        // Value is non-null on success, because readsBody makes HandleResponse refuse a null body.
        return answer.IsSuccessful ? Result<FriendshipStarted>.Success(new FriendshipStarted(answer.Value!.isFirstTime)) : Result<FriendshipStarted>.Error(answer.Exception);
    }

    public async Task<Result<string>> CreateToken()
    {
        var answer = await Send<CreateTokenResponse?>(HTTPMethod.Post, "/api/v1/invites/token", null, readsBody: true);
        if (!answer.IsSuccessful) return Result<string>.Error(answer.Exception);
        // A body that decodes can still lack the token, so a missing or empty one becomes an
        // error.
        return answer.Value is { Token: { Length: > 0 } token } ? Result<string>.Success(token) : Result<string>.Error(new Exception("the answer holds no invite token"));
    }

    public async Task<Result<Paginated<Relationships>>> ListAllRelationships(string? nextCursor = null)
    {
        // Without a cursor no query is sent; a later page is asked for with the NextCursor of the
        // page before.
        NameValueCollection? query = string.IsNullOrEmpty(nextCursor) ? null : new NameValueCollection { ["cursor"] = nextCursor };
        var answer = await Send<ListRelationshipsResponse>(HTTPMethod.Get, "/api/v1/relationships", null, readsBody: true, query, emptyIsAnswer: true);
        if (!answer.IsSuccessful) return Result<Paginated<Relationships>>.Error(answer.Exception);
        // On success Value is null only for an empty body, which emptyIsAnswer lets through; it
        // becomes an empty page.
        var body = answer.Value ?? new ListRelationshipsResponse();
        // Missing lists count as empty. A null entry is kept as a Friend or Invite without an
        // account id, so lengths match the server's.
        var friends = (body.Friends ?? []).Select(f => new Friend(f?.AccountId, f?.Since ?? default)).ToArray();
        var outgoing = (body.OutgoingInvites ?? []).Select(i => new Invite(i?.AccountId)).ToArray();
        var incoming = (body.IncomingInvites ?? []).Select(i => new Invite(i?.AccountId)).ToArray();
        return Result<Paginated<Relationships>>.Success(new Paginated<Relationships>(new Relationships(friends, outgoing, incoming), body.NextCursor));
    }

    public Task<Result> CreateRelationshipInvite(string destinationAccountId) =>
        Action("/api/v1/invites/create", new CreateRelationshipInviteRequest(destinationAccountId));

    public async Task<Result<FriendshipStarted>> AcceptRelationshipInvite(string destinationAccountId)
    {
        var answer = await Send<AcceptRelationshipInviteResponse>(HTTPMethod.Post, "/api/v1/invites/accept", new AcceptRelationshipInviteRequest(destinationAccountId), readsBody: true);
        return answer.IsSuccessful ? Result<FriendshipStarted>.Success(new FriendshipStarted(answer.Value!.isFirstTime)) : Result<FriendshipStarted>.Error(answer.Exception);
    }

    public Task<Result> CancelRelationshipInvite(string destinationAccountId) =>
        Action("/api/v1/invites/cancel", new CancelRelationshipInviteRequest(destinationAccountId));

    public Task<Result> RejectRelationshipInvite(string destinationAccountId) =>
        Action("/api/v1/invites/reject", new RejectRelationshipInviteRequest(destinationAccountId));

    async Task<Result> Action(string path, object body)
    {
        // The body is not read, so a 200 without a transport error succeeds whatever it holds.
        var answer = await Send<string>(HTTPMethod.Post, path, body, readsBody: false);
        return answer.IsSuccessful ? Result.Success : Result.Error(answer.Exception);
    }

    /// <summary>
    /// Sends once the gate is open. A 200 whose body the operation reads must decode; for the relationships
    /// list an empty body is an empty page.
    /// </summary>
    async Task<Result<T?>> Send<T>(HTTPMethod method, string path, object? body, bool readsBody, NameValueCollection? query = null, bool emptyIsAnswer = false)
    {
        // If this task fails, its exception leaves through Send and no request goes out.
        await authenticated;
        var done = new TaskCompletionSource<IPlatformNetworkResponse<T>>();
        networking.SendRequest<T>(method, BaseUrl + path, new PlatformNetworkingOptions(), body, query, null, response => done.TrySetResult(response));
        return HandleResponse(await done.Task, readsBody, emptyIsAnswer);
    }

    /// <summary>One reading of every answer: only a 200 without a transport error succeeds, and its body must decode when it is read.</summary>
    static Result<T?> HandleResponse<T>(IPlatformNetworkResponse<T> response, bool readsBody, bool emptyIsAnswer)
    {
        // Stricter than a 2xx test: a 201 fails with "unexpected error: 201". The message is built
        // from the status alone.
        if (response.Error is not null || response.StatusCode != 200) return Result<T?>.Error(new Exception(MessageFor(response.StatusCode)));
        // With emptyIsAnswer, null data passes only if the raw body is blank: zero bytes or spaces
        // succeed, while a body that decodes to null fails. A decoding exception fails in either
        // case.
        if (readsBody && (response.DeserializationException is not null || (response.Data is null && !(emptyIsAnswer && IsEmpty(response.RawData)))))
            return Result<T?>.Error(new Exception("the friends service's answer could not be read", response.DeserializationException));
        return Result<T?>.Success(response.Data);
    }

    /// <summary>
    /// All is true for an array with no elements, so zero bytes count as empty; raw must not be
    /// null.
    /// </summary>
    static bool IsEmpty(byte[] raw) => raw.All(b => b is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t');

    /// <summary>
    /// Codes outside the list keep their number, so 503 gives "unexpected error: 503".
    /// </summary>
    internal static string MessageFor(int status) => status switch
    {
        400 => "bad request",
        401 => "unauthorized",
        404 => "not found",
        500 => "internal server error",
        _ => $"unexpected error: {status}",
    };
}
