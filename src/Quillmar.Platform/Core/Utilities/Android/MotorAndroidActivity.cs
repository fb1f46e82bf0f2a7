using Motor;

namespace Quillmar.Platform.Utilities.Android;

/// <summary>
/// The current activity that every native call needing a context passes. It is asked of the engine's
/// player class once per running game, on whichever thread first needs it.
/// </summary>
public sealed class MotorAndroidActivity
{
    public const string PlayerClass = "com.motor.player.MotorPlayer";
    public const string CurrentActivityField = "currentActivity";

    static readonly MotorAndroidActivity Detached = new(null);

    MotorAndroidActivity(object? context) => Context = context;

    /// <summary>The running game's holder; without an engine, one whose context is null.</summary>
    public static MotorAndroidActivity Instance =>
        Engine.Current is { } engine ? engine.Service(static e => new MotorAndroidActivity(e.Native.CallStatic<object?>(PlayerClass, CurrentActivityField))) : Detached;

    /// <summary>The activity object the native side handed over.</summary>
    public object? Context { get; }
}
