namespace Motor.Drawing;

/// <summary>
/// The root of a piece of interface: what lies below draws in tree order, later siblings in front, whatever
/// their sorting orders. A root canvas sorts with the scene at its own layer and order; a nested canvas
/// draws in its parent's tree order unless <see cref="OverrideSorting"/> lifts it out to sort by its own
/// order among the scene's groups, as a popup or a raised meter does.
/// </summary>
public sealed class Canvas : SortingGroup
{
    public bool OverrideSorting { get; set; }

    internal override bool OrdersByTree => true;

    internal override bool SortsOnItsOwn => OverrideSorting || Node.Parent?.GetComponentInParent<Canvas>() is null;
}
