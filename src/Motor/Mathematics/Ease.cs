namespace Motor.Mathematics;

/// <summary>
/// Shapes of progress over normalized time. All map 0 to 0 and 1 to 1 except <see cref="Shake"/> and
/// <see cref="Punch"/>, which oscillate around the start and come back to it: a tween with one of them
/// wobbles its target by up to the distance to its end value and leaves it where it began.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    /// <summary>Overshoots the end and settles on it with a few damped swings.</summary>
    Spring,
    /// <summary>A damped back-and-forth around the start, for a refused or hurt thing.</summary>
    Shake,
    /// <summary>A quick push toward the end value that swings back and settles at the start.</summary>
    Punch,
}
