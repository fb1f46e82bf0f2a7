using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The loading screen: the park's sky with the logo, a bar that fills, the sign-in buttons it may
/// offer, a place to name unreadable content, and the layer of its popups. The sky leaves through a
/// wipe that opens from the middle.
/// </summary>
public static class LoadingViewTemplate
{
    public const string Backdrop = "ui/loading/backdrop";
    public const string Wipe = "ui/loading/wipe";
    public const int SortingOrder = 500;

    /// <summary>
    /// The loading screen and its connection-error popup lie over everything else, the level's tips
    /// and tutorial overlay included, so its retry can always be reached.
    /// </summary>
    public const string SortingLayer = "Overlay";

    public static readonly Template<LoadingView> Template = new("Loading", Build);

    static LoadingView Build()
    {
        var root = new Node("Loading");
        root.AddComponent<Canvas>(c => { c.SortingLayer = SortingLayer; c.SortingOrder = SortingOrder; });
        root.AddComponent<UiRect>();
        var screen = new Node("Screen", root);
        screen.AddComponent<UiRect>().Stretch();
        var background = Background(screen);
        var blocker = Blocker(screen);
        var logo = Kit.Box(screen, "Logo", new Vector2(0, 660), new Vector2(860, 358));
        Kit.Picture(logo, "ui/logo").PreserveAspect = true;
        logo.AddComponent<Breathe>();
        var logoShade = logo.AddComponent<CanvasGroup>();
        var bar = Bar(screen, out var caption);
        var buttons = SignInButtons(screen, out var facebook, out var apple, out var guest);
        var problems = ContentError(screen);
        var layer = new Node("Popups", root);
        layer.AddComponent<UiRect>().Stretch();
        var popups = root.AddComponent<BaseScene>(s => { s.uiCanvas = layer; s.canvas = layer; s.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template; });
        var view = root.AddComponent(new LoadingView
        {
            backgroundImage = background,
            logo = logoShade,
            loadingBar = bar,
            loadingCaption = caption.Node,
            eventSystem = blocker,
            loading = screen,
            loginButtons = buttons,
            signInWithAppleButton = apple.Node,
            popups = popups,
            uiCanvas = layer,
            contentErrorText = problems,
            connectionErrorPopupTemplate = ConnectionErrorPopupTemplate.Template,
            genericPopupWithTextTemplate = GenericPopupWithTextTemplate.Template,
            genericToastTemplate = LoadingToastTemplate.Template,
            genericLoadingWheelTemplate = LoadingWheelTemplate.Template,
        });
        facebook.OnClick.AddListener(view.LoginWithFacebook);
        apple.OnClick.AddListener(view.SignInWithApple);
        guest.OnClick.AddListener(view.GuestMode);
        return view;
    }

    static Image Background(Node screen)
    {
        var node = new Node("Background", screen);
        node.AddComponent<UiRect>().Stretch();
        var image = Kit.Picture(node, Backdrop);
        image.RaycastTarget = false;
        var drawing = screen.Engine.Drawing();
        if (drawing.Shaders.Find("Motor/Cut-off") is { } shader)
        {
            var material = new Material(shader);
            material.SetTexture(Shader.MaskTexture, drawing.Sprites.Get(Wipe));
            material.SetFloat(Shader.Cutoff, 0f);
            image.Renderer.Material = material;
        }
        return image;
    }

    /// <summary>Catches every touch while the screen is up, so nothing beneath it can be pressed.</summary>
    static Node Blocker(Node screen)
    {
        var node = new Node("EventSystem", screen);
        node.AddComponent<UiRect>().Stretch();
        Kit.Picture(node, Theme.SolidSprite).Color = Theme.Ink.WithAlpha(0);
        return node;
    }

    static Slider Bar(Node screen, out Label caption)
    {
        var frame = Kit.Box(screen, "Bar", new Vector2(0, -560), new Vector2(820, 96));
        Kit.Picture(frame, "ui/panel/meter_back").DrawMode = SpriteDrawMode.Sliced;
        var area = new Node("Fill Area", frame);
        area.AddComponent<UiRect>().Stretch(8, 8, 8, 8);
        var fill = new Node("Fill", area);
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.Stretch();
        Kit.Picture(fill, "ui/panel/meter_fill").DrawMode = SpriteDrawMode.Sliced;
        var slider = frame.AddComponent<Slider>(s => { s.Fill = fillRect; s.MinValue = 0; s.MaxValue = 100; s.Interactable = false; });
        var label = Kit.Box(frame, "Caption", new Vector2(0, -110), new Vector2(820, 90));
        caption = Kit.Text(label, "startup_loading", Theme.OnButton, inset: 0);
        caption.Node.SetActive(false);
        return slider;
    }

    /// <summary>Wide enough that every language's captions stay clear of the buttons' rounded ends.</summary>
    static readonly Vector2 SignInSize = new(860, 130);

    /// <summary>The width of the sign-in buttons' column, a little over the buttons themselves.</summary>
    const float SignInWidth = 900;

    /// <summary>
    /// The sign-in buttons stand on the grass at the foot of the screen and stack upwards from there, so
    /// that two of them (the usual case) or three leave the wheel and its lowest cabins in view.
    /// </summary>
    static Node SignInButtons(Node screen, out Button facebook, out Button apple, out Button guest)
    {
        var group = Kit.Box(screen, "LoginButtons", new Vector2(0, -660), new Vector2(SignInWidth, 480));
        group.AddComponent<CanvasGroup>();
        group.AddComponent<ColumnLayout>(c => { c.Spacing = 24; c.ChildAlignment = UiAlignment.LowerCenter; c.ControlChildWidth = false; c.ControlChildHeight = false; });
        facebook = Kit.Button(group, Tone.Accent, "startup_sign_in_facebook", SignInSize);
        apple = Kit.Button(group, Tone.Accent, "startup_sign_in_apple", SignInSize);
        guest = Kit.Button(group, Tone.Go, "startup_play_as_guest", SignInSize);
        group.SetActive(false);
        return group;
    }

    static Label ContentError(Node screen)
    {
        var panel = Kit.Box(screen, "ContentError", new Vector2(0, -80), new Vector2(940, 520));
        Kit.Picture(panel, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        var label = Kit.Text(panel, "", Theme.Body, inset: 60);
        label.Color = Theme.Stop;
        panel.SetActive(false);
        return label;
    }
}
