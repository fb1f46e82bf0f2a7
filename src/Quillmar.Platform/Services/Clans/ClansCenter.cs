/*
 * Entry point through which a game uses clans: it adds the tenant and, where needed, the current
 * account to each call and forwards it to a provider. Initialize has to come first, because it
 * creates the cache and the provider that the other calls rely on. The player is then synchronised
 * through EnableCalls, at once if an account is authenticated, otherwise when one becomes so. The
 * outcome sets the state flags and is reported through the Initialized callback of the options.
 */
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Clans.API;
using Quillmar.Platform.Clans.Cache;
using Quillmar.Platform.Clans.Entities;
using Quillmar.Platform.Identification;
using Quillmar.Platform.Logging;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Clans;

public interface IClansCenter : IPlatformService
{
    void CreateClan(Clan clan, Action<Clan>? success, Action<ClanError>? failure);
    void UpdateClan(Clan clan, Action? success, Action<ClanError>? failure);
    void GetClanById(string clanId, Action<Clan>? success, Action<ClanError>? failure);
    void SearchClans(ClanQuery query, Action<IEnumerable<ClanSummary>>? success, Action<ClanError>? failure);
    void JoinClan(string clanId, string? membershipLevel, string? message, Action<JoinClanResult>? success, Action<ClanError>? failure);
    void LeaveClan(string clanId, Action? success, Action<ClanError>? failure);
    void PromoteMember(string clanId, string userId, Action? success, Action<ClanError>? failure);
    void DemoteMember(string clanId, string userId, Action? success, Action<ClanError>? failure);
    void RemoveMember(string clanId, string userId, Action? success, Action<ClanError>? failure);
    void ApproveMembership(string clanId, string userId, Action? success, Action<ClanError>? failure);
    void DenyMembership(string clanId, string userId, Action? success, Action<ClanError>? failure);
    void TransferOwnership(string clanId, string userId, Action? success, Action<ClanError>? failure);
    void GetClanMembershipRequests(string clanId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure);
    void GetPlayerMemberships(string userId, Action<IEnumerable<ClanMembership>>? success, Action<ClanError>? failure);
    void GetPlayerMembershipRequests(string userId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure);
    void GetClanRecommendation(ClanRecommendationFilter filter, Action<IEnumerable<ClanSummary>>? success, Action<ClanError>? failure);
}

public interface IClansInternal
{
    void Initialize(ClansOptions clansOptions, IAnalytics? analytics, IPlatformIdentification identification, IPlatformNetworking networking,
        IPlatformAccountManagerInternal accountManager, Action? onSuccess, Action<ClanError>? onFailure);
}

/// <summary>
/// The clans service as the game sees it: every call goes on at once with the game id (the tenant) and
/// the current account id, read anew each time. The first authenticated account synchronises the clans player once.
/// </summary>
public sealed class ClansCenter(IPlatformThreading threading, IPlatformIdentification identification, IPlatformLogger logger) : IClansCenter, IClansInternal
{
    /// <summary>
    /// Cache and provider are null until Initialize, which creates them as a pair so that the
    /// provider works on the cache that is read here.
    /// </summary>
    IClansCache? clansCache;
    IClansProvider? clansProvider;
    readonly IPlatformThreading threading = threading;
    readonly IPlatformIdentification identification = identification;
    readonly IPlatformLogger logger = logger;
    /// <summary>
    /// True from the first Initialize until the synchronisation ends either way, including the wait
    /// for authentication. It makes a second Initialize in that time an error.
    /// </summary>
    bool initializing;
    /// <summary>
    /// Set while a synchronisation is running or has succeeded, and cleared by a failure so that
    /// another can start.
    /// </summary>
    bool callsEnabled;
    ClansOptions? options;

    public PlatformLogLevel LogLevel { get; set; }

    /// <summary>
    /// Becomes true only when the synchronisation succeeds. Calls do not check it; they need only
    /// the provider.
    /// </summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The same object as clansCache seen through its reading interface, or null before Initialize.
    /// </summary>
    internal IReadOnlyClansCache? Cache => clansCache as IReadOnlyClansCache;

    string G => identification.TenantId;

    /// <summary>
    /// The acting account. Methods that only read clans or another player's data do not pass it.
    /// </summary>
    string P => identification.Player.AccountId;

    public void Initialize(ClansOptions clansOptions, IAnalytics? analytics, IPlatformIdentification identification, IPlatformNetworking networking,
        IPlatformAccountManagerInternal accountManager, Action? onSuccess, Action<ClanError>? onFailure) =>
        Initialize(clansOptions, new Analytics.AnalyticsHandler(analytics, threading), new ClansHandler(networking), accountManager, onFailure);

