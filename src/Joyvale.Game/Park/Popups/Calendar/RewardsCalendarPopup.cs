using System.Globalization;
using Joyvale.Source.Utils;
using Motor;
using Motor.Animation;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// The daily rewards calendar: seven days of rewards and a bar of milestone chests over a 30-day event.
/// Once a day the park opens it; the player collects today's rewards, which moves the day and the bar
/// on by one, and a milestone reached on the way first grants a chest. The collect animation is the
/// only way out: it fills the bar, then ends the presentation, which pays the day and closes.
/// </summary>
public sealed class RewardsCalendarPopup : Popup
{
    public const string IntroTrigger = "01-IN";
    public const string CollectTrigger = "02-Collect";
    public const int LastDaySlot = 6;
    const float BarSeconds = 0.5f;

    public RewardsCalendarAssets? rewardsCalendarAssets;
    public Label? eventTimerLabel;
    public List<ProgressionReward> progressionRewards = [];
    public Slider? progressionSlider;
    public List<DailyReward> dailyRewards = [];
    public Template<Reward>? rewardTemplate;
    public Animator? _animator;
    public Button? collectButton;
    public RewardsCalendar? rewardsCalendar;
    public int rewardsCalendarEventId;
    public CollectTimer? rewardsCalendarTimer;
    public TrackableInt? currentProgression;
    public int currentDay;
    public DailyReward? activeDailyReward;
    public BusinessScene? businessScene;
    public ProgressionReward? nextProgressionReward;
    public int rewardCalendarStartedAtLevel;
    public RewardsTuningInfo? rewardsTuningInfo;

    /// <summary>The collect button was pressed; a second press does nothing.</summary>
    public bool Collecting { get; private set; }

    /// <summary>The presentation has ended; the animation cannot end it twice.</summary>
    public bool Finished { get; private set; }

    int barStart;

    static GlobalManager Global => GlobalManager.Instance;

    /// <summary>Takes its own animator: the intro and the collect are the calendar's, not the popup base's.</summary>
    protected override void Awake()
    {
        var player = Global.playerData;
        businessScene = Engine.Scenes.FindObjectOfType<BusinessScene>();
        _animator = GetComponent<Animator>();
        rewardsCalendar = Global.rewardsCalendar;
        rewardsCalendarEventId = player.rewardCalendarEventId;
        rewardsCalendarTimer = Global.rewardCalendarTimer;
        currentProgression = player.rewardCalendarProgression;
        currentDay = GetRewardsCalendarDay();
        rewardCalendarStartedAtLevel = player.rewardCalendarStartedAtLevel;
        rewardsTuningInfo = rewardsCalendar.GetRewardsTuning(rewardCalendarStartedAtLevel);
        SetupProgression();
        SetupDailyPrizes();
        collectButton?.OnClick.AddListener(OnCollectButtonPressed);
        _animator?.SetTrigger(IntroTrigger);
        UpdateTimeLabel();
    }

    protected override void Update() => UpdateTimeLabel();

