/*
 * Provides in-memory replacements for what the store leans on: networking, thread dispatch, the
 * billing layer and the game's own purse and dialogs. They answer on the calling thread before the
 * call returns, unless a test asks them to hold, so assertions can follow directly after a store
 * call. Tests steer them through public fields set beforehand and read the lists they fill. The
 * game fake keeps one purse for spending, giving and converting, so the effect of a whole purchase
 * shows in its balances.
 */
using System.Collections.Specialized;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.API.Services.Purchases;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Purchases;
using Quillmar.Platform.Shared.Economy;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Wallet.Entities;
using BillingParams = Quillmar.Platform.Purchases.PurchaseParams;
using BillingProduct = Quillmar.Platform.Purchases.Product;
using Currency = Quillmar.Platform.Wallet.Entities.Currency;

namespace Quillmar.Platform.Tests.Store;

/// <summary>
/// A store service in memory: each request is recorded with its JSON body, and answered at once with
/// the scripted status and text for its path, decoded the way the networking client decodes.
/// </summary>
sealed class ScriptedStoreService : IPlatformNetworking
{
    /// <summary>
    /// Body is null when the caller passed none.
    /// </summary>
    public sealed record Request(HTTPMethod Method, string Url, JToken? Body, NameValueCollection? Headers, PlatformNetworkingOptions? Options);

    public readonly List<Request> Requests = [];
    /// <summary>
    /// Keys are compared as URL endings by scanning the entries, so "/buy" answers both the catalog
    /// and the offer route. Avoid keys that fit the same URL, since the first one met in the scan
    /// wins.
    /// </summary>
    readonly Dictionary<string, (int Status, string Body)> answers = new(StringComparer.Ordinal);

    /// <summary>An answer chosen from the request itself; none falls back to the answer of its path.</summary>
    public Func<Request, (int Status, string Body)?>? Respond;

    /// <summary>Answers requests whose URL ends with <paramref name="path"/>.</summary>
    public void Answer(string path, int status, string body) => answers[path] = (status, body);

    /// <summary>
    /// Throws when no request matches, which fails the test at the point of asking.
    /// </summary>
    public Request Last(string path) => Requests.Last(r => r.Url.EndsWith(path, StringComparison.Ordinal));

    public void SendRequest<T>(HTTPMethod method, string url, PlatformNetworkingOptions? options = null, object? body = null,
        NameValueCollection? queryParams = null, NameValueCollection? headers = null, Action<IPlatformNetworkResponse<T>>? callback = null)
    {
        // Turning the body into JSON right away fixes what was sent at that moment and shows tests
        // the field names of the wire format, not those of the C# type.
        var request = new Request(method, url, body is null ? null : JToken.Parse(JsonConvert.SerializeObject(body)), headers, options);
        // Recorded before it is answered, so requests sent from inside a callback come later in
        // the list.
        Requests.Add(request);
        // With no match the lookup yields a default pair, status 0 and null text. The next line
        // turns that into 200 with "{}", so an unscripted route counts as a success with an empty
        // object.
        var (status, text) = Respond?.Invoke(request) ?? answers.FirstOrDefault(a => url.EndsWith(a.Key, StringComparison.Ordinal)).Value;
        if (status == 0) (status, text) = (200, "{}");
        T? data = default;
        Exception? decoding = null;
        // Empty text, or a caller that expects no data, skips decoding. The data then stays at its
        // default and no decoding error is set, even with status 200.
        if (text.Length > 0 && typeof(T) != typeof(Google.Protobuf.WellKnownTypes.Empty))
        {
            try
            {
                data = JsonConvert.DeserializeObject<T>(text);
            }
            catch (JsonException e)
            {
                // Handed on beside the status and not thrown, so "not json at all" with status 200
                // arrives with no network error but with a decoding one.
                decoding = e;
            }
        }

        // Decoding has already run whatever the status was, so a 404 with plain text carries both
        // errors.
        var error = status is >= 200 and < 300 ? null : new NetworkResponseError("HTTP " + status);
        callback?.Invoke(new PlatformNetworkResponse<T>(data, Encoding.UTF8.GetBytes(text), status, error, decoding));
    }
}

