/*
 * Appends the wizard controls' look to a style sheet in one chained call and returns the chain's
 * result. The selectors match the element names and style classes that the controls set on
 * themselves, so a rename on one side alone leaves the element unstyled. Step state arrives as a
 * class on the step item, and step-done or step-inactive recolours the named children beneath it.
 */
using Motor.Drawing;
using Motor.Ui.Elements;

namespace Quillmar.DesignSystem;

/// <summary>The look of the wizard controls: what is hidden, the progress row, and the colours of each step's state.</summary>
public static class DesignSystemStyles
{
    public static readonly Color Active = Color.FromHex("#4F5DF8");
    public static readonly Color Done = Color.FromHex("#22B915");
    public static readonly Color Waiting = Color.FromHex("#B9B4C9");
    public static readonly Color Ink = Color.FromHex("#2B1B5A");

    public static StyleSheet Add(StyleSheet sheet) => sheet
        .Rule("." + VisualElementExtensions.HiddenClass, s => s.Display = Display.None)
        .Rule(".step-progress-bar", s =>
        {
            s.FlexDirection = FlexDirection.Row;
            s.Height = 150;
            s.Spacing = 12;
        })
        .Rule(".step-item", s =>
        {
            s.FlexGrow = 1;
            s.Spacing = 8;
        })
        .Rule("#step-icon", s =>
        {
            s.Height = 56;
            s.Padding = 10;
            // An active step carries no state class, so the base rules must already show the
            // active look.
            s.BackgroundColor = Active;
        })
        .Rule("#step-icon-image", s => s.BackgroundColor = Color.White)
        .Rule("#step-label", s =>
        {
            s.Height = 50;
            s.FontSize = 34;
            s.Color = Ink;
        })
        .Rule("#step-progress-line", s =>
        {
            s.Height = 8;
            // Only completed steps recolour the line; active and inactive ones both keep this
            // waiting colour.
            s.BackgroundColor = Waiting;
        })
        .Rule(".step-done #step-icon", s => s.BackgroundColor = Done)
        .Rule(".step-done #step-progress-line", s => s.BackgroundColor = Done)
        .Rule(".step-inactive #step-icon", s => s.BackgroundColor = Waiting)
        .Rule(".step-inactive #step-label", s => s.Color = Waiting)
        .Rule("#step-view-area", s => s.Padding = 20)
        .Rule(".loading", s => s.FlexGrow = 1)
        .Rule("#rotator", s =>
        {
            s.Width = 140;
            s.Height = 140;
            s.Padding = 30;
            s.BackgroundColor = Active;
        })
        .Rule("#loading-icon", s => s.BackgroundColor = Color.White);
}
