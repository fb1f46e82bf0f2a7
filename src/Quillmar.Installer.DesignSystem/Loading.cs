using Motor;
using Motor.Ui.Elements;

namespace Quillmar.DesignSystem;

/// <summary>A spinning loading indicator: a rotator holding the icon, turned by its owner's per-frame tick.</summary>
public class Loading : VisualElement
{
    public const float DefaultRotationTime = 1.0f;

    readonly VisualElement _rotator;
    readonly float _referenceTime;
    readonly float _rotationTime;
    float _time;

    public Loading()
        : this(DefaultRotationTime)
    {
    }

    public Loading(float rotationTime)
    {
        _rotationTime = rotationTime;
        _referenceTime = RealTime();
        AddToClassList("loading");
        _rotator = new VisualElement { Name = "rotator" };
        _rotator.Add(new VisualElement { Name = "loading-icon" });
        Add(_rotator);
    }

    /// <summary>The rotator's angle in degrees, clockwise as a clock turns.</summary>
    public float Angle => -(_rotator.Style.Rotation ?? 0);

    /// <summary>One full turn every rotation time, measured in real seconds since the application started.</summary>
    public void Rotate()
    {
        _time = (RealTime() - _referenceTime) % _rotationTime;
        // The style turns counter-clockwise; a spinner turns as a clock does.
        _rotator.Style.Rotation = -360f * Math.Clamp(_time / _rotationTime, 0f, 1f);
        _rotator.Changed();
    }

    static float RealTime() => Engine.Current?.Time.RealtimeSinceStartup ?? 0f;
}
