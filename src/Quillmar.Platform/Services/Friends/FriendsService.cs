/*
 * Turns friend invites into shareable links and claims the invites that arrive through such links,
 * on top of a friends client that makes the network calls. Generating asks for a token first, then
 * for a link around it, then copies the link if wanted. Claiming starts from the deep link
 * service, either from a parameter it already holds when the constructor runs or from a later
 * event, and ends in analytics and the game's callback. The constructor sets up one authentication
 * task for the client it builds. The relationship calls pass straight through to that client.
 */
using Motor;
using Motor.Ui;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.DeepLink;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Friends;

public interface IFriendsService
{
    Task<Result<string>> GenerateInviteLink(bool copyToClipboard = true);

    Task<Result<Paginated<Relationships>>> ListAllRelationships(string? nextCursor = null);

    Task<Result> CreateRelationshipInvite(string destinationAccountId);

    Task<Result<FriendshipStarted>> AcceptRelationshipInvite(string destinationAccountId);

    Task<Result> CancelRelationshipInvite(string destinationAccountId);

    Task<Result> RejectRelationshipInvite(string destinationAccountId);
}

/// <summary>
/// Friendship through shareable invite links: a link wraps an invite token from the friends service,
/// and every invite link that reaches this device is claimed once the account is authenticated.
/// </summary>
public sealed class FriendsService : IFriendsService
{
    public const string InviteTokenActionId = "friendsinvitetoken";
    public const string AnalyticsPrefix = "friends";
    public const string AnalyticsLinkGenerated = "LinkGenerated";
    public const string AnalyticsLinkClaimed = "LinkClaimed";
    public const string AnalyticsLinkClaimFailed = "LinkClaimFailed";

    readonly IFriendsAPI api;
    readonly IDeepLinkService deepLinkService;
    readonly IAnalytics? analytics;
    /// <summary>
    /// Completed with true at most once and never faulted or cancelled here, so code that awaits it
    /// stays pending until the account is authenticated.
    /// </summary>
    readonly TaskCompletionSource<bool> authenticated = new();
    readonly Action<Result<FriendshipStarted>>? onInviteClaimed;

    internal sealed record GenerateLinkResponse(bool success, ShortLink shortLink, string? error);

    public FriendsService(IAnalytics? analytics, IPlatformNetworking networking, IPlatformAccountManagerInternal accountManager, IDeepLinkService deepLinkService,
        Action<Result<FriendshipStarted>>? onInviteClaimed)
        : this(analytics, networking, accountManager, deepLinkService, onInviteClaimed, null)
    {
    }

    /// <summary>
    /// A null api makes the constructor build the network client itself; the public constructor
    /// takes that path.
    /// </summary>
    internal FriendsService(IAnalytics? analytics, IPlatformNetworking networking, IPlatformAccountManagerInternal accountManager, IDeepLinkService deepLinkService,
        Action<Result<FriendshipStarted>>? onInviteClaimed, IFriendsAPI? api)
    {
        this.analytics = analytics;
        this.deepLinkService = deepLinkService;
        this.onInviteClaimed = onInviteClaimed;
        this.api = api ?? new FriendsAPI(networking, authenticated.Task);
        // An account that is already authenticated completes the task at once, otherwise the event
        // does. TrySetResult tolerates a repeated event, where SetResult would throw the second
        // time.
        if (accountManager.AuthenticationStatus == AuthenticationStatus.Authenticated) authenticated.TrySetResult(true);
        else accountManager.OnAuthenticated += () => authenticated.TrySetResult(true);
        // Runs after the fields are set, because ClaimInviteToken reads api, analytics and the
        // callback. The nullable type argument tells a missing parameter from a present one, and a
        // missing one starts no claim.
        if (deepLinkService.GetSessionParameter<CreateTokenResponse?>(InviteTokenActionId) is { } pending) ClaimInviteToken(pending);
        deepLinkService.Subscribe<CreateTokenResponse>(InviteTokenActionId, ClaimInviteToken);
    }

    /// <summary>Claims the token of an invite link; the outcome goes to analytics and to the game's callback.</summary>
    public async void ClaimInviteToken(CreateTokenResponse invite)
    {
        // An async void method has no task to carry an exception to its caller, so it has to be
        // caught here. The block also covers the game's callback: a throw there is logged and goes
        // no further.
        try
        {
            var result = await api.ClaimToken(invite.Token);
            Send(result.IsSuccessful ? AnalyticsLinkClaimed : AnalyticsLinkClaimFailed);
            // Failed claims reach the callback too, so the game has to check IsSuccessful before
            // it reads the value.
            onInviteClaimed?.Invoke(result);
        }
        catch (Exception e)
        {
            Log.Error("[Friends] An invite claim stopped: " + e.Message);
        }
    }

    public async Task<Result<string>> GenerateInviteLink(bool copyToClipboard = true)
    {
        var token = await api.CreateToken();
        // The link wraps the token, so a failed token request ends the method with that error; no
        // link is requested and no event is sent.
        if (!token.IsSuccessful) return token;
        // Turns the two callbacks into one awaitable outcome. The first callback to fire decides
        // it and a later one is ignored.
        var outcome = new TaskCompletionSource<GenerateLinkResponse>();
        deepLinkService.GenerateLink(InviteTokenActionId, new CreateTokenResponse(token.Value),
            link => outcome.TrySetResult(new GenerateLinkResponse(true, link, null)),
            error => outcome.TrySetResult(new GenerateLinkResponse(false, default, error)));
        var generated = await outcome.Task;
        // A reported success with an empty URL counts as a failure. On the error path shortLink is
        // only a default, so success is tested before URL is read.
        if (generated.success && !string.IsNullOrEmpty(generated.shortLink.URL))
        {
            // Without a current engine the copy is skipped, and the link is still returned as a
            // success.
            if (copyToClipboard && Engine.Current is { } engine) UiSystem.Of(engine).Events.Clipboard.SetText(generated.shortLink.URL);
            Send(AnalyticsLinkGenerated);
            return Result<string>.Success(generated.shortLink.URL);
        }
        return Result<string>.Error(new Exception("failed to generate invite link: " + generated.error));
    }

    public Task<Result<Paginated<Relationships>>> ListAllRelationships(string? nextCursor = null) => api.ListAllRelationships(nextCursor);

    public Task<Result> CreateRelationshipInvite(string destinationAccountId) => api.CreateRelationshipInvite(destinationAccountId);

    public Task<Result<FriendshipStarted>> AcceptRelationshipInvite(string destinationAccountId) => api.AcceptRelationshipInvite(destinationAccountId);

    public Task<Result> CancelRelationshipInvite(string destinationAccountId) => api.CancelRelationshipInvite(destinationAccountId);

    public Task<Result> RejectRelationshipInvite(string destinationAccountId) => api.RejectRelationshipInvite(destinationAccountId);

    // Without analytics the events have nowhere to go and are dropped.
    void Send(string name) => analytics?.SendEvent(AnalyticsPrefix + ":" + name, null, false);
}
