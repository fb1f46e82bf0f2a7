using System.Globalization;
using Joyvale.Source.Utils;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>
/// The free tickets as a popup: the park's ticket bonus, the daily streak's share of it and the total
/// count up one after another as its animation runs; collecting adds the total to the pending tickets,
/// stores the streak and the time, and starts the hour until the next.
/// </summary>
public sealed class TicketsCollectPopup : Popup
{
    const float RollupSeconds = 0.5f;

    public Label? parkTicketsLabel;
    public Label? percentageLabel;
    public DailyStreakCounter? dailyStreakCounter;
    public Label? dailyStreakTicketsLabel;
    public Label? totalTicketsLabel;
    public Button? collectButton;
    public int parkTicketBonus;
    public int dailyStreak;
    public int dailyStreakTickets;
    public int totalTicketBonus;

    /// <summary>The total is known and not yet collected: only then does the collect button pay.</summary>
    public bool Collectable { get; private set; }

    static GlobalManager Global => GlobalManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        collectButton?.OnClick.AddListener(OnCollect);
    }

    public void SetParkTicketBonus()
    {
        parkTicketBonus = GetParkTicketBonus(GetBaseTicketBonus());
        RollupAmountFromZero(parkTicketsLabel, parkTicketBonus, null, RollupSeconds);
    }

    public int GetBaseTicketBonus() => Global.HqTickets.GetHqTicketAward(Global.playerData.matchLevel);

    /// <summary>The park bonus goes by the section the player is on inside the park, not by the park.</summary>
    public int GetParkTicketBonus(int baseTicketBonus) => baseTicketBonus + Global.HqTickets.GetBonusTicketsPerPark(Global.playerData.sectionLevel);

    public void SetDailyStreakBonus()
    {
        dailyStreak = SetupDailyStreak();
        var percentage = Global.HqTickets.GetBonusTicketsPercentagePerDay(dailyStreak);
        dailyStreakTickets = percentage * parkTicketBonus / 100;
        if (percentageLabel is not null) percentageLabel.Text = string.Format(CultureInfo.InvariantCulture, "+{0}%", percentage);
        dailyStreakCounter?.ActivateCurrentStreak(dailyStreak);
    }

    /// <summary>The streak this collection stands for; it is stored only when the tickets are collected.</summary>
    public int SetupDailyStreak() => FreeTicketStreak.Next(Global.playerData.dailyStreakCount);

    public void RollupDailyStreak() => RollupAmountFromZero(dailyStreakTicketsLabel, dailyStreakTickets, null, RollupSeconds);

    public void SetTotalTicketBonus()
    {
        totalTicketBonus = parkTicketBonus + dailyStreakTickets;
        RollupAmountFromZero(totalTicketsLabel, totalTicketBonus, null, RollupSeconds);
        Collectable = true;
    }

    /// <summary>Pays once; a press before the total is known does nothing.</summary>
    public void OnCollect()
    {
        if (!Collectable) return;
        Collectable = false;
        SendTicketsCollectedAnalytic();
        Close();
        GiveBonusTickets();
    }

    public void SendTicketsCollectedAnalytic()
    {
        var player = Global.playerData;
        AnalyticsHandler.Instance.SendEvent("FreeTicketsCollected", new Dictionary<string, string>
        {
            ["amount"] = totalTicketBonus.ToString(CultureInfo.InvariantCulture),
            ["level"] = player.matchLevel.ToString(),
            ["stars"] = player.stars.ToString(),
            ["dailyStreak"] = dailyStreak.ToString(CultureInfo.InvariantCulture),
        }, false);
        AnalyticsHandler.Instance.SendInventoryAnalytic("FreeTicketsCollected");
    }

    public void GiveBonusTickets()
    {
        var player = Global.playerData;
        GamePreferences.Store.SetInt(FreeTicketStreak.LastCollectTimestampKey, GetCurrentTimestamp());
        player.dailyStreakCount.Set(dailyStreak);
        GlobalManager.PlaySFX("sfx_ui_btn_collect_money");
        player.ticketDelta.Add(totalTicketBonus);
        Global.freeTicketCollect.ResetTimer();
    }

    public static int GetCurrentTimestamp() => TimeUtil.GetCurrentTimestamp();

    public static DateTime TimestampToDateTime(int timestamp) => TimeUtil.TimestampToDateTime(timestamp);

    /// <summary>Counts the label up from 0; nothing to count leaves the label alone and calls back at once.</summary>
    public void RollupAmountFromZero(Label? label, long newBalance, Action? callback, float durationSeconds)
    {
        if (newBalance == 0)
        {
            callback?.Invoke();
            return;
        }
        var tween = this.Tweens.Value(0, newBalance, durationSeconds, value =>
        {
            if (label is not null) label.Text = ((long)value).LocalizeIntegralNoDecimals();
        }).SetOwner(Node);
        if (callback is not null) tween.OnComplete(callback);
    }
}
