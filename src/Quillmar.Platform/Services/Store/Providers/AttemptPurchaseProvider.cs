/*
 * Takes a store purchase from the player's request to one success or failure answer. Both
 * BuyProduct overloads end in Run, which refuses a sold-out product, checks the balance, tries a
 * conversion through Convert, falls back to an in-app purchase the game proposes, and then has the
 * purchase provider buy the product. The game's hooks answer through callbacks, so Run awaits them
 * as Answer values that OnMainThread fills. The error variable links the steps, which must keep
 * their order: null lets the purchase go on.
 */
using System.Runtime.CompilerServices;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Store.Providers.Utils;
using Quillmar.Platform.Utilities;
using StoreAnalytics = Quillmar.Platform.Store.Analytics.IAnalyticsSender;

namespace Quillmar.Platform.Store.Providers;

public interface IAttemptPurchaseProvider : IDisposable
{
    void BuyProduct(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);

    void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);
}

/// <summary>
/// The first stage of every purchase: it checks that the player can pay, covers a shortfall by a
/// conversion the player accepts or by an in-app purchase of currency the game proposes, has the
/// purchase executed and reports it. Every purchase is answered exactly once: an adapter that throws
/// fails the purchase instead of leaving it unanswered.
/// </summary>
public class AttemptPurchaseProvider(StoreAnalytics analyticsSender, IConversionConfirmationHook conversionConfirmationHook,
    ICallIapToAcquireCurrencyHook callIapToAcquireCurrencyHook, IStoreCache cache, ICharger charger, ICurrencyConverter currencyConverter,
    IPurchaseProvider purchaseProvider, IPlatformLogger logger, IPlatformThreading threading) : IAttemptPurchaseProvider
{
    public void Dispose() => purchaseProvider.Dispose();

    public void BuyProduct(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        IReadOnlyProduct product;
        try
        {
            // Only ProductNotFound becomes a failure answer. Another exception from the lookup
            // goes straight up to the caller, because Run and its catch have not started yet.
            product = cache.GetProduct(purchaseParams.ProductId);
        }
        catch (Exceptions.ProductNotFound)
        {
            failure?.Invoke(Errors.ProductNotFound);
            return;
        }

        BuyProduct(product, purchaseParams, success, failure);
    }

    public void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        // Both local functions share this flag, so the first answer wins and later ones do
        // nothing. Run relies on it: if the caller's success callback throws, the catch in Run
        // calls failure, and the flag drops that second answer.
        var answered = false;
        void Succeed(IReadOnlyContent content)
        {
            if (answered) return;
            answered = true;
            success?.Invoke(content);
        }

        void Fail(Error error)
        {
            if (answered) return;
            answered = true;
            failure?.Invoke(error);
        }

        _ = Run(product, purchaseParams, Succeed, Fail);
    }

    async Task Run(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent> success, Action<Error> failure)
    {
        var purchaseId = Guid.NewGuid().ToString("D");
        var placement = purchaseParams.AnalyticsPlacement;
        var productId = product.Id ?? "";
        try
        {
            var convertedCurrencies = false;
            var supplementaryIapProductId = "";
            analyticsSender.BuyProductAttempted(productId, purchaseId, placement);

            // A sold-out product is refused before anything is charged, affordable or not.
            var error = PurchaseProductValidator.IsSoldOut(product) ? Errors.ProductSupplyLimitReached : Affordability(product);
            // Only a plain shortage opens the paths below. Another error, such as a reached supply
            // limit, skips them and ends the purchase at the error check.
            if (Equals(error, Errors.InsufficientCurrencies))
            {
                var price = product.Price.Currencies ?? new Dictionary<string, long>();
                (convertedCurrencies, error) = await Convert(price);
                // Convert gives CurrencyConversionFailed both when no conversion exists and when
                // the player accepted one but lacks its cost. Either leads to the game's proposal,
                // while a declined conversion stays an error and ends the purchase.
                if (Equals(error, Errors.CurrencyConversionFailed))
                {
                    convertedCurrencies = false;
                    var missing = currencyConverter.MissingCurrencies(price);
                    // When a conversion exists, the hook is asked for what the player lacks of its
                    // cost, not of the price. Taking missing as cost minus balance: the price is
                    // 100 gems, 40 are owned, and 60 gems convert from 600 coins. A player with
                    // 500 coins leads to a request for 100 coins; without a conversion the request
                    // is for 60 gems.
                    if (currencyConverter.ExistsConversionsTo([.. missing.Keys]))
                        missing = currencyConverter.MissingCurrencies(currencyConverter.GetConversionCosts(missing));
                    var (currencyProduct, declined) = await OnMainThread<(string?, Error?)>(done =>
                        callIapToAcquireCurrencyHook.CallIapToAcquireCurrencyHook(missing, id => done((id, null)), e => done((null, e))));
                    if (declined is not null || currencyProduct is null) error = Errors.PurchaseDeclined;
                    else
                    {
                        supplementaryIapProductId = currencyProduct;
                        // The supplementary purchase keeps the placement and custom metadata of
                        // the main one. Its content is not used here; only its error matters, and
                        // null lets the main purchase go on.
                        var supplementary = new PurchaseParams(currencyProduct, purchaseParams.AnalyticsPlacement, purchaseParams.CustomMetadata);
                        (_, error) = await OnMainThread<(IReadOnlyContent?, Error?)>(done => purchaseProvider.Buy(supplementary, c => done((c, null)), e => done((null, e))));
                    }
                }
            }

            if (error is not null)
            {
                failure(error);
                return;
            }

            var (content, executionError) = await Answer<(IReadOnlyContent?, Error?)>.Of(done => purchaseProvider.Buy(product, purchaseParams, c => done((c, null)), e => done((null, e))));
            if (executionError is not null)
            {
                analyticsSender.BuyProductFailed(productId, purchaseId, placement, executionError.Message);
                failure(executionError);
                return;
            }

            analyticsSender.BuyProductSucceeded(convertedCurrencies, productId, purchaseId, placement, supplementaryIapProductId);
            // The product is already bought at this point, so a failure to send this information
            // is only logged and cannot turn the purchase into a failed one.
            try
            {
                PurchaseInfoEvent.Send(analyticsSender, cache, product, purchaseId, "");
            }
            catch (Exception e)
            {
                logger.LogWarning("[Store] The purchase information of product " + productId + " could not be sent: " + e.Message);
            }

            success(content!);
        }
        catch (Exception e)
        {
            logger.LogError("[Store] The purchase of product " + productId + " failed unexpectedly: " + e.Message);
            failure(Errors.PurchaseFailed.WithMetadata(new Dictionary<string, object?> { ["error"] = e.Message }));
        }
    }

    /// <summary>A conversion the player accepts and can pay; the pairs are converted before it answers.</summary>
    Answer<(bool Converted, Error? Error)> Convert(IReadOnlyDictionary<string, long> price)
    {
        var missing = currencyConverter.MissingCurrencies(price);
        if (!currencyConverter.ExistsConversionsTo([.. missing.Keys])) return Answer<(bool, Error?)>.Done((false, Errors.CurrencyConversionFailed));
        var conversionCosts = currencyConverter.GetConversionCosts(missing);
        var conversionPairs = currencyConverter.GetConversionPairs(missing);
        // Usually returned unfinished, while the player has yet to answer. Each branch below has
        // to set or fail it, or Run would wait forever.
        var result = new Answer<(bool, Error?)>();
        // The player may answer much later, from the game's own code: what throws after the answer
        // fails this purchase and never reaches the game's button.
        OnMainThread<bool>(done => conversionConfirmationHook.ConversionConfirmationHook(conversionPairs, () => done(true), () => done(false))).Then(accepted =>
        {
            try
            {
                // The cost is checked after the player accepts rather than before asking, so the
                // check applies to the moment of the answer.
                if (!accepted)
                {
                    logger.LogError("[Store] " + Errors.CurrencyConversionDeclined.Message);
                    result.Set((false, Errors.CurrencyConversionDeclined));
                }
                else if (!charger.HasEnoughCurrency(conversionCosts))
                {
                    logger.LogError("[Store] " + Errors.CurrencyConversionFailed.Message);
                    result.Set((false, Errors.CurrencyConversionFailed));
                }
                else OnMainThread<bool>(done => currencyConverter.ConvertCurrencies(conversionPairs, () => done(true))).Then(_ => result.Set((true, null)), result.Fail);
            }
            catch (Exception e)
            {
                result.Fail(e);
            }
        }, result.Fail);
        return result;
    }

    /// <summary>None when the player can pay, or why not.</summary>
    Error? Affordability(IReadOnlyProduct product)
    {
        // An in-app product is not checked against currencies, and a missing currency list counts
        // as an empty price. The validator runs only for a product the player cannot pay, and a
        // more specific error from it replaces InsufficientCurrencies, which keeps Run from trying
        // a conversion.
        if (product.IsIap || charger.HasEnoughCurrency(product.Price.Currencies ?? new Dictionary<string, long>())) return null;
        return PurchaseProductValidator.Validate(cache, product.Id ?? "").Error ?? Errors.InsufficientCurrencies;
    }

    /// <summary>Runs the call on the main thread and waits for its first answer; a call that throws fails the wait.</summary>
    Answer<T> OnMainThread<T>(Action<Action<T>> call)
    {
        var answer = new Answer<T>();
        _ = threading.Dispatch(() =>
        {
            try
            {
                call(answer.Set);
            }
            catch (Exception e)
            {
                // If the call answers first and throws afterwards, the answer stands, because Fail
                // does nothing on a finished Answer.
                answer.Fail(e);
            }
        });
        return answer;
    }

    /// <summary>
    /// The first answer of a callback. The purchase goes on inline where the answer arrives, which is the
    /// main thread, whatever context the purchase was started from.
    /// </summary>
    sealed class Answer<T> : INotifyCompletion
    {
        Action? continuation;
        T value = default!;
        Exception? error;

        public bool IsCompleted { get; private set; }

        public static Answer<T> Done(T value)
        {
            var answer = new Answer<T>();
            answer.Set(value);
            return answer;
        }

        public static Answer<T> Of(Action<Action<T>> call)
        {
            var answer = new Answer<T>();
            call(answer.Set);
            return answer;
        }

        public Answer<T> GetAwaiter() => this;

        /// <summary>
        /// The wrapper keeps the original message, which Run logs and puts in the failure metadata,
        /// and carries the original as its inner exception.
        /// </summary>
        public T GetResult() => error is null ? value : throw new InvalidOperationException(error.Message, error);

        public void OnCompleted(Action next)
        {
            // A call can answer before anyone waits, for example when a hook invokes its callback
            // at once. The continuation then runs immediately instead of being stored for an
            // answer that has already passed.
            if (IsCompleted) next();
            else continuation = next;
        }

        public void Then(Action<T> next, Action<Exception> failed) => OnCompleted(() =>
        {
            if (error is null) next(value);
            else failed(error);
        });

        public void Set(T result) => Finish(result, null);

        public void Fail(Exception failure) => Finish(default!, failure);

        void Finish(T result, Exception? failure)
        {
            // The state is complete before the continuation runs, so a second answer given from
            // inside that continuation is ignored like any other late one.
            if (IsCompleted) return;
            value = result;
            error = failure;
            IsCompleted = true;
            var next = continuation;
            continuation = null;
            next?.Invoke();
        }
    }
}
