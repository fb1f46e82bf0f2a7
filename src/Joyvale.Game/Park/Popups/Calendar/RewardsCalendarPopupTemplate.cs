/*
 * Builds the calendar popup's node tree and the animators that drive it. Build lays out the timer,
 * the bar, the chests and the days, wires them into a RewardsCalendarPopup, and puts that in a
 * titled dialog whose Animator gets the controller from Motion. The popup's own code then fires
 * the triggers, and events in the collect clip call back into it. Clips find their nodes by name
 * or path, so a renamed node must be renamed in its clips too.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// The calendar: the time the event has left, the bar of milestone chests, the seven days in three
/// rows with the seventh as the big one, and the collect button.
/// </summary>
public static class RewardsCalendarPopupTemplate
{
    /// <summary>
    /// RewardsCalendarPopup.LastDaySlot is the last index of these slots, 6, and has to change with
    /// this count.
    /// </summary>
    public const int DaySlots = 7;
    /// <summary>
    /// A table with fewer milestones hides the spare chests; with more, only the first three show,
    /// while the bar still runs to the largest step.
    /// </summary>
    public const int MilestoneSlots = 3;
    public const string Window = Dialog.WindowPath;

    static readonly Vector2 WindowSize = new(1000, 1640);
    static readonly Vector2 BodySize = new(900, 1200);
    static readonly Vector2 DaySize = new(270, 290);
    const float BarWidth = 700;
    const float BarY = 430;
    /// <summary>
    /// Seconds into the collect clip at which the bar starts to fill. The fill takes 0.5 s and a
    /// reached chest's animation 0.7 s, so they end at about 0.95 and 1.65, before the clip does at
    /// 1.7.
    /// </summary>
    const float ProgressionAt = 0.45f;
    /// <summary>
    /// Has to stay above 1.42, the last fixed key of the collect clip, so that the clip's keys keep
    /// their order.
    /// </summary>
    const float CollectSeconds = 1.7f;

    public static readonly Template<Popup> Template = new("RewardsCalendarPopup", () => Build());

    public static readonly Template<Reward> RewardTile = new("Reward", BuildReward);

    public static RewardsCalendarPopup Build()
    {
        var body = new Node("Body");
        body.AddComponent<UiRect>().SetSize(BodySize);

        // Children are placed from the body's centre: this row, 70 high at 565, ends at 600, half
        // the body's height.
        var timerRow = Kit.Box(body, "Timer", new Vector2(0, 565), new Vector2(760, 70));
        HudParts.Sprite(timerRow, "Icon", "ui/icon/timer", new Vector2(-330, 0), new Vector2(64, 64));
        var timer = HudParts.Text(timerRow, "Label", Theme.Body with { FontSize = 42, Wrap = false }, new Vector2(40, 0), new Vector2(640, 64));

        var bar = Kit.Meter(body, "Progression", new Vector2(BarWidth, 46));
        bar.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, BarY);
        var milestones = new List<ProgressionReward>();
        for (var i = 0; i < MilestoneSlots; i++) milestones.Add(Milestone(body, i));

        var days = new List<DailyReward>();
        for (var i = 0; i < DaySlots; i++) days.Add(Day(body, i));

        var popup = new RewardsCalendarPopup
        {
            rewardsCalendarAssets = RewardsCalendarAssets.Shipped(),
            eventTimerLabel = timer,
            progressionRewards = milestones,
            progressionSlider = bar,
            dailyRewards = days,
            rewardTemplate = RewardTile,
        };
        var attached = Dialog.Titled("calendar_title", WindowSize)
            .With(body)
            .Action(Tone.Go, "calendar_collect", out var collect)
            .Attach(popup);
        // The button comes out of the dialog's chain, so it is handed over only here; the popup's
        // Awake adds its press listener to it and skips a null button.
        popup.collectButton = collect;
        // The popup's Awake sets the intro trigger on its animator; until that trigger arrives,
        // the Hidden state keeps the window at scale 0.
        attached.GetComponent<Animator>()!.Controller = Motion();
        return attached;
    }

    static ProgressionReward Milestone(Node body, int index)
    {
        // Spreads the chests evenly, at x of about -117, 117 and 350. SetupProgression later moves
        // each one to where its step falls on the bar and keeps the height set here.
        var node = Kit.Box(body, "Milestone" + index, new Vector2(-BarWidth / 2 + BarWidth * (index + 1) / MilestoneSlots, BarY + 10), new Vector2(150, 150));
        var marker = HudParts.Sprite(node, "Base", "ui/trail/node", new Vector2(0, -10), new Vector2(86, 86));
        var closed = HudParts.Sprite(node, "Closed", "ui/chest/bronze_closed", new Vector2(0, 18), new Vector2(132, 132));
        var open = HudParts.Sprite(node, "Open", "ui/chest/bronze_open", new Vector2(0, 18), new Vector2(132, 132));
        open.Node.SetActive(false);
        var badge = Kit.Box(node, "Step", new Vector2(0, -78), new Vector2(84, 56));
        Kit.Picture(badge, "ui/panel/counter").DrawMode = SpriteDrawMode.Sliced;
        var step = HudParts.Text(badge, "Label", HudParts.SmallNumber with { FontSize = 38, MinSize = Theme.MinTextSize }, Vector2.Zero, new Vector2(80, 52));
        node.AddComponent<Animator>().Controller = MilestoneMotion();
        return node.AddComponent(new ProgressionReward { _chestBase = marker, _chestClose = closed, _chestOpen = open, _milestoneStepLabel = step });
    }

    static DailyReward Day(Node body, int index)
    {
        var last = index == DaySlots - 1;
        var row = index / 3;
        var column = index % 3;
        // The last day spans two tiles and the gap between them, 560 by 260.
        var size = last ? new Vector2(DaySize.X * 2 + 20, DaySize.Y - 30) : DaySize;
        // Rows are 310 apart, so index 4 falls in row 1, column 1, at (0, -140). The last tile is
        // 30 shorter than the others and is moved up by 15, which keeps the gap of 20 to the row
        // above.
        var position = last ? new Vector2(0, 170 - 2 * 310 + 15) : new Vector2((column - 1) * (DaySize.X + 20), 170 - row * 310);
        var node = Kit.Box(body, "Day" + (index + 1), position, size);

        var glow = Kit.Box(node, "Glow", Vector2.Zero, size + new Vector2(34, 34));
        var glowFace = Kit.Picture(glow, Theme.InnerPanelSprite);
        glowFace.DrawMode = SpriteDrawMode.Sliced;
        glowFace.Color = Theme.Gold;
        glowFace.RaycastTarget = false;
        glow.SetActive(false);
        var face = Kit.Picture(node, Theme.InnerPanelSprite);
        face.DrawMode = SpriteDrawMode.Sliced;
        face.RaycastTarget = false;

        var caption = Kit.Box(node, "Caption", new Vector2(0, size.Y / 2 - 40), new Vector2(size.X - 30, 60));
        var captionLabel = Kit.Text(caption, "", Theme.Body with { FontSize = 40, Wrap = false }, inset: 0);
        captionLabel.Node.AddComponent<LocalizedText>(t => { t.Tokens = [index + 1]; t.Key = "calendar_day"; });

        // An ordinary day leaves 246 for its tiles, enough for two of 118 with the spacing of 6,
        // 242 in all; the last day's 536 holds four, 490 in all.
        var prizes = Kit.Box(node, "Prizes", new Vector2(0, -22), new Vector2(size.X - 24, 190));
        prizes.AddComponent<RowLayout>(r => { r.Spacing = 6; r.ChildAlignment = UiAlignment.MiddleCenter; r.ControlChildWidth = false; r.ControlChildHeight = false; });

        var cover = Kit.Box(node, "Cover", Vector2.Zero, size - new Vector2(8, 8));
        var coverFace = Kit.Picture(cover, Theme.InnerPanelSprite);
        coverFace.DrawMode = SpriteDrawMode.Sliced;
        coverFace.Color = Theme.Ink.WithAlpha(0.35f);
        coverFace.RaycastTarget = false;
        cover.SetActive(false);
        var check = HudParts.Sprite(node, "Check", "ui/icon/check", new Vector2(size.X / 2 - 38, size.Y / 2 - 38), new Vector2(70, 70));
        check.Node.SetActive(false);
        // The only mark left visible at first, since glow, cover and tick start hidden; this
        // agrees with the animator's entry state, Lock.
        var locked = HudParts.Sprite(node, "Lock", "ui/icon/lock", new Vector2(size.X / 2 - 34, size.Y / 2 - 34), new Vector2(58, 58));

        // Sits on the same node as DailyReward, whose Setup fetches it with GetComponent.
        node.AddComponent<Animator>().Controller = DayMotion();
        return node.AddComponent(new DailyReward { prizesContainer = prizes });
    }

    static Reward BuildReward()
    {
        var node = new Node("Reward");
        node.AddComponent<UiRect>().SetSize(new Vector2(118, 180));
        var picture = HudParts.Sprite(node, "Picture", "ui/reward/coins", new Vector2(0, 28), new Vector2(108, 108));
        var amount = HudParts.Text(node, "Amount", HudParts.SmallNumber with { FontSize = 46, MinSize = Theme.MinTextSize, Wrap = false }, new Vector2(0, -58), new Vector2(124, 56));
        return node.AddComponent(new Reward { _prizeImage = picture, _prizeAmount = amount });
    }

    /// <summary>
    /// The window swells in on the intro trigger and the collect button breathes; the collect fills the
    /// bar, then the window shrinks away and the presentation ends.
    /// </summary>
    static AnimatorController Motion()
    {
        // The button's path ends in the key that Build gives to Action, so a change of that key
        // has to be made here too.
        var collect = Window + "/Actions/calendar_collect";
        var machine = new AnimatorController("RewardsCalendar")
            .Trigger(RewardsCalendarPopup.IntroTrigger)
            .Trigger(RewardsCalendarPopup.CollectTrigger);
        machine.State("Hidden", new AnimationClip("Hidden", 0.1f)
            .Keys(Window, Animated.ScaleX, (0f, 0f))
            .Keys(Window, Animated.ScaleY, (0f, 0f)));
        // The peak at 0.26 s needs Theme.OpenSeconds to be above 0.16, or the last key would come
        // before it.
        machine.State("In", new AnimationClip("In", Theme.OpenSeconds + 0.1f)
            .Keys(Window, Animated.ScaleX, (0f, 0.5f), (0.26f, 1.06f), (Theme.OpenSeconds + 0.1f, 1f))
            .Keys(Window, Animated.ScaleY, (0f, 0.5f), (0.26f, 1.06f), (Theme.OpenSeconds + 0.1f, 1f)));
        machine.State("Idle", new AnimationClip("Idle", 1.2f, loop: true)
            .Keys(Window, Animated.ScaleX, (0f, 1f))
            .Keys(Window, Animated.ScaleY, (0f, 1f))
            .Keys(collect, Animated.ScaleX, (0f, 1f), (0.6f, 1.06f), (1.2f, 1f))
            .Keys(collect, Animated.ScaleY, (0f, 1f), (0.6f, 1.06f), (1.2f, 1f)));
        // Entered only from Idle, whose breathing may leave the button as large as 1.06, so its
        // scale is set back to 1 here. The window holds still until 1.3 s, which leaves the
        // filling bar in plain view before the window shrinks.
        machine.State("Collect", new AnimationClip("Collect", CollectSeconds)
            .Keys(Window, Animated.ScaleX, (0f, 1f), (1.3f, 1f), (1.42f, 1.05f), (CollectSeconds, 0.4f))
            .Keys(Window, Animated.ScaleY, (0f, 1f), (1.3f, 1f), (1.42f, 1.05f), (CollectSeconds, 0.4f))
            .Keys(collect, Animated.ScaleX, (0f, 1f))
            .Keys(collect, Animated.ScaleY, (0f, 1f))
            .Toggle(Window, (0f, true), (CollectSeconds, false))
            .Event(ProgressionAt, nameof(RewardsCalendarPopup.OnProgressionUpdate))
            .Event(CollectSeconds, nameof(RewardsCalendarPopup.OnPresentationFinished)));
        machine.FindState("Hidden")!.To("In").When(RewardsCalendarPopup.IntroTrigger);
        machine.FindState("In")!.To("Idle").After(1f);
        machine.FindState("Idle")!.To("Collect").When(RewardsCalendarPopup.CollectTrigger);
        machine.EntryState = "Hidden";
        return machine;
    }

    /// <summary>A day ahead waits under its lock; today's glows and breathes; a collected day is ticked and dimmed.</summary>
    static AnimatorController DayMotion()
    {
        var machine = new AnimatorController("CalendarDay")
            .Trigger(DailyReward.ActivateTrigger)
            .Trigger(DailyReward.CollectTrigger);
        // Each clip of this machine sets all four marks, so a day's look does not depend on the
        // state it came from.
        machine.State("Lock", new AnimationClip("Lock", 0.1f)
            .Toggle("Lock", (0f, true)).Toggle("Glow", (0f, false)).Toggle("Check", (0f, false)).Toggle("Cover", (0f, false)));
        machine.State("Active", new AnimationClip("Active", 1.1f, loop: true)
            .Toggle("Lock", (0f, false)).Toggle("Glow", (0f, true)).Toggle("Check", (0f, false)).Toggle("Cover", (0f, false))
            .Keys("Glow", Animated.ScaleX, (0f, 1f), (0.55f, 1.025f), (1.1f, 1f))
            .Keys("Glow", Animated.ScaleY, (0f, 1f), (0.55f, 1.025f), (1.1f, 1f))
            .Keys("Prizes", Animated.ScaleX, (0f, 1f), (0.55f, 1.05f), (1.1f, 1f))
            .Keys("Prizes", Animated.ScaleY, (0f, 1f), (0.55f, 1.05f), (1.1f, 1f)));
        machine.State("Collected", new AnimationClip("Collected", 0.1f)
            .Toggle("Lock", (0f, false)).Toggle("Glow", (0f, false)).Toggle("Check", (0f, true)).Toggle("Cover", (0f, true))
            .Keys("Check", Animated.ScaleX, (0f, 1f)).Keys("Check", Animated.ScaleY, (0f, 1f)));
        // This state shares its name with the trigger, yet no transition leads into it:
        // DailyReward.AnimateCollect plays it by name, so the tick pops in before the day settles
        // in Collected. The trigger goes straight to Collected, which suits days already collected
        // when the calendar opens.
        machine.State(DailyReward.CollectTrigger, new AnimationClip("Collecting", 0.6f)
            .Toggle("Lock", (0f, false)).Toggle("Glow", (0f, true), (0.45f, false)).Toggle("Check", (0f, false), (0.3f, true)).Toggle("Cover", (0f, false), (0.45f, true))
            .Keys("Check", Animated.ScaleX, (0.3f, 0.2f), (0.45f, 1.3f), (0.6f, 1f))
            .Keys("Check", Animated.ScaleY, (0.3f, 0.2f), (0.45f, 1.3f), (0.6f, 1f)));
        machine.FindState("Lock")!.To("Active").When(DailyReward.ActivateTrigger);
        machine.FindState("Lock")!.To("Collected").When(DailyReward.CollectTrigger);
        machine.FindState("Active")!.To("Collected").When(DailyReward.CollectTrigger);
        machine.FindState(DailyReward.CollectTrigger)!.To("Collected").After(1f);
        machine.EntryState = "Lock";
        return machine;
    }

    /// <summary>A chest ahead sits closed on its marker; a reached one stands open; the one just reached hops and bursts open.</summary>
    static AnimatorController MilestoneMotion()
    {
        var machine = new AnimatorController("CalendarMilestone")
            .Trigger(ProgressionReward.ActivateTrigger)
            .Trigger(ProgressionReward.CollectTrigger);
        // The closed chest rests for 1.2 s of each 1.6 s loop, then gives a short shake.
        machine.State("Lock", new AnimationClip("Lock", 1.6f, loop: true)
            .Toggle("Closed", (0f, true)).Toggle("Open", (0f, false))
            .Keys("Closed", Animated.Angle, (0f, 0f), (1.2f, 0f), (1.3f, -6f), (1.4f, 5f), (1.5f, -3f), (1.6f, 0f)));
        machine.State("Collected", new AnimationClip("Collected", 0.1f)
            .Toggle("Closed", (0f, false)).Toggle("Open", (0f, true)));
        // The hop starts and ends at 18, the height Milestone gives the closed chest, so the two
        // have to agree. At 0.35 s, as it lands, the open picture takes over, swells from 0.8 to
        // 1.25 and settles at 1.
        machine.State("Reached", new AnimationClip("Reached", 0.7f)
            .Toggle("Closed", (0f, true), (0.35f, false)).Toggle("Open", (0f, false), (0.35f, true))
            .Keys("Closed", Animated.PositionY, (0f, 18f), (0.2f, 48f), (0.35f, 18f))
            .Keys("Open", Animated.ScaleX, (0.35f, 0.8f), (0.5f, 1.25f), (0.7f, 1f))
            .Keys("Open", Animated.ScaleY, (0.35f, 0.8f), (0.5f, 1.25f), (0.7f, 1f)));
        // Both triggers lead out of Lock only, so a chest that already stands open does not replay
        // its opening.
        machine.FindState("Lock")!.To("Collected").When(ProgressionReward.CollectTrigger);
        machine.FindState("Lock")!.To("Reached").When(ProgressionReward.ActivateTrigger);
        machine.FindState("Reached")!.To("Collected").After(1f);
        machine.EntryState = "Lock";
        return machine;
    }
}
