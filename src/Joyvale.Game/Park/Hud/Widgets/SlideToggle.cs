using Motor;
using Motor.Animation;

namespace Joyvale.Source;

/// <summary>A two-state slide switch: <see cref="Set"/> jumps to a side, <see cref="Toggle"/> slides there.</summary>
public sealed class SlideToggle : Component
{
    public Animator? animator;
    public bool isOn;

    protected override void Awake()
    {
        isOn = false;
        animator?.Play("OffStatic");
    }

    public void Set(bool on)
    {
        isOn = on;
        animator?.Play(on ? "OnStatic" : "OffStatic");
    }

    public void Toggle(bool on)
    {
        isOn = on;
        animator?.Play(on ? "ToOn" : "ToOff");
    }
}