/// <summary>A dispatcher that runs everything at once on the calling thread.</summary>
sealed class InlineThreading : IPlatformThreading
{
    /// <summary>
    /// The function runs before the task exists, so an exception leaves the call itself and does
    /// not end up in the task. Options and the cancellation token are ignored.
    /// </summary>
    public Task<T> Dispatch<T>(Func<T> function, DispatchOptions? options = null, CancellationToken cancellationToken = default) => Task.FromResult(function());

    /// <summary>
    /// The delay is ignored as well, so work meant for later has already run when this returns.
    /// </summary>
    public Task<T> DispatchAfter<T>(int milliseconds, Func<T> function, DispatchOptions? options = null, CancellationToken cancellationToken = default) =>
        Task.FromResult(function());

    public Task Dispatch(Action action, DispatchOptions? options = null, CancellationToken cancellationToken = default)
    {
        action();
        return Task.CompletedTask;
    }

    public Task DispatchAfter(int milliseconds, Action action, DispatchOptions? options = null, CancellationToken cancellationToken = default) =>
        Dispatch(action, options, cancellationToken);
}

/// <summary>A billing layer whose purchases complete, fail or wait as the test says.</summary>
sealed class FakeBilling : IPurchasesInternal, IPurchases
{
    public enum Outcome { Complete, Fail, Hold }

    /// <summary>
    /// Stays in force for later purchases until a test changes it.
    /// </summary>
    public Outcome Next = Outcome.Complete;
    public PurchaseError? InitializationFailure;
    public readonly List<BillingParams> Bought = [];
    public readonly List<PurchasesOptions> Initialized = [];
    /// <summary>
    /// The callbacks of purchases made under Hold, in order. Nothing here calls them, so the test
    /// decides when and how each one ends.
    /// </summary>
    public readonly List<(Action<Purchase> Success, Action<PurchaseError> Failure)> Held = [];
    public readonly List<string[]> EnabledServices = [];
    public List<BillingProduct> Products = [];
    /// <summary>
    /// Counts completed purchases only, so the first is "order-1" whatever failed or was held
    /// before it.
    /// </summary>
    int orders;

    public event Action<Purchase>? PendingPurchaseSucceeded;

    /// <summary>
    /// Handlers are accepted and dropped, because this fake does not raise the event.
    /// </summary>
    public event Action<Purchase> PaymentSucceeded
    {
        add { }
        remove { }
    }

    public void RaisePending(Purchase purchase) => PendingPurchaseSucceeded?.Invoke(purchase);

    /// <summary>
    /// True while at least one handler is attached, which lets a test see whether the pending
    /// purchases are being listened to.
    /// </summary>
    public bool Subscribed => PendingPurchaseSucceeded is not null;

    /// <summary>When set, initialisation waits until the test calls <see cref="FinishInitialization"/>.</summary>
    public bool HoldInitialization;
    Action? finishInitialization;

    /// <summary>
    /// Does nothing before Initialize has been called. The action is kept after use, so a second
    /// call would answer the same callbacks again.
    /// </summary>
    public void FinishInitialization() => finishInitialization?.Invoke();

    public void Initialize(PurchasesOptions options, string[] enabledServices, Action onSuccess, Action<PurchaseError> onFailure)
    {
        Initialized.Add(options);
        EnabledServices.Add(enabledServices);
        // InitializationFailure is read when this runs and not when Initialize is called, so a
        // test can still set it during a hold.
        finishInitialization = () =>
        {
            if (InitializationFailure is { } failure) onFailure(failure);
            else onSuccess();
        };
        if (!HoldInitialization) FinishInitialization();
    }