    /// <summary>A whole calendar day missed starts the week again; the bar keeps what it has.</summary>
    public int GetRewardsCalendarDay()
    {
        var player = Global.playerData;
        var last = TimeUtil.TimestampToDateTime(GamePreferences.Store.GetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, 0));
        var now = TimeUtil.TimestampToDateTime(TimeUtil.GetCurrentTimestamp());
        if ((now.Date - last.Date).Days > 1) player.rewardCalendarDay.Set(0);
        return Math.Min(player.rewardCalendarDay.balance, LastDaySlot);
    }

    /// <summary>An event the table does not hold shows the initial event's chests, so the bar is never empty.</summary>
    public void SetupProgression()
    {
        var progression = currentProgression?.balance ?? 0;
        var milestones = rewardsCalendar?.GetProgression(rewardsCalendarEventId) ?? rewardsCalendar?.GetProgression(0) ?? [];
        nextProgressionReward = null;
        for (var i = 0; i < progressionRewards.Count; i++)
        {
            var slot = progressionRewards[i];
            if (i >= milestones.Count)
            {
                slot.Node.SetActive(false);
                continue;
            }
            var milestone = milestones[i];
            slot.Setup(rewardsCalendarAssets?.GetChestAsset(milestone.type), milestone, progression);
            if (nextProgressionReward is null && milestone.step > progression) nextProgressionReward = slot;
        }
        if (progressionSlider is null) return;
        progressionSlider.MinValue = 0;
        progressionSlider.MaxValue = Math.Max(1, milestones.Count == 0 ? 1 : milestones.Max(m => m.step));
        progressionSlider.Value = progression;
        foreach (var slot in progressionRewards) PlaceOnBar(slot);
    }

    /// <summary>A chest stands on the bar where its day count falls.</summary>
    void PlaceOnBar(ProgressionReward slot)
    {
        if (progressionSlider?.Node.GetComponent<UiRect>() is not { } bar || slot.Node.GetComponent<UiRect>() is not { } rect) return;
        var share = Math.Clamp(slot.GetMilestoneStep() / progressionSlider.MaxValue, 0f, 1f);
        var x = bar.AnchoredPosition.X + bar.SizeDelta.X * (share - 0.5f);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    /// <summary>Days the table lacks stay empty and locked.</summary>
    public void SetupDailyPrizes()
    {
        var days = rewardsCalendar?.GetDaysRewards(rewardsCalendarEventId) ?? rewardsCalendar?.GetDaysRewards(0) ?? [];
        for (var i = 0; i < dailyRewards.Count; i++)
        {
            var state = GetDailyRewardState(i, currentDay);
            dailyRewards[i].Setup(rewardTemplate, rewardsCalendarAssets, i < days.Count ? days[i].rewards : null, state, rewardsTuningInfo);
            if (i == currentDay) activeDailyReward = dailyRewards[i];
        }
    }

    public static DailyRewardState GetDailyRewardState(int dailyRewardDay, int currentDay) =>
        dailyRewardDay == currentDay ? DailyRewardState.Active
        : dailyRewardDay < currentDay ? DailyRewardState.Collected
        : DailyRewardState.Lock;

    public void UpdateTimeLabel()
    {
        if (eventTimerLabel is null || rewardsCalendarTimer is null || rewardsCalendarTimer.IsCollectable()) return;
        eventTimerLabel.Text = TimeLeftText(rewardsCalendarTimer.GetElapsedTime());
    }

    /// <summary>Days alone while more than three remain, then ever finer down to the seconds.</summary>
    public static string TimeLeftText(TimeSpan left)
    {
        if (left.Days > 3) return Format("calendar_expires_days", left.Days);
        if (left.TotalHours > 24) return Format("calendar_expires_days_hours_minutes", left.Days, left.Hours, left.Minutes);
        if (left.TotalHours > 1) return Format("calendar_expires_hours_minutes_seconds", left.Hours, left.Minutes, left.Seconds);
        if (left.TotalMinutes > 1) return Format("calendar_expires_minutes_seconds", left.Minutes, left.Seconds);
        return Format("calendar_expires_seconds", left.Seconds);
    }

    /// <summary>One press starts the collect; the button is spent with it.</summary>
    public void OnCollectButtonPressed()
    {
        if (Collecting) return;
        Collecting = true;
        if (collectButton is not null) collectButton.Interactable = false;
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        activeDailyReward?.AnimateCollect();
        _animator?.SetTrigger(CollectTrigger);
    }

    /// <summary>Called by the collect animation.</summary>
    public void OnProgressionUpdate()
    {
        if (!Collecting || Finished) return;
        AnimateProgressionSlider();
    }

    /// <summary>Called by the collect animation at its end: the day is paid, after its chest when it reached one, and the calendar closes.</summary>
    public void OnPresentationFinished()
    {
        if (!Collecting || Finished) return;
        Finished = true;
        if (!CheckProgressMilestone()) GrantCurrentDayRewardsAndExit();
        Close();
    }

    /// <summary>The bar fills by one day; the stored progression moves only when the day is paid.</summary>
    public void AnimateProgressionSlider()
    {
        barStart = currentProgression?.balance ?? 0;
        var target = barStart + 1;
        this.Tweens.Value(barStart, target, BarSeconds, v =>
            {
                if (progressionSlider is not null) progressionSlider.Value = v;
            })
            .SetEase(Ease.OutQuart)
            .SetOwner(Node)
            .OnComplete(() =>
            {
                if (nextProgressionReward is { } next && next.GetMilestoneStep() == target) next.AnimateMilestoneReached();
            });
    }

    /// <summary>A milestone reached by this day grants a chest, and the day is paid when the chest has been opened.</summary>
    public bool CheckProgressMilestone()
    {
        var target = (currentProgression?.balance ?? 0) + 1;
        if (nextProgressionReward is null || nextProgressionReward.GetMilestoneStep() != target) return false;
        if (businessScene is null || !businessScene.IsAlive) return false;
        businessScene.GrantChest(ChestType.Bronze, IntroType.Regular, GrantCurrentDayRewardsAndExit);
        return true;
    }

    public void GrantCurrentDayRewardsAndExit()
    {
        UpdateRewardsCalendarState();
        activeDailyReward?.GrantRewards();
        if (businessScene is not null) businessScene.rewardsCalendarDisplayed = false;
    }

    public void UpdateRewardsCalendarState()
    {
        var player = Global.playerData;
        var now = TimeUtil.GetCurrentTimestamp();
        GamePreferences.Store.SetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, now);
        player.rewardCalendarDay.Add(1);
        player.rewardCalendarProgression.Add(1);
        if (player.rewardCalendarFirstDisplayed == 0)
        {
            AnalyticsHandler.Instance.SendFTUEAnalytic("Rewards Calendar First Time Displayed");
            player.rewardCalendarFirstDisplayed.Set(now);
        }
        SendAnalytic();
    }

    public void SendAnalytic()
    {
        AnalyticsHandler.Instance.SendEvent(RewardCalendarCollectedEvent.Name,
            RewardCalendarCollectedEvent.Parameters(activeDailyReward?.GetRewards() ?? [], Global), false);
        AnalyticsHandler.Instance.SendInventoryAnalytic(RewardCalendarCollectedEvent.Name);
    }

    static string Format(string key, params object[] values) => Localizer.Localize(key, values).Text;
}
