using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Builds a tutorial from its page file: per page a speech bubble with the mascot, an optional
/// pointing hand over the allowed cells, and the blocker that takes touches while the page flies in
/// or out. Besides the blocker only the bubble takes a touch: a tap on it, which turns a page that waits
/// for one, never reaches the button or the piece it covers (over a bar of locked boosters the settings,
/// over a bet selector the streak's info, over the board's top rows a piece a booster page would spend
/// its booster on); only the cells a page lets the player use keep their taps.
/// </summary>
public static class Match3FtuePopupTemplate
{
    public const string OverlayLayer = "Overlay";
    static readonly Vector2 BubbleSize = new(960, 360);

    /// <summary>
    /// A bubble with a button is taller, so that four lines of words, as the longer language needs, fit
    /// between its frame and the button. It is no taller: over the bet selector it must end above the powerups.
    /// </summary>
    static readonly Vector2 ButtonBubbleSize = new(960, 390);

    /// <summary>The room kept between a button bubble's words and its frame's outer edge above them, and the button below them.</summary>
    const float WordsUnderFrame = 42, WordsOverButton = 14;

    /// <summary>The bubble's button, on the frame's lower rim: its size, and its middle's height over the bubble's foot.</summary>
    static readonly Vector2 NextButtonSize = new(260, 100);
    const float NextButtonMiddle = 54;

    /// <summary>A bubble under the level ribbon is lower, so that the two together still fit between a 9 by 11 board and the screen's foot.</summary>
    static readonly Vector2 RibbonBubbleSize = new(960, 320);

    /// <summary>The gap between the bubble's top edge and the level ribbon above it, and the ribbon's height: the ribbon lies clear of the bubble.</summary>
    const float RibbonGap = 8f;
    const float RibbonHeight = 104f;

    /// <summary>The height of a bet selector tutorial's bubble's top edge: under the selector's ribbon, clear of its powerups and bets.</summary>
    const float BetSelectorTop = 562f;

    /// <summary>Makes the tutorial under <paramref name="parent"/>; it wakes there and opens its first page on its first frame.</summary>
    public static Match3FtuePopupWithPages Build(FtueDefinition definition, Node parent)
    {
        var template = new Template<Match3FtuePopupWithPages>("M3_FTUE", () => Make(definition));
        return template.Instantiate(parent);
    }

    static Match3FtuePopupWithPages Make(FtueDefinition definition)
    {
        var root = new Node("M3_FTUE");
        root.AddComponent<UiRect>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayer = OverlayLayer;
        canvas.OverrideSorting = true;
        Match3FtuePopupWithPages popup = definition.kind switch
        {
            FtueKind.Booster => new Match3FtuePopupWithPagesBooster(),
            FtueKind.BetSelector => new Match3FtuePopupWithPagesBetSelector(),
            _ => new Match3FtuePopupWithPages(),
        };
        popup.closeBehavior = Global.Features.GenericStructures.PopupSystem.PopupCloseBehavior.Destroy;
        popup.canvases = [canvas];
        popup.closeSfxKey = "sfx_ui_community_message_out";
        popup.openSfxKey = "sfx_ui_community_message_in";
        var pages = new List<Match3FtuePopupPage>();
        foreach (var page in definition.pages) pages.Add(Page(root, page, definition.kind, popup));
        popup.FtuePages = [.. pages];
        root.AddComponent(popup);
        if (popup is Match3FtuePopupWithPagesBooster booster) booster.boosterButton = FtueBoosterButtonTemplate.Build(root, definition.booster);
        return popup;
    }