    /// <summary>
    /// The purchase is recorded before the outcome is chosen, so failed and held ones are in Bought
    /// too. The replaced SKU is ignored.
    /// </summary>
    public void Buy(BillingParams purchaseParams, string? replacedSku, Action<Purchase> onSuccess, Action<PurchaseError> onFailure)
    {
        Bought.Add(purchaseParams);
        switch (Next)
        {
            case Outcome.Complete:
                onSuccess(new Purchase(purchaseParams.Sku!, "order-" + ++orders));
                break;
            case Outcome.Fail:
                onFailure(new PurchaseError(PurchaseErrorType.UserCanceled, ""));
                break;
            default:
                Held.Add((onSuccess, onFailure));
                break;
        }
    }

    public IReadOnlyList<BillingProduct>? GetProductsList() => Products;

    /// <summary>
    /// Overloads that throw mark paths the fake does not support, so a test that reaches one fails
    /// loudly and does not wait for a callback.
    /// </summary>
    public void Buy(BillingParams purchaseParams, Action onSuccess, Action<PurchaseError> onFailure) => throw new NotSupportedException();

    public void Buy(BillingParams purchaseParams, Action<Purchase> onSuccess, Action<PurchaseError> onFailure) => Buy(purchaseParams, null, onSuccess, onFailure);

    public void BuyAndReplace(BillingParams purchaseParams, string? replacedSku, Action onSuccess, Action<PurchaseError> onFailure) => throw new NotSupportedException();

    public void BuyAndReplace(BillingParams purchaseParams, string? replacedSku, Action<Purchase> onSuccess, Action<PurchaseError> onFailure) => throw new NotSupportedException();

    public void RestorePurchases(Action<IReadOnlyList<Purchase>> onSuccess, Action<PurchaseError> onFailure) => throw new NotSupportedException();

    public void RequestProducts(Action<LoadedProducts> onSuccess, Action<PurchaseError> onFailure) => throw new NotSupportedException();
}

/// <summary>
/// The game's side of the store over a plain purse: conversions are paid in gems at 50 coin a gem, and
/// the player's answers are set by the test. Any step can be made to throw.
/// </summary>
sealed class FakeGame : ICharger, IContentGiver, ICurrencyConverter, IConversionConfirmationHook, ICallIapToAcquireCurrencyHook
{
    /// <summary>
    /// Tests work out their expected balances from these starting amounts.
    /// </summary>
    public readonly Dictionary<string, long> Purse = new(StringComparer.Ordinal) { ["coin"] = 100, ["gem"] = 10 };
    public readonly List<IReadOnlyContent> Delivered = [];
    public readonly List<string> Reasons = [];
    public readonly List<IReadOnlyDictionary<string, long>> AskedForIap = [];
    public readonly List<ConversionPair[]> Confirmations = [];
    public bool Accept = true;

    /// <summary>When set, the player answers the conversion later, through <see cref="Answer"/>.</summary>
    public bool Later;
    /// <summary>
    /// Null until the confirmation hook has run with Later set.
    /// </summary>
    public Action? Answer;
    /// <summary>
    /// Null means that the player closes the offer, so the hook reports a failure.
    /// </summary>
    public string? IapProduct;
    /// <summary>The step that throws: its name, or its name and the call that throws ("has#2").</summary>
    public string? Throws;

    readonly Dictionary<string, int> calls = new(StringComparer.Ordinal);

    /// <summary>
    /// Counts the call before deciding, separately for each step name. "has#2" thus lets the first
    /// check pass and breaks the second, while plain "has" breaks every one.
    /// </summary>
    void Step(string name)
    {
        calls[name] = calls.GetValueOrDefault(name) + 1;
        if (Throws == name || Throws == name + "#" + calls[name]) throw new InvalidOperationException(name + " broke");
    }

    public bool HasEnoughCurrency(IReadOnlyDictionary<string, long> currencies)
    {
        Step("has");
        // An empty price is affordable, since there is nothing to compare. A currency missing from
        // the purse fails even for an amount of 0.
        return currencies.All(c => Purse.TryGetValue(c.Key, out var held) && held >= c.Value);
    }

