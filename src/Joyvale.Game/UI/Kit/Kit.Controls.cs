using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

public static partial class Kit
{
    public static readonly Vector2 SwitchSize = new(210, 96);

    /// <summary>How far a switch's knob rests from the middle of its track.</summary>
    public const float SwitchKnobReach = 55;

    /// <summary>A labelled on/off switch: the caption on the left, the switch that shows its state on the right.</summary>
    public static GenericToggle Toggle(Node parent, string name, string captionKey, bool on, float width = 760)
    {
        var row = Box(parent, name, Vector2.Zero, new Vector2(width, 120));
        var caption = Box(row, "Caption", new Vector2(-SwitchSize.X / 2 - 20, 0), new Vector2(width - SwitchSize.X - 40, 110));
        Text(caption, captionKey, Theme.Body with { Alignment = TextAlignment.Left }, inset: 0);
        var knob = Box(row, "Switch", new Vector2(-SwitchSize.X / 2, 0), SwitchSize, anchor: new Vector2(1, 0.5f));
        var toggle = Switch(row, knob, on);
        var press = knob.AddComponent<Button>();
        press.Transition = new KitPress(toggle.toggleImage!);
        press.OnClick.AddListener(toggle.OnClick);
        return toggle;
    }

    /// <summary>
    /// Dresses <paramref name="track"/> as a switch: its face, its on and off words and its knob, driven by a
    /// toggle added to <paramref name="owner"/>. The caller decides what takes the taps.
    /// </summary>
    public static GenericToggle Switch(Node owner, Node track, bool on)
    {
        var face = Picture(track, on ? Theme.SwitchTrackOn : Theme.SwitchTrackOff);
        var onText = SwitchCaption(track, "On", "kit_on", -47);
        var offText = SwitchCaption(track, "Off", "kit_off", 47);
        var slider = SwitchKnob(track, on);
        return owner.AddComponent(new GenericToggle
        {
            onText = onText,
            offText = offText,
            toggleImage = face,
            onMat = Theme.SwitchTrackOn,
            offMat = Theme.SwitchTrackOff,
            isOn = on,
            knob = slider.GetComponent<UiRect>(),
            knobReach = SwitchKnobReach,
        });
    }

    /// <summary>A switch's knob, resting at the right end of its track when on and at the left when off.</summary>
    public static Node SwitchKnob(Node track, bool on)
    {
        var knob = Box(track, "Knob", new Vector2(on ? SwitchKnobReach : -SwitchKnobReach, 0), new Vector2(84, 88));
        Picture(knob, Theme.SwitchKnob).RaycastTarget = false;
        return knob;
    }

    /// <summary>A switch's word, in the empty end of its track beside the knob.</summary>
    public static Node SwitchCaption(Node knob, string name, string key, float x)
    {
        var node = Box(knob, name, new Vector2(x, 0), new Vector2(90, 64));
        Text(node, key, Theme.Caption with { FontSize = 34, MinSize = 20, OutlineWidth = 3 }, inset: 0);
        return node;
    }

    /// <summary>A strip of tabs; <see cref="KitTabs.Select"/> marks one as chosen.</summary>
    public static KitTabs Tabs(Node parent, string name, Vector2 size, params string[] captionKeys)
    {
        var strip = Box(parent, name, Vector2.Zero, size);
        strip.AddComponent<RowLayout>(r => { r.Spacing = KitTabs.Spacing; r.ChildAlignment = UiAlignment.MiddleCenter; r.ControlChildWidth = false; r.ControlChildHeight = false; });
        var tabWidth = (size.X - KitTabs.Spacing * (captionKeys.Length - 1)) / captionKeys.Length;
        var tabs = strip.AddComponent<KitTabs>();
        tabs.Width = size.X;
        foreach (var key in captionKeys)
        {
            var tab = new Node(key, strip);
            tab.AddComponent<UiRect>().SetSize(new Vector2(tabWidth, size.Y));
            var face = Picture(tab, Theme.TabOther);
            face.DrawMode = SpriteDrawMode.Sliced;
            var caption = Text(tab, key, Theme.Caption, inset: KitTabs.CaptionInset);
            var button = tab.AddComponent<Button>().WithSound();
            button.Transition = new KitPress(face);
            tabs.Add(button, face, caption);
        }
        tabs.Select(0);
        return tabs;
    }

    /// <summary>A meter in the theme: a rounded trough that a gold fill rises along.</summary>
    public static Slider Meter(Node parent, string name, Vector2 size, float value = 0, Color? fill = null)
    {
        var node = Box(parent, name, Vector2.Zero, size);
        var back = Picture(node, Theme.MeterBack);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        var area = new Node("Area", node);
        area.AddComponent<UiRect>().Stretch(8, 8, 8, 8);
        var bar = new Node("Fill", area);
        var barRect = bar.AddComponent<UiRect>();
        barRect.Stretch();
        var face = Picture(bar, Theme.MeterFill);
        face.DrawMode = SpriteDrawMode.Sliced;
        face.RaycastTarget = false;
        if (fill is { } tint) face.Color = tint;
        var slider = node.AddComponent<Slider>(s => { s.Fill = barRect; s.Interactable = false; });
        slider.Value = value;
        return slider;
    }

    /// <summary>A row of a list: a framed picture, a name over a detail line, and an action button.</summary>
    public static Node ListRow(Node parent, string name, string picture, string title, string detail, Tone tone, string actionKey, out Button action, float width = 860)
    {
        var row = Box(parent, name, Vector2.Zero, new Vector2(width, 160));
        var panel = Picture(row, Theme.ListRowSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.RaycastTarget = false;
        var frame = Box(row, "Picture", new Vector2(90, 0), new Vector2(124, 124), anchor: new Vector2(0, 0.5f));
        var portrait = Box(frame, "Portrait", Vector2.Zero, new Vector2(104, 104));
        Picture(portrait, picture).RaycastTarget = false;
        Picture(frame, "ui/panel/avatar_frame").RaycastTarget = false;
        var words = Box(row, "Words", new Vector2(-40, 0), new Vector2(width - 480, 130));
        var titleNode = Box(words, "Title", new Vector2(0, 30), new Vector2(width - 480, 62));
        Plain(titleNode, title, Theme.Body with { Alignment = TextAlignment.Left, Wrap = false });
        var detailNode = Box(words, "Detail", new Vector2(0, -32), new Vector2(width - 480, 54));
        Plain(detailNode, detail, Theme.Body with { FontSize = 38, Alignment = TextAlignment.Left, Wrap = false, Color = Theme.Frame.ToVector4() });
        action = Button(row, tone, actionKey, new Vector2(230, 110));
        action.Node.GetComponent<UiRect>()!.Anchor(new Vector2(1, 0.5f), new Vector2(230, 110), new Vector2(-135, 0), new Vector2(0.5f));
        return row;
    }

    /// <summary>A label with text set by code, not from a key.</summary>
    static Label Plain(Node parent, string text, TextStyle style)
    {
        var label = Text(parent, "", style, inset: 0);
        label.Text = text;
        return label;
    }
}
