/*
 * Handles the answers to the currency and inventory pushes and to item use, purchases and raids.
 * Success handlers check the type of the answer and write it to the log or the crash breadcrumbs,
 * changing no balance; failure handlers go through LogAndLeave, which writes to both.
 * RaidErrorHandler alone changes state: it clears the pending bin amount and has the next login
 * take the server's balances.
 */
using Google.Protobuf;
using Protos;

namespace Joyvale.Source;

/// <summary>The callbacks of pushes and item requests: they only log, since the device's balances stand.</summary>
public sealed partial class GlobalManager
{
    /// <summary>
    /// The breadcrumb reads AddCurrencyCallback, so search crash reports for that text; nothing
    /// goes to the log here.
    /// </summary>
    public void SetCurrencyCallback(IMessage response) => CrashReporter.LeaveBreadcrumb(response is Currency c
        ? $"AddCurrencyCallback response: coins:{c.Coins} tickets:{c.Tickets}"
        : "AddCurrencyCallback response invalid");

    public void SetCurrencyError(Exception error) => LogAndLeave("SetCurrencyCallback: " + error.Message, asError: true);

    public void SetInventoryGrantCallback(IMessage response)
    {
        if (response is Inventory inventory) Debugger.Log("DailyRewardInventoryGrant response:" + inventory.Entries);
        else CrashReporter.LeaveBreadcrumb("DailyRewardInventoryGrantCallback response invalid");
    }

    public void SetInventoryGrantError(Exception error) => LogAndLeave("DailyRewardInventoryGrantError response:" + error.Message);

    public void UseItemCallback(IMessage response)
    {
        // Logged before the type check, so an answer of an unexpected type still shows its
        // content.
        Debugger.Log("UseItemCallback response:" + response);
        if (response is UseItemResponse used) Debugger.Log("new amount:" + used.NewAmount);
        else CrashReporter.LeaveBreadcrumb("UseItemCallback response invalid");
    }

    public void UseItemError(Exception error) => LogAndLeave("UseItemError response:" + error.Message);

    public void PurchaseItemCallback(IMessage response)
    {
        Debugger.Log("PurchaseItemCallback response:" + response);
        if (response is not BuyItemResponse bought)
        {
            CrashReporter.LeaveBreadcrumb("PurchaseItemCallback response invalid");
            return;
        }
        // An answer without an inventory lists no entries, and the new ticket count is still
        // logged.
        foreach (var (key, amount) in bought.Inventory?.Entries ?? []) Debugger.Log($"entry key:{key} amount:{amount}");
        Debugger.Log("New Tickets:" + bought.NewTickets);
    }

    public void PurchaseItemError(Exception error) => LogAndLeave("PurchaseItemError response:" + error.Message);

    /// <summary>A failed raid drops the raid's pending bin amount.</summary>
    public void RaidErrorHandler(Exception error)
    {
        LogAndLeave("RaidErrorHandler: " + error.Message, asError: true);
        playerData.raidBinLevelDelta.SetWithoutBroadcast(0);
        // The server may have carried the raid out before the answer was lost.
        GameInitializer.AdoptServerBalancesAtNextLogin();
    }

    /// <summary>
    /// The flag only picks the log level; the breadcrumb is left either way.
    /// </summary>
    static void LogAndLeave(string text, bool asError = false)
    {
        if (asError) Debugger.LogError(text);
        else Debugger.Log(text);
        CrashReporter.LeaveBreadcrumb(text);
    }
}
