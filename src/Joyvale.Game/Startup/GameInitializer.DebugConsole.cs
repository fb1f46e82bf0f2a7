using Motor.Debugging;

namespace Joyvale.Source;

public sealed partial class GameInitializer
{
    /// <summary>
    /// Brings up the in-game debug console with the cheats menu in it. The shipped start-up never calls
    /// this; a developer build does. A console that cannot be set up is logged and the game goes on.
    /// </summary>
    public static void InitializeDebugConsole(Motor.Engine engine)
    {
        try
        {
            DebugConsole.Of(engine).AddOptionContainer(CheatsMenu.Instance);
        }
        catch (Exception e)
        {
            Debugger.LogError("The debug console could not be set up: " + e);
        }
    }
}
