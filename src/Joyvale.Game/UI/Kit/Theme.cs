using System.Numerics;
using Motor.Drawing;
using Motor.Text;

namespace Joyvale.Source;

/// <summary>The one theme: palette, type sizes, panel and button art, and the standard motion timings.</summary>
public static class Theme
{
    public static readonly Color Ink = Color.FromHex("#2B1B5A");
    public static readonly Color Panel = Color.FromHex("#F3EAD8");
    public static readonly Color Frame = Color.FromHex("#403AD0");
    public static readonly Color Accent = Color.FromHex("#4F5DF8");
    public static readonly Color Go = Color.FromHex("#22B915");
    public static readonly Color Stop = Color.FromHex("#F0453A");
    public static readonly Color Gold = Color.FromHex("#FFC531");
    public static readonly Color White = new(1, 1, 1, 1);

    public const string PanelSprite = "ui/panel/panel";
    public const string InnerPanelSprite = "ui/panel/panel_inner";
    public const string RibbonSprite = "ui/panel/ribbon";
    public const string AccentRibbonSprite = "ui/panel/ribbon_accent";
    public const string ToastSprite = "ui/panel/toast";
    public const string SolidSprite = "ui/panel/solid";
    public const string GoButton = "ui/button/go";
    public const string StopButton = "ui/button/stop";
    public const string AccentButton = "ui/button/accent";
    public const string CloseButton = "ui/button/round_stop";

    /// <summary>
    /// Where the face of the kit's push buttons lies, as shares of their height from the top: their
    /// light face ends at the bright bevel line, and the dark bevel under it is the button's side.
    /// </summary>
    public const float ButtonFaceTop = 4f / 168, ButtonFaceBottom = 130f / 168;

    /// <summary>The smallest height text may shrink to, in canvas units.</summary>
    public const float MinTextSize = 34;

    public const float OpenSeconds = 0.35f;
    public const float CloseSeconds = 0.25f;

    public static readonly TextStyle Title = new()
    {
        FontSize = 72,
        Weight = FontWeights.Black,
        Color = Vector4.One,
        OutlineColor = Ink.ToVector4(),
        OutlineWidth = 6,
        Wrap = false,
        AutoSize = true,
        MinSize = MinTextSize,
        Alignment = TextAlignment.Center,
    };

    /// <summary>
    /// The title on a popup's or banner's ribbon. The ribbon scales or slides in under it, so its letters
    /// are made on the frame loop as it first draws rather than a moment later. Only ribbon titles do:
    /// each such label costs its letters' making in the first frame it is drawn.
    /// </summary>
    public static readonly TextStyle RibbonTitle = Title with { ShowsAtOnce = true };

    public static readonly TextStyle Body = new()
    {
        FontSize = 48,
        Weight = FontWeights.Bold,
        Color = Ink.ToVector4(),
        AutoSize = true,
        MinSize = MinTextSize,
        Alignment = TextAlignment.Center,
        VerticalAlignment = VerticalAlignment.Middle,
    };

    public static readonly TextStyle OnButton = new()
    {
        FontSize = 56,
        Weight = FontWeights.Black,
        Color = Vector4.One,
        OutlineColor = Ink.ToVector4(),
        OutlineWidth = 5,
        Wrap = false,
        AutoSize = true,
        MinSize = MinTextSize,
        Alignment = TextAlignment.Center,
        VerticalAlignment = VerticalAlignment.Middle,
    };

    /// <summary>
    /// The kit switch's track in each state, and the knob that slides along it. The switch wears its
    /// caption, so its track carries no check mark.
    /// </summary>
    public const string SwitchTrackOn = "ui/button/switch_track_on";
    public const string SwitchTrackOff = "ui/button/switch_track_off";
    public const string SwitchKnob = "ui/button/switch_knob";

    public const string TabOn = "ui/panel/tab_on";
    public const string TabOff = "ui/panel/tab_off";

    /// <summary>The chosen tab of a strip, in the panel's cream so that it reads as part of the panel under it.</summary>
    public const string TabChosen = "ui/panel/tab_chosen";

    /// <summary>The other tabs of a strip, in the frame's blue.</summary>
    public const string TabOther = "ui/panel/tab_other";
    public const string ListRowSprite = "ui/panel/list_row";
    public const string MeterBack = "ui/panel/meter_back";
    public const string MeterFill = "ui/panel/meter_fill";

    /// <summary>A meter fill in greys, for meters tinted to a colour of their own: the gold one would turn blue to green.</summary>
    public const string MeterFillTint = "ui/panel/meter_fill_tint";

    /// <summary>Captions on dark ground and numbers: heavy white in an ink outline.</summary>
    public static readonly TextStyle Caption = OnButton with { FontSize = 48, OutlineWidth = 4 };

    /// <summary>The kit's buttons that have a pressed face of their own ("…_pressed").</summary>
    public static bool HasPressedFace(string sprite) => sprite is GoButton or StopButton or AccentButton or CloseButton
        or "ui/button/round_go" or "ui/button/round_accent";

    public static string ButtonSprite(Tone tone) => tone switch
    {
        Tone.Go => GoButton,
        Tone.Stop => StopButton,
        _ => AccentButton,
    };
}

/// <summary>The three button tones: go on, stop or leave, and anything else.</summary>
public enum Tone
{
    Go,
    Accent,
    Stop,
}
