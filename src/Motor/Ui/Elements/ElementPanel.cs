using System.Numerics;
using Motor.Drawing;
using Motor.Text;

namespace Motor.Ui.Elements;

/// <summary>
/// Shows a tree of elements in its rectangle. Each element gets a node of its own with a rectangle, a
/// column or row layout by its direction, its background as an image, its text as a label and its
/// clicks through a button, so that drawing, layout and hit testing are the interface's own. The nodes
/// follow the tree at each layout pass; elements removed from the tree lose their nodes.
/// </summary>
public sealed class ElementPanel : Component, IRectListener
{
    readonly Dictionary<VisualElement, Node> nodes = [];
    int shownVersion = -1;

    public VisualElement Root { get; } = new() { Name = "root" };
    public StyleSheet StyleSheet { get; set; } = new();

    /// <summary>The text style that labels start from; element styles change its size and colour.</summary>
    public TextStyle TextStyle { get; set; } = new() { FontSize = 40, AutoSize = true, MinSize = 34 };

    /// <summary>The node that shows an element, once the panel has shown it.</summary>
    public Node? NodeOf(VisualElement element) => nodes.GetValueOrDefault(element);

    public void RectLaidOut(UiRect rect)
    {
        if (Root.Version == shownVersion && nodes.ContainsKey(Root))
            return;
        var seen = new HashSet<VisualElement>();
        Show(Root, Node, seen, null);
        foreach (var gone in nodes.Keys.Where(e => !seen.Contains(e)).ToList())
        {
            nodes[gone].Destroy();
            nodes.Remove(gone);
        }
        shownVersion = Root.Version;
    }

    /// <summary>Shows the tree now rather than at the next layout pass.</summary>
    public void Refresh()
    {
        shownVersion = -1;
        RectLaidOut(Node.GetComponent<UiRect>()!);
        UiLayout.Run(Node.GetComponent<UiRect>()!);
    }

    void Show(VisualElement element, Node parent, HashSet<VisualElement> seen, ElementStyle? parentStyle)
    {
        seen.Add(element);
        var node = NodeFor(element, parent);
        var style = Resolve(element);
        node.SetActive(style.Display != Display.None);
        Layout(node, element, style, parentStyle);
        Paint(node, element, style);
        for (var i = 0; i < element.ChildCount; i++)
        {
            Show(element.Children[i], node, seen, style);
            nodes[element.Children[i]].SiblingIndex = i;
        }
    }

    Node NodeFor(VisualElement element, Node parent)
    {
        if (element == Root)
        {
            nodes[Root] = Node;
            return Node;
        }
        if (!nodes.TryGetValue(element, out var node) || !node.IsAlive)
        {
            node = new Node(element.ToString(), parent);
            node.AddComponent<UiRect>();
            nodes[element] = node;
            if (element is ButtonElement button)
                node.AddComponent<Button>().OnClick.AddListener(button.Click);
        }
        else if (node.Parent != parent)
            node.SetParent(parent, keepWorldPose: false);
        return node;
    }

    ElementStyle Resolve(VisualElement element)
    {
        var style = new ElementStyle();
        StyleSheet.Apply(element, style);
        style.Overlay(element.Style);
        return style;
    }

    static void Layout(Node node, VisualElement element, ElementStyle style, ElementStyle? parentStyle)
    {
        // A text without children is sized by its text, so it gets no layout group to speak over it.
        if (element is not LabelElement || element.ChildCount > 0)
            Arrange(node, style);
        var sizes = node.GetComponent<LayoutElement>() ?? node.AddComponent<LayoutElement>();
        var grow = style.FlexGrow ?? 0;
        // The parent's direction may come from the style sheet as well as from its own style.
        var parentRow = parentStyle?.FlexDirection == FlexDirection.Row;
        sizes.FlexibleWidth = parentRow ? grow : -1;
        sizes.FlexibleHeight = parentRow ? -1 : grow;
        sizes.PreferredWidth = style.Width ?? -1;
        sizes.PreferredHeight = style.Height ?? -1;
        if (style.Rotation is { } degrees && element.Parent is not null)
            node.LocalAngle = degrees;
    }

    static void Arrange(Node node, ElementStyle style)
    {
        var row = style.FlexDirection == FlexDirection.Row;
        LinearLayout? group = row ? node.GetComponent<RowLayout>() : node.GetComponent<ColumnLayout>();
        if (group is null)
        {
            (row ? node.GetComponent<ColumnLayout>() as Component : node.GetComponent<RowLayout>())?.Destroy();
            group = row ? node.AddComponent<RowLayout>() : node.AddComponent<ColumnLayout>();
        }
        group.Padding = Padding.All(style.Padding ?? 0);
        group.Spacing = style.Spacing ?? 0;
        group.ChildForceExpandWidth = !row;
        group.ChildForceExpandHeight = row;
    }

    void Paint(Node node, VisualElement element, ElementStyle style)
    {
        var wantsImage = style.BackgroundColor is not null || style.BackgroundSprite is not null || element is ButtonElement;
        var image = node.GetComponent<Image>();
        if (wantsImage && element.Parent is not null)
        {
            image ??= node.AddComponent<Image>();
            if (style.BackgroundSprite is { } sprite && image.SpriteName != sprite)
            {
                image.SpriteName = sprite;
                // Art with borders, as a button or a panel has, keeps its corners at any size.
                image.DrawMode = image.Sprite is { Border: var border } && border != default ? SpriteDrawMode.Sliced : SpriteDrawMode.Simple;
            }
            image.Color = style.BackgroundColor ?? (style.BackgroundSprite is null ? Color.Clear : Color.White);
        }
        if (element is LabelElement text)
            PaintText(node, text, style);
    }

    void PaintText(Node node, LabelElement element, ElementStyle style)
    {
        var label = node.GetComponent<Label>() ?? node.AddComponent<Label>();
        var baseStyle = TextStyle with { FontSize = style.FontSize ?? TextStyle.FontSize };
        if (style.Color is { } color)
            baseStyle = baseStyle with { Color = color.ToVector4() };
        if (label.Style != baseStyle)
            label.Style = baseStyle;
        label.Text = element.Text;
    }
}
