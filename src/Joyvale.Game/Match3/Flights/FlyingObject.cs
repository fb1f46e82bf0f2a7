using Motor;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>
/// An object that flies across the board: collected pieces on their way to the goal display,
/// rockets, winged bombs, light balls. Pooled; its pool is set when it is taken. A template that
/// sets no motion gets the default collect and arc motions when it wakes.
/// </summary>
public partial class FlyingObject : PooledGeneric<FlyingObject>
{
    public SpriteRenderer? spriteRenderer;
    public SortingGroup? sortingGroup;
    public string animationName = "animation";
    public bool loopAnim = true;
    public ArcMotion? ArcMotionMovement;
    public CollectMotion? CollectMotionMovement;

    protected override void Awake()
    {
        sortingGroup ??= GetComponent<SortingGroup>();
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        CollectMotionMovement ??= GetComponent<CollectMotion>() ?? Node.AddComponent<CollectMotion>();
        ArcMotionMovement ??= GetComponent<ArcMotion>() ?? Node.AddComponent<ArcMotion>();
    }

    public void ToggleGraphic(bool enabled)
    {
        if (spriteRenderer is not null) spriteRenderer.Enabled = enabled;
        if (sortingGroup is not null) sortingGroup.Enabled = enabled;
    }

    public void SetSortingOrder(int order)
    {
        if (spriteRenderer is not null) spriteRenderer.SortingOrder = order;
        if (sortingGroup is not null) sortingGroup.SortingOrder = order;
    }
}
