namespace Motor.Tweening;

/// <summary>What a tween writes each step.</summary>
enum TweenKind
{
    Float,
    Vector,
    ColorValue,
    Position,
    LocalPosition,
    PositionToward,
    LocalScale,
    Rotation,
    LocalRotation,
    LocalAngle,
    Color,
    Alpha,
}
