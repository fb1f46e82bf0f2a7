using Quillmar.Platform.Wallet.Analytics;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Encoders;
using Quillmar.Platform.Wallet.Handlers;

namespace Quillmar.Platform.Wallet.Providers;

/// <summary>The developer road that adds funds to a wallet.</summary>
public interface IWalletCheatsProvider
{
    void AddFunds(TransactionParams transactionParams, Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy);
}

/// <summary>Adds to the cache and, when synchronised, on the wallet service through its developer route. Sends no analytics.</summary>
public class WalletCheatsProvider(IWalletCheatsHandler handler, IWalletCache cache, IAnalyticsSender analyticsSender, IPlatformLogger logger, IWalletEncoder encoder)
    : IWalletCheatsProvider
{
    // Kept with the other wallet services; a developer addition is not a player's earning.
    readonly IAnalyticsSender analyticsSender = analyticsSender;

    public void AddFunds(TransactionParams transactionParams, Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy)
    {
        logger.LogDebug("Adding currency funds with update policy " + updatePolicy + ".");
        if (WalletProvider.CheckEarnable(cache, transactionParams, "failed adding funds for currency ") is { } refusal)
        {
            onFailure?.Invoke(refusal);
            return;
        }

        var added = new Dictionary<string, IWalletCurrency>(StringComparer.Ordinal);
        foreach (var (type, amount) in transactionParams.Currencies)
        {
            cache.EarnCurrency(type, amount);
            added[type] = cache.Currencies[type];
        }

        if (updatePolicy == WalletUpdatePolicy.CacheOnly)
        {
            onSuccess?.Invoke(new WalletBalance(added));
            return;
        }

        handler.AddFunds(transactionParams, answer =>
        {
            cache.Currencies = encoder.ToEntity(answer).Currencies;
            onSuccess?.Invoke(encoder.ToEntity(answer));
        }, error => onFailure?.Invoke(new WalletError(error.Code, "failed adding funds on the wallet service: " + error.Message)));
    }
}
