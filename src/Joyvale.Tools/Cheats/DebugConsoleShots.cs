/*
 * Registers one shot per pairing of language and console container, and each shot's build callback
 * stages the park with fixed player values before opening the debug console over it.
 */
using Joyvale.Source;
using Motor;
using Motor.Debugging;
using Motor.Drawing.Shots;
using Motor.Ui;

namespace Joyvale.Tools.Cheats;

/// <summary>The debug console open over the park, on each of its containers, in each shipped language.</summary>
public sealed class DebugConsoleShots : IShotSource
{
    static readonly string[] Languages = ["en", "pt-BR"];

    public void AddShots(ShotList shots)
    {
        // Two languages with two views each give four shots; the language suffix keeps their names
        // apart, as in "debug-console-utilities-pt-BR".
        foreach (var language in Languages)
        {
            Add(shots, "debug-console-" + language, language, utilities: false);
            Add(shots, "debug-console-utilities-" + language, language, utilities: true);
        }
    }

    static void Add(ShotList shots, string name, string language, bool utilities) => shots.Add(new Shot(name)
    {
        Build = engine => Stage(engine, language, utilities),
        Frames = 40,
        Check = InterfaceShots.WaitForGlyphs,
    });

    static void Stage(Engine engine, string language, bool utilities)
    {
        // Fixed values go into the shared player data before the park is built, so the picture
        // does not depend on what it held earlier.
        var player = GlobalManager.Instance.playerData;
        player.newUserFtueComplete.Set(1);
        player.coins.Set(12_450);
        player.tickets.Set(380);
        player.matchLevel.Set(12);
        ParkHudStage.Build(engine, language);
        GameInitializer.InitializeDebugConsole(engine);
        var console = DebugConsole.Of(engine);
        console.AddOptionContainer(CheatUtils.Instance);
        var panel = DebugConsolePanelTemplate.Template.Instantiate();
        console.ShowPanel();
        // Selects the same instance that was added as a container above; otherwise the panel stays
        // on the container it opened with.
        if (utilities) panel.Select(CheatUtils.Instance);
    }
}
