using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Quillmar.Platform;

/// <summary>
/// The debug provider's popup: asks for the e-mail address to link, over a dimmed screen that takes
/// every touch. It is laid out in the virtual 1024 × 768 space of <see cref="GUISizer"/>.
/// </summary>
public sealed class DummyProviderLoginPopup : Component
{
    /// <summary>The token handed over with the address; the debug provider has no real one.</summary>
    public const string PlaceholderToken = "dummy-provider-token";

    /// <summary>Above every screen of the game, the loading screen and its own overlays included.</summary>
    public const string OverlayLayer = "Overlay";

    public const int OverlayOrder = 30000;

    static readonly Vector2 PopupSize = new(600, 400);
    static readonly Color Ink = Color.FromHex("#2B1B5A");

    TextStyle centeredBold = new(), centered = new(), left = new(), field = new(), button = new(), centeredSmall = new();
    string providerName = "";
    Action<string, string>? confirmAction;
    Action? cancelAction;
    Label? title;
    TextField? emailField;

    public string Email { get; set; } = "";

    public string AuthToken { get; private set; } = "";

    public static Vector2 GetTopLeft(Vector2 center, Vector2 size) => center - size / 2;

    public void Setup(string providerName, Action<string, string> confirmAction, Action cancelAction)
    {
        AuthToken = PlaceholderToken;
        this.providerName = providerName;
        this.confirmAction = confirmAction;
        this.cancelAction = cancelAction;
        if (title is not null) title.Text = "Login into " + providerName;
    }

    protected override void Awake()
    {
        var basic = new TextStyle { Color = Ink, Wrap = true };
        field = basic with { FontSize = 32, Alignment = TextAlignment.Left, VerticalAlignment = VerticalAlignment.Middle, Wrap = false };
        left = basic with { FontSize = 32, Alignment = TextAlignment.Left, VerticalAlignment = VerticalAlignment.Middle };
        centered = basic with { FontSize = 36, Alignment = TextAlignment.Center, VerticalAlignment = VerticalAlignment.Middle };
        centeredBold = centered with { Weight = FontWeights.Bold };
        centeredSmall = basic with { FontSize = 28, Alignment = TextAlignment.Center, VerticalAlignment = VerticalAlignment.Middle };
        button = basic with { FontSize = 36, Alignment = TextAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Wrap = false };
        _ = centered;

        // Drawn over every other screen and taking every touch, as an immediate-mode overlay would.
        Node.AddComponent<Canvas>(c =>
        {
            c.SortingLayer = OverlayLayer;
            c.SortingOrder = OverlayOrder;
        });
        Node.AddComponent<UiRect>().Stretch();
        var shade = new Node("Shade", Node);
        shade.AddComponent<UiRect>().Stretch(-400, -400, -400, -400);
        var dim = shade.AddComponent<Image>();
        dim.SpriteName = "ui/panel/solid";
        dim.Color = new Color(0, 0, 0, 0.3f);
        Build();
    }

