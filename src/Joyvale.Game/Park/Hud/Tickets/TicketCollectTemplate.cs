using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The free-ticket path: what one collection pays and when the next is due over a winding column of
/// places, the HQ at the bottom and each section the player finished above it, the rest still locked.
/// </summary>
public static class TicketCollectTemplate
{
    public static readonly Template<TicketCollect> Template = new("TicketCollect", Build);

    static readonly Vector2 Cell = new(820, 250);
    const float CellGap = 30;

    // A place's ring sits left of its positioner, which shifts by the element's shift to one side or the other.
    const float RingX = -170;
    static readonly float PlacePitch = Cell.Y + CellGap;
    const float ColumnGap = 2 * TicketCollectElement.DefaultPositionShift;
    static readonly float PathAngle = MathF.Atan2(PlacePitch, ColumnGap) * 180 / MathF.PI;

    // From ring to ring: the rings' centres lie 375 apart and each ring reaches about 100 out.
    const float PathLength = 185;

    // The path rests at its bottom; its window is as tall as this many places, so none is cut at its top
    // edge, and the path from the place above still leads the eye up into the rest.
    const int PlacesAtRest = 4;
    const float ViewInset = 20;
    static readonly float ViewHeight = PlacesAtRest * PlacePitch + 2 * ViewInset;
    const float ViewBottom = -740;

    /// <summary>Each place's picture: the sections in the order a player finishes them.</summary>
    static readonly string[] Places =
    [
        "ui/reward/tickets",
        "park/first_park/fairground_gate/icon",
        "park/castle/drawbridge/icon", "park/castle/royal_garden/icon", "park/castle/great_hall/icon",
        "park/castle/tower_top/icon", "park/castle/dragon_lake/icon",
        "park/haunted_mansion/moonlit_gate/icon", "park/haunted_mansion/pumpkin_patch/icon", "park/haunted_mansion/ghost_parlour/icon",
        "park/haunted_mansion/spooky_library/icon", "park/haunted_mansion/attic/icon",
    ];

