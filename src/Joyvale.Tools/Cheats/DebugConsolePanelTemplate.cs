/*
 * Builds the console's node tree once through Template and hands the panel component the nodes it
 * drives. The sheet starts hidden, and the panel decides when to show it. The row methods are
 * called on each fill; they only create nodes and return the button, label or field, leaving
 * listeners and values to the panel. All rows share RowWidth, and their controls are measured from
 * the right edge so that they line up in a column.
 */
using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Tools.Cheats;

/// <summary>
/// The debug console's look: a small tab at the screen's edge that opens it, and a tall panel with a
/// ribbon title, one tab per option container, and a scrolling list of the container's options by
/// category. The rows of the list are made here too, each time the panel fills it.
/// </summary>
public static class DebugConsolePanelTemplate
{
    public const int SortingOrder = 30000;
    /// <summary>
    /// The name column's width is derived from this, and the list is made 40 wider.
    /// </summary>
    public const float RowWidth = 900;

    static readonly TextStyle RowLabel = Theme.Body with { FontSize = 42, Alignment = TextAlignment.Left, Wrap = false };
    static readonly TextStyle Heading = Theme.Caption with { FontSize = 46, Color = Theme.Gold.ToVector4(), Alignment = TextAlignment.Left };

    public static readonly Template<DebugConsolePanel> Template = new("DebugConsole", Build);

    static DebugConsolePanel Build()
    {
        var root = new Node("DebugConsole");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayer = "Overlay";
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<UiRect>();

        var opener = Kit.Button(root, Tone.Accent, "debug_console_open", new Vector2(150, 90));
        // Centred 70 from the left edge at a width of 150, the tab reaches 5 past the edge and so
        // looks attached to it.
        opener.Node.GetComponent<UiRect>()!.Anchor(new Vector2(0, 0.68f), new Vector2(150, 90), new Vector2(70, 0), new Vector2(0.5f));

        var sheet = new Node("Sheet", root);
        sheet.AddComponent<UiRect>().Stretch();
        var shade = new Node("Shade", sheet);
        // Negative insets carry the shade 400 beyond the sheet on every side, so no unshaded
        // border shows around it.
        shade.AddComponent<UiRect>().Stretch(-400, -400, -400, -400);
        Kit.Picture(shade, Theme.SolidSprite).Color = Theme.Ink.WithAlpha(0.6f);
        var window = Kit.Box(sheet, "Window", new Vector2(0, -40), new Vector2(1000, 1640));
        Kit.Picture(window, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        // The window's top is 820 above its centre; a ribbon 200 tall centred at 800 therefore
        // stands 80 out over it.
        var ribbon = Kit.Box(window, "Ribbon", new Vector2(0, 800), new Vector2(860, 200));
        Kit.Picture(ribbon, Theme.RibbonSprite);
        Kit.Text(ribbon, "debug_console_title", Theme.Title, inset: 110).Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 20);
        var close = Kit.Button(window, Tone.Stop, "", new Vector2(110, 110));
        close.Node.Name = "Close";
        close.Node.GetComponent<Image>()!.SpriteName = Theme.CloseButton;
        var cross = Kit.Box(close.Node, "Cross", Vector2.Zero, new Vector2(56, 56));
        var crossImage = Kit.Picture(cross, "ui/icon/close");
        crossImage.PreserveAspect = true;
        // The cross is only a picture on the button; as a raycast target it could take the press
        // meant for the button.
        crossImage.RaycastTarget = false;
        close.Node.GetComponent<UiRect>()!.Anchor(new Vector2(1, 1), new Vector2(110, 110), new Vector2(-30, -10), new Vector2(0.5f));

        var tabs = Kit.Box(window, "Containers", new Vector2(0, 620), new Vector2(RowWidth, 100));
        // The layout leaves child sizes alone because Tab sets its own. Three tabs take 3 * 280 +
        // 2 * 16 = 872 of the 900 available.
        tabs.AddComponent<RowLayout>(r => { r.Spacing = 16; r.ChildAlignment = UiAlignment.MiddleCenter; r.ControlChildWidth = false; r.ControlChildHeight = false; });

        // Centred at -90 and 1300 tall, the list spans -740 to 560, ending 10 below the tabs,
        // whose lower edge is at 570.
        var list = Kit.Box(window, "List", new Vector2(0, -90), new Vector2(RowWidth + 40, 1300));
        var content = PopupList.Build(list, "Options", new Vector2(RowWidth + 40, 1300), spacing: 12);
        sheet.SetActive(false);

        // The panel's Awake reads these fields, so they must be set before it runs; a null button
        // would be skipped there and stay without its listener.
        return root.AddComponent<DebugConsolePanel>(p =>
        {
            p.opener = opener;
            p.sheet = sheet;
            p.close = close;
            p.tabs = tabs;
            p.content = content;
        });
    }

