using System.Numerics;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>The pop of a count badge when a purchase lands on it: it swells by about a third and wobbles back to its size.</summary>
public static class CountBadge
{
    const float Swell = 1.3f;
    const float Seconds = 0.45f;

    /// <summary>Pops the badge if it shows, with its tween owned by <paramref name="owner"/>'s node.</summary>
    public static void Pop(Component owner, Node? badge)
    {
        if (badge is not { ActiveSelf: true }) return;
        var tweens = owner.Tweens;
        tweens.Cancel(badge);
        badge.LocalScale = Vector3.One;
        tweens.Scale(badge, Swell, Seconds).SetEase(Ease.Punch).SetOwner(owner.Node);
    }
}
