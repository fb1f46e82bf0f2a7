/*
 * Builds the hourly bonus popup as a hidden node tree and the state machine that plays it. Build
 * lays out the veil, card, labels and stars, puts an Animator on the root and hands the references
 * to HourlyBonusPopupController, which sets the texts and fires the triggers. Motion wires the
 * states from Waiting through Present and one streak state to Leave, taking each streak clip from
 * LightDays. Clips reach nodes by name path from the root, so a node renamed in Build must be
 * renamed in the clips too.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The hourly bonus: a card that swings in over a veil with the pile of tickets, what they come to with
/// the park's bonus, and the days of the login streak lighting up one after another; while the ticket
/// meter counts the award up, the card shrinks away and the veil lifts.
/// </summary>
public static class HourlyBonusTemplate
{
    /// <summary>
    /// Sets the number of stars, of streak states and the length of their clips together; longer
    /// streaks share the last state.
    /// </summary>
    public const int StreakDays = 5;
    const string Card = "Card";
    const float InSeconds = 0.45f;
    /// <summary>
    /// Must stay within the controller's RollupSeconds of 0.5, after which it switches the node off
    /// and would cut the fade short.
    /// </summary>
    const float OutSeconds = 0.4f;

    /// <summary>
    /// The meter lives outside this popup and may be null, in which case the controller skips the
    /// count-up. Labels are created without words; the controller fills them in Start and as the
    /// prize grows.
    /// </summary>
    public static HourlyBonusPopupController Build(Node parent, int order, TicketMeterScriptUI? ticketMeter)
    {
        var root = HudParts.Screen(parent, "HourlyBonus");
        HudParts.Layered(root, order);
        var veil = HudParts.Screen(root, "Veil");
        Kit.Picture(veil, Theme.SolidSprite).Color = Theme.Ink.WithAlpha(0.55f);

        var card = Kit.Box(root, Card, new Vector2(0, -40), new Vector2(900, 1080));
        Kit.Picture(card, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        Kit.TitleRibbon(card, "hud_free_tickets_title", 900, 530);

        HudParts.Sprite(card, "Picture", "ui/picture/tickets_collect", new Vector2(0, 250), new Vector2(480, 360));
        // Above the pile's top right corner and wide enough for the longest language's words, so it never hides a ticket.
        var badge = Kit.Box(card, "ParkBonusBadge", new Vector2(230, 405), new Vector2(340, 96));
        Kit.Picture(badge, "ui/button/stop").DrawMode = SpriteDrawMode.Sliced;
        var parkBonusFace = HudParts.Text(badge, "Text", Theme.OnButton with { FontSize = 36, OutlineWidth = 4, AutoSize = true }, new Vector2(0, 5), new Vector2(270, 70));
        badge.LocalAngle = 8;

        var earned = HudParts.Text(card, "TicketsEarned", Theme.Body, new Vector2(0, 20), new Vector2(760, 70));
        var prizeRow = Kit.Box(card, "Prize", new Vector2(0, -80), new Vector2(600, 140));
        HudParts.Sprite(prizeRow, "Icon", "ui/icon/ticket", new Vector2(-190, 0), new Vector2(130, 130));
        var prize = HudParts.Text(prizeRow, "Amount", HudParts.Number with { FontSize = 110, OutlineWidth = 8, Color = Theme.Gold.ToVector4() }, new Vector2(60, 0), new Vector2(420, 140));
        var parkBonus = HudParts.Text(card, "ParkBonus", Theme.Body with { FontSize = 40 }, new Vector2(0, -185), new Vector2(760, 60));

        var streak = Kit.Box(card, "Streak", new Vector2(0, -370), new Vector2(780, 230));
        var streakBack = Kit.Picture(streak, Theme.InnerPanelSprite);
        streakBack.DrawMode = SpriteDrawMode.Sliced;
        var streakLabel = HudParts.Text(streak, "Label", Theme.Body with { FontSize = 42 }, new Vector2(0, 62), new Vector2(700, 64));
        for (var day = 1; day <= StreakDays; day++)
        {
            // Centres the row on the middle day, 130 apart: with five days, day 1 lands at (1 - 3)
            // * 130 = -260, day 3 at 0 and day 5 at 260.
            var x = (day - (StreakDays + 1) / 2f) * 130;
            HudParts.Sprite(streak, "Day" + day + "Off", "ui/icon/star", new Vector2(x, -30), new Vector2(96, 96)).Color = new Color(0.55f, 0.5f, 0.7f, 0.45f);
            // The lit star lies over its dim twin at the same spot and starts switched off; the
            // streak clip turns it on by the name "Day" plus number.
            HudParts.Sprite(streak, "Day" + day, "ui/icon/star", new Vector2(x, -30), new Vector2(104, 104)).Node.SetActive(false);
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Motion();
        // Switched off before the controller is added, so the popup stays hidden until something
        // activates it; the controller switches it off again after paying out.
        root.SetActive(false);
        return root.AddComponent<HourlyBonusPopupController>(c =>
        {
            c.animator = animator;
            c.ticketsEarnedText = earned;
            c.parkBonusText = parkBonus;
            c.parkBonusFaceText = parkBonusFace;
            c.prizeNumberText = prize;
            c.dailyLoginStreakText = streakLabel;
            c.ticketMeter = ticketMeter;
        });
    }

    /// <summary>
    /// The card swings in on the start trigger, then the streak's days light up to the streak number; on
    /// the leave trigger the card dips away and the whole popup fades out. The swing-in sets it opaque again.
    /// </summary>
    static AnimatorController Motion()
    {
        var machine = new AnimatorController("HourlyBonus")
            .Trigger(HourlyBonusPopupController.StartTrigger)
            .Trigger(HourlyBonusPopupController.LeaveTrigger)
            .Int(HourlyBonusPopupController.DailyStreakParameter);
        // Holds the card at zero scale so that it can't be seen before the start trigger.
        machine.State("Waiting", new AnimationClip("Waiting", 0.1f).Keys(Card, Animated.ScaleX, (0f, 0f)).Keys(Card, Animated.ScaleY, (0f, 0f)));
        machine.State("Present", new AnimationClip("Present", InSeconds)
            .Keys("", Animated.Alpha, (0f, 1f))
            .Keys(Card, Animated.ScaleX, (0f, 0.4f), (InSeconds * 0.65f, 1.06f), (InSeconds, 1f))
            .Keys(Card, Animated.ScaleY, (0f, 0.4f), (InSeconds * 0.65f, 1.06f), (InSeconds, 1f))
            .Keys(Card, Animated.Angle, (0f, -6f), (InSeconds * 0.65f, 2f), (InSeconds, 0f)));
        machine.FindState("Waiting")!.To("Present").When(HourlyBonusPopupController.StartTrigger);
        for (var streak = 1; streak <= StreakDays; streak++)
        {
            machine.State("Streak" + streak, LightDays(streak));
            var way = machine.FindState("Present")!.To("Streak" + streak).After(1f);
            // Days 1 to 4 need an exact match, while the last state takes anything above 4, so a
            // streak of 9 still lights all five stars. A streak below 1 matches no way, and the
            // card would rest in Present.
            if (streak < StreakDays) way.When(HourlyBonusPopupController.DailyStreakParameter, ConditionMode.Equals, streak);
            else way.When(HourlyBonusPopupController.DailyStreakParameter, ConditionMode.Greater, StreakDays - 1);
        }
        machine.State("Leave", new AnimationClip("Leave", OutSeconds)
            .Keys("", Animated.Alpha, (0f, 1f), (OutSeconds * 0.3f, 1f), (OutSeconds, 0f))
            .Keys(Card, Animated.ScaleX, (0f, 1f), (OutSeconds * 0.3f, 1.05f), (OutSeconds, 0.6f))
            .Keys(Card, Animated.ScaleY, (0f, 1f), (OutSeconds * 0.3f, 1.05f), (OutSeconds, 0.6f)));
        // Reachable from any state, so the card leaves whichever streak state it is in.
        machine.FromAnyState("Leave").When(HourlyBonusPopupController.LeaveTrigger);
        machine.EntryState = "Waiting";
        return machine;
    }

    /// <summary>
    /// Makes a clip of 0.3 * 5 + 0.2 = 1.7 seconds whatever the streak, each lit day starting 0.3
    /// after the one before. Day 3 switches on at 0.6, swells to 1.3 at 0.75 and settles at 0.9.
    /// </summary>
    static AnimationClip LightDays(int streak)
    {
        const float perDay = 0.3f;
        var clip = new AnimationClip("Streak" + streak, perDay * StreakDays + 0.2f);
        for (var day = 1; day <= StreakDays; day++)
        {
            var path = Card + "/Streak/Day" + day;
            var at = perDay * (day - 1);
            clip = day <= streak
                ? clip.Toggle(path, (0f, false), (at, true))
                    .Keys(path, Animated.ScaleX, (at, 0.2f), (at + 0.15f, 1.3f), (at + 0.3f, 1f))
                    .Keys(path, Animated.ScaleY, (at, 0.2f), (at + 0.15f, 1.3f), (at + 0.3f, 1f))
                : clip.Toggle(path, (0f, false));
        }
        return clip;
    }
}
