using System.Numerics;
using Motor;
using Motor.Text;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The small parts screens are built from, in the theme's look.</summary>
public static partial class Kit
{
    /// <summary>A node with a rectangle of that size, placed at <paramref name="position"/> from its anchor.</summary>
    public static Node Box(Node parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Anchor(anchor ?? new Vector2(0.5f), size, position, new Vector2(0.5f));
        return node;
    }

    public static Image Picture(Node node, string sprite)
    {
        var image = node.AddComponent<Image>();
        image.SpriteName = sprite;
        return image;
    }

    /// <summary>A picture of the given height, for a dialog's content column.</summary>
    public static Node Picture(string sprite, float height)
    {
        var node = new Node("Picture");
        node.AddComponent<UiRect>().SetSize(new Vector2(height, height));
        var image = Picture(node, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>
    /// A label filling its parent that shows the text of a key and follows the language; with an empty
    /// key the label is left for code to fill.
    /// </summary>
    public static Label Text(Node parent, string key, TextStyle style, float inset = 16)
    {
        var node = new Node("Text", parent);
        node.AddComponent<UiRect>().Stretch(inset, inset / 2, inset, inset / 2);
        var label = node.AddComponent<Label>();
        label.Style = style;
        label.RaycastTarget = false;
        if (key.Length > 0) node.AddComponent<LocalizedText>().Key = key;
        return label;
    }

    /// <summary>A wrapped paragraph of body text, for a dialog's content column.</summary>
    public static Node Body(string key, float height = 260, float width = 780)
    {
        var node = new Node("Body");
        node.AddComponent<UiRect>().SetSize(new Vector2(width, height));
        Text(node, key, Theme.Body, inset: 0);
        return node;
    }

    /// <summary>
    /// The title ribbon across the top of a window <paramref name="windowWidth"/> wide, under the text of
    /// <paramref name="titleKey"/>. It reaches past the window on both sides, so its tails hide the
    /// frame's top corners.
    /// </summary>
    public static Node TitleRibbon(Node window, string titleKey, float windowWidth, float y)
    {
        var ribbon = Box(window, "Ribbon", new Vector2(0, y), new Vector2(RibbonWidthOver(windowWidth), 200), anchor: new Vector2(0.5f));
        Picture(ribbon, Theme.RibbonSprite).DrawMode = Motor.Drawing.SpriteDrawMode.Sliced;
        Text(ribbon, titleKey, Theme.RibbonTitle, inset: 110).Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 20);
        return ribbon;
    }

    /// <summary>How wide a title ribbon must be to hide the top corners of a window that wide.</summary>
    public static float RibbonWidthOver(float windowWidth) => MathF.Max(RibbonWidth, windowWidth + RibbonOverhang);

    const float RibbonWidth = 860;
    const float RibbonOverhang = 80;

    /// <summary>
    /// Gives a button the kit's sound, heard as it is pressed: the standard click, or the cancel sound
    /// for a close button. A button whose press makes no sound of its own takes its sound from here.
    /// </summary>
    public static Button WithSound(this Button button, SfxBtnTypes sound = SfxBtnTypes.Default)
    {
        button.Node.AddComponent<SfxButtonComponent>(s => s.btnType = sound);
        return button;
    }

    public static Button Button(Node parent, Tone tone, string captionKey, Vector2 size)
    {
        var node = new Node(captionKey, parent);
        node.AddComponent<UiRect>().SetSize(size);
        var face = Picture(node, Theme.ButtonSprite(tone));
        Text(node, captionKey, Theme.OnButton, inset: 30);
        var button = node.AddComponent<Button>();
        button.Transition = new KitPress(face);
        return button;
    }
}
