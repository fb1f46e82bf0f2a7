/*
 * Builds the whole raid scene in code: nodes, pictures, animator machines and the components that
 * run the game. Build lays out the header, points and cards under one intro node, puts the result
 * panel beside it, and then wires the controllers and data providers together. The helpers that
 * make animator machines address nodes by path, so node names in the layout and paths in the clips
 * must change together. Parameter names and integers must likewise match the defaults of the
 * controllers that set them. Clips that a controller waits for are handed to it from the machine
 * that plays them.
 */
using System.Numerics;
using Joyvale.Global.TransitionAnimation;
using Joyvale.Parks.Features.RaidMinigameFeature.Scripts;
using Joyvale.Parks.RaidMinigameFeature.Development;
using Joyvale.Source;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>
/// The raid scene: under a velvet tent, whose park is being raided and the three prizes with their
/// points, then twelve cards face down on a card table; the result panel lies above them, hidden.
/// </summary>
public static class RaidSceneTemplate
{
    public const string SceneName = TransitionRegistryTemplate.RaidScene;
    /// <summary>
    /// A prefix only: a digit from 0 to 3 completes it, both for the starting sprite and for the
    /// list of backs given to the minigame.
    /// </summary>
    public const string CardBack = "ui/raid/card_back_";
    public const string TopFace = "ui/raid/card_face_top";
    public const string MiddleFace = "ui/raid/card_face_middle";
    public const string LowFace = "ui/raid/card_face_low";
    public const string BlankFace = "ui/raid/card_face_blank";
    public const string Glow = "board/fx/glow";
    public const string Point = "ui/raid/point";
    public const string PointSlot = "ui/raid/point_slot";

    /// <summary>The folder of every park's art.</summary>
    const string ParkArt = "park";

    static readonly Vector2 CardSize = new(190, 242);
    /// <summary>
    /// With cards of 190 by 242, these steps leave gaps of 90 between columns and 10 between rows.
    /// </summary>
    const float ColumnStep = 280;
    const float RowStep = 252;
    /// <summary>
    /// The table's resting height, used by the layout and by the intro's clips; sharing it makes
    /// the intro end exactly where the table was laid out.
    /// </summary>
    const float TableY = -320;
    /// <summary>
    /// Used for the dimmer's own colour and for the clips that fade it, so the fade ends at the
    /// laid-out strength.
    /// </summary>
    const float DimAlpha = 0.6f;

