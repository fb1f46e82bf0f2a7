/*
 * Builds the build menu's node tree in code and wires it to a BuildMenuController. Build lays out
 * the sheet, creates its cards from BuildingMenuItemTemplate, hands the pieces to the controller
 * and connects the close button. Motion and ArrowMotion supply the state machines for the sheet
 * and the tutorial's hand. Their clips find nodes by path and key fixed positions, so node names
 * and position values must agree between the layout and the clips.
 */
using System.Numerics;
using Joyvale.Parks.Scripts.UI;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The build menu: a sheet that rises from the bottom with the park's name on its ribbon, the section's
/// progress, and a card per attraction. It springs up past its place and settles, and sinks away when
/// it closes; once gone it takes no taps.
/// </summary>
public static class BuildMenuTemplate
{
    public const int SortingOrder = 30;
    /// <summary>
    /// Cards are made once, when the menu is built, so this is also the length of the controller's
    /// buttons array.
    /// </summary>
    public const int Entries = 5;
    const float PanelHeight = 1080;
    /// <summary>
    /// Heights of the panel's centre relative to the screen's bottom edge, where it is anchored.
    /// For a height of 1080, Open is 540, which rests the panel's lower edge on the screen's, and
    /// Closed is -600, which puts its upper edge 60 below.
    /// </summary>
    const float Open = PanelHeight / 2;
    const float Closed = -PanelHeight / 2 - 60;
    /// <summary>
    /// Path from the root, which carries the animator, to the moving panel. It must follow the node
    /// names given in Build, or the clips lose their target.
    /// </summary>
    const string PanelPath = "Canvas/Panel";

    /// <summary>
    /// The open sheet covers the screen's lower half: a zoom raised by half the screen lands the attraction
    /// between the sheet's ribbon and the top bar.
    /// </summary>
    const float ZoomLift = 960;

    public static readonly Template<BuildMenuController> Template = new("BuildMenu", Build);

