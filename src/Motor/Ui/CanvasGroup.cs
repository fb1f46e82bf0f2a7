using Motor.Drawing;

namespace Motor.Ui;

/// <summary>
/// Fades a subtree and switches its interaction as one. The fade goes through the drawing's alpha group
/// on the same node; a group that is not interactable or does not block raycasts passes that down to
/// everything below it, until a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    AlphaGroup? fade;
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            if (fade is not null)
                fade.Alpha = alpha;
        }
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one no longer decide whether this subtree is interactable or hit.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected internal override void Awake()
    {
        fade = Node.GetComponent<AlphaGroup>() ?? Node.AddComponent<AlphaGroup>();
        fade.Alpha = alpha;
    }

    public static bool InteractableAt(Node node) => Fold(node, g => g.Interactable);

    public static bool BlocksRaycastsAt(Node node) => Fold(node, g => g.BlocksRaycasts);

    static bool Fold(Node node, Func<CanvasGroup, bool> allows)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var group = n.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
                continue;
            if (!allows(group))
                return false;
            if (group.IgnoreParentGroups)
                break;
        }
        return true;
    }
}
