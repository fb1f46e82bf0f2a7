namespace Motor;

/// <summary>
/// The fixed order of one frame. Systems added by other parts of the engine (input dispatch, tweens,
/// animators, particles, layout, sound) attach to a phase; the order of the values is the order they run.
/// </summary>
public enum FramePhase
{
    Input,
    PostedWork,
    Start,
    FixedUpdate,
    Update,
    Routines,
    Tweens,
    Animation,
    LateUpdate,
    Layout,
    Audio,
    EndOfFrame,
    Destruction,
    Saving,
}