    static BuildMenuController Build()
    {
        var root = new Node("BuildMenu");
        root.AddComponent<UiRect>().Stretch();
        var canvasNode = ParkLook.Layer(root, "Canvas", SortingOrder);
        var taps = canvasNode.AddComponent<CanvasGroup>();
        // Starts at Closed, the same height the Hidden clip holds, so the sheet does not jump when
        // the animator takes over.
        var panelNode = ParkLook.Box(canvasNode, "Panel", new Vector2(0, Closed), new Vector2(1080, PanelHeight), new Vector2(0.5f, 0));
        var panel = Kit.Picture(panelNode, Theme.PanelSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;

        var ribbon = ParkLook.Box(panelNode, "Ribbon", new Vector2(0, PanelHeight / 2 - 20), new Vector2(820, 180));
        Kit.Picture(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        var parkName = ParkLook.Text(ribbon, "ParkName", "", Theme.RibbonTitle, new Vector2(0, 20), new Vector2(580, 110));
        var nameLabel = ribbon.AddComponent<ParkNameLabel>(l => l.label = parkName);

        var progress = ParkLook.Meter(panelNode, "Progress", new Vector2(20, PanelHeight / 2 - 160), new Vector2(640, 64));
        ParkLook.Icon(panelNode, "ProgressStar", "ui/icon/star", new Vector2(-330, PanelHeight / 2 - 156), new Vector2(96, 96));
        var progressLabel = ParkLook.Text(progress.Node, "Label", "", ParkLook.SmallNumber, Vector2.Zero, new Vector2(300, 60));

        var close = ParkLook.CloseButton(panelNode, new Vector2(-76, -70));

        var grid = ParkLook.Box(panelNode, "Entries", new Vector2(0, -70), new Vector2(1020, 830));
        grid.AddComponent<GridLayout>(g =>
        {
            // Three columns take 3 × 320 + 2 × 16 = 992 of the box's 1020 width, and five cards
            // fill two rows, 2 × 400 + 22 = 822 of its 830 height. A seventh card would need a
            // third row, which does not fit.
            g.CellSize = BuildingMenuItemTemplate.Size;
            g.CellSpacing = new Vector2(16, 22);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
            g.ChildAlignment = UiAlignment.UpperCenter;
        });
        var entries = Enumerable.Range(0, Entries).Select(_ => BuildingMenuItemTemplate.Template.Instantiate(grid)).ToArray();

        var arrow = ParkLook.Icon(panelNode, "TutorialArrow", "ui/icon/hand", new Vector2(-250, 130), new Vector2(150, 150));
        var arrowAnimator = arrow.Node.AddComponent<Animator>(a => a.Controller = ArrowMotion());
        arrow.Node.SetActive(false);

        var animator = root.AddComponent<Animator>(a => a.Controller = Motion());
        var menu = root.AddComponent<BuildMenuController>(m =>
        {
            m.animator = animator;
            m.canvas = canvasNode.GetComponent<Canvas>();
            m.taps = taps;
            m.progressionSlider = progress;
            m.sliderProgressionLabel = progressLabel;
            m.buttons = entries;
            m.arrowAnimator = arrowAnimator;
            m.parkNameLabel = nameLabel;
            m.sectionZoomLift = ZoomLift;
        });
        // Connected last because the listener needs the finished controller.
        close.OnClick.AddListener(menu.OnCloseClicked);
        return menu;
    }

    /// <summary>Hidden below the screen; rising with an overshoot; resting; sinking away.</summary>
    static AnimatorController Motion()
    {
        var machine = new AnimatorController("BuildMenu").Trigger(BuildMenuController.In).Trigger(BuildMenuController.Out);
        var hidden = new AnimationClip("Hidden", 0.1f).Keys(PanelPath, ParkLook.AnchoredY, (0f, Closed), (0.1f, Closed));
        // Passes the resting height by 36, reaching 576 at 0.28 s, then drops back to 540 at 0.45
        // s.
        var rise = new AnimationClip(BuildMenuController.In, 0.45f)
            .Keys(PanelPath, ParkLook.AnchoredY, (0f, Closed), (0.28f, Open + 36), (0.45f, Open));
        var rest = new AnimationClip("Open", 0.1f).Keys(PanelPath, ParkLook.AnchoredY, (0f, Open), (0.1f, Open));
        // Lifts from 540 to 564 before dropping to -600. OnMenuHidden is raised at 0.3 s, on the
        // last key, so the controller hears of it once the sheet is down; if the clip's length
        // changes, move the event with it.
        var sink = new AnimationClip(BuildMenuController.Out, 0.3f)
            .Keys(PanelPath, ParkLook.AnchoredY, (0f, Open), (0.08f, Open + 24), (0.3f, Closed))
            .Event(0.3f, nameof(BuildMenuController.OnMenuHidden));
        machine.State("Hidden", hidden);
        machine.State(BuildMenuController.In, rise).To("Open").After(1f);
        machine.State("Open", rest);
        machine.State(BuildMenuController.Out, sink).To("Hidden").After(1f);
        // Leaving from any state lets a close interrupt the rise, or an opening interrupt the
        // sinking, without waiting for the clip to end.
        machine.FromAnyState(BuildMenuController.In).When(BuildMenuController.In);
        machine.FromAnyState(BuildMenuController.Out).When(BuildMenuController.Out);
        machine.EntryState = "Hidden";
        return machine;
    }

    /// <summary>The tutorial's hand fades in and taps towards the first card.</summary>
    static AnimatorController ArrowMotion()
    {
        var machine = new AnimatorController("BuildMenuArrow");
        var fadeIn = new AnimationClip("FadeIn", 0.3f).Keys("", Animated.Alpha, (0f, 0f), (0.3f, 1f));
        // The keys are positions and not offsets: 130 repeats the height Build gives the arrow, so
        // moving the arrow there means changing these keys too. The hand dips 30 and shrinks to
        // 0.9 at mid-loop, then returns to its start values so the loop has no seam.
        var tap = new AnimationClip("Tap", 0.8f, loop: true)
            .Keys("", ParkLook.AnchoredY, (0f, 130f), (0.4f, 100f), (0.8f, 130f))
            .Keys("", Animated.ScaleX, (0f, 1f), (0.4f, 0.9f), (0.8f, 1f)).Keys("", Animated.ScaleY, (0f, 1f), (0.4f, 0.9f), (0.8f, 1f));
        machine.State("FadeIn", fadeIn).To("Tap").After(1f);
        machine.State("Tap", tap);
        machine.EntryState = "Tap";
        return machine;
    }
}
