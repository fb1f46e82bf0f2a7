using System.Numerics;
using Joyvale.Global.Features.GenericStructures;
using Joyvale.Global.Features.GenericStructures.PopupSystem;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// Builds the standard popup: a panel in the theme's frame under a ribbon title, its content in a
/// column, a row of action buttons, a close button, and the theme's open and close animation. A
/// popup's template is then a few lines that hand the references to its behaviour.
/// </summary>
public sealed class Dialog
{
    public const string WindowPath = "Window";
    static readonly Vector2 DefaultSize = new(920, 1100);

    readonly Node root;
    readonly Node window;
    readonly Node content;
    readonly Node actions;
    Button? close;
    bool shaded;
    bool attached;

    /// <summary>What the window keeps around its content: above it the ribbon, below it the action row.</summary>
    public const float ContentTop = 180;
    public const float ContentBottom = 240;

    /// <summary>Below the content of a window without an action row: only the frame's margin.</summary>
    public const float ContentBottomWithoutActions = 70;

    /// <summary>
    /// Height of the action row's middle over the window's foot: its buttons keep clear of the frame's
    /// rim below them as well as of the content above.
    /// </summary>
    public const float ActionRowMiddle = 130;

    Dialog(string name, Vector2 size, bool actionRow)
    {
        root = new Node(name);
        root.AddComponent<UiRect>().Stretch();
        // A clear sheet over the whole screen takes every touch around the window, so nothing beneath
        // reacts while the dialog is up, also where no dimmed panel lies under it.
        Kit.Picture(root, Theme.SolidSprite).Color = Color.Clear;
        window = Kit.Box(root, WindowPath, Vector2.Zero, size, anchor: new Vector2(0.5f));
        Kit.Picture(window, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        var bottom = actionRow ? ContentBottom : ContentBottomWithoutActions;
        content = Kit.Box(window, "Content", new Vector2(0, (bottom - ContentTop) / 2), size - new Vector2(100, ContentTop + bottom), anchor: new Vector2(0.5f));
        content.AddComponent<ColumnLayout>(c => { c.Spacing = ContentSpacing; c.ChildAlignment = UiAlignment.MiddleCenter; c.ControlChildWidth = false; c.ControlChildHeight = false; });
        actions = Kit.Box(window, "Actions", new Vector2(0, -size.Y / 2 + ActionRowMiddle), new Vector2(size.X - 80, 150), anchor: new Vector2(0.5f));
        // A window whose buttons are all in its content has no row for them, so no empty band at its foot.
        if (!actionRow) actions.SetActive(false);
        actions.AddComponent<RowLayout>(r => { r.Spacing = 30; r.ChildAlignment = UiAlignment.MiddleCenter; r.ControlChildWidth = false; r.ControlChildHeight = false; });
    }

    /// <summary>The gap between two parts of the content column.</summary>
    public const float ContentSpacing = 24;

    /// <summary>
    /// A dialog under a ribbon with the text of <paramref name="titleKey"/>; without
    /// <paramref name="actionRow"/> it has no row of action buttons below its content.
    /// </summary>
    public static Dialog Titled(string titleKey, Vector2? size = null, bool actionRow = true)
    {
        var dialog = new Dialog(titleKey, size ?? DefaultSize, actionRow);
        var height = (size ?? DefaultSize).Y;
        Kit.TitleRibbon(dialog.window, titleKey, (size ?? DefaultSize).X, height / 2 - 10);
        return dialog;
    }

    public Dialog With(params Node[] parts)
    {
        foreach (var part in parts) part.SetParent(content, keepWorldPose: false);
        return this;
    }

    public Dialog Action(Tone tone, string captionKey, out Button button)
    {
        if (!actions.ActiveSelf) throw new InvalidOperationException("this dialog was made without an action row");
        button = Kit.Button(actions, tone, captionKey, new Vector2(360, 140));
        return this;
    }

    /// <summary>
    /// Dims the screen around the window as the shared panel does, fading with the window's own motion,
    /// for a popup opened by path, under which no shared panel is laid.
    /// </summary>
    public Dialog Shaded()
    {
        if (attached) throw new InvalidOperationException("a dialog is shaded before its behaviour is attached");
        var shade = BlockingPanelTemplate.Shade(root);
        shade.Node.SiblingIndex = 0;
        shade.RaycastTarget = false;
        shaded = true;
        return this;
    }

    const string ShadePath = "Shade";

    public Dialog Closable(out Button button)
    {
        var corner = Kit.Box(window, "Close", Vector2.Zero, new Vector2(CloseSize, CloseSize), anchor: new Vector2(1, 1));
        corner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-CloseInset, -CloseInset);
        var face = Kit.Picture(corner, Theme.CloseButton);
        var cross = Kit.Box(corner, "Cross", Vector2.Zero, new Vector2(60, 60), anchor: new Vector2(0.5f));
        Kit.Picture(cross, "ui/icon/close").RaycastTarget = false;
        close = button = corner.AddComponent<Button>();
        button.Transition = new KitPress(face);
        window.AddComponent<TitleClearOfClose>().close = corner.GetComponent<UiRect>();
        return this;
    }

