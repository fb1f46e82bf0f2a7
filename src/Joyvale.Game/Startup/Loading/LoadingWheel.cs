using Motor;

namespace Joyvale.Source;

/// <summary>The busy wheel: it turns while shown and blocks the screen beneath it.</summary>
public sealed class LoadingWheel : Component
{
    public Node? wheel;
    public float degreesPerSecond = -300f;

    protected override void Update()
    {
        if (wheel is null) return;
        wheel.LocalAngle = (wheel.LocalAngle + degreesPerSecond * Engine.Time.UnscaledDeltaTime) % 360f;
    }
}
