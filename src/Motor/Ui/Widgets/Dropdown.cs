/*
 * Builds the open list from ordinary nodes on each opening and destroys it on closing, so colours,
 * sizes and option texts are read afresh each time. A primary click leads to Show, which puts a
 * full-size blocker under the outermost canvas and has BuildList hang the panel, the scrolling
 * content and one button per option beneath it. Picking an item goes through Value and then Hide;
 * pressing the blocker only hides. The blocker field carries the open state, and the chosen index
 * stays apart from the list.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Input;
using Motor.Text;

namespace Motor.Ui;

/// <summary>
/// A choice among texts: its caption shows the chosen one, and a click opens the list below it, above
/// everything else, with a clear panel over the rest of the screen that closes the list when pressed.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of the open list, above the popups.</summary>
    public const int ListSortingOrder = 30000;

    int value;
    /// <summary>
    /// Root of everything the open list consists of. It hangs under the root canvas, which can be
    /// destroyed separately, hence the IsAlive test in IsExpanded.
    /// </summary>
    Node? blocker;

    public List<string> Options { get; } = [];
    public Label? Caption { get; set; }

    /// <summary>
    /// Raised with the clamped index, and only when a set through Value really changes it.
    /// </summary>
    public UiEvent<int> ValueChanged { get; } = new();

    public float ItemHeight { get; set; } = 96;
    public int VisibleItems { get; set; } = 5;
    public Color PanelColor { get; set; } = Color.FromHex("#F3EAD8");
    public Color ItemColor { get; set; } = Color.FromHex("#F3EAD8");
    public Color ChosenColor { get; set; } = Color.FromHex("#FFC531");
    /// <summary>Art for the open list's panel and its items, by name; without it they are plain colour.</summary>
    public string? PanelSprite { get; set; }
    public string? ItemSprite { get; set; }

    /// <summary>Space between the panel's edge and its items.</summary>
    public float ListPadding { get; set; } = 12;

    public TextStyle ItemStyle { get; set; } = new() { FontSize = 44, Color = new Vector4(0.169f, 0.106f, 0.353f, 1), AutoSize = true, MinSize = 34, Wrap = false };

    public bool IsExpanded => blocker is { IsAlive: true };

    /// <summary>The open list's items, in option order, while it is open.</summary>
    public IReadOnlyList<Button> Items { get; private set; } = [];

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>Shows the chosen option in the caption; call after changing <see cref="Options"/>.</summary>
    public void RefreshShownValue()
    {
        // The range check matters because Options can be emptied or shortened without touching
        // value; the caption is then blank.
        if (Caption is not null)
            Caption.Text = value >= 0 && value < Options.Count ? Options[value] : "";
    }

    protected internal override void Start()
    {
        base.Start();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The list is not normally below this node, so switching the widget off would otherwise
        // leave it on screen.
        Hide();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Primary && IsInteractable)
            Show();
    }

    /// <summary>
    /// Clamps before comparing: with 3 options, setting 7 while 2 is chosen changes nothing and
    /// raises nothing. With no options the index is 0.
    /// </summary>
    void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value)
            return;
        value = v;
        RefreshShownValue();
        if (notify)
            ValueChanged.Invoke(value);
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0)
            return;
        var root = RootCanvas();
        blocker = new Node("Dropdown Blocker", root);
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = "UI";
        canvas.SortingOrder = ListSortingOrder;
        blocker.AddComponent<UiRect>().Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);
        BuildList(blocker, root);
    }

    public void Hide()
    {
        blocker?.Destroy();
        blocker = null;
        Items = [];
    }

    /// <summary>
    /// Keeps climbing past nearer canvases, so the last one found is the outermost; without any,
    /// the widget's own node serves. BuildList needs a UiRect on the result.
    /// </summary>
    Node RootCanvas()
    {
        var root = Node;
        for (var n = Node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is not null)
                root = n;
        }
        return root;
    }

    void BuildList(Node parent, Node root)
    {
        var list = new Node("Dropdown List", parent);
        var rect = list.AddComponent<UiRect>();
        var own = Node.GetComponent<UiRect>()!.WorldBounds;
        var rootRect = root.GetComponent<UiRect>()!;
        // With the default sizes, 8 options give 96 * 5 + 24 = 504 and 3 options give 96 * 3 + 24
        // = 312.
        var height = ItemHeight * Math.Min(Options.Count, Math.Max(1, VisibleItems)) + ListPadding * 2;
        // Opens downwards if the panel fits above the root's bottom edge, otherwise upwards, with
        // its bottom on the widget's top edge.
        var below = own.Y - height >= rootRect.WorldBounds.Y;
        var top = rootRect.ToLocal(new Vector2(own.X, below ? own.Y : own.YMax + height));
        // The pivot is the panel's top left corner, the point computed as top; the position is
        // then measured from the root's centre, which the blocker shares.
        rect.Anchor(new Vector2(0.5f), new Vector2(own.Width, height), pivotAt: new Vector2(0, 1));
        rect.AnchoredPosition = top - rootRect.LocalRect.Center;
        Dress(list.AddComponent<Image>(), PanelSprite, PanelColor);
        var content = ScrollingContent(list);
        var items = new List<Button>();
        for (var i = 0; i < Options.Count; i++)
            items.Add(BuildItem(content.Node, i));
        Items = items;
        ShowChosen(list, rootRect);
    }

    /// <summary>A list longer than the panel scrolls: the items sit on content inside a clipped viewport.</summary>
    UiRect ScrollingContent(Node list)
    {
        var viewport = new Node("Viewport", list);
        viewport.AddComponent<UiRect>().Stretch(ListPadding, ListPadding, ListPadding, ListPadding);
        viewport.AddComponent<Image>().Color = Color.Clear;
        var content = new Node("Content", viewport).AddComponent<UiRect>();
        // Pinned to the viewport's top edge at full width, with the pivot at the top, so that
        // fitting the height makes it grow downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.Node.AddComponent<ColumnLayout>();
        column.ChildForceExpandWidth = true;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var view = viewport.AddComponent<ScrollView>(v => v.Content = content);
        view.Movement = ScrollMovement.Clamped;
        return content;
    }

    /// <summary>Scrolls the open list so that the chosen option is in view.</summary>
    void ShowChosen(Node list, UiRect rootRect)
    {
        var hidden = Options.Count - Math.Max(1, VisibleItems);
        if (hidden <= 0)
            return;
        // The content has zero height until laid out, and the scroll view would take it as fitting
        // and not move.
        UiLayout.Run(rootRect);
        var view = list.FindChild("Viewport")!.GetComponent<ScrollView>()!;
        // 1 is the top. With 8 options and 5 visible, 3 are hidden: option 1 gives 1 - 1/3, about
        // 0.67, and options 3 and up give 0, the bottom.
        view.NormalizedPosition = new Vector2(0, 1 - Math.Clamp(value / (float)hidden, 0, 1));
    }

    static void Dress(Image image, string? sprite, Color color)
    {
        if (sprite is not null)
            image.SpriteName = sprite;
        image.Color = color;
    }

    Button BuildItem(Node list, int index)
    {
        var item = new Node($"Item {index}: {Options[index]}", list);
        item.AddComponent<UiRect>().SetSize(new Vector2(0, ItemHeight));
        item.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
        Dress(item.AddComponent<Image>(), ItemSprite, index == value ? ChosenColor : ItemColor);
        var button = item.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            // Listeners of ValueChanged run while the list is still open. Picking the option
            // already chosen raises nothing but still closes it.
            Value = index;
            Hide();
        });
        var text = new Node("Label", item);
        text.AddComponent<UiRect>().Stretch(24, 0, 24, 0);
        var label = text.AddComponent<Label>();
        label.Style = ItemStyle;
        label.Text = Options[index];
        // Leaves the pointer to the item's image behind the text.
        label.RaycastTarget = false;
        return button;
    }
}
