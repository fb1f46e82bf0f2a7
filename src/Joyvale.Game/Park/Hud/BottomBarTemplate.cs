/*
 * Builds the park's bottom bar as a tree of nodes and hands the pieces its owner needs back in a
 * Parts record. Build makes two full-screen layers, fills them through the three button builders,
 * and only then adds the bar's own animator and controller to the root, because that controller
 * needs the finished buttons. The animators are given child names such as "Buttons" and "Arrow",
 * so a node renamed here must be renamed in the matching HudMotion call too. The components
 * receive their references here, while their behaviour lives in the controller classes.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The park's bottom bar: build on the left, the large level button in the middle, free tickets on the right.</summary>
static class BottomBarTemplate
{
    /// <summary>
    /// Anchor at the middle of the bottom edge, with y growing upward: an offset of (-350, 165)
    /// lies left of centre and 165 above the edge.
    /// </summary>
    static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Negative because down is negative. Measured from box centres, the build button's arrow
    /// reaches highest, 165 + 200 + 55 = 420 above the edge, so a taller or higher button needs a
    /// larger drop.
    /// </summary>
    const float Drop = -420f;

    /// <summary>
    /// The ticket button has no entry of its own and is reached through
    /// Tickets.ticketMapCollectButton. This class binds no listener to LevelPress, so a caller can
    /// bind one on the button returned here.
    /// </summary>
    public sealed record Parts(
        Canvas ButtonsCanvas, Canvas TicketCanvas, BottomBarController Bar, Animator BarAnimator,
        Node LevelButton, Animator LevelAnimator, LevelButtonController Level, Button LevelPress,
        BuildButtonController Build, Button BuildPress, FreeTicketCollectController Tickets);

    /// <summary>
    /// Both canvases start at the same sorting order, but they are returned separately so that one
    /// layer can be lifted without the other.
    /// </summary>
    public static Parts Build(Node parent, int order)
    {
        var root = HudParts.Screen(parent, "BottomBar");
        var buttons = HudParts.Screen(root, "Buttons");
        var buttonsCanvas = HudParts.Layered(buttons, order);
        var ticketsRoot = HudParts.Screen(root, "FreeTickets");
        var ticketCanvas = HudParts.Layered(ticketsRoot, order);

        var (levelNode, levelAnimator, level, levelPress) = LevelButton(buttons);
        var (build, buildPress) = BuildButton(buttons);
        var tickets = FreeTicketButton(ticketsRoot);

        var animator = root.AddComponent<Animator>();
        // The two names must match the layers created above, and both must stay children of the
        // root that carries this animator.
        animator.Controller = HudMotion.BottomBar("Buttons", "FreeTickets", Drop);
        var bar = root.AddComponent<BottomBarController>(b =>
        {
            b.animator = animator;
            // BottomBarController.OnLocksChanged walks this array, so a button left out would stay
            // pressable while the bar is locked. FreeTicketButton always assigns its button, hence
            // the null-forgiving mark.
            b.buttons = [levelPress, buildPress, tickets.ticketMapCollectButton!];
        });
        return new Parts(buttonsCanvas, ticketCanvas, bar, animator, levelNode, levelAnimator, level, levelPress, build, buildPress, tickets);
    }

    /// <summary>
    /// The caption is fixed text found by its key, while the value label is left for the controller
    /// to fill.
    /// </summary>
    static (Node, Animator, LevelButtonController, Button) LevelButton(Node buttons)
    {
        var node = Kit.Box(buttons, "LevelButton", new Vector2(0, 150), new Vector2(440, 200), Bottom);
        var face = Kit.Picture(node, Theme.GoButton);
        face.DrawMode = SpriteDrawMode.Sliced;
        var press = HudParts.Press(node, face);
        var caption = HudParts.Text(node, "Caption", Theme.OnButton with { FontSize = 40, OutlineWidth = 4 }, new Vector2(0, 42), new Vector2(320, 56));
        caption.Node.AddComponent<LocalizedText>().Key = "hud_level";
        var value = HudParts.Text(node, "Value", HudParts.Number with { FontSize = 84, OutlineWidth = 7 }, new Vector2(0, -18), new Vector2(320, 100));
        Arrow(node, new Vector2(0, 180));
        var animator = node.AddComponent<Animator>();
        // "Arrow" is the child that the Arrow helper has just made under this node.
        animator.Controller = HudMotion.PointedButton("LevelButton", "Arrow");
        var controller = node.AddComponent<LevelButtonController>(c =>
        {
            c.levelValueLabel = value;
            c._animator = animator;
        });
        return (node, animator, controller, press);
    }

    /// <summary>
    /// Splits the button in two: the face with its icon sits on a child node with its own animator,
    /// while the meter, badge and arrow hang off the outer node. The pulse and press motions can
    /// therefore move the face without dragging the count or the progress along.
    /// </summary>
    static (BuildButtonController, Button) BuildButton(Node buttons)
    {
        var node = Kit.Box(buttons, "BuildButton", new Vector2(-350, 165), new Vector2(220, 240), Bottom);
        var faceNode = Kit.Box(node, "Face", new Vector2(0, 24), new Vector2(176, 176));
        var face = Kit.Picture(faceNode, "ui/button/round_accent");
        HudParts.Sprite(faceNode, "Icon", "ui/icon/build", new Vector2(0, 6), new Vector2(104, 104));
        var press = HudParts.Press(node, face);
        var slider = HudParts.Meter(node, "Progress", new Vector2(0, -88), new Vector2(210, 50), null);
        var label = HudParts.Text(slider.Node, "Label", HudParts.SmallNumber with { FontSize = 36, OutlineWidth = 4 }, Vector2.Zero, new Vector2(200, 46));
        var badge = Kit.Box(node, "Badge", new Vector2(70, 100), new Vector2(76, 76));
        // The badge overlaps the face, so its picture is kept from catching touches meant for the
        // button.
        Kit.Picture(badge, "ui/button/round_stop").RaycastTarget = false;
        var count = HudParts.Text(badge, "Count", HudParts.SmallNumber with { FontSize = 40 }, Vector2.Zero, new Vector2(64, 60));
        Arrow(node, new Vector2(0, 200));
        var animator = node.AddComponent<Animator>();
        animator.Controller = HudMotion.PointedButton("BuildButton", "Arrow");
        var faceAnimator = faceNode.AddComponent<Animator>();
        // The empty path aims the clips at the face node itself rather than at a child.
        faceAnimator.Controller = HudMotion.ButtonFace("");
        // The controller plays ArrowIn and ArrowOut on the outer animator, and Pulsate and Pressed
        // on the face animator. Swapping the two would send each name to a machine built for the
        // other.
        var controller = node.AddComponent<BuildButtonController>(c =>
        {
            c.progressSlider = slider;
            c.sliderLabel = label;
            c.notificationBadge = badge;
            c.notificationLabel = count;
            c.animator = animator;
            c.buttonSpriteAnimator = faceAnimator;
        });
        // This listener only plays the face's Pressed motion; any further action needs its own
        // listener on the returned button.
        press.OnClick.AddListener(controller.ButtonGraphicPressed);
        return (controller, press);
    }

    /// <summary>
    /// Lays two sets of objects over the same spots, ticket icon on map icon and collect caption on
    /// timer pill, so only one set should show at a time.
    /// </summary>
    static FreeTicketCollectController FreeTicketButton(Node root)
    {
        var node = Kit.Box(root, "FreeTicketButton", new Vector2(350, 165), new Vector2(220, 240), Bottom);
        var faceNode = Kit.Box(node, "Face", new Vector2(0, 24), new Vector2(176, 176));
        var face = Kit.Picture(faceNode, "ui/button/round_go");
        // Ready, the button collects tickets; while its timer runs it opens the park map, and shows the map.
        var ticketIcon = HudParts.Sprite(faceNode, "Icon", "ui/icon/ticket", new Vector2(0, 6), new Vector2(112, 112));
        var mapIcon = HudParts.Sprite(faceNode, "MapIcon", "ui/icon/map", new Vector2(0, 6), new Vector2(112, 112));
        // Passes None for the sound type, where the other two buttons take the default.
        var press = HudParts.Press(node, face, SfxBtnTypes.None);

        var timerPill = Kit.Box(node, "Timer", new Vector2(0, -88), new Vector2(200, 60));
        var pill = Kit.Picture(timerPill, "ui/panel/counter");
        pill.DrawMode = SpriteDrawMode.Sliced;
        pill.RaycastTarget = false;
        var timerLabel = HudParts.Text(timerPill, "Label", HudParts.SmallNumber with { FontSize = 38, OutlineWidth = 4 }, Vector2.Zero, new Vector2(180, 54));

        var collect = Kit.Box(node, "Collect", new Vector2(0, -88), new Vector2(230, 60));
        var collectLabel = HudParts.Text(collect, "Label", Theme.OnButton with { FontSize = 40, OutlineWidth = 5, Color = Theme.Gold.ToVector4() }, Vector2.Zero, new Vector2(230, 60));
        collectLabel.Node.AddComponent<LocalizedText>().Key = "hud_collect";
        var glow = HudParts.Sprite(node, "Glow", "board/fx/glow", new Vector2(0, 24), new Vector2(250, 250));
        // Siblings draw in order and the glow was made last, so it is moved to the front of the
        // list to lie behind the face.
        glow.Node.SetAsFirstSibling();
        var glowAnimator = glow.Node.AddComponent<Animator>();
        // Each scale track ends on the 0.9 it began with, so the swell to 1.12 at 0.6 seconds
        // repeats without a jump in size.
        glowAnimator.Controller = HudMotion.Machine("Glow", "Shine", new AnimationClip("Shine", 1.2f, loop: true)
            .Keys("", Animated.ScaleX, (0f, 0.9f), (0.6f, 1.12f), (1.2f, 0.9f))
            .Keys("", Animated.ScaleY, (0f, 0.9f), (0.6f, 1.12f), (1.2f, 0.9f))
            .Keys("", Animated.Angle, (0f, 0f), (1.2f, -40f)));

        var animator = node.AddComponent<Animator>();
        // Idle has no keys and leaves the button as built; FlyIn then scales the whole node from 0
        // to 1 and FlyOut takes it back to 0.
        animator.Controller = HudMotion.Machine("FreeTicketButton", "Idle", new AnimationClip("Idle", 0.1f),
            HudMotion.Pop("FlyIn", "", 0f, 1f), HudMotion.Pop("FlyOut", "", 1f, 0f));
        return node.AddComponent<FreeTicketCollectController>(c =>
        {
            c.collectObjects = [collect, glow.Node, ticketIcon.Node];
            c.timerObjects = [timerPill, mapIcon.Node];
            c.ticketCollectTimerLabel = timerLabel;
            c.ticketMapCollectButton = press;
            c.animator = animator;
        });
    }

    /// <summary>A gold arrow pointing down at the button, hidden until its animator brings it in.</summary>
    static void Arrow(Node button, Vector2 position)
    {
        // The animator works on this holder while the turn sits on the picture inside it, so
        // motion on the holder leaves the arrow's direction alone.
        var holder = Kit.Box(button, "Arrow", position, new Vector2(110, 110));
        var arrow = HudParts.Sprite(holder, "Picture", "ui/icon/arrow_right", Vector2.Zero, new Vector2(110, 110));
        // Positive angles turn counterclockwise, so -90 swings the right-pointing picture to point
        // down.
        arrow.Node.LocalAngle = -90;
        holder.SetActive(false);
    }
}
