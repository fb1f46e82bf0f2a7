/*
 * Gives game code one contract for reading balances and conversion rates and for adding, deducting
 * or converting funds. Outcomes reach the caller through callbacks, returned pairs of result and
 * error, or both.
 */
namespace Quillmar.Platform.Wallet;

/// <summary>The player's virtual currencies: balances, conversion rates and the transactions on them.</summary>
public interface IWallet
{
    void GetWalletBalance(Action<IWalletBalance> onSuccess, Action<WalletError> onFailure, bool useCacheIfAvailable);

    void GetConversionRates(Action<ICurrencyConversionChart> onSuccess, Action<WalletError> onFailure, bool useCacheIfAvailable);

    (IWalletBalance? Balance, WalletError? Error) AddFunds(TransactionParams transactionParams, Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure);

    void DeductFunds(TransactionParams transactionParams, Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy);

    (IReadOnlyDictionary<string, long>? Costs, WalletError? Error) GetConversionCosts(string destinationCurrencyType, long destinationAmount);

    /// <summary>
    /// The amount is stated on the destination side: the caller asks for what is to be obtained,
    /// and the price in the source currency follows from the conversion rate.
    /// </summary>
    void ConvertFunds(string sourceCurrencyType, string destinationCurrencyType, long destinationAmount, string reason,
        Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy);
}
