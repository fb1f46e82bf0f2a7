namespace Motor.Ui;

/// <summary>Overrides the sizes a layout group reads from a child, or takes the child out of the layout.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    /// <summary>Sizes below zero mean "not set": the child's own content decides.</summary>
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;

    /// <summary>A share of the space left over; zero takes none.</summary>
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}
