namespace Motor.Drawing.Shots;

/// <summary>
/// A feature's screens for the screenshot tool. The tool finds every public class with a parameterless
/// constructor that implements this, in the game's assemblies, and asks it for its shots.
/// </summary>
public interface IShotSource
{
    void AddShots(ShotList shots);
}
