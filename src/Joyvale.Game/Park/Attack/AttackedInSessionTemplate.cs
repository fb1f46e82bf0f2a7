using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Extensions.Timeline;

namespace Joyvale.Source;

/// <summary>
/// The attacked-in-the-park presentation: a card that drops from the top with the attacker's picture,
/// name and what happened, a broken shield for an attack that went through or a shield that throws it
/// back, and the continue button, which comes once the park has zoomed on the attraction.
/// </summary>
public static class AttackedInSessionTemplate
{
    public const int SortingOrder = 12;
    public const double ContinueAt = 2.6;
    const double Seconds = 3.2;

    /// <summary>
    /// How far over the screen's middle the card comes to rest, and how high the continue button's middle stands
    /// over the screen's foot: the attraction the park zooms on shows between them, its roof and its caution tape uncovered.
    /// </summary>
    const float CardRestY = 110f, ContinueMiddleOverFoot = 150f;

    public static AttackedInSessionScript Build(Node parent, BusinessScene scene)
    {
        var root = ParkLook.Layer(parent, "AttackedInSession", SortingOrder);
        var script = new AttackedInSessionScript { sectionScene = scene, _scene02 = root };
        var success = Card(root, "Success", "attacked_title", "ui/icon/shield_broken", Theme.RibbonSprite, out script._successOpponentImage, out script._successOpponentLabel, out script._successMessage);
        var defend = Card(root, "Defend", "attacked_blocked_title", "ui/icon/shield", Theme.AccentRibbonSprite, out script._defendOppoentImage, out script._defendOpponentLabel, out script._defendMessage);
        var next = ParkLook.Button(root, Tone.Go, "attacked_continue", new Vector2(0, ContinueMiddleOverFoot), new Vector2(520, 170), new Vector2(0.5f, 0));
        next.OnClick.AddListener(script.OnContinueButtonClicked);
        next.Node.SetActive(false);
        script._successTimelineOrchestrator = Orchestrator(root, "SuccessSequence", success, next.Node, "sfx_mot_attack_success_explode");
        script._defendTimelineOrchestrator = Orchestrator(root, "DefendSequence", defend, next.Node, "sfx_mot_attack_block");
        root.AddComponent(script);
        root.SetActive(false);
        return script;
    }

    static Node Card(Node root, string name, string titleKey, string emblem, string ribbonSprite, out Image? picture, out Label? nameLabel, out Label? message)
    {
        var card = ParkLook.Box(root, name, new Vector2(0, -420), new Vector2(960, 620), new Vector2(0.5f, 1));
        card.AddComponent<AlphaGroup>();
        ParkLook.Panel(card, "Back", Theme.PanelSprite, new Vector2(0, -20), new Vector2(960, 540)).RaycastTarget = false;
        var ribbon = ParkLook.Panel(card, "Ribbon", ribbonSprite, new Vector2(0, 250), new Vector2(Kit.RibbonWidthOver(960), 180));
        ribbon.RaycastTarget = false;
        ParkLook.Text(ribbon.Node, "Title", titleKey, Theme.RibbonTitle with { FontSize = 76 }, new Vector2(0, 16), new Vector2(600, 116));
        var frame = ParkLook.Icon(card, "Frame", "ui/panel/avatar_frame", new Vector2(-300, -20), new Vector2(260, 260));
        picture = ParkLook.Icon(frame.Node, "Picture", AvatarPictures.Sprite(0), Vector2.Zero, new Vector2(218, 218));
        frame.Node.FindChild("Picture")!.SetAsFirstSibling();
        nameLabel = ParkLook.Text(card, "Name", "", Theme.Body with { FontSize = 58 }, new Vector2(160, 60), new Vector2(520, 90));
        message = ParkLook.Text(card, "Message", "", Theme.Body with { FontSize = 42, Wrap = true }, new Vector2(160, -70), new Vector2(520, 170));
        var mark = ParkLook.Box(card, "Emblem", new Vector2(-190, -150), new Vector2(160, 160));
        ParkLook.Icon(mark, "Glow", "board/fx/glow", Vector2.Zero, new Vector2(260, 260));
        ParkLook.Icon(mark, "Icon", emblem, Vector2.Zero, new Vector2(150, 150));
        card.SetActive(false);
        return card;
    }

    /// <summary>One timeline: the card drops in and stays, its emblem lands with the sound, then the continue button.</summary>
    static TimelineOrchestrator Orchestrator(Node root, string name, Node card, Node next, string sound)
    {
        var timeline = new TimelineAsset(name);
        var shown = timeline.Activation("Card");
        shown.AfterPlayback = PostPlaybackState.Active;
        shown.AddClip(0, Seconds);
        timeline.Animation("CardDrop").AddClip(0, new AnimationClip("CardDrop", 0.5f)
            .Keys("", Animated.PositionY, (0f, CardRestY + 700f), (0.35f, CardRestY - 20f), (0.5f, CardRestY))
            .Keys("", Animated.Alpha, (0f, 0f), (0.2f, 1f)));
        timeline.Animation("Emblem").AddClip(1.2, new AnimationClip("EmblemLand", 0.45f)
            .Keys("", Animated.ScaleX, (0f, 2.2f), (0.3f, 0.85f), (0.45f, 1f)).Keys("", Animated.ScaleY, (0f, 2.2f), (0.3f, 0.85f), (0.45f, 1f))
            .Keys("", Animated.Angle, (0f, -25f), (0.3f, 6f), (0.45f, 0f)));
        timeline.Signals("Sound").Signal(1.4, sound);
        var button = timeline.Activation("Continue");
        button.AfterPlayback = PostPlaybackState.Active;
        button.AddClip(ContinueAt, Seconds - ContinueAt);
        timeline.Animation("ContinuePop").AddClip(ContinueAt, new AnimationClip("ContinuePop", 0.35f)
            .Keys("", Animated.ScaleX, (0f, 0.3f), (0.25f, 1.1f), (0.35f, 1f)).Keys("", Animated.ScaleY, (0f, 0.3f), (0.25f, 1.1f), (0.35f, 1f)));
        var holder = new Node(name, root);
        holder.AddComponent<SoundSignals>();
        var player = holder.AddComponent<TimelinePlayer>(t =>
        {
            t.PlayOnEnable = false;
            t.Asset = timeline;
            t.SetBinding("Card", card);
            t.SetBinding("CardDrop", card);
            t.SetBinding("Emblem", card.FindChild("Emblem")!);
            t.SetBinding("Sound", holder);
            t.SetBinding("Continue", next);
            t.SetBinding("ContinuePop", next);
        });
        return holder.AddComponent<TimelineOrchestrator>(o => o._timelineSequence = [new TimelineNode { Key = name, Director = player }]);
    }
}

/// <summary>Posts the sound a timeline's signal names, so a cut-scene's sounds land on its frames.</summary>
public sealed class SoundSignals : Component, ISignalReceiver
{
    public void OnSignal(string signal) => GlobalManager.PlaySFX(signal, Node);
}