    /// <summary>A tab that selects one container.</summary>
    public static Button Tab(Node parent, string name, bool selected)
    {
        // The container's name serves as both node name and caption, and is shown as it stands.
        var tab = new Node(name, parent);
        tab.AddComponent<UiRect>().SetSize(new Vector2(280, 96));
        var face = Kit.Picture(tab, selected ? Theme.TabOn : Theme.TabOff);
        face.DrawMode = SpriteDrawMode.Sliced;
        Plain(tab, name, Theme.Caption with { FontSize = 40 }, 24);
        var button = tab.AddComponent<Button>();
        // The press effect works on the tab's own picture, so the selected and unselected looks
        // both respond.
        button.Transition = new KitPress(face);
        return button;
    }

    /// <summary>A category's heading over its options.</summary>
    public static void CategoryHeading(Node content, string category)
    {
        var row = Row(content, "Category " + category, 80);
        // An option without a category still gets a visible heading, a dash.
        Plain(row, category.Length > 0 ? category : "-", Heading, 12);
    }

    /// <summary>An action: its name and a button that runs it.</summary>
    public static Button ActionRow(Node content, string label)
    {
        var row = PanelRow(content, label);
        var run = Kit.Button(row, Tone.Go, "debug_console_run", new Vector2(300, 100));
        PlaceRight(run.Node, 300);
        return run;
    }

    /// <summary>A value that cannot be changed: its name and what it holds.</summary>
    public static Label ReadOnlyRow(Node content, string label)
    {
        var row = PanelRow(content, label);
        // A box 320 wide centred 170 from the right spans 330 to 10 from that edge; its centre
        // matches that of the buttons and fields in other rows.
        var value = Kit.Box(row, "Value", new Vector2(-170, 0), new Vector2(320, 90), anchor: new Vector2(1, 0.5f));
        return Plain(value, "", Theme.Body with { FontSize = 42, Color = Theme.Frame.ToVector4(), Wrap = false }, 0);
    }

    /// <summary>A value typed in: its name and a field that applies the text when the typing ends.</summary>
    public static TextField FieldRow(Node content, string label)
    {
        var row = PanelRow(content, label);
        var box = Kit.Box(row, "Field", new Vector2(-170, 0), new Vector2(300, 100), anchor: new Vector2(1, 0.5f));
        var back = Kit.Picture(box, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        var typed = Kit.Text(box, "", Theme.Body with { FontSize = 44, Wrap = false, AutoSize = false }, inset: 24);
        // Typed text is limited to 12 characters. The label is made first because the field writes
        // into it.
        return box.AddComponent<TextField>(f => { f.TextLabel = typed; f.CharacterLimit = 12; });
    }

    /// <summary>A value chosen by pressing: its name and a button that shows the value and steps it on.</summary>
    public static (Button Button, Label Value) ChoiceRow(Node content, string label)
    {
        var row = PanelRow(content, label);
        var button = Kit.Button(row, Tone.Accent, "", new Vector2(300, 100));
        button.Node.Name = "Choice";
        PlaceRight(button.Node, 300);
        // The button is made without a caption; its own label is returned so that the panel can
        // write the current value there.
        var value = button.Node.GetComponentInChildren<Label>()!;
        return (button, value);
    }

    /// <summary>
    /// Lays out what the option rows share, the background and the name on the left; the caller
    /// adds its control on the right.
    /// </summary>
    static Node PanelRow(Node content, string label)
    {
        var row = Row(content, label, 130);
        var panel = Kit.Picture(row, Theme.ListRowSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;
        // The background takes no presses; only the controls in the row do.
        panel.RaycastTarget = false;
        // The name is 500 wide and centred at 40 + 250 = 290, so it spans 40 to 540. The widest
        // control starts at 900 - 330 = 570, which leaves a gap of 30.
        var name = Kit.Box(row, "Name", new Vector2(40 + (RowWidth - 400) / 2, 0), new Vector2(RowWidth - 400, 100), anchor: new Vector2(0, 0.5f));
        Plain(name, label, RowLabel, 0);
        return row;
    }

    /// <summary>
    /// The caller chooses the height, 80 for a heading and 130 for an option, while the width is
    /// fixed.
    /// </summary>
    static Node Row(Node content, string name, float height)
    {
        var row = new Node(name, content);
        row.AddComponent<UiRect>().SetSize(new Vector2(RowWidth, height));
        return row;
    }

    /// <summary>
    /// Leaves 20 between the node and the row's right edge. The pivot is the centre, so half the
    /// width is added: for 300 the centre lies at -20 - 150 = -170.
    /// </summary>
    static void PlaceRight(Node node, float width) =>
        node.GetComponent<UiRect>()!.Anchor(new Vector2(1, 0.5f), new Vector2(width, 100), new Vector2(-20 - width / 2, 0), new Vector2(0.5f));

    /// <summary>
    /// Sets the text on the label itself, whereas Kit.Text is given keys such as
    /// "debug_console_title" elsewhere. Option names and values are thus shown literally.
    /// </summary>
    static Label Plain(Node parent, string text, TextStyle style, float inset)
    {
        var label = Kit.Text(parent, "", style, inset);
        label.Text = text;
        return label;
    }
}