    static TicketCollect Build()
    {
        var root = new Node("TicketCollect");
        root.AddComponent<UiRect>().Stretch();
        var veil = HudParts.Screen(root, "Veil");
        Kit.Picture(veil, Theme.SolidSprite).Color = Theme.Ink.WithAlpha(0.6f);

        var panel = Kit.Box(root, "Panel", new Vector2(0, -70), new Vector2(980, 1560));
        Kit.Picture(panel, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        Kit.TitleRibbon(panel, "hud_free_tickets_title", 980, 770);

        var income = Kit.Box(panel, "Income", new Vector2(0, 560), new Vector2(860, 180));
        Kit.Picture(income, Theme.InnerPanelSprite).DrawMode = SpriteDrawMode.Sliced;
        var perHour = HudParts.Text(income, "PerHour", Theme.Body with { FontSize = 40 }, new Vector2(-190, 40), new Vector2(420, 60));
        perHour.Node.AddComponent<LocalizedText>().Key = "hud_every_hour";
        HudParts.Sprite(income, "Icon", "ui/icon/ticket", new Vector2(-290, -30), new Vector2(90, 90));
        var total = HudParts.Text(income, "Total", HudParts.Number with { FontSize = 70 }, new Vector2(-140, -30), new Vector2(220, 90));
        var timer = HudParts.Text(income, "Timer", HudParts.Number with { FontSize = 66 }, new Vector2(200, 0), new Vector2(300, 100));
        var collectNode = Kit.Box(income, "Collect", new Vector2(200, 0), new Vector2(340, 130));
        var collectFace = Kit.Picture(collectNode, Theme.GoButton);
        collectFace.DrawMode = SpriteDrawMode.Sliced;
        var collect = HudParts.Press(collectNode, collectFace, SfxBtnTypes.None);
        Kit.Text(collectNode, "hud_collect", Theme.OnButton, inset: 30);
        collectNode.SetActive(false);

        var (scroll, grid, content) = PathView(panel);
        var closeNode = Kit.Box(panel, "Close", new Vector2(-20, -20), new Vector2(120, 120), new Vector2(1, 1));
        var close = HudParts.Press(closeNode, Kit.Picture(closeNode, Theme.CloseButton), SfxBtnTypes.Cancel);
        HudParts.Sprite(closeNode, "Cross", "ui/icon/close", Vector2.Zero, new Vector2(60, 60));

        var panelAnimator = root.AddComponent<Animator>();
        panelAnimator.Controller = HudMotion.Machine("TicketCollect", "Open", new AnimationClip("Open", 0.35f)
            .Keys("Panel", Animated.ScaleX, (0f, 0.6f), (0.22f, 1.05f), (0.35f, 1f))
            .Keys("Panel", Animated.ScaleY, (0f, 0.6f), (0.22f, 1.05f), (0.35f, 1f)));

        var component = root.AddComponent<TicketCollect>(t =>
        {
            t.incomePanel = income;
            t.gridRoot = content.Node;
            t.gridLayout = grid;
            t.gridRect = content;
            t.hqIcon = Places[0];
            t.lockedIcon = "ui/icon/lock";
            t.worldIcons = [.. Places];
            t.ticketLabel = total;
            t.elementTemplate = ElementTemplate;
            t.awardTimerLabel = timer;
            t.collectButton = collectNode;
            t.scrollRect = scroll;
        });
        collect.OnClick.AddListener(component.OnCollectClicked);
        close.OnClick.AddListener(component.OnCloseClicked);
        collectNode.AddComponent<TimerSwap>(s => s.timer = timer.Node);
        return component;
    }

    static (ScrollView, GridLayout, UiRect) PathView(Node panel)
    {
        var view = Kit.Box(panel, "Path", new Vector2(0, ViewBottom + ViewHeight / 2), new Vector2(900, ViewHeight));
        var back = Kit.Picture(view, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        var viewport = new Node("Viewport", view);
        var viewportRect = viewport.AddComponent<UiRect>();
        viewportRect.Stretch(ViewInset, ViewInset, ViewInset, ViewInset);
        var content = new Node("Content", viewport);
        var contentRect = content.AddComponent<UiRect>();
        contentRect.Anchor(new Vector2(0.5f, 1), new Vector2(Cell.X, Cell.Y), Vector2.Zero, new Vector2(0.5f, 1));
        var grid = content.AddComponent<GridLayout>(g =>
        {
            g.CellSize = Cell;
            g.CellSpacing = new Vector2(0, CellGap);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 1;
            g.ChildAlignment = UiAlignment.UpperCenter;
        });
        var scroll = view.AddComponent<ScrollView>(s =>
        {
            s.Content = contentRect;
            s.Viewport = viewportRect;
            s.Horizontal = false;
            s.Vertical = true;
        });
        return (scroll, grid, contentRect);
    }

    /// <summary>One place: its picture in a ring, its name, what it yields an hour, the lock, and the path up to the next.</summary>
    public static readonly Template<TicketCollectElement> ElementTemplate = new("TicketCollectElement", BuildElement);

    static TicketCollectElement BuildElement()
    {
        var root = new Node("Place");
        root.AddComponent<UiRect>().SetSize(Cell);
        // The path runs down to the place below, whose ring stands in the other column: it is drawn for a
        // place on the left, and mirrored about the middle of the two columns for a place on the right.
        var path = Kit.Box(root, "Path", new Vector2(RingX, -PlacePitch / 2), new Vector2(10, 10));
        var stretch = Kit.Box(path, "Line", Vector2.Zero, new Vector2(PathLength, 44));
        var line = Kit.Picture(stretch, "ui/trail/path");
        line.DrawMode = SpriteDrawMode.Sliced;
        line.RaycastTarget = false;
        stretch.LocalAngle = -PathAngle;
        var positioner = Kit.Box(root, "Positioner", Vector2.Zero, new Vector2(560, 230));
        var icon = HudParts.Sprite(positioner, "Icon", "ui/reward/tickets", new Vector2(RingX, 0), new Vector2(170, 170));
        HudParts.Sprite(positioner, "Ring", "ui/panel/avatar_frame", new Vector2(RingX, 0), new Vector2(210, 210));
        var name = HudParts.Text(positioner, "Name", Theme.Body with { FontSize = 44, Alignment = Motor.Text.TextAlignment.Left }, new Vector2(110, 40), new Vector2(320, 70));
        var harvestRow = Kit.Box(positioner, "Harvest", new Vector2(110, -40), new Vector2(320, 70));
        HudParts.Sprite(harvestRow, "Icon", "ui/icon/ticket", new Vector2(-120, 0), new Vector2(70, 70));
        var harvest = HudParts.Text(harvestRow, "Amount", HudParts.SmallNumber with { Alignment = Motor.Text.TextAlignment.Left }, new Vector2(40, 0), new Vector2(220, 66));
        var lockNode = Kit.Box(positioner, "Lock", new Vector2(-170, 0), new Vector2(120, 120));
        HudParts.Sprite(lockNode, "Picture", "ui/icon/lock", Vector2.Zero, new Vector2(120, 120));
        var animator = root.AddComponent<Animator>();
        animator.Controller = HudMotion.Machine("TicketCollectElement", "Idle",
            new AnimationClip("Idle", 0.1f),
            new AnimationClip("LockOpened", 1f)
                .Keys("Positioner/Lock", Animated.Angle, (0f, 0f), (0.1f, -14f), (0.2f, 14f), (0.3f, -10f), (0.4f, 0f))
                .Keys("Positioner/Lock", Animated.ScaleX, (0.4f, 1f), (0.55f, 1.3f), (0.8f, 0f))
                .Keys("Positioner/Lock", Animated.ScaleY, (0.4f, 1f), (0.55f, 1.3f), (0.8f, 0f))
                .Toggle("Positioner/Lock", (0f, true), (0.8f, false))
                .Event(0.6f, nameof(TicketCollectElement.SwitchToUnlockedName)));
        return root.AddComponent<TicketCollectElement>(e =>
        {
            e.animator = animator;
            e.lockObject = lockNode;
            e.worldLabel = name;
            e.harvestLabel = harvest;
            e.worldIcon = icon;
            e.positioner = positioner;
            e.path = path;
        });
    }
}