    public bool SpendCurrencies(IReadOnlyDictionary<string, long> currencies, string reason)
    {
        Step("spend");
        // This check counts as a "has" step too, which matters when choosing the number for
        // Throws. It covers the whole price before anything is taken, so a refused spend leaves
        // the purse unchanged.
        if (!HasEnoughCurrency(currencies)) return false;
        foreach (var (type, amount) in currencies) Purse[type] -= amount;
        Reasons.Add(reason);
        return true;
    }

    public void Give(IReadOnlyContent content)
    {
        // Breaks before the content is recorded or credited, so a throwing step leaves no partial
        // delivery.
        Step("give");
        Delivered.Add(content);
        // Content without currencies adds nothing, and a currency new to the purse starts from 0.
        foreach (var (type, amount) in content.Currencies ?? new Dictionary<string, long>()) Purse[type] = Purse.GetValueOrDefault(type) + amount;
    }

    public bool ExistsConversionsTo(string[] currencies) => currencies.All(c => c == "coin");

    /// <summary>
    /// Holds only the currencies that fall short, with the gap as the amount: a price of 150 coin
    /// against 100 held gives 50 coin.
    /// </summary>
    public IReadOnlyDictionary<string, long> MissingCurrencies(IReadOnlyDictionary<string, long> expectedCurrencies) =>
        expectedCurrencies.Where(e => Purse.GetValueOrDefault(e.Key) < e.Value).ToDictionary(e => e.Key, e => e.Value - Purse.GetValueOrDefault(e.Key));

    /// <summary>
    /// Rounds up to whole gems: 50 coin give 99 / 50 = 1 gem, and 51 coin give 100 / 50 = 2.
    /// </summary>
    public ConversionPair[] GetConversionPairs(IReadOnlyDictionary<string, long> amounts) =>
        [.. amounts.Select(a => new ConversionPair(new Currency { Type = "gem", Amount = (a.Value + 49) / 50 }, new Currency { Type = a.Key, Amount = a.Value }))];

    /// <summary>
    /// Each amount is rounded up before the sum, so the cost equals the total of the pairs above.
    /// Two amounts of 10 cost 2 gems, not 1.
    /// </summary>
    public IReadOnlyDictionary<string, long> GetConversionCosts(IReadOnlyDictionary<string, long> amounts) =>
        new Dictionary<string, long> { ["gem"] = amounts.Values.Sum(v => (v + 49) / 50) };

    public void ConvertCurrencies(ConversionPair[] currenciesToBeConverted, Action onSuccess)
    {
        Step("convert");
        foreach (var pair in currenciesToBeConverted)
        {
            // Taken without a balance check, so the purse can drop below zero when the caller has
            // not looked first.
            Purse[pair.Source.Type] -= pair.Source.Amount;
            Purse[pair.Target.Type] = Purse.GetValueOrDefault(pair.Target.Type) + pair.Target.Amount;
        }

        // Called after the last pair has moved, so a spend made from the callback sees the new
        // balance.
        onSuccess();
    }

    public void ConversionConfirmationHook(ConversionPair[] currenciesToBeConverted, Action accept, Action reject)
    {
        Step("confirm");
        Confirmations.Add(currenciesToBeConverted);
        // Accept is read now, even when the answer is given later; changing it before calling
        // Answer has no effect.
        if (Later) Answer = Accept ? accept : reject;
        else if (Accept) accept();
        else reject();
    }

    public void CallIapToAcquireCurrencyHook(IReadOnlyDictionary<string, long> missingCurrencies, Action<string> success, Action<Error> failure)
    {
        Step("iap hook");
        // Recorded before the answer, so the request shows up even when the player closes the
        // offer.
        AskedForIap.Add(missingCurrencies);
        if (IapProduct is { } product) success(product);
        else failure(new Error("Closed", "the player closed the offer"));
    }
}
