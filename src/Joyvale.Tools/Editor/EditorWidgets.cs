using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Tools.Editor;

/// <summary>
/// The plain, dense widgets of the developer screens, placed by their top-left corner in the parent's
/// space: a designer's tool wants many readable controls more than it wants a show.
/// </summary>
public static class EditorWidgets
{
    public static readonly Color Ink = Theme.Ink;
    public static readonly Color Paper = Color.FromHex("#F3EAD8");
    public static readonly Color Lit = Color.FromHex("#FFC531");
    public static readonly Color Dim = new(0.5f, 0.5f, 0.5f, 1);

    public static readonly TextStyle Small = Theme.Body with { FontSize = 36, MinSize = 24, Wrap = false };
    public static readonly TextStyle Heading = Theme.Body with { FontSize = 40, MinSize = 28, Wrap = false, Alignment = TextAlignment.Left };
    public static readonly TextStyle OnPaper = Theme.Body with { FontSize = 38, MinSize = 24, Wrap = false };
    public static readonly TextStyle OnButton = Theme.OnButton with { FontSize = 36, MinSize = 24, OutlineWidth = 4 };

    /// <summary>For a small button whose caption of several words would spill past its lozenge on one line.</summary>
    public static readonly TextStyle OnButtonTwoLines = OnButton with { Wrap = true, LineSpacing = 0.85f };

    /// <summary>
    /// A developer screen's root: the camera over the 1080 x 1920 canvas, the root's interface canvas and
    /// a pale sky backdrop filling it.
    /// </summary>
    public static Node Screen(string sceneName)
    {
        var camera = new Node("Camera") { LocalPosition = new Vector3(540, 960, -10) };
        camera.AddComponent<Camera>();
        var root = new Node(sceneName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayer = "UI";
        root.AddComponent<UiRect>();
        var backdrop = new Node("Backdrop", root);
        backdrop.AddComponent<UiRect>().Stretch();
        Fill(backdrop, Color.FromHex("#C9F0FF"));
        return root;
    }

    /// <summary>A node of that size whose top-left corner sits at (x, y) below and right of the parent's.</summary>
    public static Node At(Node parent, string name, float x, float y, float width, float height)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Anchor(new Vector2(0, 1), new Vector2(width, height), new Vector2(x, -y), new Vector2(0, 1));
        return node;
    }

    public static Image Fill(Node node, Color color, string sprite = Theme.SolidSprite)
    {
        var image = Kit.Picture(node, sprite);
        image.Color = color;
        return image;
    }

    /// <summary>A white box in an ink frame, for a value the designer can change.</summary>
    static void Frame(Node node)
    {
        Fill(node, Ink);
        var inner = new Node("Inside", node);
        inner.AddComponent<UiRect>().Stretch(3, 3, 3, 3);
        Fill(inner, Color.White).RaycastTarget = false;
    }

    public static Label Caption(Node parent, string key, TextStyle style, float inset = 8)
    {
        var label = Kit.Text(parent, key, style, inset);
        return label;
    }

    /// <summary>A label at a place, with a key's text or, with an empty key, code's.</summary>
    public static Label TextAt(Node parent, string key, float x, float y, float width, float height, TextStyle? style = null)
    {
        var box = At(parent, "Label " + key, x, y, width, height);
        return Caption(box, key, style ?? Heading, 4);
    }

    public static Button Button(Node parent, string key, float x, float y, float width, float height, Action action, Tone tone = Tone.Accent, TextStyle? caption = null)
    {
        var node = At(parent, key, x, y, width, height);
        var face = Kit.Picture(node, Theme.ButtonSprite(tone));
        face.DrawMode = SpriteDrawMode.Sliced;
        // The lozenge's ends are half circles: the caption keeps off them as well as off the rim.
        var side = MathF.Max(14, height * 0.32f);
        Caption(node, key, caption ?? OnButton, 14).Node.GetComponent<UiRect>()!.Stretch(side, 7, side, 7);
        var button = node.AddComponent<Button>();
        button.Transition = new KitPress(face);
        button.OnClick.AddListener(action);
        return button;
    }

    /// <summary>A square picture that acts as a button, with a frame that lights when it is the one chosen.</summary>
    public static PictureButton PictureButton(Node parent, string name, string? sprite, float x, float y, float size, Action action)
    {
        var node = At(parent, name, x, y, size, size);
        var frame = Fill(node, Paper, Theme.SolidSprite);
        var picture = At(node, "Picture", 6, 6, size - 12, size - 12);
        var image = Kit.Picture(picture, sprite ?? Theme.SolidSprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (sprite is null) image.Color = Color.Clear;
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(action);
        return new PictureButton(button, frame, image);
    }

    public static TextField Field(Node parent, string name, float x, float y, float width, float height, Action<string> done)
    {
        var node = At(parent, name, x, y, width, height);
        Frame(node);
        var label = Caption(node, "", OnPaper, 10);
        var field = node.AddComponent<TextField>(f => f.TextLabel = label);
        field.EndEdit.AddListener(done);
        // Enter commits the field: its text is taken as it loses the focus.
        field.Submitted.AddListener(_ => UiSystem.Of(field.Engine).Events.Focus(null));
        return field;
    }

    public static Dropdown Choice(Node parent, string name, float x, float y, float width, float height, IEnumerable<string> options, Action<int> changed)
    {
        var node = At(parent, name, x, y, width, height);
        Frame(node);
        var caption = Caption(node, "", OnPaper, 10);
        var dropdown = node.AddComponent<Dropdown>(d => d.Caption = caption);
        dropdown.Options.AddRange(options);
        dropdown.ItemHeight = 64;
        dropdown.VisibleItems = 8;
        dropdown.ItemStyle = dropdown.ItemStyle with { FontSize = 36, MinSize = 24 };
        dropdown.PanelSprite = Theme.PanelSprite;
        dropdown.PanelColor = Color.White;
        dropdown.ItemColor = Paper;
        dropdown.RefreshShownValue();
        dropdown.ValueChanged.AddListener(changed);
        return dropdown;
    }

    /// <summary>Shows a value in a field unless the designer is typing in it.</summary>
    public static void Show(TextField field, string text)
    {
        if (!field.IsFocused && field.Text != text) field.SetTextWithoutNotify(text);
    }

    public static void Show(Dropdown dropdown, int value)
    {
        if (dropdown.Value != value) dropdown.SetValueWithoutNotify(value);
    }

    /// <summary>The localized text of a key, or the key itself while the tables are not loaded.</summary>
    public static string Text(string key) => Localizer.Localize(key).Text;
}

/// <summary>A picture button and the two images that show whether it is chosen.</summary>
public sealed record PictureButton(Button Button, Image Frame, Image Picture)
{
    public void Choose(bool chosen) => Frame.Color = chosen ? EditorWidgets.Lit : EditorWidgets.Paper;

    public void SetSprite(string? sprite)
    {
        Picture.SpriteName = sprite ?? Theme.SolidSprite;
        Picture.Color = sprite is null ? Color.Clear : Color.White;
    }
}
