namespace Motor.Ui;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to its content (its layout group, label or image) on either axis.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit(UiRect rect)
    {
        if (HorizontalFit != FitMode.Unconstrained)
        {
            var sizes = LayoutSizes.Of(rect, float.PositiveInfinity);
            rect.SetSize(0, HorizontalFit == FitMode.MinSize ? sizes.Min.X : sizes.Preferred.X);
        }
        if (VerticalFit != FitMode.Unconstrained)
        {
            var sizes = LayoutSizes.Of(rect, rect.Width);
            rect.SetSize(1, VerticalFit == FitMode.MinSize ? sizes.Min.Y : sizes.Preferred.Y);
        }
    }
}
