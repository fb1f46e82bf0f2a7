using Motor;

namespace Quillmar.Device;

/// <summary>The desktop's stand-in for the phone's current activity.</summary>
public sealed class DesktopActivity(Engine engine)
{
    /// <summary>Sends the game to the background instead of ending it, as the phone's back-out does.</summary>
    public bool MoveTaskToBack()
    {
        engine.MainThread.RunOrPost(() =>
        {
            engine.SetFocus(false);
            engine.SetPaused(true);
        });
        return true;
    }

    public override string ToString() => "DesktopActivity";
}
