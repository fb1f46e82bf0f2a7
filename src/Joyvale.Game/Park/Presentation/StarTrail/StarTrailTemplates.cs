/*
 * Builds the node trees of the trail card, the trail menu and the milestone presentation in code
 * and hands the finished widgets to the components that drive them. Each template wraps a builder
 * that creates the nodes first, then adds the component with its fields filled in, and wires
 * buttons last. Alternative looks are built together in the same place, and the components choose
 * between them by activating nodes. The menu and the presentation start inactive, and their motion
 * comes from PopMotion and PresentationTimeline, which find their targets by name.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The star trail's two screens: the menu, a tall panel with the next milestone on top and the cards
/// below it, unlocked above the ones still to come; and the milestone presentation, which swells in
/// with the reward just reached and the next one, and leaves when its timeline ends.
/// </summary>
public static class StarTrailTemplates
{
    public const int MenuOrder = 25;
    public const int PresentationOrder = 42;
    /// <summary>
    /// Length of both timeline clips. The closing keys are placed 0.3 seconds before the end, so
    /// this has to stay above 0.75 for them to come after the last opening key at 0.45.
    /// </summary>
    public const double PresentationSeconds = 3.6;
    /// <summary>
    /// The menu's pop clip looks its target up by this name, so the panel under Main has to carry
    /// it too.
    /// </summary>
    const string Window = "Window";

    public static readonly Template<StarTrailCard> Card = new("StarTrailCard", BuildCard);

    public static readonly Template<StarProgressionTrailMenu> Menu = new("StarTrailMenu", BuildMenu);

    public static readonly Template<StarProgressionTrailPresentation> Presentation = new("StarTrailPresentation", BuildPresentation);

    /// <summary>
    /// Each call makes a new instance with its own reward list, while the Card template inside is
    /// shared. Card is read when a builder runs, not when the static fields are set up.
    /// </summary>
    static StarProgressionTrailRewardsAssets Assets() => new() { card = Card };

    /// <summary>
    /// The three looks lie on top of each other and are all active when the builder returns.
    /// StarTrailCard.Initialize hides them and then shows one, so a new card needs that call before
    /// it is seen.
    /// </summary>
    static StarTrailCard BuildCard()
    {
        var node = new Node("StarTrailCard");
        node.AddComponent<UiRect>().SetSize(new Vector2(880, 200));
        // Repeats the rectangle's size as the preferred size, which the fitted columns of the menu
        // add up. Change both together.
        node.AddComponent<LayoutElement>(l => { l.PreferredHeight = 200; l.PreferredWidth = 880; });
        var (lockBox, lockTitle, lockStars, lockIcon) = Look(node, "Lock", "parkscreens_unlocks_at", dim: true);
        // Same row as the locked look, but its star count is the next upgrade's. With upgrades at
        // 10, 30 and 60 stars and a highest count of 40, the card shows the level of the 30-star
        // upgrade and the number 60.
        var (unlockBox, unlockTitle, unlockStars, unlockIcon) = Look(node, "Unlock", "parkscreens_next_level_at", dim: false);
        // SetupUnlockView gives this label its words through parkscreens_level, with level 0 when
        // no upgrade has been reached yet.
        var level = ParkLook.Text(unlockBox, "Level", "", ParkLook.SmallNumber with { Color = Theme.Gold.ToVector4() }, new Vector2(40, 60), new Vector2(380, 50));
        // Built by hand instead of through Look, because a maxed card has no further upgrade and
        // so needs no caption, star or count.
        var maxBox = new Node("Max", node);
        maxBox.AddComponent<UiRect>().Stretch();
        // The card backs let the pointer through, so a drag that starts on a card can reach the
        // scrolling viewport behind it.
        ParkLook.Panel(maxBox, "Back", "ui/panel/list_row", Vector2.Zero, new Vector2(880, 200)).RaycastTarget = false;
        var maxIcon = ParkLook.Icon(maxBox, "Icon", null, new Vector2(-350, 0), new Vector2(150, 180));
        var maxTitle = ParkLook.Text(maxBox, "Title", "", Theme.Title with { FontSize = 50, Alignment = TextAlignment.Left }, new Vector2(40, 20), new Vector2(560, 80));
        ParkLook.Text(maxBox, "Max", "parkscreens_max", ParkLook.Number with { Color = Theme.Gold.ToVector4() }, new Vector2(320, -40), new Vector2(160, 70));
        return node.AddComponent<StarTrailCard>(c =>
        {
            c.lockContainer = lockBox; c.lockTitle = lockTitle; c.lockStarsAmount = lockStars; c.lockIcon = lockIcon;
            c.unlockContainer = unlockBox; c.unlockLabel = level; c.unlockTitle = unlockTitle; c.unlockStarsAmount = unlockStars; c.unlockIcon = unlockIcon;
            c.maxContainer = maxBox; c.maxTitle = maxTitle; c.maxIcon = maxIcon;
        });
    }

    /// <summary>A card's row: its picture, its name, and the stars of its next step after a caption.</summary>
    static (Node Box, Label Title, Label Stars, Image Icon) Look(Node parent, string name, string captionKey, bool dim)
    {
        var box = new Node(name, parent);
        box.AddComponent<UiRect>().Stretch();
        var back = ParkLook.Panel(box, "Back", "ui/panel/list_row", Vector2.Zero, new Vector2(880, 200));
        back.RaycastTarget = false;
        var icon = ParkLook.Icon(box, "Icon", null, new Vector2(-350, 0), new Vector2(150, 180));
        // Greys the picture without making it transparent: the colour is darkened, but alpha stays
        // at 1.
        if (dim) icon.Color = new Color(0.5f, 0.5f, 0.56f, 1f);
        var title = ParkLook.Text(box, "Title", "", Theme.Title with { FontSize = 50, Alignment = TextAlignment.Left }, new Vector2(40, 6), new Vector2(560, 80));
        // The bottom line is packed edge to edge: the caption runs from -240 to 220, the star from
        // 220 to 280 and the count from 280 to 400. Widening one means moving its neighbours. The
        // caption's left edge matches the title's, 40 - 280 = -240.
        ParkLook.Text(box, "Caption", captionKey, ParkLook.Caption with { Alignment = TextAlignment.Left, FontSize = 36 }, new Vector2(-10, -60), new Vector2(460, 50));
        ParkLook.Icon(box, "Star", "ui/icon/star", new Vector2(250, -60), new Vector2(60, 60));
        var stars = ParkLook.Text(box, "Stars", "", ParkLook.SmallNumber, new Vector2(340, -60), new Vector2(120, 56));
        // Added after the picture at the same centre, so the lock is drawn over it.
        if (dim) ParkLook.Icon(box, "Lock", "ui/icon/lock", new Vector2(-350, 0), new Vector2(90, 90));
        return (box, title, stars, icon);
    }

    static StarProgressionTrailMenu BuildMenu()
    {
        var root = ParkLook.Layer(null, "StarTrailMenu", MenuOrder);
        // The shade sits on the root, outside Main, so it keeps covering the screen while the pop
        // scales the window.
        var dim = root.AddComponent<Image>();
        dim.SpriteName = Theme.SolidSprite;
        dim.Color = new Color(0.13f, 0.08f, 0.3f, 0.6f);
        var main = new Node("Main", root);
        main.AddComponent<UiRect>().Stretch();
        var window = ParkLook.Panel(main, Window, Theme.PanelSprite, new Vector2(0, -40), new Vector2(980, 1640)).Node;
        // The window's top edge is at 1640 / 2 = 820, and the ribbon covers 700 to 900, so it
        // stands 80 above the edge. Its width is worked out from the window's 980; a resized
        // window needs both numbers changed here.
        var ribbon = ParkLook.Box(window, "Ribbon", new Vector2(0, 800), new Vector2(Kit.RibbonWidthOver(980), 200));
        ParkLook.Sliced(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        ParkLook.Text(ribbon, "Title", "parkscreens_star_trail", Theme.RibbonTitle, new Vector2(0, 22), new Vector2(640, 120));
        var close = ParkLook.CloseButton(window, new Vector2(-30, -30));
        var infoBox = ParkLook.Box(window, "InfoButton", new Vector2(40, -40), new Vector2(110, 110), new Vector2(0, 1));
        Kit.Picture(infoBox, "ui/button/round_accent");
        ParkLook.Icon(infoBox, "Icon", "ui/icon/info", Vector2.Zero, new Vector2(70, 70));
        var info = infoBox.AddComponent<Button>();

        // Covers y 410 to 710 in the window. The viewport's top is at -195 + 585 = 390, which
        // leaves a gap of 20, so a taller header means a shorter or lower viewport.
        var header = ParkLook.Panel(window, "Header", Theme.InnerPanelSprite, new Vector2(0, 560), new Vector2(880, 300));
        ParkLook.Text(header.Node, "YourStars", "parkscreens_your_stars", ParkLook.Caption, new Vector2(-250, 90), new Vector2(340, 56));
        ParkLook.Icon(header.Node, "Star", "ui/icon/star", new Vector2(-320, 0), new Vector2(110, 110));
        var current = ParkLook.Text(header.Node, "Current", "", ParkLook.Heading, new Vector2(-190, 0), new Vector2(180, 100));
        // Everything about the next reward hangs under this one node, so the menu can show or hide
        // it as a whole.
        var next = ParkLook.Box(header.Node, "Next", new Vector2(190, 0), new Vector2(460, 280));
        ParkLook.Text(next, "Caption", "parkscreens_next_reward", ParkLook.Caption, new Vector2(0, 100), new Vector2(440, 56));
        var nextIcon = ParkLook.Icon(next, "Icon", null, new Vector2(-120, -10), new Vector2(140, 140));
        ParkLook.Icon(next, "Star", "ui/icon/star", new Vector2(40, 10), new Vector2(70, 70));
        var nextStars = ParkLook.Text(next, "Stars", "", ParkLook.Number, new Vector2(140, 10), new Vector2(140, 80));
        // The count ends where its words begin, a small gap apart, however many digits it has.
        var missing = ParkLook.Text(next, "Missing", "", ParkLook.SmallNumber with { Color = Theme.Gold.ToVector4(), Alignment = TextAlignment.Right }, new Vector2(-60, -90), new Vector2(120, 56));
        // The count box ends at -60 + 60 = 0 and this one starts at 136 - 120 = 16. The opposite
        // alignments of the two texts keep that gap of 16 fixed.
        var toGo = ParkLook.Text(next, "ToGo", "parkscreens_stars_to_go", ParkLook.Caption with { FontSize = 36, Alignment = TextAlignment.Left }, new Vector2(136, -90), new Vector2(240, 50));
        // Has the same centre and width as the Next box, so it takes that box's place and the two
        // should not be visible together.
        var done = ParkLook.Text(header.Node, "TrailDone", "parkscreens_trail_complete", ParkLook.Caption, new Vector2(190, 0), new Vector2(460, 200));

        // The list scrolls inside the panel's frame, clear of its rim.
        var viewport = ParkLook.Box(window, "Viewport", new Vector2(0, -195), new Vector2(920, 1170));
        // Alpha 0 draws nothing, but the image still gives the viewport a surface that can receive
        // drags, also in the gaps between cards.
        viewport.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var content = new Node("Content", viewport).AddComponent<UiRect>();
        // Anchors and pivot all lie on the top edge, so the content takes the viewport's width and
        // grows downwards as cards are added, with its top staying in place.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Children keep their own width of 880 instead of being stretched to the viewport's 920.
        content.Node.AddComponent<ColumnLayout>(c => { c.Spacing = 18; c.Padding = new Padding(0, 0, 20, 40); c.ChildAlignment = UiAlignment.UpperCenter; c.ControlChildWidth = false; });
        // Sets the content's height from its children, which tells the scroll view how far there
        // is to scroll.
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        viewport.AddComponent<ScrollView>(v => v.Content = content);
        // The column places its children in the order they are added, so these three calls fix the
        // order on screen: unlocked cards, divider, locked cards.
        var unlocked = Section(content.Node, "Unlocked", "parkscreens_unlocked_cards");
        // Made separately from the locked section, which therefore gets no heading of its own, so
        // that the menu holds this node and can hide it.
        var divider = Heading(content.Node, "Divider", "parkscreens_locked_cards");
        var locked = Section(content.Node, "Locked", null);

        // Added to the root after Main, so it lies over the menu window when it is opened.
        var infoPanel = InfoPanel(root);
        // Has to sit on Main, because the pop clip addresses the window as a child of the
        // animator's node.
        var animator = main.AddComponent<Animator>(a => a.Controller = PopMotion("StarTrailMenu"));
        var menu = root.AddComponent<StarProgressionTrailMenu>(m =>
        {
            m._assets = Assets();
            m._mainContainer = main;
            m._unlockCardsContainer = unlocked;
            m._lockCardsContainer = locked;
            m._infoMenu = infoPanel.Panel;
            m._lockDivider = divider;
            m._currentStars = current;
            m._nextUpgradeIcon = nextIcon;
            m._nextUpgradeStars = nextStars;
            m._nextUpgradeGeneralStars = missing;
            // The menu gets the localized text component rather than the label, since the key and
            // its arguments are kept there and the words then follow the language.
            m._starsToGoCaption = toGo.Node.GetComponent<LocalizedText>();
            m._nextUpgradePanel = next;
            m._trailCompleteLabel = done.Node.Parent;
        });
        _ = animator;
        // Wired only now because the handlers are methods of the menu, which did not exist when
        // the buttons were built.
        close.OnClick.AddListener(menu.HideMenu);
        info.OnClick.AddListener(menu.ShowInfoMenu);
        infoPanel.Close.OnClick.AddListener(menu.HideInfoMenu);
        root.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Adds an optional heading and below it an empty column, and returns the column as the parent
    /// for cards. The heading is a sibling of the column, so emptying the column leaves it
    /// standing; a null key adds none.
    /// </summary>
    static Node Section(Node content, string name, string? headingKey)
    {
        if (headingKey is not null) Heading(content, name + "Heading", headingKey);
        var column = new Node(name, content);
        // The height of 10 is only a start, as the fitter replaces it with the height of the
        // children. Three cards give 3 × 200 + 2 × 14 = 628.
        column.AddComponent<UiRect>().SetSize(new Vector2(880, 10));
        column.AddComponent<ColumnLayout>(c => { c.Spacing = 14; c.ChildAlignment = UiAlignment.UpperCenter; c.ControlChildWidth = false; });
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return column;
    }

    static Node Heading(Node content, string name, string key)
    {
        var node = new Node(name, content);
        node.AddComponent<UiRect>().SetSize(new Vector2(880, 80));
        // States the height again as a preferred height, so that the content column reserves 80
        // for the heading.
        node.AddComponent<LayoutElement>(l => { l.PreferredHeight = 80; l.PreferredWidth = 880; });
        Kit.Text(node, key, Theme.Title with { FontSize = 52 }, 0);
        return node;
    }

    /// <summary>
    /// Builds the explanation with its own shade over the whole layer and leaves it hidden. The
    /// close button is returned unwired, because its handler belongs to the menu that BuildMenu
    /// creates afterwards.
    /// </summary>
    static (Node Panel, Button Close) InfoPanel(Node root)
    {
        var panel = new Node("Info", root);
        panel.AddComponent<UiRect>().Stretch();
        var shade = panel.AddComponent<Image>();
        shade.SpriteName = Theme.SolidSprite;
        shade.Color = new Color(0.13f, 0.08f, 0.3f, 0.5f);
        var window = ParkLook.Panel(panel, "Window", Theme.PanelSprite, Vector2.Zero, new Vector2(880, 820)).Node;
        var ribbon = ParkLook.Box(window, "Ribbon", new Vector2(0, 400), new Vector2(Kit.RibbonWidthOver(880), 190));
        ParkLook.Sliced(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        ParkLook.Text(ribbon, "Title", "parkscreens_info_title", Theme.RibbonTitle, new Vector2(0, 22), new Vector2(580, 110));
        // The trail runs on stars: its explanation shows them, not one card of the trail.
        ParkLook.Icon(window, "Picture", "ui/reward/stars", new Vector2(0, 130), new Vector2(240, 240));
        ParkLook.Text(window, "Body", "parkscreens_info_body", Theme.Body, new Vector2(0, -190), new Vector2(760, 330));
        var close = ParkLook.CloseButton(window, new Vector2(-30, -30));
        panel.SetActive(false);
        return (panel, close);
    }

    static StarProgressionTrailPresentation BuildPresentation()
    {
        var root = ParkLook.Layer(null, "StarTrailPresentation", PresentationOrder);
        var shade = root.AddComponent<Image>();
        shade.SpriteName = Theme.SolidSprite;
        shade.Color = new Color(0.13f, 0.08f, 0.3f, 0.7f);
        var window = ParkLook.Panel(root, Window, Theme.PanelSprite, new Vector2(0, 40), new Vector2(940, 1280)).Node;
        var ribbon = ParkLook.Box(window, "Ribbon", new Vector2(0, 620), new Vector2(Kit.RibbonWidthOver(940), 200));
        ParkLook.Sliced(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        ParkLook.Text(ribbon, "Title", "parkscreens_milestone", Theme.RibbonTitle, new Vector2(0, 22), new Vector2(620, 120));

        var reached = ParkLook.Box(window, "Reached", new Vector2(0, 430), new Vector2(820, 130));
        ParkLook.Icon(reached, "Star", "ui/icon/star", new Vector2(-300, 0), new Vector2(110, 110));
        var currentStars = ParkLook.Text(reached, "Current", "", ParkLook.Heading, new Vector2(-170, 0), new Vector2(160, 100));
        ParkLook.Icon(reached, "Arrow", "ui/icon/arrow_right", new Vector2(-40, 0), new Vector2(80, 80));
        var rewardImage = ParkLook.Icon(reached, "RewardIcon", null, new Vector2(90, 0), new Vector2(110, 120));
        ParkLook.Icon(reached, "Star2", "ui/icon/star", new Vector2(210, 0), new Vector2(70, 70));
        var rewardStars = ParkLook.Text(reached, "RewardStars", "", ParkLook.Number, new Vector2(310, 0), new Vector2(130, 80));

        // The common reward and the card share this area, y -180 to 340, and are meant to be shown
        // one at a time. The row above starts at 365 and the next panel ends at -270, so there is
        // little room to grow upwards.
        var common = ParkLook.Box(window, "Common", new Vector2(0, 80), new Vector2(820, 520));
        ParkLook.Icon(common, "Glow", "board/fx/glow", Vector2.Zero, new Vector2(560, 560)).Color = new Color(1f, 0.88f, 0.45f, 0.85f);
        var commonIcon = ParkLook.Icon(common, "Icon", null, new Vector2(0, 30), new Vector2(320, 320));
        var commonAmount = ParkLook.Text(common, "Amount", "", Theme.Title with { FontSize = 96 }, new Vector2(0, -200), new Vector2(500, 120));

        var card = ParkLook.Box(window, "Card", new Vector2(0, 80), new Vector2(820, 520));
        // The picture and its chip stand far enough left to leave a gutter before the title and the description.
        var cardIcon = ParkLook.Icon(card, "Icon", null, new Vector2(-255, 60), new Vector2(250, 300));
        var chip = ParkLook.Panel(card, "Chip", Theme.AccentButton, new Vector2(-255, -150), new Vector2(260, 90));
        chip.RaycastTarget = false;
        var chipLabel = ParkLook.Text(chip.Node, "Label", "", ParkLook.SmallNumber, new Vector2(0, 6), new Vector2(220, 60));
        // The text starts at 150 - 250 = -100 and the chip ends at -255 + 130 = -125, which makes
        // the gutter 25 wide.
        var cardTitle = ParkLook.Text(card, "Title", "", Theme.Title with { FontSize = 58, Alignment = TextAlignment.Left }, new Vector2(150, 170), new Vector2(500, 90));
        var description = ParkLook.Text(card, "Description", "", Theme.Body with { FontSize = 40, Alignment = TextAlignment.Left }, new Vector2(150, 30), new Vector2(500, 180));
        var unlockedLabel = ParkLook.Text(card, "Unlocked", "parkscreens_unlocked", Theme.Title with { FontSize = 64, Color = Theme.Gold.ToVector4() }, new Vector2(150, -130), new Vector2(480, 100));
        // Stands on the same centre as the Unlocked label: a card shows either that label or this
        // row, which leads from the old amount to the new one.
        var bottom = ParkLook.Box(card, "Bottom", new Vector2(150, -130), new Vector2(500, 120));
        // Coin and ticket overlap exactly, and both are active as built; the presentation holds
        // each node so that it can leave only the fitting one visible.
        var coin = ParkLook.Icon(bottom, "Coin", "ui/icon/coin", new Vector2(-210, 0), new Vector2(80, 80));
        var ticket = ParkLook.Icon(bottom, "Ticket", "ui/icon/ticket", new Vector2(-210, 0), new Vector2(80, 80));
        var was = ParkLook.Text(bottom, "Was", "", ParkLook.Number, new Vector2(-90, 0), new Vector2(150, 80));
        ParkLook.Icon(bottom, "Arrow", "ui/icon/arrow_right", new Vector2(30, 0), new Vector2(70, 70));
        var now = ParkLook.Text(bottom, "Now", "", ParkLook.Number with { Color = Theme.Gold.ToVector4() }, new Vector2(160, 0), new Vector2(170, 80));

        var nextPanel = ParkLook.Panel(window, "Next", Theme.InnerPanelSprite, new Vector2(0, -420), new Vector2(820, 300));
        ParkLook.Text(nextPanel.Node, "Caption", "parkscreens_next_milestone", ParkLook.Caption, new Vector2(0, 100), new Vector2(700, 56));
        // This row is nearly full: its parts run from -375 to 380 inside a panel that reaches from
        // -410 to 410, with hardly any space between them. Enlarging one part means shifting the
        // rest.
        var nextBig = ParkLook.Icon(nextPanel.Node, "BigIcon", null, new Vector2(-290, -20), new Vector2(170, 190));
        ParkLook.Icon(nextPanel.Node, "Star", "ui/icon/star", new Vector2(-155, -20), new Vector2(76, 76));
        var nextStars = ParkLook.Text(nextPanel.Node, "Stars", "", ParkLook.Number, new Vector2(-60, -20), new Vector2(120, 80));
        ParkLook.Icon(nextPanel.Node, "Arrow", "ui/icon/arrow_right", new Vector2(30, -20), new Vector2(60, 60));
        // The card beside its stars is large enough to tell which one it is; its target is a star count
        // under a star, as in the row of the milestone just reached.
        var nextImage = ParkLook.Icon(nextPanel.Node, "Icon", null, new Vector2(125, -20), new Vector2(120, 144));
        ParkLook.Icon(nextPanel.Node, "Star2", "ui/icon/star", new Vector2(225, -20), new Vector2(64, 64));
        var nextRewardStars = ParkLook.Text(nextPanel.Node, "RewardStars", "", ParkLook.Number, new Vector2(320, -20), new Vector2(120, 80));

        var timeline = root.AddComponent<TimelinePlayer>(t =>
        {
            t.Asset = PresentationTimeline();
            // The binding names have to equal the track names in PresentationTimeline. Fade is
            // bound to the root so that the shade goes with the window, while the scaling is bound
            // to the window alone and leaves the shade at full size.
            t.SetBinding("Window", window);
            t.SetBinding("Fade", root);
        });
        var presentation = root.AddComponent<StarProgressionTrailPresentation>(p =>
        {
            p._assets = Assets();
            p._timeline = timeline;
            p._currentStarAmount = currentStars;
            p._currentRewardImage = rewardImage;
            p._currentRewardStarAmount = rewardStars;
            p._commonRewardContainer = common;
            p._commonRewardIcon = commonIcon;
            p._commonRewardAmount = commonAmount;
            p._cardContainer = card;
            p._cardChipLabel = chipLabel;
            p._cardTitleLabel = cardTitle;
            p._cardIcon = cardIcon;
            p._cardCurrentAmountReward = was;
            p._cardNextAmountReward = now;
            p._cardDescriptionLevel = description;
            p._cardUnlockedLabel = unlockedLabel.Node.Parent;
            p._bottomContainer = bottom;
            p._ticketIcon = ticket.Node;
            p._coinIcon = coin.Node;
            p._nextStarAmount = nextStars;
            p._nextRewardImage = nextImage;
            p._nextRewardStarAmount = nextRewardStars;
            p._nextRewardBigImage = nextBig;
            p._nextRewardPanel = nextPanel.Node;
        });
        // Inactive until it is presented, so neither the shade nor the window covers the game
        // before that.
        root.SetActive(false);
        return presentation;
    }

    /// <summary>The window swells in, holds while the player takes it in, and shrinks away; it and its shade fade in and out with it.</summary>
    static TimelineAsset PresentationTimeline()
    {
        var timeline = new TimelineAsset("StarTrailMilestone");
        var seconds = (float)PresentationSeconds;
        // Alpha reaches 1 at 0.25 seconds, holds until 3.3 and falls to 0 at 3.6. The steps are
        // linear, so it is at one half at 3.45.
        timeline.Animation("Fade").AddClip(0, new AnimationClip("Fade", seconds)
            .Linear("", Animated.Alpha, (0f, 0f), (0.25f, 1f), (seconds - 0.3f, 1f), (seconds, 0f)));
        // The scale overshoots to 1.06 at 0.3 seconds, settles at 1 by 0.45, holds until 3.3 and
        // ends at 0.6. Both axes need the same keys, or the window would be distorted on the way.
        timeline.Animation("Window").AddClip(0, new AnimationClip("Milestone", seconds)
            .Keys("", Animated.ScaleX, (0f, 0.5f), (0.3f, 1.06f), (0.45f, 1f), (seconds - 0.3f, 1f), (seconds, 0.6f))
            .Keys("", Animated.ScaleY, (0f, 0.5f), (0.3f, 1.06f), (0.45f, 1f), (seconds - 0.3f, 1f), (seconds, 0.6f)));
        return timeline;
    }

    /// <summary>
    /// A controller with a single state, which is also its entry state, so the pop plays without a
    /// trigger. The argument names only the controller, not the animated node.
    /// </summary>
    static AnimatorController PopMotion(string name)
    {
        var machine = new AnimatorController(name);
        // Theme.OpenSeconds is both the clip's length and the time of its last key, so it has to
        // be greater than 0.22 for the overshoot to come before the end.
        machine.State("Open", new AnimationClip("Open", Theme.OpenSeconds)
            .Keys(Window, Animated.ScaleX, (0f, 0.6f), (0.22f, 1.04f), (Theme.OpenSeconds, 1f))
            .Keys(Window, Animated.ScaleY, (0f, 0.6f), (0.22f, 1.04f), (Theme.OpenSeconds, 1f)));
        machine.EntryState = "Open";
        return machine;
    }
}