    static Match3FtuePopupPage Page(Node root, FtuePageDefinition definition, FtueKind kind, Match3FtuePopupWithPages popup)
    {
        var node = new Node("Page", root);
        node.AddComponent<UiRect>().Stretch();
        node.SetActive(false);

        // First in the page, so the bubble and the hand are drawn over the dimmed board.
        var focusCells = new Node("Focus", node);
        focusCells.AddComponent<UiRect>().Stretch();
        focusCells.AddComponent<AlphaGroup>();

        var blocker = new Node("Blocker", node);
        blocker.AddComponent<UiRect>().Stretch();
        blocker.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        blocker.SetActive(false);

        Match3FtuePopupPage page = kind == FtueKind.Booster ? new Match3FtueBoosterPopupPage() : new Match3FtuePopupPage();
        page.TotalBlocker = blocker;
        page.ForceSnapIn = definition.snapIn;
        page.ForceSnapOut = definition.snapOut;
        page.PageOpenDelay = definition.delay;
        page.SwapFromBoard = definition.swapFromBoard;
        page.AllowedSwaps = definition.swap?.Select(cell => new Coord(cell[0], cell[1])).ToList() ?? [];

        if (definition.hand) node.AddComponent<FtueHand>().page = page;
        var size = definition.next == FtueAdvance.Button ? ButtonBubbleSize : definition.showLevel ? RibbonBubbleSize : BubbleSize;
        var bubble = Bubble(node, definition, kind, size, out var next, out var panel);
        if (kind == FtueKind.BetSelector && definition.place == FtuePlacement.Top && popup is Match3FtuePopupWithPagesBetSelector selector)
            selector.topBubbles = [.. selector.topBubbles, bubble.GetComponent<UiRect>()!];
        if (definition.showLevel) page.LevelNumberText = LevelBadge(bubble, size.Y / 2 + RibbonGap + RibbonHeight / 2);
        if (kind != FtueKind.BetSelector)
        {
            node.AddComponent(new FtueBoardFocus
            {
                page = page,
                bubble = bubble,
                panel = panel,
                place = definition.place,
                cells = focusCells,
                reachUp = size.Y / 2 + (definition.showLevel ? RibbonGap + RibbonHeight : 0),
                reachDown = size.Y / 2,
            });
        }

        node.AddComponent(page);
        // The fly-out's last event switches the page off; the animator keeps its state through that.
        var animator = node.AddComponent<Animator>();
        animator.Controller = Motion();
        animator.KeepStateOnDisable = true;
        Wire(page, definition.next, popup, next);
        return page;
    }

