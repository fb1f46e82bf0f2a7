using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The barker: the rigged showman at the park's lower left and his speech bubble. Each tip is one
/// animator state that brings him in, pops the bubble with its line and raises the tip's completion
/// event as he finishes talking; each exit state takes him away and raises its own.
/// </summary>
public static class BarkerTemplate
{
    const string Character = "Character";
    const string Bubble = "Bubble";
    const string Lines = "Bubble/Lines";
    const string Reminder = "ProfileReminder";
    const float InSeconds = 0.45f;
    const float TalkSeconds = 1.9f;
    /// <summary>How long his walk off takes, bubble folded first.</summary>
    public const float ExitSeconds = 0.45f;
    const float Offstage = -700f;

    static readonly string[] Arms = ["arm_right", "arm_point", "arm_cheer"];
    static readonly string[] Mouths = ["mouth_smile", "mouth_open", "mouth_o", "mouth_grin"];

    /// <summary>
    /// A tip: its state, the line in the bubble (the reminder's is written by code), and the arm he uses.
    /// A tip that carries on from the one before finds him already on with his bubble open, so he stays
    /// where he stands and only the line changes.
    /// </summary>
    sealed record Tip(string State, string? Line, string Arm, bool CarriesOn = false);

    static readonly Tip[] Tips =
    [
        new("Welcome", "hud_barker_welcome", "arm_cheer"),
        // The coin grant follows the welcome straight on.
        new("CoinGrant", "hud_barker_coin_grant", "arm_point", CarriesOn: true),
        new("BuildTip", "hud_barker_build_tip", "arm_point"),
        new("BuildItemTip", "hud_barker_build_item_tip", "arm_point"),
        new("ProfileNameTip", "hud_barker_profile_name", "arm_right"),
        new("ProfileReminder", null, "arm_cheer"),
        new("PlayLevelTip", "hud_barker_play_level", "arm_point"),
        new("FillBinTip", "hud_barker_fill_bin", "arm_point"),
        new("TicketsReady", "hud_barker_tickets_ready", "arm_point"),
        // He is still standing from the tickets-ready tip when the tickets are in: walking off and in
        // again would leave the dimmed park empty for a moment.
        new("TicketsReminder", "hud_barker_tickets_reminder", "arm_cheer", CarriesOn: true),
        new("BuildButtonTip", "hud_barker_build_button", "arm_point"),
        new("ShieldAction", "hud_barker_shield_action", "arm_point"),
        new("AttackAction", "hud_barker_attack_action", "arm_cheer"),
        new("RaidAction", "hud_barker_raid_action", "arm_cheer"),
    ];

    public static BarkerFtueScript Build(Node parent, int order, BusinessScene? scene)
    {
        var root = HudParts.Screen(parent, "Barker");
        HudParts.Layered(root, order);
        var stage = Kit.Box(root, "Stage", new Vector2(230, 430), Vector2.Zero, new Vector2(0, 0));
        var character = new Node(Character, stage) { LocalScale = new Vector3(0.78f) };
        var definition = RigDefinition.Load(root.Engine, "characters/barker");
        if (definition is not null)
        {
            Rig.Build(character, definition, "eyes_closed", "mouth_open", "mouth_o", "mouth_grin", "arm_point", "arm_cheer");
            character.AddComponent<Animator>().Controller = Breathing();
        }
        var (bubble, reminder) = SpeechBubble(stage);
        var arrow = TicketArrow(root);

        var animator = stage.AddComponent<Animator>();
        animator.Controller = Machine(definition is not null);
        var barker = stage.AddComponent<BarkerFtueScript>(b =>
        {
            b.animator = animator;
            b.ticketCollectArrowAnimator = arrow;
            b.profileReminderLabel = reminder;
            b.sectionScene = scene;
            b.playerNameColor = Theme.Gold;
        });
        stage.SetActive(false);
        return barker;
    }

