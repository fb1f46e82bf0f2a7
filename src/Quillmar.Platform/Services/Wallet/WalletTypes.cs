using System.Globalization;

namespace Quillmar.Platform.Wallet;

public enum WalletErrorType
{
    UnknownCurrencyType = 0,
    InvalidCurrencyAmount = 1,
    NotInitialized = 2,
    InsufficientFunds = 3,
    UnknownConversionRate = 4,
    NetworkResponseError = 5,
}

/// <summary>Why a wallet operation failed, and what happened.</summary>
public class WalletError
{
    public WalletError(WalletErrorType error, string reason)
    {
        Error = error;
        Reason = reason;
    }

    /// <summary>
    /// An error from a code the wallet service sent: the code names a <see cref="WalletErrorType"/>
    /// member in any letter case. A code the wallet does not know is treated as a failed service answer.
    /// </summary>
    public WalletError(string errorCode, string reason)
        : this(Parse(errorCode), reason)
    {
    }

    public WalletErrorType Error { get; }

    public string Reason { get; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Error, Reason);

    static WalletErrorType Parse(string? code)
    {
        if (code is not null && !int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && Enum.TryParse<WalletErrorType>(code, ignoreCase: true, out var type) && Enum.IsDefined(type))
            return type;
        return WalletErrorType.NetworkResponseError;
    }
}

public enum WalletUpdatePolicy
{
    /// <summary>Change the cache, then the service, whose answer replaces the cache's balances.</summary>
    SyncCacheWithService = 0,

    /// <summary>Change the cache only.</summary>
    CacheOnly = 1,
}

/// <summary>What the game passes when it wants a wallet.</summary>
public class WalletOptions
{
    /// <summary>Told once when an initialisation ends: the wallet and no error, or no wallet and the error.</summary>
    public Action<IWallet?, WalletError?>? Initialized { get; set; }
}

/// <summary>The currencies of one transaction and where in the game it happens.</summary>
public class TransactionParams(string transactionLocation, IReadOnlyDictionary<string, long> currencies)
{
    /// <summary>The reason sent to the wallet service, and the transaction's kind in analytics.</summary>
    public string TransactionLocation { get; } = transactionLocation;

    public IReadOnlyDictionary<string, long> Currencies { get; } = currencies;
}