    /// <summary>Room kept between the title's text box and the close button.</summary>
    public const float TitleGap = 40;

    /// <summary>
    /// The close button sits on the ribbon's right end: the title's text box shrinks on both sides, so
    /// that a long title stays centred over the ribbon and ends short of the button. It follows the
    /// button wherever the popup places it, measured at rest: a press's squash does not move the title.
    /// </summary>
    sealed class TitleClearOfClose : Component
    {
        public UiRect? close;
        UiRect? title;
        bool searched;

        protected override void LateUpdate()
        {
            if (close is null || !close.IsAlive) return;
            // The template has built the title by the first frame: a dialog without one is looked through once.
            if (!searched) (title, searched) = (Node.Find("Ribbon/Text")?.GetComponent<UiRect>(), true);
            if (title?.Node.Parent?.GetComponent<UiRect>() is not { } ribbon) return;
            var closeLeft = close.Node.LocalPosition.X + close.LocalRect.X;
            var ribbonMiddle = ribbon.Node.LocalPosition.X + ribbon.LocalRect.Center.X;
            var inset = ribbon.Size.X / 2 - (closeLeft - ribbonMiddle) + TitleGap;
            var width = -2 * inset;
            if (title.SizeDelta.X != width) title.SizeDelta = title.SizeDelta with { X = width };
        }
    }

    const float CloseSize = 120, CloseInset = 30;

    /// <summary>Puts the behaviour on the dialog with the theme's animation, and returns it for the template.</summary>
    public T Attach<T>(T popup, PopupCloseBehavior closeBehavior = PopupCloseBehavior.Destroy) where T : Popup
    {
        popup.closeBehavior = closeBehavior;
        attached = true;
        root.AddComponent(popup);
        root.AddComponent<Animator>().Controller = Motion(shaded);
        root.AddComponent<ArtGate>();
        if (close is not null) close.OnClick.AddListener(popup.Close);
        return popup;
    }

    /// <summary>The panel swells past its size and settles; it closes by shrinking away. A shade fades in and out with it.</summary>
    static AnimatorController Motion(bool shaded)
    {
        var open = new AnimationClip("Open", Theme.OpenSeconds)
            .Keys(WindowPath, Animated.ScaleX, (0f, 0.6f), (0.22f, 1.06f), (Theme.OpenSeconds, 1f))
            .Keys(WindowPath, Animated.ScaleY, (0f, 0.6f), (0.22f, 1.06f), (Theme.OpenSeconds, 1f));
        var closing = new AnimationClip("Close", Theme.CloseSeconds)
            .Keys(WindowPath, Animated.ScaleX, (0f, 1f), (0.08f, 1.05f), (Theme.CloseSeconds, 0.5f))
            .Keys(WindowPath, Animated.ScaleY, (0f, 1f), (0.08f, 1.05f), (Theme.CloseSeconds, 0.5f))
            .Toggle(WindowPath, (0f, true), (Theme.CloseSeconds, false));
        if (shaded)
        {
            open.Keys(ShadePath, Animated.Alpha, (0f, 0f), (PopupBlockingPanelController.FadeSeconds, PopupBlockingPanelController.ShownAlpha));
            closing.Keys(ShadePath, Animated.Alpha, (0f, PopupBlockingPanelController.ShownAlpha), (Theme.CloseSeconds, 0f));
        }
        var machine = new AnimatorController("Dialog");
        machine.State("Open", open);
        machine.State("Close", closing);
        machine.EntryState = "Open";
        return machine;
    }
}
