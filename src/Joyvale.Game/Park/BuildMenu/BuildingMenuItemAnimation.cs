/*
 * Turns the upgrade clip's timed calls into events that a BuildingMenuItem subscribes to when it
 * is bound, so the button locks, the picture changes and the button unlocks in step with the
 * bounce.
 */
using Motor;
using Motor.Animation;

namespace Joyvale.Source;

/// <summary>Relays the animation events of a build-menu entry's upgrade to the entry.</summary>
public sealed class BuildingMenuItemAnimation : Component
{
    public static readonly int UpgradeId = Animator.StringToHash("Upgrade");

    public Animator? animator;

    public event Action? OnStartUpgrade;
    public event Action? OnUpgrade;
    public event Action? OnActivate;

    public void StartUpgrade() => OnStartUpgrade?.Invoke();

    public void Activate() => OnActivate?.Invoke();

    public void ResetUpgrade()
    {
        // Returns the parameter to 0 before listeners run, so the bounce is not asked for again.
        animator?.SetInteger(UpgradeId, 0);
        OnUpgrade?.Invoke();
    }
}
