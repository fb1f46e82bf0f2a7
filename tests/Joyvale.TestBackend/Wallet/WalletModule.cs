/*
 * Serves per-account currency balances over HTTP from memory, with a shared state object taken
 * from the test backend. Map binds the routes: reads go through Answer, and changes go through
 * Change, which also parses the JSON body. Both first resolve the player token to an account id,
 * then work on that account's balances under the state's lock. Apply and Convert edit only a trial
 * copy, which Change writes back once they accept the whole request. SetBalance reaches the same
 * state directly, without a token.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// The wallet service under "/v1/wallet": each account's balances of coins and gems, one gem worth
/// 100 coins, and deductions, conversions and additions that refuse unknown currencies, negative
/// amounts and overdrafts. Every call must carry the token of an account the authentication service issued.
/// </summary>
public sealed class WalletModule : IBackendModule
{
    public const string Base = "/v1/wallet";
    const string TokenHeader = "Quillmar-Platform-Player-Token";

    public sealed class State
    {
        /// <summary>
        /// Keyed by account id, then currency; an account's entry appears when Of is first asked
        /// for it.
        /// </summary>
        public readonly Dictionary<string, Dictionary<string, long>> Balances = new(StringComparer.Ordinal);
        /// <summary>
        /// Copied for each new account, so its keys also decide which currencies that account
        /// knows; SetBalance can add another.
        /// </summary>
        public readonly Dictionary<string, long> Starting = new(StringComparer.Ordinal) { ["coin"] = 100, ["gem"] = 10 };
        /// <summary>
        /// Ratio is how many To units one From unit buys; Convert derives the opposite direction,
        /// so a pair is listed once.
        /// </summary>
        public readonly List<(string From, string To, decimal Ratio)> Rates = [("gem", "coin", 100m)];
        /// <summary>
        /// Held for every access to Balances. Account's lock on the authentication state is
        /// released before this one is taken, so the two are not nested.
        /// </summary>
        public readonly Lock Gate = new();
    }

    /// <summary>The balances of an account, as a test wants them before the wallet starts.</summary>
    public static void SetBalance(TestBackend backend, string accountId, string currency, long amount)
    {
        var state = backend.State.Get<State>();
        lock (state.Gate) Of(state, accountId)[currency] = amount;
    }

    public void Map(IEndpointRouteBuilder routes, TestBackend backend)
    {
        var state = backend.State.Get<State>();
        routes.MapGet(Base + "/init", (HttpContext c) => Answer(backend, state, c, balances => new JsonObject
        {
            ["walletConfigJson"] = Config(state).ToJsonString(),
            ["walletBalance"] = Balance(balances),
        }));
        routes.MapGet(Base, (HttpContext c) => Answer(backend, state, c, balances => new JsonObject { ["walletBalance"] = Balance(balances) }));
        routes.MapGet(Base + "/conversions", (HttpContext c) => Answer(backend, state, c, _ => new JsonObject { ["conversionRates"] = Rates(state) }));
        // The Delegate cast matters: without it the lambda would bind as a RequestDelegate, whose
        // returned value is ignored, and the result would not be written to the response.
        routes.MapPost(Base + "/deduct", (Delegate)(async (HttpContext c) => await Change(backend, state, c, (balances, body) => Apply(balances, body, -1))));
        routes.MapPost(Base + "/add", (Delegate)(async (HttpContext c) => await Change(backend, state, c, (balances, body) => Apply(balances, body, +1))));
        routes.MapPost(Base + "/convert", (Delegate)(async (HttpContext c) => await Change(backend, state, c, (balances, body) => Convert(state, balances, body))));
    }

    internal static Dictionary<string, long> Of(State state, string account)
    {
        // The new dictionary is a copy, so spending from one account leaves Starting unchanged for
        // the next. Callers hold Gate.
        if (!state.Balances.TryGetValue(account, out var balances)) state.Balances[account] = balances = new(state.Starting, StringComparer.Ordinal);
        return balances;
    }

    internal static string? Account(TestBackend backend, HttpContext context)
    {
        var token = context.Request.Headers[TokenHeader].ToString();
        var accounts = backend.State.Get<AuthenticationModule.State>();
        lock (accounts.Gate)
            return token.Length == 0 ? null : accounts.Accounts.Values.FirstOrDefault(a => string.Equals(a.SecurityToken, token, StringComparison.Ordinal))?.Id;
    }

    /// <summary>
    /// The callback runs under the lock but the JSON is written after it is released, so the
    /// callback must build fresh nodes.
    /// </summary>
    static IResult Answer(TestBackend backend, State state, HttpContext context, Func<Dictionary<string, long>, JsonObject> answer)
    {
        if (Account(backend, context) is not { } account) return Error(401, "the account's token is missing or wrong");
        lock (state.Gate) return Results.Json(answer(Of(state, account)));
    }

    static async Task<IResult> Change(TestBackend backend, State state, HttpContext context, Func<Dictionary<string, long>, JsonObject, string?> change)
    {
        if (Account(backend, context) is not { } account) return Error(401, "the account's token is missing or wrong");
        JsonObject? body;
        // The body is read before locking because await is not allowed inside a lock. Malformed
        // JSON and valid JSON that is not an object both end as null, hence 400.
        try { body = await JsonNode.ParseAsync(context.Request.Body).ConfigureAwait(false) as JsonObject; }
        catch (System.Text.Json.JsonException) { body = null; }
        if (body is null) return Error(400, "the body is not a JSON object");
        lock (state.Gate)
        {
            var balances = Of(state, account);
            // Makes a change all or nothing. With 100 coins and 10 gems, deducting 30 coins and 20
            // gems brings the trial to 70 coins, then fails on gems; the stored balances stay 100
            // and 10.
            var trial = new Dictionary<string, long>(balances, StringComparer.Ordinal);
            if (change(trial, body) is { } refusal) return Error(409, refusal);
            foreach (var (type, amount) in trial) balances[type] = amount;
            return Results.Json(new JsonObject { ["walletBalance"] = Balance(balances) });
        }
    }

    /// <summary>
    /// Returns the refusal text, or null on success. Only a deduction checks for funds; an amount
    /// of zero passes.
    /// </summary>
    static string? Apply(Dictionary<string, long> balances, JsonObject body, int sign)
    {
        if (body["currencies"] is not JsonObject currencies || (string?)body["reason"] is null) return "currencies and reason are required";
        foreach (var (type, value) in currencies)
        {
            if (!balances.TryGetValue(type, out var balance)) return "unknown currency " + type;
            if (value is not JsonValue v || !v.TryGetValue<long>(out var amount) || amount < 0) return "invalid amount of " + type;
            if (sign < 0 && balance < amount) return "insufficient funds of " + type;
            balances[type] = balance + sign * amount;
        }

        return null;
    }

    /// <summary>
    /// The request names the amount to receive, and the price is worked back from it.
    /// </summary>
    static string? Convert(State state, Dictionary<string, long> balances, JsonObject body)
    {
        var source = (string?)body["sourceCurrencyType"];
        var destination = (string?)body["destinationCurrencyType"];
        if (source is null || destination is null || !balances.ContainsKey(source) || !balances.ContainsKey(destination)) return "unknown currency";
        if (body["destinationCurrencyAmount"] is not JsonValue v || !v.TryGetValue<long>(out var amount) || amount < 0) return "invalid amount";
        decimal? ratio = null;
        foreach (var (from, to, r) in state.Rates)
        {
            if (from == source && to == destination) ratio = r;
            else if (from == destination && to == source) ratio = 1m / r;
            if (ratio is not null) break;
        }

        if (ratio is not { } found || found == 0m) return "unknown conversion rate";
        // Rounds up so a fraction costs a whole unit: 250 coins at ratio 100 cost 3 gems, while 2
        // gems at the inverse 0.01 cost 200 coins.
        var price = (long)decimal.Ceiling(amount / found);
        if (balances[source] < price) return "insufficient funds of " + source;
        balances[source] -= price;
        balances[destination] += amount;
        return null;
    }

    static JsonObject Balance(Dictionary<string, long> balances)
    {
        var currencies = new JsonObject();
        foreach (var (type, amount) in balances) currencies[type] = new JsonObject { ["type"] = type, ["amount"] = amount, ["metadata"] = new JsonObject() };
        return new JsonObject { ["currencies"] = currencies };
    }

    /// <summary>
    /// Amounts here are 0, not the starting balances; the entries only declare the currency types.
    /// </summary>
    static JsonObject Config(State state)
    {
        var types = new JsonObject();
        foreach (var type in state.Starting.Keys) types[type] = new JsonObject { ["type"] = type, ["amount"] = 0, ["metadata"] = new JsonObject() };
        return new JsonObject { ["currencyTypes"] = types, ["conversionRates"] = Rates(state) };
    }

    static JsonArray Rates(State state) => [.. state.Rates.Select(r => (JsonNode)new JsonObject { ["from"] = r.From, ["to"] = r.To, ["ratio"] = (double)r.Ratio })];

    internal static IResult Error(int status, string message) => Results.Json(new { error = message }, statusCode: status);
}
