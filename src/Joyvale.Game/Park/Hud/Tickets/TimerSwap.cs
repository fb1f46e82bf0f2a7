using Motor;

namespace Joyvale.Source;

/// <summary>Shows the countdown exactly while the collect button beside it is away.</summary>
public sealed class TimerSwap : Component
{
    public Node? timer;

    protected override void OnEnable() => timer?.SetActive(false);

    protected override void OnDisable() => timer?.SetActive(true);
}