    /// <summary>
    /// Here onFailure answers only a repeated call. A failed synchronisation is reported through
    /// the options instead, as it may end long after this method has returned.
    /// </summary>
    internal void Initialize(ClansOptions clansOptions, Analytics.IAnalyticsHandler analyticsHandler, IClansHandler handler, IPlatformAccountManagerInternal accountManager,
        Action<ClanError>? onFailure)
    {
        // A repeated call must leave before the lines below, which would replace the cache and
        // provider in use. After a failed synchronisation both flags are false, and a new call is
        // accepted.
        if (IsInitialized || initializing)
        {
            logger.LogError("Ignoring request to initialize Clans because it was already requested before");
            onFailure?.Invoke(new ClanError(ClanErrorType.InitializationAlreadyTriggered, "Clans SDK initialization can only be triggered once."));
            return;
        }
        initializing = true;
        options = clansOptions;
        var cache = new ClansCache();
        clansCache = cache;
        clansProvider = new ClansProvider(handler, cache, logger, analyticsHandler);
        // This has to come last: EnableCalls uses the provider and the options, and may run at
        // once. The subscription is not removed, so after a failure the next authentication tries
        // again.
        if (accountManager.AuthenticationStatus == AuthenticationStatus.Authenticated) EnableCalls();
        else accountManager.OnAuthenticated += EnableCalls;
    }

    /// <summary>Synchronises the player once; later authentications find the calls already enabled.</summary>
    void EnableCalls()
    {
        if (callsEnabled) return;
        // Set before the request starts, so that a second authentication during it does nothing.
        // Set afterwards, it would overwrite the reset made by a failure callback that ran
        // immediately.
        callsEnabled = true;
        clansProvider!.Initialize(G, P, _ =>
        {
            // The state is updated before the callback, so game code called from it already sees
            // IsInitialized as true.
            IsInitialized = true;
            initializing = false;
            logger.LogInfo("Clans service was successfully initialized");
            options?.Initialized?.Invoke(this, null);
        }, error =>
        {
            // Both flags are cleared before the callback, so the game may call Initialize again
            // from within it.
            initializing = false;
            callsEnabled = false;
            logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Failed to initialize the Clans service because the clans service could not create/retrieve player: {0}", error));
            // The callback receives either the service or the error, with null for the other.
            options?.Initialized?.Invoke(null, error);
        });
    }

    /// <summary>
    /// Use before Initialize throws at the call and does not reach the failure callback. Once
    /// Initialize has run, calls pass through even while the synchronisation is pending.
    /// </summary>
    IClansProvider Provider => clansProvider ?? throw new InvalidOperationException("the clans service is used before it was initialised");

    public void CreateClan(Clan clan, Action<Clan>? success, Action<ClanError>? failure) => Provider.CreateClan(G, P, clan, success, failure);

    public void UpdateClan(Clan clan, Action? success, Action<ClanError>? failure) => Provider.UpdateClan(G, P, clan, success, failure);

    /// <summary>
    /// Reading a clan needs the tenant but no acting account, unlike creating or updating one.
    /// </summary>
    public void GetClanById(string clanId, Action<Clan>? success, Action<ClanError>? failure) => Provider.GetClanById(G, clanId, success, failure);

    public void SearchClans(ClanQuery query, Action<IEnumerable<ClanSummary>>? success, Action<ClanError>? failure) => Provider.SearchClans(G, query, success, failure);

    public void JoinClan(string clanId, string? membershipLevel, string? message, Action<JoinClanResult>? success, Action<ClanError>? failure) =>
        Provider.JoinClan(G, P, clanId, membershipLevel, message, success, failure);

    public void LeaveClan(string clanId, Action? success, Action<ClanError>? failure) => Provider.LeaveClan(G, P, clanId, success, failure);

    /// <summary>
    /// The acting account goes before the clan and the member it acts on, so P is the requester and
    /// userId the target.
    /// </summary>
    public void PromoteMember(string clanId, string userId, Action? success, Action<ClanError>? failure) => Provider.PromoteMember(G, P, clanId, userId, success, failure);

    public void DemoteMember(string clanId, string userId, Action? success, Action<ClanError>? failure) => Provider.DemoteMember(G, P, clanId, userId, success, failure);

    public void RemoveMember(string clanId, string userId, Action? success, Action<ClanError>? failure) => Provider.RemoveMember(G, P, clanId, userId, success, failure);

    /// <summary>
    /// The provider takes the user before the clan here, and likewise for DenyMembership and
    /// TransferOwnership, while promotion, demotion and removal take the clan first. All are
    /// strings, so a swap would compile.
    /// </summary>
    public void ApproveMembership(string clanId, string userId, Action? success, Action<ClanError>? failure) => Provider.ApproveMembership(G, P, userId, clanId, success, failure);

    public void DenyMembership(string clanId, string userId, Action? success, Action<ClanError>? failure) => Provider.DenyMembership(G, P, userId, clanId, success, failure);

    public void TransferOwnership(string clanId, string userId, Action? success, Action<ClanError>? failure) => Provider.TransferOwnership(G, P, userId, clanId, success, failure);

    public void GetClanMembershipRequests(string clanId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure) =>
        Provider.GetClanMembershipRequests(G, clanId, success, failure);

    /// <summary>
    /// Looks up the given user, who need not be the current account, so P is not used.
    /// </summary>
    public void GetPlayerMemberships(string userId, Action<IEnumerable<ClanMembership>>? success, Action<ClanError>? failure) =>
        Provider.RetrievePlayerMemberships(G, userId, success, failure);

    public void GetPlayerMembershipRequests(string userId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure) =>
        Provider.GetPlayerMembershipRequests(G, userId, success, failure);

    public void GetClanRecommendation(ClanRecommendationFilter filter, Action<IEnumerable<ClanSummary>>? success, Action<ClanError>? failure) =>
        Provider.GetClanRecommendation(G, filter, success, failure);
}
