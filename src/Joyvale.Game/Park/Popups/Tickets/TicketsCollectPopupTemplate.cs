/*
 * Builds the popup's node tree in code, together with the animation that runs it. Build makes the
 * park, streak and total rows, then hands their labels, the streak counter and the collect button
 * to a TicketsCollectPopup. From there the Open clip sets the pace: its timed events call the
 * popup's methods by name, and its toggle brings in the button. Idle then pulses the button, and
 * each flame carries a small animator of its own.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>
/// The free tickets popup: the pile of tickets, the park's bonus, the streak's flames and its share,
/// and the total over the collect button, which comes in once the total has been counted.
/// </summary>
public static class TicketsCollectPopupTemplate
{
    public const int StreakDays = 7;
    const string Window = Dialog.WindowPath;
    /// <summary>
    /// The length of the whole Open clip, not to be mixed up with Theme.OpenSeconds, which only
    /// ends the window's swell. The button's last scale key sits on it, so it must stay above 2.95.
    /// </summary>
    const float OpenSeconds = 3.2f;

    public static readonly Template<TicketsCollectPopup> Template = new("TicketsCollectPopup", Build);

    public static TicketsCollectPopup Build()
    {
        var park = Line("ParkTickets", "tickets_park_bonus", out var parkTickets);

        var streak = new Node("Streak");
        streak.AddComponent<UiRect>().SetSize(new Vector2(800, 270));
        var back = Kit.Picture(streak, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        var caption = Kit.Box(streak, "Caption", new Vector2(-90, 90), new Vector2(560, 64));
        Kit.Text(caption, "daily_login_streak", Theme.Body with { FontSize = 42, Alignment = TextAlignment.Left, Wrap = false }, inset: 0);
        var percentage = HudParts.Text(streak, "Percentage", HudParts.Number with { FontSize = 56, Color = Theme.Gold.ToVector4() }, new Vector2(290, 90), new Vector2(170, 70));
        var lit = new List<Image>();
        for (var day = 1; day <= StreakDays; day++)
        {
            // Centres the row on the middle day, 100 apart: with seven days, day 1 gives (1 - 4) *
            // 100 = -300, day 4 gives 0 and day 7 gives 300.
            var x = (day - (StreakDays + 1) / 2f) * 100;
            HudParts.Sprite(streak, "Day" + day + "Off", "ui/streak/flame_off", new Vector2(x, 0), new Vector2(84, 84));
            var flame = HudParts.Sprite(streak, "Day" + day, "ui/streak/flame", new Vector2(x, 4), new Vector2(92, 92));
            flame.Node.AddComponent<Animator>().Controller = FlameMotion();
            // Added in day order, so the flame of day n is at index n - 1.
            lit.Add(flame);
        }
        HudParts.Sprite(streak, "Ticket", "ui/icon/ticket", new Vector2(-50, -90), new Vector2(70, 70));
        var streakTickets = HudParts.Text(streak, "Tickets", HudParts.SmallNumber with { Color = Theme.Gold.ToVector4(), Alignment = TextAlignment.Left }, new Vector2(100, -90), new Vector2(200, 60));
        streakTickets.Text = "0";
        var counter = streak.AddComponent(new DailyStreakCounter { _dailyStreakCurrentImage = lit });

        var total = Line("Total", "tickets_total", out var totalTickets, big: true);

        var popup = Dialog.Titled("hud_free_tickets_title", new Vector2(920, 1560))
            .With(PopupMotion.Sway(Kit.Picture("ui/picture/tickets_collect", 400)), park, streak, total)
            .Action(Tone.Go, "hud_collect", out var collect)
            .Attach(new TicketsCollectPopup
            {
                parkTicketsLabel = parkTickets,
                percentageLabel = percentage,
                dailyStreakCounter = counter,
                dailyStreakTicketsLabel = streakTickets,
                totalTicketsLabel = totalTickets,
                collectButton = collect,
            });
        // Hidden from the start, so the button cannot show before the Open clip switches it on at
        // 2.7 seconds.
        collect.Node.SetActive(false);
        // Relies on the dialog having put an Animator on the popup's own node; without one this
        // line throws.
        popup.GetComponent<Animator>()!.Controller = Motion();
        return popup;
    }

    /// <summary>A caption on the left and a ticket count on the right.</summary>
    static Node Line(string name, string key, out Label amount, bool big = false)
    {
        var node = new Node(name);
        node.AddComponent<UiRect>().SetSize(new Vector2(800, big ? 130 : 100));
        var caption = Kit.Box(node, "Caption", new Vector2(-170, 0), new Vector2(440, 90));
        Kit.Text(caption, key, Theme.Body with { FontSize = big ? 56 : 44, Alignment = TextAlignment.Left, Wrap = false }, inset: 0);
        HudParts.Sprite(node, "Ticket", "ui/icon/ticket", new Vector2(130, 0), new Vector2(big ? 96 : 76, big ? 96 : 76));
        // Left alignment keeps the first digit beside the ticket icon while the number grows to
        // the right.
        amount = HudParts.Text(node, "Amount", (big ? HudParts.Number with { FontSize = 84 } : HudParts.Number) with { Alignment = TextAlignment.Left },
            new Vector2(305, 0), new Vector2(220, big ? 120 : 90));
        amount.Text = "0";
        return node;
    }

    /// <summary>The window swells in, then the three counts run one after another and the collect button pops up.</summary>
    static AnimatorController Motion()
    {
        // The last part is the key given to Action in Build, so changing that key means changing
        // this path too, or the clips lose their button.
        var collect = Window + "/Actions/hud_collect";
        // The events follow the rows from top to bottom, and the total's at 2.1 leaves 0.6 seconds
        // of counting before the button appears at 2.7. Moving one event means checking the gaps
        // on both sides.
        var open = new AnimationClip("Open", OpenSeconds)
            .Keys(Window, Animated.ScaleX, (0f, 0.6f), (0.22f, 1.06f), (Theme.OpenSeconds, 1f))
            .Keys(Window, Animated.ScaleY, (0f, 0.6f), (0.22f, 1.06f), (Theme.OpenSeconds, 1f))
            .Toggle(collect, (0f, false), (2.7f, true))
            .Keys(collect, Animated.ScaleX, (2.7f, 0.3f), (2.95f, 1.1f), (OpenSeconds, 1f))
            .Keys(collect, Animated.ScaleY, (2.7f, 0.3f), (2.95f, 1.1f), (OpenSeconds, 1f))
            .Event(0.45f, nameof(TicketsCollectPopup.SetParkTicketBonus))
            .Event(1.1f, nameof(TicketsCollectPopup.SetDailyStreakBonus))
            .Event(1.5f, nameof(TicketsCollectPopup.RollupDailyStreak))
            .Event(2.1f, nameof(TicketsCollectPopup.SetTotalTicketBonus));
        // Starts and ends at scale 1, where Open leaves the button, so neither the change of state
        // nor the loop makes it jump.
        var idle = new AnimationClip("Idle", 1.2f, loop: true)
            .Keys(collect, Animated.ScaleX, (0f, 1f), (0.6f, 1.06f), (1.2f, 1f))
            .Keys(collect, Animated.ScaleY, (0f, 1f), (0.6f, 1.06f), (1.2f, 1f));
        // The key at 0.08 must stay before Theme.CloseSeconds, when the window is switched off at
        // half size.
        var close = new AnimationClip("Close", Theme.CloseSeconds)
            .Keys(Window, Animated.ScaleX, (0f, 1f), (0.08f, 1.05f), (Theme.CloseSeconds, 0.5f))
            .Keys(Window, Animated.ScaleY, (0f, 1f), (0.08f, 1.05f), (Theme.CloseSeconds, 0.5f))
            .Toggle(Window, (0f, true), (Theme.CloseSeconds, false));
        var machine = new AnimatorController("TicketsCollect");
        // The 1 stands for one full play of the clip, 3.2 seconds, not for one second, which would
        // cut off the later events.
        machine.State("Open", open).To("Idle").After(1f);
        machine.State("Idle", idle);
        // No transition in this machine leads here, so Close has to be played from outside by its
        // state name.
        machine.State("Close", close);
        machine.EntryState = "Open";
        return machine;
    }

    /// <summary>The flame of the day reached flares up and keeps flickering.</summary>
    static AnimatorController FlameMotion()
    {
        var machine = new AnimatorController("StreakFlame");
        // Has no keys, so a flame keeps its scale until the lit state is played.
        machine.State("Rest", new AnimationClip("Rest", 0.1f));
        // Plays once for 0.9 seconds and goes back to Rest, ending at scale 1 so the flame stays
        // at its normal size. The state's name comes from DailyStreakCounter, which keeps the two
        // in step.
        machine.State(DailyStreakCounter.LitState, new AnimationClip(DailyStreakCounter.LitState, 0.9f)
            .Keys("", Animated.ScaleX, (0f, 0.2f), (0.25f, 1.35f), (0.45f, 1f), (0.7f, 1.08f), (0.9f, 1f))
            .Keys("", Animated.ScaleY, (0f, 0.2f), (0.25f, 1.45f), (0.45f, 1f), (0.7f, 1.12f), (0.9f, 1f)))
            .To("Rest").After(1f);
        machine.EntryState = "Rest";
        return machine;
    }
}
