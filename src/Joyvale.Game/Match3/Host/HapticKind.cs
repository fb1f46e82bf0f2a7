namespace Joyvale.Source.Match3;

/// <summary>The phone's haptic kinds; <see cref="Failure"/> stands for "no vibration" on board pieces.</summary>
public enum HapticKind
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Success,
    Warning,
    Failure,
}
