using Catalog.Modules.Wallet;
using Google.Protobuf;
using Quillmar.Platform.Analytics;

namespace Quillmar.Platform.Wallet.Analytics;

/// <summary>The wallet's currency movements as analytics events.</summary>
public interface IAnalyticsSender
{
    void EarnCurrency(string currency, long amount, long balance, string reason);

    void SpendCurrency(string currency, long amount, long balance, string reason);

    void ConvertCurrency(string source, string destination, long sourceAmount, long destinationAmount, long sourceBalance, long destinationBalance, string reason);

    void CurrenciesBalance(IReadOnlyDictionary<string, long>? currencies);
}

/// <summary>Builds each event where it is asked for and hands it to the analytics facade on the main thread.</summary>
public class AnalyticsSender(IAnalytics analytics, IPlatformThreading threadDispatcher) : IAnalyticsSender
{
    static readonly DispatchOptions MainThread = new(ThreadType.Main, shouldUseNativeThread: false);

    public void EarnCurrency(string currency, long amount, long balance, string reason) =>
        Send(new EarnCurrency { EarnTransaction = Transaction(currency, amount, balance, reason) });

    public void SpendCurrency(string currency, long amount, long balance, string reason) =>
        Send(new SpendCurrency { SpendTransaction = Transaction(currency, amount, balance, reason) });

    public void ConvertCurrency(string source, string destination, long sourceAmount, long destinationAmount, long sourceBalance, long destinationBalance, string reason) =>
        Send(new ConvertCurrency
        {
            SpendTransaction = Transaction(source, sourceAmount, sourceBalance, reason),
            EarnTransaction = Transaction(destination, destinationAmount, destinationBalance, reason),
        });

    public void CurrenciesBalance(IReadOnlyDictionary<string, long>? currencies)
    {
        var message = new CurrenciesBalance();
        foreach (var (type, amount) in currencies ?? new Dictionary<string, long>())
            message.Balances.Add(new Catalog.Modules.Wallet.WalletCurrency { CurrencyType = type ?? "", Amount = amount });
        Send(message);
    }

    static Transaction Transaction(string? currency, long amount, long balance, string? reason) =>
        new() { CurrencyType = currency ?? "", Amount = amount, Balance = balance, Kind = reason ?? "" };

    void Send(IMessage message) => _ = threadDispatcher.Dispatch(() => analytics.SendEvent(message, false), MainThread);
}
