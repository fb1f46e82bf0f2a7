using System.Collections;
using System.Globalization;
using Joyvale.Server.Routes;
using Joyvale.Source.Utils;
using Motor;
using Motor.Animation;
using Motor.Ui;
using Protos;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The hourly free tickets: the popup presents the award and the park bonus, raises it for the daily
/// login streak, rolls the ticket meter up and grants it. The streak and the collection time are
/// stored together with the grant, so a collection that never finishes counts for nothing.
/// </summary>
public sealed class HourlyBonusPopupController : Component
{
    public const string LastCollectTimestampKey = "LastCollectTimestamp";
    public const string StartTrigger = "01 - StartAnimation";
    public const string DailyStreakParameter = "02 - DailyStreak";
    public const string LeaveTrigger = "03 - Leave";
    const float PresentSeconds = 3.5f;
    const float StreakSeconds = 2f;
    const float RollupSeconds = 0.5f;

    public Animator? animator;
    public Label? ticketsEarnedText;
    public Label? parkBonusText;
    public Label? parkBonusFaceText;
    public Label? prizeNumberText;
    public Label? dailyLoginStreakText;
    public TicketMeterScriptUI? ticketMeter;
    public PlayerData? pd;
    public int dailyStreak;
    public int ticketBonus;

    /// <summary>A collection is on screen; until it has paid, further taps on the button are ignored.</summary>
    public bool IsCollecting { get; private set; }

    static GlobalManager Global => GlobalManager.Instance;

    protected override void Start()
    {
        Show(ticketsEarnedText, "tickets_earned_all");
        Show(parkBonusText, "parks_bonus");
        Show(parkBonusFaceText, "parks_bonus");
        Show(dailyLoginStreakText, "daily_login_streak");
    }

    /// <summary>A collection cut short by the popup going away is dropped whole; the next tap starts afresh.</summary>
    protected override void OnDisable() => IsCollecting = false;

    /// <summary>Starts the collection; a second call while one runs is ignored.</summary>
    public void TriggerFreeTicketsTransitionAnimation()
    {
        if (IsCollecting) return;
        IsCollecting = true;
        StartRoutine(CollectionSequence());
    }

    public int GetBaseTicketBonus() => Global.HqTickets.GetHqTicketAward(Global.playerData.matchLevel);

    /// <summary>The park bonus goes by the section the player is on, not by the park.</summary>
    public int GetParkTicketBonus(int baseTicketBonus) => baseTicketBonus + Global.HqTickets.GetBonusTicketsPerPark(Global.playerData.sectionLevel);

    public static int GetCurrentTimestamp() => TimeUtil.GetCurrentTimestamp();

    public static DateTime TimestampToDateTime(int timestamp) => TimeUtil.TimestampToDateTime(timestamp);

    /// <summary>
    /// The streak this collection stands for: one more on the calendar day after the last collection,
    /// back to 1 after a longer gap, the same on the same day or with the clock set back. It is stored
    /// only when the tickets are granted.
    /// </summary>
    public int SetupDailyStreak() => FreeTicketStreak.Next(Global.playerData.dailyStreakCount.balance);

    public void GiveBonusTickets(int totalTicketBonus)
    {
        var player = Global.playerData;
        GamePreferences.Store.SetInt(LastCollectTimestampKey, GetCurrentTimestamp());
        player.dailyStreakCount.Set(dailyStreak);
        GlobalManager.PlaySFX("sfx_ui_btn_collect_money");
        player.tickets.Add(totalTicketBonus);
        FireCurrencyUpdate(totalTicketBonus);
        Global.freeTicketCollect.ResetTimer();
    }

    /// <summary>
    /// Sends the new absolute balances in server mode; the answer changes nothing here. While the device
    /// is to take the server's balances, its own are not sent over them.
    /// </summary>
    public void FireCurrencyUpdate(int addedTickets)
    {
        var manager = Global;
        if (!manager.UseServer || addedTickets <= 0) return;
        if (GameInitializer.AdoptsServerCurrency)
        {
            Debugger.Log("TicketCollect SetCurrency held: the device takes the server's coins and tickets first");
            return;
        }
        var currency = new Currency { Tickets = manager.playerData.tickets, Coins = manager.playerData.coins };
        CrashReporter.LeaveBreadcrumb("TicketCollect SetCurrency:" + currency);
        manager.server!.ServerCall(CurrencyRoutes.SetCurrencies, currency, manager.SetCurrencyCallback, manager.SetCurrencyError);
    }

    public void SendTicketsCollectedAnalytic()
    {
        var player = Global.playerData;
        var parameters = new Dictionary<string, string>
        {
            ["amount"] = ticketBonus.ToString(CultureInfo.InvariantCulture),
            ["level"] = player.matchLevel.ToString(),
            ["stars"] = player.stars.ToString(),
            ["dailyStreak"] = dailyStreak.ToString(CultureInfo.InvariantCulture),
        };
        AnalyticsHandler.Instance.SendEvent("FreeTicketsCollected", parameters, false);
        AnalyticsHandler.Instance.SendInventoryAnalytic("FreeTicketsCollected");
    }

    IEnumerator CollectionSequence()
    {
        dailyStreak = SetupDailyStreak();
        pd = Global.playerData;
        animator?.SetTrigger(StartTrigger);
        animator?.SetInteger(DailyStreakParameter, dailyStreak);
        ticketBonus = GetParkTicketBonus(GetBaseTicketBonus());
        ShowPrize();
        GlobalManager.PlaySFX("popupOpen");
        yield return Wait.Seconds(PresentSeconds);

        var percentage = Global.HqTickets.GetBonusTicketsPercentagePerDay(dailyStreak);
        ticketBonus += percentage * ticketBonus / 100;
        ShowPrize();
        GlobalManager.PlaySFX("sfx_ui_match_mission_collect_item");
        yield return Wait.Seconds(StreakSeconds);

        ticketMeter?.Rollup(ticketBonus + (long)pd.tickets);
        animator?.SetTrigger(LeaveTrigger);
        yield return Wait.Seconds(RollupSeconds);

        GiveBonusTickets(ticketBonus);
        IsCollecting = false;
        SendTicketsCollectedAnalytic();
        Node.SetActive(false);
    }

    void ShowPrize()
    {
        if (prizeNumberText is not null) prizeNumberText.Text = ticketBonus.LocalizeIntegralNoDecimals();
    }

    static void Show(Label? label, string key)
    {
        if (label is not null) label.Text = Localizer.Localize(key).Text;
    }
}