    /// <summary>
    /// Registers a factory, so the nodes are made when the scene is asked for and not at
    /// registration.
    /// </summary>
    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, _ => Build());

    public static RaidMinigameController Build()
    {
        var camera = new Node("Camera") { LocalPosition = new Vector3(540, 960, -10) };
        camera.AddComponent<Camera>();
        var root = new Node(SceneName);
        // A raid is a detour from the park and back: the park's art stays ready, so the park returns
        // whole at once rather than as an empty sky while all its art is drawn again.
        root.AddComponent(new KeepsArt { Groups = [ParkArt] });
        var canvas = ParkLook.Layer(root, "Canvas", 0);
        Backdrop(canvas);

        // Header, points and table share this parent so that one animator can move all three. The
        // result panel hangs on the canvas instead and is untouched by the intro.
        var intro = Kit.Box(canvas, "Intro", Vector2.Zero, UiRect.ScreenSize);
        Header(intro, out var profile);
        var points = Points(intro);
        var table = Kit.Box(intro, "Table", new Vector2(0, TableY), new Vector2(1080, 1200));
        Kit.Picture(table, "ui/raid/table").RaycastTarget = false;
        // One set of machines and clips serves all the cards. Each card's controller waits for a
        // clip out of this set, so the clips handed over must be the ones the machine plays.
        var cardMotion = CardMotion();
        // Every kind a card can be given here has a face, including Undefined, which shows the
        // blank one.
        var faces = new PrizeCardSpriteMapping
        {
            cardMapping = [new(PrizeCard.TopPrize, TopFace), new(PrizeCard.MiddlePrize, MiddleFace), new(PrizeCard.LowPrize, LowFace), new(PrizeCard.Undefined, BlankFace)],
        };
        var cards = new RaidPrizeButtonController[RaidMinigameController.CardCount];
        for (var i = 0; i < cards.Length; i++)
        {
            // Cards fill rows of three from the top left, centred on the table. Index 0 lands at
            // (-280, 378); index 7 is column 1, row 2, and lands at (0, -126). The 1.5 is the
            // middle of four rows, so another card count needs another value.
            var (column, row) = (i % 3, i / 3);
            var at = new Vector2((column - 1) * ColumnStep, (1.5f - row) * RowStep);
            cards[i] = Card(table, i, at, cardMotion, faces);
        }
        var result = Result(canvas);
        var (introAnimator, introClip) = Intro(intro);

        var controller = root.AddComponent(new RaidMinigameController
        {
            raidButtons = cards,
            raidResultController = result,
            raidPointsPanel = points,
            raidProfileController = profile,
            backIcons = [CardBack + "0", CardBack + "1", CardBack + "2", CardBack + "3"],
            introAnimator = introAnimator,
            introAnimationClip = introClip,
        });
        // The hint component subscribes to the minigame's events when enabled and skips that if
        // the reference is null, so the minigame has to exist first. Both get the same card array.
        root.AddComponent(new RaidPrizeButtonsHintController { raidButtons = cards, raidMinigameController = controller });
        // Made before the providers because the server provider is given this transition when it
        // is constructed.
        var back = new Node("ToBusinessScene", root).AddComponent<SceneTransition>(t => t.sceneReference = BusinessScene.SceneName);
        var providers = new Node("Providers", root);
        // The initialiser's values are evaluated before the outer call, so the three providers are
        // already on the node when the switcher that refers to them is added.
        var switcher = providers.AddComponent(new RaidGameDataSwitchProvider
        {
            clientRaidGameDataProvider = providers.AddComponent<ClientRaidGameDataProvider>(),
            serverRaidGameDataProvider = providers.AddComponent(new ServerRaidGameDataProvider { transitionToBusinessScene = back }),
            developmentRaidGameDataProvider = providers.AddComponent(new DevelopmentRaidGameDataProvider { randomGame = true }),
        });
        // Starts the raid from its Start method and fails without both references, which is why it
        // is added after the provider and the minigame exist.
        root.AddComponent(new RaidMinigameInitializer { raidGameDataProvider = switcher, raidMinigameController = controller });
        return controller;
    }

    static void Backdrop(Node canvas)
    {
        var backdrop = new Node("Backdrop", canvas);
        backdrop.AddComponent<UiRect>().Stretch();
        var picture = Kit.Picture(backdrop, "ui/raid/backdrop");
        picture.RaycastTarget = false;
    }

    /// <summary>The victim's picture in its frame, their name and what the player is to do.</summary>
    static void Header(Node parent, out RaidProfileController profile)
    {
        // Anchored to the middle of the parent's top edge, so -175 is measured down from there.
        // The intro's clips find this node by the name Header.
        var header = Kit.Box(parent, "Header", new Vector2(0, -175), new Vector2(1000, 260), anchor: new Vector2(0.5f, 1f));
        var ribbon = Kit.Box(header, "Ribbon", new Vector2(90, 40), new Vector2(780, 180));
        Kit.Picture(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        var name = Kit.Box(ribbon, "Name", new Vector2(0, 22), new Vector2(560, 100));
        // Left empty here; RaidProfileController writes the name once a victim or a target is
        // known, and replaces the default picture below in the same way.
        var nameLabel = Kit.Text(name, "", Theme.Title, inset: 0);
        var hint = Kit.Box(header, "Hint", new Vector2(90, -85), new Vector2(760, 70));
        Kit.Text(hint, "raid_pick_cards", Theme.Caption, inset: 0);
        var frame = Kit.Box(header, "Avatar", new Vector2(-390, 0), new Vector2(230, 230));
        var portrait = Kit.Box(frame, "Portrait", Vector2.Zero, new Vector2(192, 192));
        var picture = Kit.Picture(portrait, GlobalManager.DefaultAvatar);
        picture.RaycastTarget = false;
        Kit.Picture(frame, "ui/panel/avatar_frame").RaycastTarget = false;
        profile = header.AddComponent(new RaidProfileController { profileImage = picture, playerNameLabel = nameLabel });
    }

    /// <summary>The three prizes, best first, each with three point slots; the win lights the winning row.</summary>
    static RaidPointsPanelController Points(Node parent)
    {
        var panel = Kit.Box(parent, "Points", new Vector2(0, -470), new Vector2(980, 330), anchor: new Vector2(0.5f, 1f));
        var back = Kit.Picture(panel, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        // PointsMotion addresses the rows by these names. They stand 105 apart and are 96 high,
        // which leaves 9 between them.
        var top = Row(panel, "TopRow", 105, PrizeCard.TopPrize, TopFace);
        var middle = Row(panel, "MiddleRow", 0, PrizeCard.MiddlePrize, MiddleFace);
        var low = Row(panel, "LowRow", -105, PrizeCard.LowPrize, LowFace);
        // The idles come back in row order, top, middle, low, and must be assigned below in that
        // order: the panel waits for the clip of the kind that won, and a swapped pair would never
        // match.
        var (machine, idles) = PointsMotion();
        var animator = panel.AddComponent<Animator>();
        animator.Controller = machine;
        return panel.AddComponent(new RaidPointsPanelController
        {
            topPrizeRow = top,
            middlePrizeRow = middle,
            lowPrizeRow = low,
            pointsWinAnimator = animator,
            topWinIdleAnimationClip = idles[0],
            middleWinIdleAnimationClip = idles[1],
            lowWinIdleAnimationClip = idles[2],
        });
    }

    static RaidPointsRowController Row(Node panel, string name, float y, PrizeCard card, string face)
    {
        var row = Kit.Box(panel, name, new Vector2(0, y), new Vector2(920, 96));
        var highlight = Kit.Box(row, "Highlight", Vector2.Zero, new Vector2(940, 104));
        var shine = Kit.Picture(highlight, Theme.ListRowSprite);
        shine.DrawMode = SpriteDrawMode.Sliced;
        shine.Color = new Color(1f, 0.86f, 0.35f, 1f);
        shine.RaycastTarget = false;
        // Off from the start; the win clips switch it on by its path under the row.
        highlight.SetActive(false);
        var icon = Kit.Box(row, "Icon", new Vector2(-400, 0), new Vector2(70, 90));
        Kit.Picture(icon, face).RaycastTarget = false;
        var coin = Kit.Box(row, "Coin", new Vector2(-310, 0), new Vector2(72, 72));
        Kit.Picture(coin, "ui/icon/coin").RaycastTarget = false;
        var value = Kit.Box(row, "Value", new Vector2(-90, 0), new Vector2(340, 86));
        var label = Kit.Text(value, "", Theme.Caption with { FontSize = 60, Alignment = TextAlignment.Left }, inset: 0);
        // Three slots mean three points to a full row, since the row controller stops counting at
        // the length of this array. Points and glows share an index, so entry i of both belongs to
        // slot i.
        var points = new Image[3];
        var glows = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Slots stand at x 200, 305 and 410. The last one ends at 453, just inside the row's
            // half width of 460. The slot's own picture stays visible while its point is hidden.
            var slot = Kit.Box(row, "Slot" + i, new Vector2(200 + i * 105, 0), new Vector2(86, 86));
            Kit.Picture(slot, PointSlot).RaycastTarget = false;
            var glow = Kit.Box(slot, "Glow", Vector2.Zero, new Vector2(150, 150));
            glows[i] = Kit.Picture(glow, Glow);
            glows[i].RaycastTarget = false;
            glows[i].Color = new Color(1f, 0.9f, 0.4f, 0.9f);
            var point = Kit.Box(slot, "Point", Vector2.Zero, new Vector2(78, 78));
            points[i] = Kit.Picture(point, Point);
            points[i].RaycastTarget = false;
        }
        return row.AddComponent(new RaidPointsRowController { rowCard = card, prizeValueText = label, prizePointImages = points, prizePointGlows = glows });
    }

    /// <summary>A rest pose, and for each kind a flourish of its row that settles into a glowing idle.</summary>
    static (AnimatorController Machine, AnimationClip[] Idles) PointsMotion()
    {
        // The parameter's name has to equal the panel controller's pointsAnimatorIntParameter, and
        // the values 1, 2 and 3 its integers for top, middle and low.
        var machine = new AnimatorController("RaidPoints").Int("SetPrize");
        var rest = new AnimationClip("PointsRest", 1f, loop: true)
            .Toggle("TopRow/Highlight", (0f, false)).Toggle("MiddleRow/Highlight", (0f, false)).Toggle("LowRow/Highlight", (0f, false));
        machine.State("Rest", rest);
        machine.EntryState = "Rest";
        var idles = new AnimationClip[3];
        string[] rows = ["TopRow", "MiddleRow", "LowRow"];
        for (var i = 0; i < 3; i++)
        {
            var row = rows[i];
            // The flourish ends at scale 1.04, where the idle begins, so the handover shows no
            // jump. The idle also ends its loop on the values it started with.
            var win = new AnimationClip(row + "Win", 0.5f)
                .Toggle(row + "/Highlight", (0f, true))
                .Keys(row, Animated.ScaleX, (0f, 1f), (0.2f, 1.12f), (0.5f, 1.04f))
                .Keys(row, Animated.ScaleY, (0f, 1f), (0.2f, 1.12f), (0.5f, 1.04f));
            idles[i] = new AnimationClip(row + "WinIdle", 1.2f, loop: true)
                .Toggle(row + "/Highlight", (0f, true))
                .Keys(row + "/Highlight", Animated.Alpha, (0f, 1f), (0.6f, 0.55f), (1.2f, 1f))
                .Keys(row, Animated.ScaleX, (0f, 1.04f), (0.6f, 1.07f), (1.2f, 1.04f))
                .Keys(row, Animated.ScaleY, (0f, 1.04f), (0.6f, 1.07f), (1.2f, 1.04f));
            machine.State(row + "Win", win).To(row + "WinIdle").After(1f);
            machine.State(row + "WinIdle", idles[i]);
            // Row 0 answers to 1, row 1 to 2 and row 2 to 3, so 0 keeps the panel at rest. Rest is
            // the only state with a way into a win, and no transition leads out of the idle again.
            machine.FindState("Rest")!.To(row + "Win").When("SetPrize", ConditionMode.Equals, i + 1);
        }
        return (machine, idles);
    }

    /// <summary>The moves every card shares; <see cref="CardClips"/> hands the clips its controller waits for.</summary>
    sealed record CardClips(AnimatorController Card, AnimatorController Back, AnimationClip Done, AnimationClip WinDone);

    static CardClips CardMotion()
    {
        // These are the default parameter names in RaidPrizeButtonController; renaming one here
        // means renaming it there. The paths in the clips start at the card's node, so they depend
        // on the Body, Back, Face and Glow nodes that Card makes.
        var machine = new AnimatorController("RaidCard").Int("Get Item").Trigger("WinState");
        var faceDown = new AnimationClip("CardFaceDown", 1f, loop: true)
            .Toggle("Body/Back", (0f, true)).Toggle("Body/Face", (0f, false)).Toggle("Body/Glow", (0f, false))
            .Keys("Body", Animated.ScaleX, (0f, 1f), (1f, 1f));
        var done = new AnimationClip("CardFaceUp", 1f, loop: true)
            .Toggle("Body/Back", (0f, false)).Toggle("Body/Face", (0f, true)).Toggle("Body/Glow", (0f, false))
            .Keys("Body", Animated.ScaleX, (0f, 1f), (1f, 1f));
        machine.State("FaceDown", faceDown);
        machine.EntryState = "FaceDown";
        // Only the face-up state leads to the win, so the trigger has no transition to take while
        // a card is still turning. The button controller therefore waits for this state's clip
        // before it sets the trigger.
        machine.State("FaceUp", done).To("Win").When("WinState");
        // The range matches the button controller's minimum of 1 and maximum of 3, from which it
        // draws a variant at random. The value 0, set when a card is reset, matches no reveal. A
        // further variant needs a larger bound here and there.
        for (var variant = 1; variant <= 3; variant++)
        {
            var reveal = Reveal(variant);
            machine.State(reveal.Name, reveal).To("FaceUp").After(1f);
            machine.FindState("FaceDown")!.To(reveal.Name).When("Get Item", ConditionMode.Equals, variant);
        }
        var win = new AnimationClip("CardWin", 0.6f)
            .Toggle("Body/Back", (0f, false)).Toggle("Body/Face", (0f, true)).Toggle("Body/Glow", (0f, true))
            .Keys("Body", Animated.ScaleX, (0f, 1f), (0.25f, 1.18f), (0.6f, 1.08f))
            .Keys("Body", Animated.ScaleY, (0f, 1f), (0.25f, 1.18f), (0.6f, 1.08f))
            .Keys("Body/Glow", Animated.ScaleX, (0f, 0.4f), (0.3f, 1.25f), (0.6f, 1.1f))
            .Keys("Body/Glow", Animated.ScaleY, (0f, 0.4f), (0.3f, 1.25f), (0.6f, 1.1f));
        // Starts at the body scale of 1.08 that the win clip ends on. ShowWinResultSequence
        // completes when this clip is current, so it is returned with the machine.
        var winDone = new AnimationClip("CardWinIdle", 1.4f, loop: true)
            .Toggle("Body/Back", (0f, false)).Toggle("Body/Face", (0f, true)).Toggle("Body/Glow", (0f, true))
            .Keys("Body", Animated.ScaleX, (0f, 1.08f), (0.7f, 1.12f), (1.4f, 1.08f))
            .Keys("Body", Animated.ScaleY, (0f, 1.08f), (0.7f, 1.12f), (1.4f, 1.08f))
            .Keys("Body/Glow", Animated.Angle, (0f, 0f), (1.4f, 30f))
            .Keys("Body/Glow", Animated.Alpha, (0f, 1f), (0.7f, 0.7f), (1.4f, 1f));
        machine.State("Win", win).To("WinIdle").After(1f);
        machine.State("WinIdle", winDone);

        // The back has its own machine because a wiggle runs while the card's machine rests face
        // down. It turns and scales the back node itself, addressed by the empty path, while the
        // card's machine scales the body above it, so the two do not write the same values.
        var back = new AnimatorController("RaidCardBack").Trigger("Idle");
        back.State("Still", new AnimationClip("BackStill", 1f, loop: true).Keys("", Animated.Angle, (0f, 0f), (1f, 0f)));
        back.EntryState = "Still";
        // The swings shrink from 7 degrees to 6, 4 and 2 and end at zero, so the return to the
        // still state is smooth.
        var wiggle = new AnimationClip("BackWiggle", 0.6f)
            .Keys("", Animated.Angle, (0f, 0f), (0.1f, -7f), (0.22f, 6f), (0.34f, -4f), (0.46f, 2f), (0.6f, 0f))
            .Keys("", Animated.ScaleX, (0f, 1f), (0.15f, 1.06f), (0.6f, 1f))
            .Keys("", Animated.ScaleY, (0f, 1f), (0.15f, 1.06f), (0.6f, 1f));
        back.State("Wiggle", wiggle).To("Still").After(1f);
        // Despite its name, the Idle trigger starts the wiggle; the button controller sets it
        // through its wiggleAnimationTrigger hash.
        back.FindState("Still")!.To("Wiggle").When("Idle");
        return new CardClips(machine, back, done, winDone);
    }

    /// <summary>A flip: the back narrows away and the face widens in; the variants hop, tilt or spin a little as they turn.</summary>
    static AnimationClip Reveal(int variant)
    {
        // Back and face change places at 0.2 s, when the body is squeezed to 0.02 of its width, so
        // the swap is hardly visible. The face then overshoots to 1.1 and settles at 1, the width
        // the face-up clip holds.
        var clip = new AnimationClip("CardReveal" + variant, 0.5f)
            .Toggle("Body/Back", (0f, true), (0.2f, false)).Toggle("Body/Face", (0f, false), (0.2f, true)).Toggle("Body/Glow", (0f, false))
            .Keys("Body", Animated.ScaleX, (0f, 1f), (0.2f, 0.02f), (0.38f, 1.1f), (0.5f, 1f))
            .Keys("Body", Animated.ScaleY, (0f, 1f), (0.2f, 1.08f), (0.38f, 0.96f), (0.5f, 1f));
        // Each variant adds one more movement to the common flip and returns it to zero at 0.5 s.
        // The last arm serves variant 3 and mirrors the tilt of variant 2.
        return variant switch
        {
            1 => clip.Keys("Body", Animated.PositionY, (0f, 0f), (0.2f, 36f), (0.38f, -6f), (0.5f, 0f)),
            2 => clip.Keys("Body", Animated.Angle, (0f, 0f), (0.2f, -9f), (0.38f, 4f), (0.5f, 0f)),
            _ => clip.Keys("Body", Animated.Angle, (0f, 0f), (0.2f, 9f), (0.38f, -4f), (0.5f, 0f)),
        };
    }

    static RaidPrizeButtonController Card(Node table, int index, Vector2 at, CardClips motion, PrizeCardSpriteMapping faces)
    {
        var card = Kit.Box(table, "Card" + index, at, CardSize);
        var layer = card.AddComponent<Canvas>();
        layer.SortingLayer = "UI";
        // The card rests at order 1 and its win icon at 2, values the button controller records
        // when enabled and restores on reset. A reveal lifts the icon to 3 and a win lifts card
        // and icon to 4 and 5, so a winning card lies above the raised icons of the others.
        layer.SortingOrder = 1;
        var body = new Node("Body", card);
        body.AddComponent<UiRect>().Stretch();
        var glowNode = Kit.Box(body, "Glow", Vector2.Zero, CardSize * 1.6f);
        var glow = Kit.Picture(glowNode, Glow);
        glow.RaycastTarget = false;
        var faceNode = new Node("Face", body);
        faceNode.AddComponent<UiRect>().Stretch();
        // Only a starting sprite: the tap replaces it with the face of the card that was drawn,
        // before the flip begins.
        var face = Kit.Picture(faceNode, TopFace);
        face.RaycastTarget = false;
        var winIcon = Kit.Box(faceNode, "WinIcon", new Vector2(-10, -10), new Vector2(64, 64), anchor: new Vector2(1, 1));
        var iconLayer = winIcon.AddComponent<Canvas>();
        iconLayer.SortingLayer = "UI";
        iconLayer.SortingOrder = 2;
        Kit.Picture(winIcon, "ui/icon/coin").RaycastTarget = false;
        var backNode = new Node("Back", body);
        backNode.AddComponent<UiRect>().Stretch();
        var backIcon = Kit.Picture(backNode, CardBack + "0");
        var backAnimator = backNode.AddComponent<Animator>();
        backAnimator.Controller = motion.Back;
        faceNode.SetActive(false);
        glowNode.SetActive(false);
        // A fully transparent picture gives the button its tap area. It sits on the card's node
        // and not on the body, so the area keeps its size while the body narrows or swells.
        var hit = card.AddComponent<Image>();
        hit.SpriteName = Theme.SolidSprite;
        hit.Color = new Color(1, 1, 1, 0);
        var button = card.AddComponent<Button>();
        var animator = card.AddComponent<Animator>();
        animator.Controller = motion.Card;
        return card.AddComponent(new RaidPrizeButtonController
        {
            button = button,
            prizeImage = face,
            buttonBackRoot = backNode,
            buttonBackIconImage = backIcon,
            prizeCardSpriteMapping = faces,
            glowImage = glow,
            backAnimator = backAnimator,
            animator = animator,
            doneStateClip = motion.Done,
            winStateDoneClip = motion.WinDone,
            buttonCanvas = layer,
            winIconCanvas = iconLayer,
        });
    }

    /// <summary>The intro deals the table in from below and drops the header and the prizes in from above.</summary>
    static (Animator, AnimationClip) Intro(Node intro)
    {
        // Holds everything out of sight until the intro begins: the table 1400 below its place, at
        // -1720, and the header and points squeezed to nothing along one axis.
        var hold = new AnimationClip("RaidIntroHold", 1f, loop: true)
            .Keys("Table", Animated.PositionY, (0f, TableY - 1400), (1f, TableY - 1400))
            .Keys("Header", Animated.ScaleX, (0f, 0f), (1f, 0f))
            .Keys("Points", Animated.ScaleY, (0f, 0f), (1f, 0f));
        // The table rises from -1720 past its place to -280, dips to -330 and rests at -320. The
        // header opens at once, while the points wait 0.25 s. All end on the values that the rest
        // clip holds.
        var clip = new AnimationClip("RaidIntro", 1.1f)
            .Keys("Table", Animated.PositionY, (0f, TableY - 1400), (0.55f, TableY + 40), (0.75f, TableY - 10), (1.1f, TableY))
            .Keys("Header", Animated.ScaleX, (0f, 0f), (0.3f, 1.12f), (0.5f, 1f), (1.1f, 1f))
            .Keys("Points", Animated.ScaleY, (0f, 0f), (0.25f, 0f), (0.5f, 1.1f), (0.7f, 1f), (1.1f, 1f));
        var rest = new AnimationClip("RaidIntroRest", 1f, loop: true)
            .Keys("Table", Animated.PositionY, (0f, TableY), (1f, TableY))
            .Keys("Header", Animated.ScaleX, (0f, 1f), (1f, 1f))
            .Keys("Points", Animated.ScaleY, (0f, 1f), (1f, 1f));
        // Nothing moves until the Start trigger is set, since the machine enters at Hold and that
        // is the only way out of it.
        var machine = new AnimatorController("RaidIntro").Trigger("Start");
        machine.State("Hold", hold).To("Intro").When("Start");
        machine.State("Intro", clip).To("Rest").After(1f);
        machine.State("Rest", rest);
        machine.EntryState = "Hold";
        var animator = intro.AddComponent<Animator>();
        animator.Controller = machine;
        // The moving clip is returned, not the hold or the rest, so the caller holds the one that
        // marks the intro as playing.
        return (animator, clip);
    }

    /// <summary>A dimmed table under a panel that names the victim, shows the kind won and its coins, and collects them.</summary>
    static RaidResultController Result(Node canvas)
    {
        var overlay = ParkLook.Layer(canvas, "Result", 20);
        // Everything visible hangs under this inner root, while the controller sits on the overlay
        // above it. Hiding the root therefore leaves the controller's own node active.
        var root = new Node("ResultsRoot", overlay);
        root.AddComponent<UiRect>().Stretch();
        var dimmer = new Node("Dim", root);
        dimmer.AddComponent<UiRect>().Stretch();
        var dim = Kit.Picture(dimmer, Theme.SolidSprite);
        dim.Color = new Color(0.17f, 0.1f, 0.35f, DimAlpha);
        // The panel sits on the table below the points, so the row it pays stays in sight above its ribbon.
        var window = Kit.Box(root, "Window", new Vector2(0, -280), new Vector2(900, 980));
        Kit.Picture(window, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        // The window's top edge is at 490, so a ribbon 200 high centred at 480 straddles it and
        // stands 90 above the panel.
        var ribbon = Kit.Box(window, "Ribbon", new Vector2(0, 480), new Vector2(Kit.RibbonWidthOver(900), 200));
        Kit.Picture(ribbon, Theme.RibbonSprite).DrawMode = SpriteDrawMode.Sliced;
        var title = Kit.Box(ribbon, "Title", new Vector2(0, 20), new Vector2(680, 110));
        var titleLabel = Kit.Text(title, "", Theme.RibbonTitle, inset: 0);
        var prize = Kit.Box(window, "Prize", new Vector2(0, 120), new Vector2(300, 380));
        var shine = Kit.Box(prize, "Shine", Vector2.Zero, new Vector2(560, 560));
        var shineImage = Kit.Picture(shine, Glow);
        shineImage.Color = new Color(1f, 0.85f, 0.3f, 0.9f);
        shineImage.RaycastTarget = false;
        // PrizeMotion switches these nodes by the names Top, Middle and Low. They start inactive,
        // so no prize shows before a kind is chosen.
        foreach (var (name, face) in new[] { ("Top", TopFace), ("Middle", MiddleFace), ("Low", LowFace) })
        {
            var node = new Node(name, prize);
            node.AddComponent<UiRect>().Stretch();
            Kit.Picture(node, face).RaycastTarget = false;
            node.SetActive(false);
        }
        // Two animators share the panel: this one plays the entrance on the dimmer and the window,
        // while the one on the prize node picks the face and turns the shine. Their clips touch
        // different nodes.
        var shown = root.AddComponent<Animator>();
        shown.Controller = ResultMotion();
        var prizeAnimator = prize.AddComponent<Animator>();
        prizeAnimator.Controller = PrizeMotion();
        var amount = Kit.Box(window, "Amount", new Vector2(0, -180), new Vector2(640, 130));
        var coin = Kit.Box(amount, "Coin", new Vector2(-170, 0), new Vector2(110, 110));
        Kit.Picture(coin, "ui/icon/coin").RaycastTarget = false;
        var value = Kit.Box(amount, "Value", new Vector2(110, 0), new Vector2(420, 120));
        var valueLabel = Kit.Text(value, "", Theme.Title with { FontSize = 96, Color = Theme.Gold.ToVector4(), Alignment = TextAlignment.Left }, inset: 0);
        var collect = Kit.Button(window, Tone.Go, "raid_collect", new Vector2(440, 150));
        collect.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -350);
        return overlay.AddComponent(new RaidResultController
        {
            resultsRoot = root,
            prizeTitleText = titleLabel,
            prizeCurrencyText = valueLabel,
            collectPrizeButton = collect,
            prizeAnimator = prizeAnimator,
        });
    }

    /// <summary>Each time the result shows, the dimmer fades in and the panel swells past its size and settles.</summary>
    static AnimatorController ResultMotion()
    {
        // The machine has no parameters: it enters at Show and moves on to Shown, whose clip holds
        // the values that Show ends on.
        var machine = new AnimatorController("RaidResult");
        var show = new AnimationClip("ResultShow", 0.4f)
            .Keys("Dim", Animated.Alpha, (0f, 0f), (0.2f, DimAlpha))
            .Keys("Window", Animated.ScaleX, (0f, 0.5f), (0.25f, 1.06f), (0.4f, 1f))
            .Keys("Window", Animated.ScaleY, (0f, 0.5f), (0.25f, 1.06f), (0.4f, 1f));
        var rest = new AnimationClip("ResultShown", 1f, loop: true)
            .Keys("Dim", Animated.Alpha, (0f, DimAlpha), (1f, DimAlpha))
            .Keys("Window", Animated.ScaleX, (0f, 1f), (1f, 1f))
            .Keys("Window", Animated.ScaleY, (0f, 1f), (1f, 1f));
        machine.State("Show", show).To("Shown").After(1f);
        machine.State("Shown", rest);
        machine.EntryState = "Show";
        return machine;
    }

    static AnimatorController PrizeMotion()
    {
        // Parameter name and values follow RaidResultController's defaults. HideInstantly writes
        // 0, which matches none of the transitions out of None.
        var machine = new AnimatorController("RaidPrize").Int("SetPrize");
        machine.State("None", new AnimationClip("PrizeNone", 1f, loop: true)
            .Toggle("Top", (0f, false)).Toggle("Middle", (0f, false)).Toggle("Low", (0f, false)));
        machine.EntryState = "None";
        string[] kinds = ["Top", "Middle", "Low"];
        for (var i = 0; i < 3; i++)
        {
            var kind = kinds[i];
            var pop = new AnimationClip("Prize" + kind, 0.5f);
            // Each clip sets all three faces, so exactly one is on: for Middle, Top and Low are
            // switched off and Middle on.
            foreach (var other in kinds) pop.Toggle(other, (0f, other == kind));
            pop.Keys("", Animated.ScaleX, (0f, 0.2f), (0.3f, 1.15f), (0.5f, 1f))
                .Keys("", Animated.ScaleY, (0f, 0.2f), (0.3f, 1.15f), (0.5f, 1f))
                .Keys("Shine", Animated.Angle, (0f, 0f), (0.5f, 20f));
            var idle = new AnimationClip("Prize" + kind + "Idle", 3f, loop: true);
            foreach (var other in kinds) idle.Toggle(other, (0f, other == kind));
            // The shine goes on from the 20 degrees where the pop left it and at the same speed:
            // 20 degrees in 0.5 s, then 120 in 3 s, are both 40 a second.
            idle.Keys("Shine", Animated.Angle, (0f, 20f), (3f, 140f))
                .Keys("", Animated.ScaleX, (0f, 1f), (1.5f, 1.04f), (3f, 1f))
                .Keys("", Animated.ScaleY, (0f, 1f), (1.5f, 1.04f), (3f, 1f));
            machine.State(kind, pop).To(kind + "Idle").After(1f);
            machine.State(kind + "Idle", idle);
            // Top is reached by 1, Middle by 2 and Low by 3. The None state was added before the
            // loop, so the lookup finds it.
            machine.FindState("None")!.To(kind).When("SetPrize", ConditionMode.Equals, i + 1);
        }
        return machine;
    }
}
