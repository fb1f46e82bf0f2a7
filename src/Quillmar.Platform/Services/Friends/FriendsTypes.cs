/*
 * Holds the data the friends feature exchanges: read-only structs for the game, and records whose
 * JsonProperty names fix the field names of requests and answers. The structs keep what they are
 * given without checks, and a default instance holds null arrays. The response records allow null
 * for arrays, their elements and strings, since Json.NET leaves null where a field is absent.
 */
using Newtonsoft.Json;

namespace Quillmar.Platform.Friends;

/// <summary>The game's friends settings: told when a friend invitation was claimed.</summary>
public struct FriendsOptions(Action<Result<FriendshipStarted>>? onInviteClaimed)
{
    /// <summary>
    /// A default instance leaves this null, which FriendsService accepts: it invokes its callback
    /// only when there is one.
    /// </summary>
    public Action<Result<FriendshipStarted>>? OnInviteClaimed { get; set; } = onInviteClaimed;
}

public readonly struct Friend(string? accountId, DateTime since)
{
    public string? AccountId { get; } = accountId;

    public DateTime Since { get; } = since;
}

public readonly struct Invite(string? accountId)
{
    public string? AccountId { get; } = accountId;
}

public readonly struct Relationships(Friend[] friends, Invite[] outgoing, Invite[] incoming)
{
    public Friend[] Friends { get; } = friends;

    /// <summary>The invitations the player sent.</summary>
    public Invite[] Outgoing { get; } = outgoing;

    /// <summary>The invitations the player received.</summary>
    public Invite[] Incoming { get; } = incoming;
}

/// <summary>One page, and the cursor that reads the next one.</summary>
public readonly struct Paginated<T>(T items, string? nextCursor)
{
    public T Items { get; } = items;

    /// <summary>
    /// Goes back into ListAllRelationships as its nextCursor argument to read the following page.
    /// </summary>
    public string? NextCursor { get; } = nextCursor;
}

/// <summary>
/// The property target puts the attribute on the generated property; without it the attribute would
/// land on the constructor parameter.
/// </summary>
public record ClaimTokenRequest([property: JsonProperty("token")] string? Token);

/// <summary>Also the payload of an invite link.</summary>
public record struct CreateTokenResponse([property: JsonProperty("token")] string? Token);

public record ClaimTokenResponse
{
    /// <summary>
    /// Stays false when the answer has no such field, so an absent flag and a false one look the
    /// same.
    /// </summary>
    [JsonProperty("firstTime")] public bool isFirstTime { get; init; }
}

public record AcceptRelationshipInviteResponse
{
    [JsonProperty("firstTime")] public bool isFirstTime { get; init; }
}

public record CreateRelationshipInviteRequest([property: JsonProperty("destinationAccountId")] string? DestinationAccountId);

public record AcceptRelationshipInviteRequest([property: JsonProperty("destinationAccountId")] string? DestinationAccountId);

public record CancelRelationshipInviteRequest([property: JsonProperty("destinationAccountId")] string? DestinationAccountId);

public record RejectRelationshipInviteRequest([property: JsonProperty("destinationAccountId")] string? DestinationAccountId);

public record ListRelationshipsResponse
{
    /// <summary>
    /// Null when the field is missing or is null in the JSON, and single elements can be null as
    /// well, so a reader has to handle both levels.
    /// </summary>
    [JsonProperty("friends")] public FriendResponse?[]? Friends { get; init; }

    [JsonProperty("incomingInvites")] public InviteResponse?[]? IncomingInvites { get; init; }

    [JsonProperty("outgoingInvites")] public InviteResponse?[]? OutgoingInvites { get; init; }

    [JsonProperty("nextCursor")] public string? NextCursor { get; init; }
}

public record FriendResponse
{
    [JsonProperty("accountId")] public string? AccountId { get; init; }

    /// <summary>
    /// Not nullable, so a missing date reads as DateTime.MinValue.
    /// </summary>
    [JsonProperty("since")] public DateTime Since { get; init; }
}

public record InviteResponse
{
    [JsonProperty("accountId")] public string? AccountId { get; init; }
}