    static Node Bubble(Node page, FtuePageDefinition definition, FtueKind kind, Vector2 size, out Button? next, out Image panel)
    {
        var y = definition.place switch
        {
            // Over the bet selector the top of the screen is its ribbon: the bubble sits under it, over the win
            // streak; the tutorial follows the selector's height once it is shown.
            FtuePlacement.Top when kind == FtueKind.BetSelector => BetSelectorTop - size.Y / 2,
            FtuePlacement.Top => 560f,
            FtuePlacement.Middle => 0f,
            _ => -520f,
        };
        var bubble = Kit.Box(page, "Bubble", new Vector2(10, y), size);
        bubble.AddComponent<AlphaGroup>();
        panel = Kit.Picture(bubble, Theme.PanelSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;
        // Above the button, when the page has one, and clear of the frame; the words shrink to fit, as a longer language needs.
        var withButton = definition.next == FtueAdvance.Button;
        var onTouch = definition.next == FtueAdvance.Touch;
        var wordsTop = size.Y / 2 - WordsUnderFrame;
        var wordsBottom = -size.Y / 2 + NextButtonMiddle + NextButtonSize.Y / 2 + WordsOverButton;
        var words = withButton
            ? Kit.Box(bubble, "Words", new Vector2(100, (wordsTop + wordsBottom) / 2), new Vector2(640, wordsTop - wordsBottom))
            : onTouch
                ? Kit.Box(bubble, "Words", new Vector2(100, (wordsTop + TapCueTop - size.Y / 2) / 2), new Vector2(640, wordsTop - TapCueTop + size.Y / 2))
                : Kit.Box(bubble, "Words", new Vector2(100, 0), new Vector2(640, size.Y - 80));
        Kit.Text(words, definition.text, Theme.Body with { AutoSize = true }, inset: 0);
        var mascot = new Node("Mascot", bubble) { LocalPosition = new Vector3(-400, -150, 0) };
        mascot.LocalScale = new Vector3(0.9f, 0.9f, 1);
        if (RigDefinition.Load(Engine.Current!, "characters/mascot") is { } rig)
            Rig.Build(mascot, rig, "arm_left_up", "arm_right_up", "arm_right", "eyes_closed", "mouth_open", "mouth_sad", "mouth_grin");
        next = null;
        if (onTouch) TapCue(bubble);
        if (definition.next == FtueAdvance.Button)
        {
            next = Kit.Button(bubble, Tone.Go, "m3_ok", NextButtonSize);
            next.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(220, NextButtonMiddle - size.Y / 2);
        }
        return bubble;
    }

    /// <summary>
    /// How thick the bubble's frame is at its sides and at its foot, where its shadow adds to it: the light
    /// face of the panel lies within.
    /// </summary>
    public const float FrameSide = 26, FrameFoot = 36;

    /// <summary>The tap cue's room on the bubble's light face, from the frame's inner edge at the side and at the foot.</summary>
    public const float TapCueRoomSide = 18, TapCueRoomFoot = 12;

    const float TapCueHeight = 60;
    static readonly Vector2 TapCueSize = new(380, TapCueHeight);

    /// <summary>The height of the tap cue's top edge over the bubble's foot; the words keep above it, a small gap apart.</summary>
    const float TapCueTop = FrameFoot + TapCueRoomFoot + TapCueHeight + 6;

    /// <summary>
    /// A page that a touch moves on says so, as the park's tutorial does: a pill with a pulsing hand in the
    /// bubble's lower right corner, on its light face clear of the frame. It keeps to that corner when the
    /// bubble widens over the booster bar.
    /// </summary>
    static void TapCue(Node bubble)
    {
        var corner = new Vector2(-FrameSide - TapCueRoomSide - TapCueSize.X / 2, FrameFoot + TapCueRoomFoot + TapCueSize.Y / 2);
        var cue = Kit.Box(bubble, "TapCue", corner, TapCueSize, anchor: new Vector2(1, 0));
        Kit.Picture(cue, Theme.ToastSprite).RaycastTarget = false;
        var text = Kit.Box(cue, "Words", new Vector2(30, 2), new Vector2(290, TapCueSize.Y - 12));
        Kit.Text(text, "parkscreens_tap_to_continue", Theme.Title with { FontSize = 30, OutlineWidth = 4, AutoSize = true }, inset: 0);
        var hand = Kit.Box(cue, "Hand", new Vector2(-150, 0), new Vector2(52, 52));
        Kit.Picture(hand, "ui/icon/hand").RaycastTarget = false;
        Kit.PulseAsTapHand(hand);
    }

    static Label LevelBadge(Node bubble, float at)
    {
        var ribbon = Kit.Box(bubble, "Ribbon", new Vector2(0, at), new Vector2(560, RibbonHeight));
        Kit.Picture(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        return Kit.Text(ribbon, "", Theme.RibbonTitle with { FontSize = 60 }, inset: 80);
    }

    /// <summary>What the page's file says ends it becomes the listener that opens the next page.</summary>
    static void Wire(Match3FtuePopupPage page, FtueAdvance next, Match3FtuePopupWithPages popup, Button? button)
    {
        switch (next)
        {
            case FtueAdvance.Touch: page.onTouch.AddListener(popup.OpenNextPage); break;
            case FtueAdvance.Swipe: page.onSwipe.AddListener(popup.OpenNextPage); break;
            case FtueAdvance.BoardStopped:
                // A page that allows a move ends at the rest after it: the move spends the page's cells, so its falls
                // and matches play out on a lit board that takes no other touch. Its bubble has said its piece and
                // leaves with the move; the next page comes in once the board has settled. The rests before the
                // move do not count.
                page.onSwipe.AddListener(() =>
                {
                    page.AllowedSwaps = [];
                    page.ClosePage();
                });
                page.onBoardStopped.AddListener(() =>
                {
                    if (page.AllowedSwaps.Count == 0) popup.OpenNextPage();
                });
                break;
            case FtueAdvance.BoosterClicked when page is Match3FtueBoosterPopupPage booster: booster.onBoosterClicked.AddListener(popup.OpenNextPage); break;
            case FtueAdvance.BoosterUsed when page is Match3FtueBoosterPopupPage booster: booster.onBoosterUsed.AddListener(popup.OpenNextPage); break;
            case FtueAdvance.Button: button?.OnClick.AddListener(popup.OpenNextPage); break;
            default: throw new InvalidOperationException($"a page of a board tutorial cannot wait for {next}");
        }
    }

    /// <summary>The bubble swells in from its side, bobs and breathes with the mascot, and shrinks away; the board's dimming fades with it.</summary>
    static AnimatorController Motion()
    {
        const string bubble = "Bubble";
        const string focus = "Focus";
        var flyIn = new AnimationClip("FlyIn", 0.4f)
            .Keys(bubble, Animated.ScaleX, (0f, 0.3f), (0.26f, 1.06f), (0.4f, 1f))
            .Keys(bubble, Animated.ScaleY, (0f, 0.3f), (0.26f, 1.06f), (0.4f, 1f))
            .Keys(bubble, Animated.Alpha, (0f, 0f), (0.15f, 1f))
            .Keys(focus, Animated.Alpha, (0f, 0f), (0.3f, 1f))
            .Event(0.4f, nameof(Match3FtuePopupPage.OnFlyInComplete));
        var idle = new AnimationClip("Idle", 2.4f, loop: true)
            .Keys(bubble, Animated.ScaleX, (0f, 1f), (2.4f, 1f))
            .Keys(bubble, Animated.ScaleY, (0f, 1f), (2.4f, 1f))
            .Keys(bubble, Animated.Alpha, (0f, 1f), (2.4f, 1f))
            .Keys(focus, Animated.Alpha, (0f, 1f), (2.4f, 1f))
            .Keys(bubble + "/Mascot/body", Animated.ScaleY, (0f, 1f), (1.2f, 1.04f), (2.4f, 1f))
            .Keys(bubble + "/Mascot/hat", Animated.Angle, (0f, 0f), (1.2f, -4f), (2.4f, 0f))
            .Toggle(bubble + "/Mascot/eyes_closed", (0f, false), (1.9f, true), (2.05f, false))
            .Toggle(bubble + "/Mascot/eyes_open", (0f, true), (1.9f, false), (2.05f, true))
            .Toggle(bubble + "/Mascot/mouth_open", (0f, false), (0.2f, true), (0.4f, false), (0.6f, true), (0.8f, false))
            .Toggle(bubble + "/Mascot/mouth_smile", (0f, true), (0.2f, false), (0.4f, true), (0.6f, false), (0.8f, true));
        var flyOut = new AnimationClip("FlyOut", 0.25f)
            .Keys(bubble, Animated.ScaleX, (0f, 1f), (0.08f, 1.05f), (0.25f, 0.4f))
            .Keys(bubble, Animated.ScaleY, (0f, 1f), (0.08f, 1.05f), (0.25f, 0.4f))
            .Keys(bubble, Animated.Alpha, (0.1f, 1f), (0.25f, 0f))
            .Keys(focus, Animated.Alpha, (0f, 1f), (0.25f, 0f))
            .Event(0.25f, nameof(Match3FtuePopupPage.OnFlyOutComplete));
        var hidden = new AnimationClip("Hidden", 0.1f).Keys(bubble, Animated.Alpha, (0f, 0f), (0.1f, 0f)).Keys(focus, Animated.Alpha, (0f, 0f), (0.1f, 0f));
        var machine = new AnimatorController("FtuePage");
        machine.State("Hidden", hidden);
        machine.State("FlyIn", flyIn);
        machine.State("Idle", idle);
        machine.State("FlyOut", flyOut);
        machine.EntryState = "Hidden";
        return machine;
    }
}
