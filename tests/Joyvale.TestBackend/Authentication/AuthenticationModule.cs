/*
 * Serves accounts and provider links from memory. Map fetches the backend's State and binds each
 * route to a static handler; handlers that take a body read it first and only then enter
 * State.Gate, since a lock cannot span an await. An account has to be created before it can be
 * authenticated or linked, and its security token, given out by Create and again by Recover, is
 * what Authenticate, Associate and Disassociate ask for. ProvesAccount offers other code the same
 * token check, and ExpectProviderToken narrows which provider tokens are accepted.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// The authentication service under "/auth": accounts created and authenticated with their security
/// token, and provider identities linked to accounts, looked up, unlinked and listed. Linking and
/// unlinking need the account's token in the platform header.
/// </summary>
public sealed class AuthenticationModule : IBackendModule
{
    public const string Base = "/auth";
    const string TokenHeader = "Quillmar-Platform-Player-Token";

    /// <summary>
    /// Found by Id alone, so an id is unique across tenants, and TenantId is only echoed in
    /// answers. LastLogin, AccountData and Authentications change on a successful authentication
    /// and must be touched under State.Gate.
    /// </summary>
    public sealed class Account
    {
        public required string TenantId { get; init; }
        public required string Id { get; init; }
        public required string SecurityToken { get; init; }
        public DateTime CreatedAt { get; init; }
        public DateTime LastLogin { get; set; }
        public JsonNode? AccountData { get; set; }
        public int Authentications { get; set; }
    }

    /// <summary>What the service knows: accounts by id, and which account each provider identity belongs to.</summary>
    public sealed class State
    {
        public readonly Dictionary<string, Account> Accounts = new(StringComparer.Ordinal);
        /// <summary>
        /// The key allows one account per provider user in a tenant, while one account may hold
        /// several keys, even for the same provider.
        /// </summary>
        public readonly Dictionary<(string Tenant, string Provider, string User), string> Links = [];
        /// <summary>
        /// Keyed without the tenant, so a registered token applies to that provider user in all
        /// tenants.
        /// </summary>
        public readonly Dictionary<(string Provider, string User), string> ProviderTokens = [];
        /// <summary>
        /// Guards the three dictionaries and the changeable account fields. Handlers hold it until
        /// the JSON is built, so an answer shows one consistent moment.
        /// </summary>
        public readonly Lock Gate = new();
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        // The cast to Delegate picks the overload that carries out the returned IResult. An async
        // lambda taking just HttpContext also fits RequestDelegate, and there the result would be
        // dropped and the reply left empty.
        routes.MapPost(Base + "/accounts", (Delegate)(async (HttpContext c) => await Create(c, state)));
        routes.MapPost(Base + "/accounts:authenticate", (Delegate)(async (HttpContext c) => await Authenticate(c, state)));
        routes.MapGet(Base + "/providers/{provider}/accounts", (Delegate)((HttpContext c, string provider) => Recover(c, state, provider)));
        routes.MapPost(Base + "/providers/{provider}/accounts", (Delegate)(async (HttpContext c, string provider) => await Associate(c, state, provider)));
        routes.MapPut(Base + "/providers/{provider}/accounts", (Delegate)(async (HttpContext c, string provider) => await Disassociate(c, state, provider)));
        routes.MapGet(Base + "/accounts/{id}/providers", (Delegate)((HttpContext c, string id) => List(c, state, id)));
    }

    /// <summary>Registers the token a provider identity must present; identities without one accept any non-empty token.</summary>
    public static void ExpectProviderToken(TestBackend backend, string provider, string user, string token)
    {
        var state = backend.State.Get<State>();
        lock (state.Gate) state.ProviderTokens[(provider, user)] = token;
    }

    /// <summary>Whether the request carries, in the platform header, the token of the account it names.</summary>
    public static bool ProvesAccount(TestBackend backend, HttpContext context, string? accountId)
    {
        var state = backend.State.Get<State>();
        lock (state.Gate)
            return accountId is not null && state.Accounts.TryGetValue(accountId, out var account)
                && string.Equals(context.Request.Headers[TokenHeader].ToString(), account.SecurityToken, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null stands for malformed JSON, an empty body and JSON that is not an object, such as [1];
    /// callers turn it into a 400.
    /// </summary>
    static async Task<JsonObject?> Body(HttpContext context)
    {
        try { return await JsonNode.ParseAsync(context.Request.Body).ConfigureAwait(false) as JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    /// <summary>
    /// A missing name, a JSON null and a non-string such as 5 all give null, so callers have one
    /// case to test.
    /// </summary>
    static string? Text(JsonObject body, string name) => body[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    static IResult Error(int status, string message) => Results.Json(new { error = message }, statusCode: status);

    /// <summary>
    /// Call it with Gate held. AccountData is cloned because a JsonNode can have only one parent:
    /// attached directly, it would belong to the first answer and throw in the next. updatedAt
    /// repeats LastLogin.
    /// </summary>
    static JsonObject AccountJson(Account account) => new()
    {
        ["tenantId"] = account.TenantId,
        ["id"] = account.Id,
        ["securityToken"] = account.SecurityToken,
        ["bannedUntil"] = "0001-01-01T00:00:00Z",
        ["banReason"] = null,
        ["lastLogin"] = account.LastLogin.ToString("O", CultureInfo.InvariantCulture),
        ["createdAt"] = account.CreatedAt.ToString("O", CultureInfo.InvariantCulture),
        ["updatedAt"] = account.LastLogin.ToString("O", CultureInfo.InvariantCulture),
        ["accountData"] = account.AccountData?.DeepClone(),
    };

    /// <summary>
    /// Searches all links and sorts by provider, so the order does not hang on when providers were
    /// linked. An account without links gives an empty array.
    /// </summary>
    static JsonArray ProvidersJson(State state, string tenant, string accountId) =>
    [
        .. state.Links.Where(l => l.Key.Tenant == tenant && l.Value == accountId).OrderBy(l => l.Key.Provider, StringComparer.Ordinal)
            .Select(l => (JsonNode)new JsonObject { ["providerName"] = l.Key.Provider, ["providerUserId"] = l.Key.User }),
    ];

    static async Task<IResult> Create(HttpContext context, State state)
    {
        if (await Body(context).ConfigureAwait(false) is not { } body || Text(body, "tenantId") is not { Length: > 0 } tenant || Text(body, "id") is not { Length: > 0 } id)
            return Error(400, "tenantId and id are required");
        lock (state.Gate)
        {
            // Check and insert share one lock, so of two simultaneous requests with the same id
            // one gets the account and the other a 409, whatever their tenants.
            if (state.Accounts.ContainsKey(id)) return Error(409, "account already exists");
            var now = DateTime.UtcNow;
            // The token is 24 random bytes written as 48 hex digits. One reading of the clock
            // makes createdAt and lastLogin equal at first.
            var account = new Account
            {
                TenantId = tenant,
                Id = id,
                SecurityToken = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24)),
                CreatedAt = now,
                LastLogin = now,
                AccountData = body["accountData"]?.DeepClone(),
            };
            state.Accounts[id] = account;
            return Results.Json(new JsonObject { ["account"] = AccountJson(account) });
        }
    }

    static async Task<IResult> Authenticate(HttpContext context, State state)
    {
        if (await Body(context).ConfigureAwait(false) is not { } body || Text(body, "accountId") is not { } id) return Error(400, "accountId is required");
        lock (state.Gate)
        {
            if (!state.Accounts.TryGetValue(id, out var account)) return Error(404, "account not found");
            // Checked before any change, so a refused attempt leaves LastLogin, AccountData and
            // the counter alone. A missing token reads as null and is refused as well.
            if (!string.Equals(Text(body, "securityToken"), account.SecurityToken, StringComparison.Ordinal)) return Error(401, "invalid security token");
            account.LastLogin = DateTime.UtcNow;
            // Replaces the stored data outright: a request without accountData clears it to null.
            account.AccountData = body["accountData"]?.DeepClone();
            account.Authentications++;
            return Results.Json(new JsonObject { ["accountId"] = account.Id });
        }
    }

    /// <summary>
    /// A true result also means that user is neither null nor empty, which is what lets Associate
    /// write user! afterwards.
    /// </summary>
    static bool ProviderTokenValid(State state, string provider, string? user, string? token) =>
        !string.IsNullOrEmpty(user) && !string.IsNullOrEmpty(token)
        && (!state.ProviderTokens.TryGetValue((provider, user), out var expected) || expected == token);

    static IResult Recover(HttpContext context, State state, string provider)
    {
        var query = context.Request.Query;
        var tenant = query["tenantId"].ToString();
        var user = query["providerUserId"].ToString();
        lock (state.Gate)
        {
            if (!ProviderTokenValid(state, provider, user, query["providerUserToken"].ToString())) return Error(401, "invalid provider token");
            if (!state.Links.TryGetValue((tenant, provider, user), out var accountId) || !state.Accounts.TryGetValue(accountId, out var account))
                return Error(404, "no account is linked to this provider user");
            return Results.Json(new JsonObject { ["account"] = AccountJson(account), ["providers"] = ProvidersJson(state, tenant, accountId) });
        }
    }

    /// <summary>The account named in the body, when the caller proves it with the account's token.</summary>
    static IResult? Owner(HttpContext context, State state, string? accountId, out Account account)
    {
        // The method returns null on success and the refusal otherwise. On refusal account stays
        // null, so callers must return before using it. They must also hold Gate already.
        account = null!;
        if (accountId is null || !state.Accounts.TryGetValue(accountId, out var found)) return Error(404, "account not found");
        if (!string.Equals(context.Request.Headers[TokenHeader].ToString(), found.SecurityToken, StringComparison.Ordinal)) return Error(401, "invalid player token");
        account = found;
        return null;
    }

    static async Task<IResult> Associate(HttpContext context, State state, string provider)
    {
        if (await Body(context).ConfigureAwait(false) is not { } body) return Error(400, "a JSON body is required");
        var tenant = Text(body, "tenantId") ?? "";
        var user = Text(body, "providerUserId");
        lock (state.Gate)
        {
            if (Owner(context, state, Text(body, "accountId"), out var account) is { } refused) return refused;
            if (!ProviderTokenValid(state, provider, user, Text(body, "providerUserToken"))) return Error(401, "invalid provider token");
            // Posting a link again for its own account succeeds and changes nothing. If A holds
            // the provider user and B asks for it, B gets a 409 and the link stays with A.
            if (state.Links.TryGetValue((tenant, provider, user!), out var other) && other != account.Id) return Error(409, "provider user is linked to another account");
            state.Links[(tenant, provider, user!)] = account.Id;
            return Results.Json(new JsonObject { ["account"] = AccountJson(account), ["providers"] = ProvidersJson(state, tenant, account.Id) });
        }
    }

    static async Task<IResult> Disassociate(HttpContext context, State state, string provider)
    {
        if (await Body(context).ConfigureAwait(false) is not { } body) return Error(400, "a JSON body is required");
        var tenant = Text(body, "tenantId") ?? "";
        lock (state.Gate)
        {
            if (Owner(context, state, Text(body, "accountId"), out var account) is { } refused) return refused;
            // Drops all users of this provider linked to the account in this tenant, and succeeds
            // when there are none. ToList finishes the search before the loop starts removing from
            // Links.
            foreach (var link in state.Links.Where(l => l.Key.Tenant == tenant && l.Key.Provider == provider && l.Value == account.Id).ToList())
                state.Links.Remove(link.Key);
            return Results.Json(new JsonObject { ["account"] = AccountJson(account), ["providers"] = ProvidersJson(state, tenant, account.Id) });
        }
    }

    static IResult List(HttpContext context, State state, string id)
    {
        var tenant = context.Request.Query["tenantId"].ToString();
        lock (state.Gate)
        {
            // The account is found by id and the tenant only filters links, so a known id with no
            // links there gives an empty list, not a 404.
            if (!state.Accounts.ContainsKey(id)) return Error(404, "account not found");
            return Results.Json(new JsonObject { ["providers"] = ProvidersJson(state, tenant, id) });
        }
    }
}
