using Joyvale.Source;
using Motor;
using Motor.Debugging;

namespace Joyvale.Tools.Cheats;

/// <summary>
/// What a developer launch adds to the game: the debug console with the cheats menu and the
/// utilities, its panel over every scene, and the keyboard cheats.
/// </summary>
public static class DeveloperMode
{
    public static DebugConsolePanel Enable(Engine engine)
    {
        GameInitializer.InitializeDebugConsole(engine);
        DebugConsole.Of(engine).AddOptionContainer(CheatUtils.Instance);
        CheatsMenu.Instance.KeyboardCheatsEnabled = true;
        var panel = DebugConsolePanelTemplate.Template.Instantiate();
        panel.Node.DontDestroyOnLoad();
        return panel;
    }
}