    /// <summary>The popup's area, the virtual rectangle at the screen's centre, placed on the interface canvas.</summary>
    void Build()
    {
        GUISizer.BeginGUI(UiRect.ScreenSize);
        var topLeft = Vector2.Transform(GetTopLeft(new Vector2(GUISizer.WIDTH / 2, GUISizer.HEIGHT / 2), PopupSize), GUISizer.Matrix);
        var scale = GUISizer.Matrix.M11;
        GUISizer.EndGUI();

        var size = PopupSize * scale;
        var area = new Node("Box", Node);
        // The virtual space runs down from the top; the canvas runs up from the bottom.
        area.AddComponent<UiRect>().Anchor(Vector2.Zero, size, new Vector2(topLeft.X + size.X / 2, UiRect.ScreenSize.Y - topLeft.Y - size.Y / 2), new Vector2(0.5f));
        var box = area.AddComponent<Image>();
        box.SpriteName = "ui/panel/solid";
        box.Color = Color.FromHex("#F4F1FF");
        var column = area.AddComponent<ColumnLayout>();
        column.Padding = Padding.All(16 * scale);
        column.Spacing = 8 * scale;
        column.ChildForceExpandWidth = true;

        title = Row(area, 60 * scale, "Title").AddComponent<Label>(l => Text(l, centeredBold, scale, "Login into " + providerName));
        var emailRow = Row(area, 50 * scale, "Email Row");
        var rowLayout = emailRow.AddComponent<RowLayout>();
        rowLayout.Spacing = 8 * scale;
        rowLayout.ChildForceExpandHeight = true;
        var caption = new Node("Caption", emailRow);
        caption.AddComponent<UiRect>();
        caption.AddComponent<LayoutElement>().PreferredWidth = 120 * scale;
        caption.AddComponent<Label>(l => Text(l, left, scale, "Email:"));
        emailField = Field(emailRow, scale);
        Row(area, 80 * scale, "Hint").AddComponent<Label>(l => Text(l, centeredSmall, scale, "Add an email address to be associated with the current Player Account"));
        var buttons = Row(area, 100 * scale, "Buttons");
        var buttonRow = buttons.AddComponent<RowLayout>();
        buttonRow.Spacing = 16 * scale;
        buttonRow.ChildForceExpandHeight = true;
        buttonRow.ChildForceExpandWidth = true;
        Button(buttons, "Cancel", scale).OnClick.AddListener(() => cancelAction?.Invoke());
        Button(buttons, "Log in", scale).OnClick.AddListener(() => confirmAction?.Invoke(AuthToken, Email));
    }

    static Node Row(Node parent, float height, string name)
    {
        var row = new Node(name, parent);
        row.AddComponent<UiRect>();
        row.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    static void Text(Label label, TextStyle style, float scale, string text)
    {
        label.Style = style with { FontSize = style.FontSize * scale };
        label.Text = text;
        label.RaycastTarget = false;
    }

    TextField Field(Node parent, float scale)
    {
        var box = new Node("Email", parent);
        box.AddComponent<UiRect>();
        box.AddComponent<LayoutElement>().FlexibleWidth = 1;
        var back = box.AddComponent<Image>();
        back.SpriteName = "ui/panel/solid";
        back.Color = Color.White;
        var text = new Node("Text", box);
        text.AddComponent<UiRect>().Stretch(8 * scale, 0, 8 * scale, 0);
        var label = text.AddComponent<Label>(l => Text(l, field, scale, ""));
        var input = box.AddComponent<TextField>(f => f.TextLabel = label);
        input.ValueChanged.AddListener(value => Email = value);
        return input;
    }

    Button Button(Node parent, string caption, float scale)
    {
        var node = new Node(caption, parent);
        node.AddComponent<UiRect>();
        node.AddComponent<LayoutElement>().FlexibleWidth = 1;
        var back = node.AddComponent<Image>();
        back.SpriteName = "ui/panel/solid";
        back.Color = Color.FromHex("#4F5DF8");
        var text = new Node("Text", node);
        text.AddComponent<UiRect>().Stretch();
        text.AddComponent<Label>(l => Text(l, button with { Color = Color.White }, scale, caption));
        return node.AddComponent<Button>();
    }

    /// <summary>The field as typed, for a test that fills it in without a keyboard.</summary>
    public TextField? EmailField => emailField;
}

/// <summary>Creates the debug popup on first use, shows it, and destroys it when the login is over.</summary>
public sealed class DummyProviderLoginViewController
{
    DummyProviderLoginPopup? view;

    public void LoadView()
    {
        var node = new Node("DummyProviderLoginPopup");
        view = node.AddComponent<DummyProviderLoginPopup>();
        node.SetActive(false);
    }

    public void Present()
    {
        if (view is null) LoadView();
        view!.Node.SetActive(true);
    }

    public void Setup(string providerName, Action<string, string> confirmAction, Action cancelAction)
    {
        if (view is null) LoadView();
        view!.Setup(providerName, confirmAction, cancelAction);
    }

    public void Dismiss()
    {
        view?.Node.Destroy();
        view = null;
    }
}
