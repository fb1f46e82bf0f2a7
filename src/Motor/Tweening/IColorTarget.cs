using Motor.Drawing;

namespace Motor.Tweening;

/// <summary>Something with a tint that colour tweens and animation clips can drive, such as a sprite.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
