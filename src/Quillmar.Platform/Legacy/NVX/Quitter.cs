using Motor;
using Quillmar.Platform.Utilities.Android;

namespace NVX.AppQuitter;

/// <summary>Leaves the game the way the device expects.</summary>
public class Quitter
{
    public interface IAppQuitter
    {
        void Quit();
    }

    IAppQuitter? appQuitter;

    /// <summary>Always sends the game to the background rather than ending it.</summary>
    public void Quit() => (appQuitter ??= new AndroidMoveTaskToBackQuitter()).Quit();

    /// <summary>Moves the activity's task to the back: the game keeps running, out of sight.</summary>
    public sealed class AndroidMoveTaskToBackQuitter : IAppQuitter
    {
        public const string ActivityClass = "android.app.Activity";

        public void Quit()
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("Quitting needs a running game.");
            engine.Native.CallStatic(ActivityClass, "moveTaskToBack", MotorAndroidActivity.Instance.Context, true);
        }
    }

    /// <summary>Ends the game through the engine.</summary>
    public sealed class MotorAppQuitter : IAppQuitter
    {
        public void Quit() => Engine.Current?.Quit();
    }
}

public static class QuitUtil
{
    public static void Quit() => Shared().Quit();

    static Quitter Shared() => (Engine.Current ?? throw new InvalidOperationException("Quitting needs a running game.")).Service(static _ => new Quitter());
}
