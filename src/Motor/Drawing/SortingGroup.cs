namespace Motor.Drawing;

/// <summary>
/// Sorts a subtree as one: everything below draws together at the group's layer and order, sorted among
/// itself by its own layers and orders, and its alpha fades the whole subtree.
/// </summary>
public class SortingGroup : Component
{
    string sortingLayer = "Default";

    public string SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; LayerVersion = -1; }
    }

    public int SortingOrder { get; set; }

    public float Alpha { get; set; } = 1f;

    internal int LayerRank { get; set; }

    internal int LayerVersion { get; set; } = -1;

    /// <summary>Members draw in tree order rather than by their sorting orders.</summary>
    internal virtual bool OrdersByTree => false;

    /// <summary>Takes part in the sort of the enclosing group; a canvas that keeps its parent's sorting does not.</summary>
    internal virtual bool SortsOnItsOwn => true;
}
