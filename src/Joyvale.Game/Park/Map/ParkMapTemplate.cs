/*
 * Builds the park map's node tree and its animations in code and offers them as three templates:
 * the whole screen, a park's badge row and a section's card. Build makes the page and its parts
 * first, then adds ParkMapScreen with references to them, and last connects the buttons to the
 * screen's methods. The list is left empty, and the two row templates go to the screen for filling
 * it. Clips and triggers are tied to nodes and to the screens' code by name, so those names have
 * to stay in step.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park map: a storybook page of every park's badge followed by its areas, each area a card with its
/// icon, name, number and building progress, a check once finished and a lock while still ahead. The
/// park in view and its progress sit on top; the map swells open and shrinks away.
/// </summary>
public static class ParkMapTemplate
{
    public const int SortingOrder = 18;
    /// <summary>
    /// Names both the node made in Build and the target of the clips in Motion; the two must match
    /// for the opening and closing to move the page.
    /// </summary>
    const string Page = "Page";
    /// <summary>
    /// ViewportHeight also places the rails, so they follow when it changes; the scroll buttons
    /// have fixed positions and do not.
    /// </summary>
    const float ViewportY = -150, ViewportHeight = 1560, RailHeight = 48;

    /// <summary>How far each rail reaches past the view's edge, where the clip cuts it: the cut then lies on the
    /// rail's own outline at any window size, never on a blended row of the card beneath.</summary>
    const float RailOverhang = 2;

    /// <summary>
    /// Static fields are set in the order they are written, and Build reads the two row templates
    /// declared further down, so it must not run before this class has finished initialising.
    /// </summary>
    public static readonly Template<ParkMapScreen> Template = new("ParkMap", Build);

    static ParkMapScreen Build()
    {
        var root = ParkLook.Layer(null, "ParkMap", SortingOrder);
        // The map covers the park from its first frame: a tap on it never reaches what lies behind, even
        // while its page waits unseen.
        ParkLook.FullScreenButton(root, "Cover");
        // The page is a child beside the cover, not the root itself, so the swell and shrink leave
        // the cover at full size.
        var page = new Node(Page, root);
        page.AddComponent<UiRect>().Stretch();
        // The opening fades the whole page, cards and header with the backdrop, and holds it unseen, and its
        // buttons deaf, until drawn.
        page.AddComponent<AlphaGroup>().Alpha = 0;
        var hold = page.AddComponent<CanvasGroup>();
        var backdrop = Kit.Picture(page, "ui/map/backdrop");

        var header = ParkLook.Panel(page, "Header", Theme.PanelSprite, new Vector2(0, -190), new Vector2(1000, 260), new Vector2(0.5f, 1));
        var title = ParkLook.Text(header.Node, "Title", "", Theme.Title, new Vector2(0, 50), new Vector2(680, 100));
        var sliderContainer = ParkLook.Box(header.Node, "ParkProgress", new Vector2(0, -50), new Vector2(720, 80));
        var slider = ParkLook.Meter(sliderContainer, "Meter", Vector2.Zero, new Vector2(620, 64));
        var parkDone = ParkLook.Icon(header.Node, "ParkDone", "ui/icon/check", new Vector2(0, -50), new Vector2(80, 80));
        // Shares the spot at (0, -50) with the progress meter, so it starts hidden while the meter
        // starts shown.
        parkDone.Node.SetActive(false);
        var sliderLabel = ParkLook.Text(slider.Node, "Label", "", ParkLook.SmallNumber, Vector2.Zero, new Vector2(300, 60));
        var close = ParkLook.CloseButton(header.Node, new Vector2(-40, -40));
        var info = ParkLook.Box(header.Node, "Info", new Vector2(40, -40), new Vector2(110, 110), new Vector2(0, 1));
        Kit.Picture(info, "ui/button/round_accent");
        ParkLook.Icon(info, "Icon", "ui/icon/info", Vector2.Zero, new Vector2(70, 70));
        var infoButton = info.AddComponent<Button>();

        var viewport = ParkLook.Box(page, "Viewport", new Vector2(0, ViewportY), new Vector2(1080, ViewportHeight));
        viewport.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        // Hangs from the viewport's top edge: the anchors stretch it to the full width and the top
        // pivot makes it grow downwards as rows are added.
        var content = new Node("Content", viewport).AddComponent<UiRect>();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The 60 above the first row and below the last keeps them clear of the rails at either
        // end of the scroll, since a rail covers only 46 of the view. Child width is left alone
        // because the rows differ: 1000 for a park, 900 for a section.
        content.Node.AddComponent<ColumnLayout>(c =>
        {
            c.Padding = new Padding(0, 0, 60, 60);
            c.Spacing = 26;
            c.ChildAlignment = UiAlignment.UpperCenter;
            c.ControlChildWidth = false;
        });
        // Takes the content's height from its rows; without it the scroll view would not know how
        // far the list reaches.
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.AddComponent<ScrollView>(v => v.Content = content);
        var touch = viewport.AddComponent<ListTouch>();
        // A rail along each edge of the list, so the cards scroll out of sight under a finished edge
        // rather than at a bare straight cut. The rails belong to the list, inside the view it clips to: a drag
        // or a wheel turn begun on one moves it, while a tap stays on the rail, never reaching a card beneath.
        const float railY = ViewportHeight / 2 - RailHeight / 2 + RailOverhang;
        // railY is 1560 / 2 - 48 / 2 + 2 = 758, so the top rail runs from 734 to 782, 2 past the
        // view's edge at 780, and the bottom one mirrors it. They are made after the content so
        // that they lie over the cards.
        foreach (var (name, y) in new[] { ("TopEdge", railY), ("BottomEdge", -railY) })
        {
            var rail = ParkLook.Icon(viewport, name, "ui/map/edge", new Vector2(0, y), new Vector2(1000, RailHeight));
            // Lets the edge picture fill the full 1000 by 48 whatever its own proportions.
            rail.PreserveAspect = false;
            rail.RaycastTarget = true;
        }

        // Both buttons belong to the page rather than the viewport, so they stay put while the
        // list scrolls beneath them.
        var top = ScrollButton(page, "TopButton", new Vector2(440, 560), 90);
        var bottom = ScrollButton(page, "BottomButton", new Vector2(440, -820), -90);

        // Sits on the root, above the page, because its clips address the page as a named child.
        var animator = root.AddComponent<Animator>(a => a.Controller = Motion());
        var map = root.AddComponent<ParkMapScreen>(m =>
        {
            m.parkIconTemplate = ParkIconTemplate;
            m.sectionIconTemplate = SectionIconTemplate;
            m.scrollViewContent = content;
            m.scrollRect = scroll;
            m.screenTitle = title;
            m.sliderContainer = sliderContainer;
            m.parkDoneMark = parkDone.Node;
            m.progressionSlider = slider;
            m.sliderProgressionLabel = sliderLabel;
            m.topButton = top.Node.GetComponent<UiRect>();
            m.bottomButton = bottom.Node.GetComponent<UiRect>();
            m.infoButton = infoButton;
            m.animator = animator;
            m.pageInput = hold;
        });
        // Wired last because the handlers are methods of the map, which is added only after the
        // parts it refers to.
        touch.Touched = map.OnListTouched;
        close.OnClick.AddListener(map.OnCloseButtonPressed);
        infoButton.OnClick.AddListener(map.OnInfoButtonPressed);
        top.OnClick.AddListener(map.ScrollUp);
        bottom.OnClick.AddListener(map.ScrollDown);
        _ = backdrop;
        return map;
    }

    /// <summary>
    /// Makes one round scroll button; the angle turns only the arrow, so the plate under it stays
    /// upright.
    /// </summary>
    static Button ScrollButton(Node parent, string name, Vector2 position, float angle)
    {
        var node = ParkLook.Box(parent, name, position, new Vector2(130, 130));
        Kit.Picture(node, "ui/button/round_go");
        // The picture points right, so 90 turns it up for the top button and -90 down for the
        // bottom one.
        ParkLook.Icon(node, "Arrow", "ui/icon/arrow_right", Vector2.Zero, new Vector2(80, 80)).Node.LocalAngle = angle;
        // Starts hidden and is shown by the screen; the screen also hides both buttons while it
        // moves on by itself.
        node.SetActive(false);
        return node.AddComponent<Button>().WithSound();
    }

    /// <summary>
    /// Opening plays on entry and passes into a resting state; the exit trigger leads to the shrink
    /// from any state, so a close pressed during the opening need not wait for it.
    /// </summary>
    static AnimatorController Motion()
    {
        var machine = new AnimatorController("ParkMap").Trigger(ParkMapScreen.ExitTrigger);
        // Swells from 0.85 past full size to 1.03 at 0.22 seconds and settles at 1 by 0.35, while
        // the fade is already complete at 0.2.
        var open = new AnimationClip("Open", 0.35f)
            .Keys(Page, Animated.ScaleX, (0f, 0.85f), (0.22f, 1.03f), (0.35f, 1f)).Keys(Page, Animated.ScaleY, (0f, 0.85f), (0.22f, 1.03f), (0.35f, 1f))
            .Keys(Page, Animated.Alpha, (0f, 0f), (0.2f, 1f));
        var rest = new AnimationClip("Shown", 0.1f);
        // Lasts as long as the screen's CloseSeconds, 0.2, after which the map is destroyed or
        // switched off. A longer clip would be cut short unless that wait grows too. When handing
        // over to the next area the trigger is not fired and this clip does not play.
        var exit = new AnimationClip("Exit", 0.2f)
            .Keys(Page, Animated.ScaleX, (0f, 1f), (0.2f, 0.85f)).Keys(Page, Animated.ScaleY, (0f, 1f), (0.2f, 0.85f)).Keys(Page, Animated.Alpha, (0f, 1f), (0.2f, 0f));
        machine.State("Open", open).To("Shown").After(1f);
        machine.State("Shown", rest);
        machine.State("Exit", exit);
        machine.FromAnyState("Exit").When(ParkMapScreen.ExitTrigger);
        machine.EntryState = "Open";
        return machine;
    }

    public static readonly Template<ParkIconElement> ParkIconTemplate = new("ParkIconElement", () =>
    {
        var node = new Node("ParkIconElement");
        node.AddComponent<UiRect>().SetSize(new Vector2(1000, 300));
        // Repeats the rect's size for the column, which lays out rows by their preferred size;
        // change both together.
        node.AddComponent<LayoutElement>(l => { l.PreferredHeight = 300; l.PreferredWidth = 1000; });
        var badge = ParkLook.Icon(node, "Badge", null, new Vector2(-330, 0), new Vector2(260, 260));
        var upper = ParkLook.Text(node, "Upper", "", Theme.Title with { FontSize = 60, Alignment = TextAlignment.Left }, new Vector2(150, 50), new Vector2(620, 90));
        var lower = ParkLook.Text(node, "Lower", "", Theme.Title with { FontSize = 84, Alignment = TextAlignment.Left }, new Vector2(150, -50), new Vector2(620, 110));
        return node.AddComponent<ParkIconElement>(p => { p.parkIconImage = badge; p.parkNameUpperText = upper; p.parkNameLowerText = lower; });
    });

    public static readonly Template<SectionIconElement> SectionIconTemplate = new("SectionIconElement", BuildSection);

    /// <summary>
    /// The outer node is the row the column measures and holds the button and the element; the
    /// visible parts sit on an inner card.
    /// </summary>
    static SectionIconElement BuildSection()
    {
        var node = new Node("SectionIconElement");
        node.AddComponent<UiRect>().SetSize(new Vector2(900, 240));
        node.AddComponent<LayoutElement>(l => { l.PreferredHeight = 240; l.PreferredWidth = 900; });
        // Carries the pictures and the animator, so a pop scales the card without changing the
        // size of the row in the list.
        var card = new Node("Card", node);
        card.AddComponent<UiRect>().Stretch();
        var background = Kit.Picture(card, "ui/panel/list_row");
        // Stretches the middle of the picture and keeps its corners unscaled at the card's size.
        background.DrawMode = SpriteDrawMode.Sliced;
        var button = node.AddComponent<Button>().WithSound();
        // Has no picture yet; SetupWithSectionData sets it together with the name, number and
        // progress.
        var icon = ParkLook.Icon(card, "Icon", null, new Vector2(-320, 0), new Vector2(200, 200));
        var number = ParkLook.Text(card, "Number", "", ParkLook.Caption with { Alignment = TextAlignment.Left }, new Vector2(90, 68), new Vector2(560, 56));
        var name = ParkLook.Text(card, "Name", "", Theme.Title with { FontSize = 56, Alignment = TextAlignment.Left }, new Vector2(90, 8), new Vector2(560, 80));
        var slider = ParkLook.Meter(card, "Progress", new Vector2(90, -70), new Vector2(540, 56));
        var sliderText = ParkLook.Text(slider.Node, "Label", "", ParkLook.SmallNumber with { FontSize = 38 }, Vector2.Zero, new Vector2(260, 50));
        // Covers the meter's right end: the check runs from 285 to 395 and the meter reaches 360.
        // SetState hides the meter in the Done look, so the two do not clash.
        var done = ParkLook.Icon(card, "Done", "ui/icon/check", new Vector2(340, -40), new Vector2(110, 110));
        // Centred on the icon and smaller than it, 130 against 200, so the dimmed icon still shows
        // around the lock.
        var locked = ParkLook.Icon(card, "Lock", "ui/icon/lock", new Vector2(-320, 0), new Vector2(130, 130));
        var fresh = ParkLook.Text(card, "New", "parkscreens_new", ParkLook.Number with { Color = Theme.Gold.ToVector4() }, new Vector2(330, 60), new Vector2(200, 70));
        var tickets = ParkLook.Icon(card, "Tickets", "ui/icon/ticket", new Vector2(330, -40), new Vector2(100, 100));
        var pin = ParkLook.Icon(card, "Pin", "ui/map/pin", new Vector2(-410, 80), new Vector2(96, 128));
        // Marks start off until the element's Start calls SetState, which turns on those of its
        // look.
        foreach (var part in new[] { done.Node, locked.Node, fresh.Node, tickets.Node, pin.Node }) part.SetActive(false);
        var animator = card.AddComponent<Animator>(a => a.Controller = SectionMotion());
        return node.AddComponent<SectionIconElement>(s =>
        {
            s.parkIcon = icon;
            s.sectionNameText = name;
            s.sectionNumberText = number;
            s.slider = slider;
            s.sliderText = sliderText;
            s.button = button;
            s.ticketHolder = tickets.Node;
            s.animator = animator;
            s.doneMark = done.Node;
            s.lockMark = locked.Node;
            s.newMark = fresh.Node;
            s.pinMark = pin.Node;
        });
    }

    /// <summary>The card settles into each of its five looks; a finished or newly opened area pops.</summary>
    static AnimatorController SectionMotion()
    {
        // SetState fires these by name, first default and then the look's own, so a rename has to
        // be made there as well.
        string[] triggers = ["default", "completed", "locked", "new", "ticket"];
        var machine = new AnimatorController("SectionIcon");
        foreach (var trigger in triggers) machine.Trigger(trigger);
        // With pop the card goes from 0.9 to 1.06 at 0.18 seconds and back to 1 at 0.3. Without it
        // every key is 1, which still brings the card to full size if it cuts into a pop.
        AnimationClip Look(string name, bool pop) => new AnimationClip(name, 0.3f)
            .Keys("", Animated.ScaleX, (0f, pop ? 0.9f : 1f), (0.18f, pop ? 1.06f : 1f), (0.3f, 1f))
            .Keys("", Animated.ScaleY, (0f, pop ? 0.9f : 1f), (0.18f, pop ? 1.06f : 1f), (0.3f, 1f));
        machine.State("Current", Look("Current", false));
        machine.State("Done", Look("Done", true));
        machine.State("Locked", Look("Locked", false));
        machine.State("New", Look("New", true));
        machine.State("Ticket", Look("Ticket", false));
        machine.FromAnyState("Current").When("default");
        machine.FromAnyState("Done").When("completed");
        machine.FromAnyState("Locked").When("locked");
        machine.FromAnyState("New").When("new");
        machine.FromAnyState("Ticket").When("ticket");
        // Matches SectionIconState.Current, the value 0 that an element's state has before anyone
        // sets it.
        machine.EntryState = "Current";
        return machine;
    }
}
