using Motor;

namespace Joyvale.Source;

/// <summary>The spinner that covers the park while a sign-in or an invitation is under way.</summary>
public sealed class LoadingWheel : Component
{
    public const float DegreesPerSecond = -240f;

    public Node? wheel;

    protected override void Update()
    {
        if (wheel is not null) wheel.LocalAngle += DegreesPerSecond * Engine.Time.DeltaTime;
    }
}