    static (Node, Label) SpeechBubble(Node stage)
    {
        // Low enough that the first attraction, the gate at the top of the path, stays in sight above it.
        var bubble = Kit.Box(stage, Bubble, new Vector2(450, 415), new Vector2(680, 350));
        var panel = Kit.Picture(bubble, Theme.PanelSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.RaycastTarget = false;
        // Inside the frame's rim with a margin, so the longest tips never touch it.
        var lines = Kit.Box(bubble, "Lines", Vector2.Zero, new Vector2(570, 260));
        var style = Theme.Body with { FontSize = 46 };
        foreach (var tip in Tips)
        {
            var line = new Node(tip.Line is null ? Reminder : tip.State, lines);
            line.AddComponent<UiRect>().Stretch();
            var label = line.AddComponent<Label>();
            label.Style = tip.Line is null ? style with { RichText = true } : style;
            label.RaycastTarget = false;
            if (tip.Line is not null) line.AddComponent<LocalizedText>().Key = tip.Line;
            line.SetActive(false);
        }
        bubble.SetActive(false);
        return (bubble, lines.FindChild(Reminder)!.GetComponent<Label>()!);
    }

    /// <summary>The gold arrow that bobs over the free-ticket button while the tickets tutorial waits for a tap.</summary>
    static Animator TicketArrow(Node root)
    {
        var holder = Kit.Box(root, "TicketArrow", new Vector2(350, 430), new Vector2(120, 120), new Vector2(0.5f, 0));
        var picture = HudParts.Sprite(holder, "Picture", "ui/icon/arrow_right", Vector2.Zero, new Vector2(120, 120));
        picture.Node.LocalAngle = -90;
        holder.SetActive(false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = HudMotion.Machine("TicketArrow", "Hidden",
            new AnimationClip("Hidden", 0.1f).Toggle("TicketArrow", (0f, false)),
            new AnimationClip("BobIntro", 0.8f, loop: true).Toggle("TicketArrow", (0f, true))
                .Keys("TicketArrow/Picture", Animated.PositionY, (0f, 0f), (0.4f, 34f), (0.8f, 0f)),
            new AnimationClip("BobOutro", 0.25f)
                .Keys("TicketArrow", Animated.ScaleX, (0f, 1f), (0.25f, 0f))
                .Keys("TicketArrow", Animated.ScaleY, (0f, 1f), (0.25f, 0f))
                .Toggle("TicketArrow", (0f, true), (0.25f, false)));
        return animator;
    }

    static AnimatorController Machine(bool rigged)
    {
        var clips = new List<AnimationClip>
        {
            new AnimationClip("Hidden", 0.1f).Toggle(Character, (0f, false)).Toggle(Bubble, (0f, false)),
            Idle(rigged),
            new AnimationClip("PlayAnimation", 0.1f),
        };
        foreach (var tip in Tips) clips.Add(Speak(tip, rigged));
        foreach (var step in BarkerFtueScript.Steps.Where(s => s.State.EndsWith("Exit", StringComparison.Ordinal)))
            clips.Add(Leave(step));
        return HudMotion.Machine("Barker", "Hidden", clips.ToArray());
    }

    /// <summary>
    /// He steps in from the left, the bubble pops, he talks, and the tip is told as complete. A tip that
    /// carries on skips the entrance: the open bubble gives a small bounce as its line changes.
    /// </summary>
    static AnimationClip Speak(Tip tip, bool rigged)
    {
        var entrance = tip.CarriesOn ? 0f : InSeconds;
        var length = entrance + TalkSeconds;
        var clip = new AnimationClip(tip.State, length).Toggle(Character, (0f, true));
        clip = tip.CarriesOn
            ? clip.Keys(Character, Animated.PositionX, (0f, 0f))
                .Toggle(Bubble, (0f, true))
                .Keys(Bubble, Animated.ScaleX, (0f, 0.94f), (0.12f, 1.03f), (0.2f, 1f))
                .Keys(Bubble, Animated.ScaleY, (0f, 0.94f), (0.12f, 1.03f), (0.2f, 1f))
            : clip.Keys(Character, Animated.PositionX, (0f, Offstage), (InSeconds * 0.8f, 20f), (InSeconds, 0f))
                .Toggle(Bubble, (0f, false), (InSeconds, true))
                .Keys(Bubble, Animated.ScaleX, (InSeconds, 0.3f), (InSeconds + 0.15f, 1.06f), (InSeconds + 0.25f, 1f))
                .Keys(Bubble, Animated.ScaleY, (InSeconds, 0.3f), (InSeconds + 0.15f, 1.06f), (InSeconds + 0.25f, 1f));
        clip = clip.Event(entrance, nameof(BarkerFtueScript.BubbleIn));
        foreach (var other in Tips)
        {
            var path = Lines + "/" + (other.Line is null ? Reminder : other.State);
            clip = clip.Toggle(path, (0f, other == tip));
        }
        if (rigged)
        {
            foreach (var arm in Arms) clip = clip.Toggle(Character + "/" + arm, (0f, arm == tip.Arm));
            clip = Talk(clip, entrance, length - 0.2f);
        }
        // The build-button tip is played without a callback, so it raises no completion event.
        var step = BarkerFtueScript.Steps.FirstOrDefault(s => s.State == tip.State);
        return step.CompletionEvent is { } complete ? clip.Event(length, complete) : clip;
    }

    /// <summary>The bubble folds, he tips his hat and walks off, and the exit is told as complete.</summary>
    static AnimationClip Leave(BarkerFtueScript.Step step) =>
        new AnimationClip(step.State, ExitSeconds)
            .Keys(Bubble, Animated.ScaleX, (0f, 1f), (0.15f, 0f))
            .Keys(Bubble, Animated.ScaleY, (0f, 1f), (0.15f, 0f))
            .Toggle(Bubble, (0f, true), (0.15f, false))
            .Event(0.01f, nameof(BarkerFtueScript.BubbleOut))
            .Keys(Character, Animated.PositionX, (0f, 0f), (0.12f, 24f), (ExitSeconds, Offstage))
            .Toggle(Character, (0f, true), (ExitSeconds, false))
            .Event(ExitSeconds, step.CompletionEvent);

    /// <summary>He stays on, quiet, with the bubble folded away.</summary>
    static AnimationClip Idle(bool rigged)
    {
        var clip = new AnimationClip("Idle", 0.2f)
            .Toggle(Character, (0f, true))
            .Keys(Character, Animated.PositionX, (0f, 0f))
            .Toggle(Bubble, (0f, false));
        if (!rigged) return clip;
        foreach (var arm in Arms) clip = clip.Toggle(Character + "/" + arm, (0f, arm == "arm_right"));
        return clip;
    }

    /// <summary>The mouth opens and rounds in turn while he speaks and settles on a smile.</summary>
    static AnimationClip Talk(AnimationClip clip, float from, float to)
    {
        var frames = new List<(float, bool)>[Mouths.Length];
        for (var m = 0; m < Mouths.Length; m++) frames[m] = [(0f, m == 0)];
        var step = 0.14f;
        var i = 0;
        for (var t = from; t < to; t += step, i++)
        {
            var open = i % 3 == 0 ? 1 : i % 3 == 1 ? 2 : 0;
            for (var m = 0; m < Mouths.Length; m++) frames[m].Add((t, m == open));
        }
        for (var m = 0; m < Mouths.Length; m++)
        {
            frames[m].Add((to, m == 0));
            clip = clip.Toggle(Character + "/" + Mouths[m], frames[m].ToArray());
        }
        return clip;
    }

    /// <summary>He breathes and blinks the whole time he is on.</summary>
    static AnimatorController Breathing() =>
        HudMotion.Machine("BarkerBreath", "Breathe", new AnimationClip("Breathe", 3.2f, loop: true)
            .Keys("body", Animated.ScaleY, (0f, 1f), (1.6f, 1.035f), (3.2f, 1f))
            .Keys("head", Animated.Angle, (0f, 0f), (1.6f, 2.5f), (3.2f, 0f))
            .Toggle("eyes_open", (0f, true), (2.6f, false), (2.75f, true))
            .Toggle("eyes_closed", (0f, false), (2.6f, true), (2.75f, false)));
}
