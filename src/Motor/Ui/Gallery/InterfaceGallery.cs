/*
 * Lays out a fixed demonstration screen in code: one root node holds the canvas, and a helper per
 * widget kind adds its part at hand-picked positions, ribbon near the top and text field near the
 * bottom. Box, Picture and Text are the shared building steps for a placed node, its image and its
 * stretched label. Both public entries run the same private Build, and the open variant then
 * forces a layout, scrolls the list and opens the drop-down. The class keeps no state besides its
 * shared text styles, so each call makes a new tree.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Text;

namespace Motor.Ui;

/// <summary>Builds a screen with one of every widget of the kit, dressed in the game's interface art.</summary>
public static class InterfaceGallery
{
    /// <summary>
    /// The fractions are 43, 27 and 90 out of 255, fully opaque.
    /// </summary>
    static readonly Vector4 Ink = new(0.169f, 0.106f, 0.353f, 1);

    /// <summary>
    /// These styles are shared by many labels; a row that needs a variation takes a copy through
    /// "with", which leaves the shared one unchanged.
    /// </summary>
    static readonly TextStyle Title = new() { FontSize = 72, Weight = FontWeights.Black, OutlineWidth = 6, Wrap = false, AutoSize = true, MinSize = 40 };
    static readonly TextStyle Body = new() { FontSize = 44, Color = Ink, AutoSize = true, MinSize = 34 };
    static readonly TextStyle OnButton = new() { FontSize = 52, Weight = FontWeights.Black, OutlineWidth = 5, Wrap = false, AutoSize = true, MinSize = 34 };

    public static void Build(Engine engine) => Build(engine, open: false);

    /// <summary>The same screen with the drop-down open and the list scrolled, to judge what lies on top.</summary>
    public static void BuildOpen(Engine engine) => Build(engine, open: true);

    /// <summary>
    /// The engine is used only when open is true, to reach the interface system.
    /// </summary>
    static void Build(Engine engine, bool open)
    {
        var root = new Node("Interface Kit");
        root.AddComponent<Canvas>().SortingLayer = "UI";
        root.AddComponent<UiRect>();
        Heading(root);
        Buttons(root);
        Labels(root);
        Switches(root);
        Meter(root);
        List(root);
        Field(root);
        var dropdown = Choice(root);
        if (!open)
            return;
        // Scrolling to a fraction needs the content's and viewport's sizes, so the layout has to
        // run before the position is set. The lookup below goes by node name and must match the
        // one given in List.
        UiSystem.Of(engine).LayoutAll();
        root.FindInDescendants("Scroll View")!.GetComponent<ScrollView>()!.NormalizedPosition = new Vector2(0, 0.5f);
        dropdown.Show();
    }

    /// <summary>
    /// The centre is measured from the parent's bottom left corner with y up, because the anchor is
    /// zero and the pivot is the middle.
    /// </summary>
    static Node Box(Node parent, string name, Vector2 center, Vector2 size)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Anchor(Vector2.Zero, size, center, new Vector2(0.5f));
        return node;
    }

    /// <summary>
    /// An unknown sprite name is logged and leaves the image as a plain coloured rectangle, so a
    /// missing picture does not stop the build.
    /// </summary>
    static Image Picture(Node node, string sprite)
    {
        var image = node.AddComponent<Image>();
        image.SpriteName = sprite;
        return image;
    }

    /// <summary>
    /// Side insets are the full value and the top and bottom ones half: inset 24 in a 300 by 120
    /// button leaves 252 by 96 for the text.
    /// </summary>
    static Label Text(Node parent, string text, TextStyle style, float inset = 16)
    {
        var node = new Node("Text", parent);
        node.AddComponent<UiRect>().Stretch(inset, inset / 2, inset, inset / 2);
        var label = node.AddComponent<Label>();
        label.Style = style;
        label.Text = text;
        // Lets the pointer hit the picture under the text, so the parent's node is the one hit.
        label.RaycastTarget = false;
        return label;
    }

    static void Heading(Node root)
    {
        var ribbon = Box(root, "Ribbon", new Vector2(540, 1800), new Vector2(760, 180));
        Picture(ribbon, "ui/panel/ribbon");
        // Raises the stretched label by 18 units without resizing it.
        Text(ribbon, "Interface kit", Title, 90).Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 18);
    }

    static void Buttons(Node root)
    {
        string[] tones = ["go", "accent", "stop"];
        string[] words = ["Play", "Build", "Quit"];
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at x 200, 540 and 880, which leaves 40 units between buttons 300 wide.
            var node = Box(root, words[i], new Vector2(200 + 340 * i, 1600), new Vector2(300, 120));
            var image = Picture(node, "ui/button/" + tones[i]);
            var button = node.AddComponent<Button>();
            button.Transition = new ColorTint(image);
            Text(node, words[i], OnButton, 24).Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 6);
            if (i == 2)
                button.Interactable = false;
        }
    }

    /// <summary>
    /// Covers inline markup, accented text and a line too long for its row. The last turns off both
    /// wrapping and automatic sizing, so that the ellipsis has to shorten it.
    /// </summary>
    static void Labels(Node root)
    {
        (string Text, TextStyle Style)[] rows =
        [
            ("<b>Bold</b>, <color=#F0453A>red</color>, <size=60>big</size> and <font-weight=400>light</font-weight>", Body),
            ("Colete as estrelas para abrir o portão do castelo encantado", Body),
            ("A title that is much too long for its one line", Body with { Wrap = false, AutoSize = false, Overflow = TextOverflow.Ellipsis }),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Box(root, $"Label row {i}", new Vector2(540, 1420 - 150 * i), new Vector2(900, 140));
            Picture(row, "ui/panel/list_row");
            Text(row, rows[i].Text, rows[i].Style, 40);
        }
    }

    static void Switches(Node root)
    {
        var group = root.AddComponent<ToggleGroup>();
        for (var i = 0; i < 2; i++)
        {
            var tab = Box(root, $"Tab {i}", new Vector2(200 + 320 * i, 840), new Vector2(300, 120));
            Picture(tab, "ui/panel/tab_off");
            var on = new Node("On", tab);
            on.AddComponent<UiRect>().Stretch();
            Picture(on, "ui/panel/tab_on").RaycastTarget = false;
            var toggle = tab.AddComponent<Toggle>(t => t.Mark = on);
            // The toggle joins its group before its state is set, and only the first tab starts
            // on.
            toggle.Group = group;
            toggle.IsOn = i == 0;
            Text(tab, i == 0 ? "Parks" : "Friends", OnButton with { FontSize = 44 }, 24);
        }
        var music = Box(root, "Music", new Vector2(900, 840), new Vector2(180, 96));
        Picture(music, "ui/button/toggle_off");
        var knob = new Node("On", music);
        knob.AddComponent<UiRect>().Stretch();
        Picture(knob, "ui/button/toggle_on").RaycastTarget = false;
        music.AddComponent<Toggle>(t => t.Mark = knob).IsOn = true;
    }

    static void Meter(Node root)
    {
        var meter = Box(root, "Volume", new Vector2(540, 700), new Vector2(720, 64));
        Picture(meter, "ui/panel/meter_back");
        var fillNode = new Node("Fill", meter);
        fillNode.AddComponent<UiRect>().Stretch();
        var fill = Picture(fillNode, "ui/panel/meter_fill");
        fill.DrawMode = SpriteDrawMode.Filled;
        fill.RaycastTarget = false;
        var slider = meter.AddComponent<Slider>();
        // Listens before the value is set below, so the change to 0.65 also reaches the fill; a
        // listener added afterwards would miss that call.
        slider.ValueChanged.AddListener(v => fill.FillAmount = v);
        slider.Value = 0.65f;
    }

    static void List(Node root)
    {
        var viewport = Box(root, "Scroll View", new Vector2(540, 420), new Vector2(900, 360));
        // Without a sprite this is a translucent rectangle that still catches the pointer,
        // including in the gaps between rows.
        viewport.AddComponent<Image>().Color = new Color(0.25f, 0.23f, 0.82f, 0.35f);
        var content = new Node("Content", viewport).AddComponent<UiRect>();
        // Anchored along the viewport's top edge with a top pivot, the content takes the full
        // width and grows downwards. Eight rows of 140, seven gaps of 10 and 20 of padding make it
        // 1210 high in a viewport of 360.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, content.SizeDelta.Y);
        var column = content.Node.AddComponent<ColumnLayout>();
        column.Padding = Padding.All(10);
        column.Spacing = 10;
        column.ChildForceExpandWidth = true;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= 8; i++)
        {
            var row = new Node($"Row {i}", content.Node);
            row.AddComponent<UiRect>();
            row.AddComponent<LayoutElement>().PreferredHeight = 140;
            Picture(row, "ui/panel/list_row");
            Text(row, $"Attraction {i}", Body with { Alignment = TextAlignment.Left }, 48);
        }
        viewport.AddComponent<ScrollView>(v => v.Content = content);
    }

    static void Field(Node root)
    {
        var box = Box(root, "Name Field", new Vector2(540, 150), new Vector2(720, 128));
        Picture(box, "ui/panel/toast");
        var label = Text(box, "", OnButton with { FontSize = 48, Weight = FontWeights.Bold, Alignment = TextAlignment.Left, AutoSize = false }, 48);
        var field = box.AddComponent<TextField>(f => f.TextLabel = label);
        field.Text = "Sunny Joyvale";
        field.Focus();
        // Selects the second word: the text has 13 characters and that word starts at index 6. The
        // text must be set first for the range to exist.
        field.Select(6, 13);
    }

    static Dropdown Choice(Node root)
    {
        var box = Box(root, "Language", new Vector2(540, 1000), new Vector2(400, 110));
        Picture(box, "ui/panel/counter");
        var caption = Text(box, "", OnButton with { FontSize = 44 }, 24);
        var dropdown = box.AddComponent<Dropdown>(d => d.Caption = caption);
        dropdown.Options.AddRange(["English", "Português", "Français"]);
        dropdown.PanelSprite = "ui/panel/panel";
        dropdown.ItemSprite = "ui/panel/list_row";
        dropdown.PanelColor = Color.White;
        dropdown.ItemColor = Color.White;
        dropdown.ChosenColor = Color.FromHex("#FFE39A");
        // The caption was created empty, so it is refreshed once the options are in the list.
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
