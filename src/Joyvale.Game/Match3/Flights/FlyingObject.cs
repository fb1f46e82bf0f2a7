using Motor;
using Motor.Animation;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>
/// An object that flies across the board: collected pieces on their way to the goal display,
/// rockets, winged bombs, light balls. Pooled; its pool is set when it is taken. A template that
/// sets no motion gets the default collect and arc motions when it wakes. Its picture is a sprite,
/// an animated figure (<see cref="skeleton"/> drawn as one picture, played by <see cref="skeletonAnim"/>), or both.
/// </summary>
public partial class FlyingObject : PooledGeneric<FlyingObject>
{
    public SpriteRenderer? spriteRenderer;
    public SortingGroup? sortingGroup;

    /// <summary>The figure's parts drawn as one picture, when the object is an animated figure.</summary>
    public SortingGroup? skeleton;

    /// <summary>Plays the figure's animation, when there is one.</summary>
    public Animator? skeletonAnim;
    public string animationName = "animation";
    public bool loopAnim = true;
    public ArcMotion? ArcMotionMovement;
    public CollectMotion? CollectMotionMovement;

    /// <summary>How many flights the board has launched with this object; a delayed start belongs to the latest only.</summary>
    public int launches;

    protected override void Awake()
    {
        sortingGroup ??= GetComponent<SortingGroup>();
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        CollectMotionMovement ??= GetComponent<CollectMotion>() ?? Node.AddComponent<CollectMotion>();
        ArcMotionMovement ??= GetComponent<ArcMotion>() ?? Node.AddComponent<ArcMotion>();
    }

    /// <summary>Shows or hides every picture it has; shown again, the figure restarts its animation from the beginning.</summary>
    public void ToggleGraphic(bool enabled)
    {
        if (spriteRenderer is not null) spriteRenderer.Enabled = enabled;
        if (sortingGroup is not null) sortingGroup.Enabled = enabled;
        if (skeleton is not null)
        {
            // A figure draws through the pictures of its parts; the group alone would only stop sorting them as one.
            skeleton.Enabled = enabled;
            foreach (var part in skeleton.Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) part.Enabled = enabled;
        }
        if (skeletonAnim is null) return;
        skeletonAnim.Enabled = enabled;
        if (!enabled) return;
        skeletonAnim.Play(animationName, 0);
        if (skeletonAnim.CurrentStateName == animationName && skeletonAnim.CurrentClip is { } clip) clip.Loop = loopAnim;
    }

    public void SetSortingOrder(int order)
    {
        if (spriteRenderer is not null) spriteRenderer.SortingOrder = order;
        if (sortingGroup is not null) sortingGroup.SortingOrder = order;
        if (skeleton is not null) skeleton.SortingOrder = order;
    }
}
