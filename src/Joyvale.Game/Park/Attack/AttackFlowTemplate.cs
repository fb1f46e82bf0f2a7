/*
 * Builds the attack cut-scene in code: a tree of hidden cards and panels, a player for each
 * timeline, and the orchestrator that links them. Build runs the card builders first, which write
 * their labels, pictures and buttons into one shared AttackFlowHandler, then binds the cards to
 * timeline tracks by name and lists the links between timelines. The timeline methods hold only
 * times and keyframes, so a card shows when an activation track turns its node on. At run time the
 * handler sets the named conditions and the links pick the next timeline. Track names, child names
 * and some start positions are repeated between builders and timelines and must be changed
 * together.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Extensions.Timeline;

namespace Joyvale.Source;

/// <summary>
/// The attack's cut-scene, built as the "AttackFlow" object that the park keeps alive into the
/// opponent's park. Its timelines run as a graph: the card of the park attacked, a looping curtain
/// while the opponent's park loads (it leaves on "SCENE_LOADED"), the reveal, a looping prompt to pick
/// a target, and one of two outcomes ("ATTACK_SUCCESSFUL", "ATTACK_DEFENDED") whose result panel, with
/// the coins and the collect button, comes only once the coins have been credited.
/// </summary>
public static class AttackFlowTemplate
{
    /// <summary>
    /// Given to the root layer, so it orders the whole cut-scene, cards, curtain and result panels
    /// alike, against other layers.
    /// </summary>
    public const int SortingOrder = 30;
    /// <summary>
    /// Each of these names serves as the name of a player's node, the key of its TimelineNode and
    /// the target of links, so the constants keep the three in step.
    /// </summary>
    public const string Intro = "AttackIntro";
    public const string Transition = "Transition_LOOP";
    public const string Reveal = "Reveal";
    public const string Choose = "ChooseTarget_LOOP";
    public const string Success = "AttackSuccess";
    public const string Defended = "AttackDefended";

    /// <summary>When the result panel appears after the tap: the coins are credited 3 s after it.</summary>
    public const double ResultSeconds = 3.1;

    /// <summary>
    /// Build is handed over as a method, and the object gets the same name the handler publishes as
    /// ObjectName.
    /// </summary>
    public static readonly Template<AttackFlowHandler> Template = new(AttackFlowHandler.ObjectName, Build);

    /// <summary>
    /// The order matters: handler first, so the card builders can fill its fields; cards next, so
    /// players can bind to them; players before the orchestrator that refers to them; the handler
    /// attached at the end.
    /// </summary>
    static AttackFlowHandler Build()
    {
        var root = ParkLook.Layer(null, AttackFlowHandler.ObjectName, SortingOrder);
        var handler = new AttackFlowHandler();

        // The darkening has two factors: the picture's own alpha of 0.55 and the group's alpha,
        // which the "DimFade" tracks run from 0 to 1. At full fade the park is therefore covered
        // at 0.55, not made black. It is made before the cards, so it comes ahead of them among
        // the root's children.
        var dim = new Node("Dim", root);
        dim.AddComponent<UiRect>().Stretch();
        var dimImage = Kit.Picture(dim, Theme.SolidSprite);
        dimImage.Color = Theme.Ink with { A = 0.55f };
        dim.AddComponent<AlphaGroup>();
        dim.SetActive(false);

        // Every builder returns its node switched off, and only the activation tracks bound below
        // turn it on. The curtain comes after the card among the root's children because it slides
        // in while the card is still up.
        var card = Card(root, handler);
        var curtain = Curtain(root);
        var prompt = Prompt(root, handler);
        // The out arguments write straight into the handler's success fields; the call for the
        // defended panel fills the matching defend fields. The handler later sets both sets with
        // the same coins and callback, so either outcome is ready to show.
        var success = Result(root, "Success", "attack_success_title", "ui/icon/attack", Tone.Go, out handler._successMessage, out handler._coinsSuccess, out handler._collectButtonSuccess);
        var guard = Guard(root);
        var defended = Result(root, "Defended", "attack_defended_title", "ui/icon/shield", Tone.Accent, out handler._defendMessage, out handler._coinsDefend, out handler._collectButtonDefend);

        var timelines = new Node("Timelines", root);
        // Makes a player on a node of its own and ties each track name to the node it drives. The
        // names are plain strings that must equal those used in the asset's timeline method; a
        // name changed on one side alone leaves the track without its node.
        TimelinePlayer Player(string key, TimelineAsset asset, params (string Track, Node Node)[] bindings)
        {
            var player = new Node(key, timelines).AddComponent<TimelinePlayer>(t =>
            {
                // The player must not start by itself, since the orchestrator decides which
                // timeline runs and when.
                t.PlayOnEnable = false;
                t.Asset = asset;
                foreach (var (track, node) in bindings) t.SetBinding(track, node);
            });
            return player;
        }

        // A node often appears twice, once for the track that switches it on and off and once for
        // the track that moves or fades it.
        var intro = Player(Intro, IntroTimeline(), ("Dim", dim), ("DimFade", dim), ("Card", card), ("CardPop", card), ("Curtain", curtain), ("CurtainIn", curtain));
        // The swaying is bound to the curtain's "Emblem" child and not to the curtain, so the
        // hammer rocks while the scenery stays level. The lookup relies on Curtain giving the
        // child exactly that name.
        var loop = Player(Transition, TransitionTimeline(), ("Curtain", curtain), ("Spinner", curtain.FindChild("Emblem")!));
        var reveal = Player(Reveal, RevealTimeline(), ("Curtain", curtain), ("CurtainOut", curtain), ("Prompt", prompt), ("PromptIn", prompt));
        var choose = Player(Choose, ChooseTimeline(), ("Prompt", prompt));
        // The hand has a node of its own that stays active, because its Update watches whether the
        // prompt is showing and hides the hand when it is not. The node is stretched over the
        // whole layer since the hand is anchored to its zero corner and placed by screen position.
        var pointer = new Node("TargetHand", root);
        pointer.AddComponent<UiRect>().Stretch();
        pointer.AddComponent<AttackTargetHand>().prompt = prompt;
        var hit = Player(Success, ResultTimeline(), ("Dim", dim), ("DimFade", dim), ("Panel", success), ("PanelPop", success));
        // Takes the same four result tracks as a hit, plus three for the guard: its showing, its
        // movement and its sound signal.
        var blocked = Player(Defended, DefendedTimeline(), ("Dim", dim), ("DimFade", dim), ("Panel", defended), ("PanelPop", defended), ("Guard", guard), ("GuardPlay", guard), ("Sound", guard));

        // The keys are the handler's own constants, because AttackSceneLoaded and
        // AttackTargetPicked set these conditions by key.
        var loaded = new BooleanVar { Key = AttackFlowHandler.SceneLoaded };
        var successful = new BooleanVar { Key = AttackFlowHandler.AttackSuccessful };
        var defendedVar = new BooleanVar { Key = AttackFlowHandler.AttackDefended };
        // A link names the next timeline and the value its condition must have. When(Transition,
        // SceneLoaded, false), for example, leads to the curtain loop only while the park has not
        // loaded.
        TimelineLink When(string to, string key, bool value = true) => new() { Key = to, Condition = new BooleanVar { Key = key, Value = value } };
        var orchestrator = root.AddComponent<TimelineOrchestrator>(o =>
        {
            o._booleansConditions = [loaded, successful, defendedVar];
            // If the park loads during the intro, the sequence goes straight to the reveal and
            // skips the curtain loop. After the reveal SCENE_LOADED is already true, so the link
            // to the prompt holds in any case; the outcome links stand ahead of it for a target
            // picked during the reveal. The two outcomes have no links and end the sequence. Only
            // the hit has an AudioKey, as the block's sound is a signal inside its timeline.
            o._timelineSequence =
            [
                new TimelineNode { Key = Intro, Director = intro, OnFinishLinks = [When(Transition, AttackFlowHandler.SceneLoaded, false), When(Reveal, AttackFlowHandler.SceneLoaded)] },
                new TimelineNode { Key = Transition, Director = loop, ShouldLoop = true, OnFinishLinks = [When(Reveal, AttackFlowHandler.SceneLoaded)] },
                new TimelineNode
                {
                    Key = Reveal, Director = reveal,
                    OnFinishLinks = [When(Success, AttackFlowHandler.AttackSuccessful), When(Defended, AttackFlowHandler.AttackDefended), When(Choose, AttackFlowHandler.SceneLoaded)],
                },
                new TimelineNode
                {
                    Key = Choose, Director = choose, ShouldLoop = true,
                    OnFinishLinks = [When(Success, AttackFlowHandler.AttackSuccessful), When(Defended, AttackFlowHandler.AttackDefended)],
                },
                new TimelineNode { Key = Success, Director = hit, AudioKey = "sfx_mot_attack_success_shot" },
                new TimelineNode { Key = Defended, Director = blocked },
            ];
        });
        // The handler's calls do nothing while this is null, so it is set before the handler is
        // attached to the root.
        handler._timelineOrchestrator = orchestrator;
        root.AddComponent(handler);
        return handler;
    }

    /// <summary>The park about to be attacked: its owner's picture and name under a red banner.</summary>
    static Node Card(Node root, AttackFlowHandler handler)
    {
        var card = ParkLook.Box(root, "Card", new Vector2(0, 120), new Vector2(860, 820));
        // The group carries the alpha that Pop fades in; the scale keys act on the card's node
        // itself.
        card.AddComponent<AlphaGroup>();
        // Deeper than the ribbon's half alone would give, so the line under the name keeps off the rim.
        ParkLook.Panel(card, "Back", Theme.PanelSprite, new Vector2(0, -20), new Vector2(860, 800)).RaycastTarget = false;
        var ribbon = ParkLook.Panel(card, "Ribbon", Theme.RibbonSprite, new Vector2(0, 380), new Vector2(Kit.RibbonWidthOver(860), 190));
        ribbon.RaycastTarget = false;
        ribbon.Color = Theme.Stop;
        ParkLook.Text(ribbon.Node, "Title", "attack_title", Theme.RibbonTitle with { FontSize = 84 }, new Vector2(0, 18), new Vector2(600, 120));
        var frame = ParkLook.Icon(card, "Frame", "ui/panel/avatar_frame", new Vector2(0, 60), new Vector2(360, 360));
        // The first avatar stands in until SetPictures receives the opponent's, and the name below
        // starts empty until SetupAttackedPlayerInfo fills it.
        handler._attackedPlayerProfileImage = ParkLook.Icon(frame.Node, "Picture", AvatarPictures.Sprite(0), Vector2.Zero, new Vector2(300, 300));
        frame.Node.FindChild("Picture")!.SetAsFirstSibling();
        ParkLook.Icon(card, "Emblem", "ui/icon/attack", new Vector2(170, -100), new Vector2(150, 150));
        handler._attackedPlayerName = ParkLook.Text(card, "Name", "", Theme.Title with { FontSize = 72 }, new Vector2(0, -200), new Vector2(760, 110));
        ParkLook.Text(card, "Line", "attack_heading_to", ParkLook.Caption with { FontSize = 44 }, new Vector2(0, -300), new Vector2(760, 90));
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// The way to the other park: over the travel scenery the hammer flies on with its trail streaming;
    /// the words sit on a ribbon beneath it.
    /// </summary>
    static Node Curtain(Node root)
    {
        var travel = TravelScenery.Build(root, "Curtain");
        var curtain = travel.Node;
        // Three streaks, each 55 lower and fainter than the last: y 190, 135, 80 and alpha 0.75,
        // 0.6, 0.45. Phases 0, 2.1 and 4.2 keep them from pulsing together.
        for (var i = 0; i < 3; i++)
        {
            var streak = ParkLook.Icon(curtain, "Streak" + i, "board/fx/beam", new Vector2(-250, 190 - i * 55), new Vector2(300, 56));
            streak.PreserveAspect = false;
            streak.Color = Color.White with { A = 0.75f - i * 0.15f };
            var rect = streak.Node.GetComponent<UiRect>()!;
            // With the pivot on the right edge, stretching in x lengthens the streak to the left
            // and leaves its end by the hammer fixed. The shift of 150 on the next line, half the
            // width of 300, makes up for the moved pivot.
            rect.Pivot = new Vector2(1, 0.5f);
            rect.AnchoredPosition += new Vector2(150, 0);
            travel.Streak(rect, i * 2.1f);
        }
        // The height of 160 is also the first and last PositionY key in TransitionTimeline; change
        // both together or the hammer jumps when the loop starts.
        var emblem = ParkLook.Box(curtain, "Emblem", new Vector2(0, 160), new Vector2(300, 300));
        ParkLook.Icon(emblem, "Glow", "board/fx/glow", Vector2.Zero, new Vector2(520, 520));
        ParkLook.Icon(emblem, "Icon", "ui/icon/attack", Vector2.Zero, new Vector2(260, 260));
        var ribbon = ParkLook.Panel(curtain, "Ribbon", Theme.RibbonSprite, new Vector2(0, -200), new Vector2(Kit.RibbonWidthOver(760), 190));
        ribbon.RaycastTarget = false;
        ribbon.Color = Theme.Stop;
        ParkLook.Text(ribbon.Node, "Line", "attack_on_the_way", Theme.RibbonTitle with { FontSize = 72 }, new Vector2(0, 18), new Vector2(600, 116));
        curtain.SetActive(false);
        return curtain;
    }

    /// <summary>The banner over the opponent's park: whose park it is, and the line telling the player to pick an attraction; its hand points at one (<see cref="AttackTargetHand"/>).</summary>
    static Node Prompt(Node root, AttackFlowHandler handler)
    {
        var prompt = ParkLook.Box(root, "Prompt", new Vector2(0, -250), new Vector2(1000, 250), new Vector2(0.5f, 1));
        prompt.AddComponent<AlphaGroup>();
        ParkLook.Panel(prompt, "Back", Theme.PanelSprite, Vector2.Zero, new Vector2(1000, 230)).RaycastTarget = false;
        var frame = ParkLook.Icon(prompt, "Frame", "ui/panel/avatar_frame", new Vector2(-390, 0), new Vector2(190, 190));
        // Second copy of the opponent's picture; the handler sets it together with the one on the
        // card, so the two agree.
        handler._attackedPlayerProfileImageSecond = ParkLook.Icon(frame.Node, "Picture", AvatarPictures.Sprite(0), Vector2.Zero, new Vector2(158, 158));
        frame.Node.FindChild("Picture")!.SetAsFirstSibling();
        handler._attackedPlayerNameSecond = ParkLook.Text(prompt, "Name", "", Theme.Body with { FontSize = 56 }, new Vector2(90, 45), new Vector2(720, 80));
        ParkLook.Text(prompt, "Line", "attack_pick_target", Theme.Body with { FontSize = 44, Color = Theme.Stop.ToVector4() }, new Vector2(75, -40), new Vector2(690, 80));
        prompt.SetActive(false);
        return prompt;
    }

    /// <summary>
    /// Builds the panel for either outcome; the tone picks the ribbon, and the out parameters
    /// return the parts the handler fills in later.
    /// </summary>
    static Node Result(Node root, string name, string titleKey, string emblem, Tone tone, out Label? message, out Label? coins, out Button? collect)
    {
        var panel = ParkLook.Box(root, name, new Vector2(0, 0), new Vector2(900, 980));
        panel.AddComponent<AlphaGroup>();
        // The back reaches further down than the rest, so the collect button stands inside its rim.
        ParkLook.Panel(panel, "Back", Theme.PanelSprite, new Vector2(0, -50), new Vector2(900, 940)).RaycastTarget = false;
        var ribbon = ParkLook.Panel(panel, "Ribbon", tone == Tone.Go ? Theme.RibbonSprite : Theme.AccentRibbonSprite, new Vector2(0, 410), new Vector2(Kit.RibbonWidthOver(900), 190));
        ribbon.RaycastTarget = false;
        // Only the Go panel tints its ribbon; the other uses a ribbon sprite of its own and keeps
        // that sprite's colours.
        if (tone == Tone.Go) ribbon.Color = Theme.Stop;
        ParkLook.Text(ribbon.Node, "Title", titleKey, Theme.RibbonTitle with { FontSize = 80 }, new Vector2(0, 18), new Vector2(640, 120));
        ParkLook.Icon(panel, "Glow", "board/fx/glow", new Vector2(0, 190), new Vector2(420, 420));
        ParkLook.Icon(panel, "Emblem", emblem, new Vector2(0, 190), new Vector2(230, 230));
        var plate = ParkLook.Panel(panel, "Plate", "ui/panel/counter", new Vector2(0, -30), new Vector2(800, 200));
        plate.RaycastTarget = false;
        message = ParkLook.Text(plate.Node, "Message", "", Theme.Title with { FontSize = 50, OutlineWidth = 4, Wrap = true }, Vector2.Zero, new Vector2(760, 180));
        // Markup in the localised message is read as formatting.
        message.RichText = true;
        var pill = ParkLook.Panel(panel, "Coins", "ui/panel/counter", new Vector2(0, -210), new Vector2(420, 110));
        pill.RaycastTarget = false;
        ParkLook.Icon(pill.Node, "Coin", "ui/icon/coin", new Vector2(-150, 0), new Vector2(100, 100));
        coins = ParkLook.Text(pill.Node, "Amount", "", ParkLook.Number, new Vector2(40, 0), new Vector2(300, 90));
        // No listener is added here: the button does nothing until SetupAttackResult gives it the
        // collect callback.
        collect = ParkLook.Button(panel, Tone.Go, "attack_collect", new Vector2(0, -375), new Vector2(460, 170));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Holds the node small and invisible until "at", then grows it past full size and settles.
    /// With at 0.1 and seconds 0.45 the scale stays 0.2 until 0.1, peaks at 1.1 near 0.39 and rests
    /// at 1 at 0.55, while alpha is full by 0.28. With at 0 the first two keys coincide but have
    /// equal values.
    /// </summary>
    static AnimationClip Pop(string name, float at, float seconds = 0.4f) =>
        new AnimationClip(name, at + seconds)
            .Keys("", Animated.ScaleX, (0f, 0.2f), (at, 0.2f), (at + seconds * 0.65f, 1.1f), (at + seconds, 1f))
            .Keys("", Animated.ScaleY, (0f, 0.2f), (at, 0.2f), (at + seconds * 0.65f, 1.1f), (at + seconds, 1f))
            .Keys("", Animated.Alpha, (0f, 0f), (at, 0f), (at + seconds * 0.4f, 1f));

    /// <summary>
    /// Clips are given as start and length, so the dim, the card and the curtain all end at 1.9.
    /// The curtain starts at 1.4, drops from 2200 to slightly below its place at 1.8 and settles at
    /// 1.9, so the card stays up while it is being covered.
    /// </summary>
    static TimelineAsset IntroTimeline()
    {
        var timeline = new TimelineAsset(Intro);
        timeline.Activation("Dim").AddClip(0, 1.9);
        timeline.Animation("DimFade").AddClip(0, new AnimationClip("DimIn", 0.3f).Keys("", Animated.Alpha, (0f, 0f), (0.3f, 1f)));
        timeline.Activation("Card").AddClip(0, 1.9);
        timeline.Animation("CardPop").AddClip(0, Pop("CardIn", 0.1f, 0.45f));
        timeline.Activation("Curtain").AddClip(1.4, 0.5);
        timeline.Animation("CurtainIn").AddClip(1.4, new AnimationClip("CurtainIn", 0.5f).Keys("", Animated.PositionY, (0f, 2200f), (0.4f, -30f), (0.5f, 0f)));
        return timeline;
    }

    /// <summary>
    /// Every curve ends on the value it began with, so the 0.8 s cycle repeats without a jump. The
    /// loaded condition is looked at only when a cycle ends, so the curtain may stay up to 0.8 s
    /// longer after loading.
    /// </summary>
    static TimelineAsset TransitionTimeline()
    {
        var timeline = new TimelineAsset(Transition);
        timeline.Activation("Curtain").AddClip(0, 0.8);
        timeline.Animation("Spinner").AddClip(0, new AnimationClip("Spin", 0.8f)
            .Keys("", Animated.Angle, (0f, 0f), (0.2f, -8f), (0.6f, 8f), (0.8f, 0f))
            .Keys("", Animated.PositionY, (0f, 160f), (0.4f, 185f), (0.8f, 160f))
            .Keys("", Animated.ScaleX, (0f, 1f), (0.4f, 1.08f), (0.8f, 1f)).Keys("", Animated.ScaleY, (0f, 1f), (0.4f, 1.08f), (0.8f, 1f)));
        return timeline;
    }

    /// <summary>
    /// The curtain starts at 0, where the intro and the loop leave it, dips to -30 and flies up.
    /// The prompt comes on at 0.35, while the curtain is still leaving until 0.5, and its pop is
    /// done at 0.75, just before the timeline's end at 0.8.
    /// </summary>
    static TimelineAsset RevealTimeline()
    {
        var timeline = new TimelineAsset(Reveal);
        timeline.Activation("Curtain").AddClip(0, 0.5);
        timeline.Animation("CurtainOut").AddClip(0, new AnimationClip("CurtainOut", 0.5f).Keys("", Animated.PositionY, (0f, 0f), (0.1f, -30f), (0.5f, 2200f)));
        timeline.Activation("Prompt").AddClip(0.35, 0.45);
        timeline.Animation("PromptIn").AddClip(0.35, Pop("PromptIn", 0f, 0.4f));
        return timeline;
    }

    /// <summary>
    /// Only keeps the prompt switched on, second after second. It need not run out before the
    /// outcome, because AttackTargetPicked asks for its condition to be acted on at once.
    /// </summary>
    static TimelineAsset ChooseTimeline()
    {
        var timeline = new TimelineAsset(Choose);
        timeline.Activation("Prompt").AddClip(0, 1.0);
        return timeline;
    }

    /// <summary>
    /// What stands between the hammer and a defended target: a shield with its glow where the zoom brings the
    /// target, and the hammer that strikes it and bounces off.
    /// </summary>
    static Node Guard(Node root)
    {
        var guard = ParkLook.Box(root, "Guard", new Vector2(0, -60), new Vector2(460, 460));
        guard.AddComponent<AlphaGroup>();
        // Receives the "Sound" track's signal, which is why that track is bound to the guard.
        guard.AddComponent<SoundSignals>();
        ParkLook.Icon(guard, "Glow", "board/fx/glow", Vector2.Zero, new Vector2(640, 640));
        ParkLook.Icon(guard, "Shield", "ui/icon/shield", Vector2.Zero, new Vector2(420, 420));
        // "Flash" and "Hammer" are the child paths used by the keys in DefendedTimeline, and the
        // hammer's position here equals its first keys there.
        ParkLook.Icon(guard, "Flash", "board/fx/glow", new Vector2(110, 150), new Vector2(300, 300));
        ParkLook.Icon(guard, "Hammer", "ui/icon/attack", new Vector2(330, 420), new Vector2(240, 240));
        guard.SetActive(false);
        return guard;
    }

    /// <summary>
    /// A defended attack: the shield rises over the target, the hammer strikes it with the block's sound and
    /// bounces away, and the shield holds; then the result panel as for a hit.
    /// </summary>
    static TimelineAsset DefendedTimeline()
    {
        // ResultTimeline makes a new asset on each call, so the guard's tracks added here do not
        // reach the timeline of a hit.
        var timeline = ResultTimeline();
        // Times on the whole timeline: Gone is 3.0, so the guard shows for 1.8 s and leaves 0.1 s
        // before the panel. Keys inside the clip count from its start, hence Strike - Rise: the
        // blow falls at 0.7 in the clip, the hammer swings in from 0.4 and has faded out by 1.2.
        const float Rise = 1.2f, Strike = 1.9f, Gone = (float)ResultSeconds - 0.1f;
        timeline.Activation("Guard").AddClip(Rise, Gone - Rise);
        timeline.Animation("GuardPlay").AddClip(Rise, new AnimationClip("Guard", Gone - Rise)
            .Keys("", Animated.ScaleX, (0f, 0.2f), (0.25f, 1.12f), (0.35f, 1f), (Strike - Rise, 1f), (Strike - Rise + 0.08f, 0.9f), (Strike - Rise + 0.2f, 1.08f), (Strike - Rise + 0.32f, 1f))
            .Keys("", Animated.ScaleY, (0f, 0.2f), (0.25f, 1.12f), (0.35f, 1f), (Strike - Rise, 1f), (Strike - Rise + 0.08f, 1.1f), (Strike - Rise + 0.2f, 0.94f), (Strike - Rise + 0.32f, 1f))
            .Keys("", Animated.Alpha, (0f, 0f), (0.15f, 1f), (Gone - Rise - 0.25f, 1f), (Gone - Rise, 0f))
            .Keys("Hammer", Animated.PositionX, (0f, 330f), (Strike - Rise - 0.3f, 330f), (Strike - Rise, 120f), (Strike - Rise + 0.5f, 360f))
            .Keys("Hammer", Animated.PositionY, (0f, 420f), (Strike - Rise - 0.3f, 420f), (Strike - Rise, 170f), (Strike - Rise + 0.25f, 400f), (Strike - Rise + 0.5f, 330f))
            .Keys("Hammer", Animated.Angle, (0f, -30f), (Strike - Rise - 0.3f, -30f), (Strike - Rise, 35f), (Strike - Rise + 0.5f, -160f))
            .Keys("Hammer", Animated.Alpha, (0f, 0f), (Strike - Rise - 0.3f, 0f), (Strike - Rise - 0.2f, 1f), (Strike - Rise + 0.3f, 1f), (Strike - Rise + 0.5f, 0f))
            .Keys("Flash", Animated.Alpha, (0f, 0f), (Strike - Rise, 0f), (Strike - Rise + 0.06f, 1f), (Strike - Rise + 0.35f, 0f))
            .Keys("Flash", Animated.ScaleX, (0f, 0.5f), (Strike - Rise, 0.5f), (Strike - Rise + 0.35f, 1.5f))
            .Keys("Flash", Animated.ScaleY, (0f, 0.5f), (Strike - Rise, 0.5f), (Strike - Rise + 0.35f, 1.5f)));
        // Signals count from the start of the timeline, not of the guard's clip, so Strike is used
        // without taking off Rise; 1.9 here and 0.7 in the clip are the same moment.
        timeline.Signals("Sound").Signal(Strike, "sfx_mot_attack_block");
        return timeline;
    }

    /// <summary>The target is hit or blocked while the panel waits; the panel and its collect button come once the coins are in.</summary>
    static TimelineAsset ResultTimeline()
    {
        var timeline = new TimelineAsset("AttackResult");
        var dim = timeline.Activation("Dim");
        // No timeline follows to hold the dim and the panel, so both must stay active after
        // playback or the collect button would vanish before the player could press it.
        dim.AfterPlayback = PostPlaybackState.Active;
        // The dim starts at 2.9 and is full at 3.2, so the park is already darkening when the
        // panel pops at 3.1. Both activation clips end at 3.6, just after the pop finishes at
        // 3.55.
        dim.AddClip(ResultSeconds - 0.2, 0.7);
        timeline.Animation("DimFade").AddClip(ResultSeconds - 0.2, new AnimationClip("DimIn", 0.3f).Keys("", Animated.Alpha, (0f, 0f), (0.3f, 1f)));
        var panel = timeline.Activation("Panel");
        panel.AfterPlayback = PostPlaybackState.Active;
        panel.AddClip(ResultSeconds, 0.5);
        timeline.Animation("PanelPop").AddClip(ResultSeconds, Pop("PanelIn", 0f, 0.45f));
        return timeline;
    }
}
