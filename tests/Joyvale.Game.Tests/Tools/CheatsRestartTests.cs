/*
 * Boots the whole game headless for each test, then invokes cheats and utilities by name and looks
 * at what survives. The constructor registers the scenes, starts the first one and steps until
 * GameInitializer reports that it is ready. Results are read from static state, such as
 * GameInitializer.Platform and ServerWrapper.Connection, and from the preferences and files of a
 * temporary data folder. Because that static state outlives a test, the tests and Dispose put back
 * what they changed.
 */
using Joyvale.Game.Tests.Startup;
using Joyvale.Server;
using Joyvale.Source;
using Joyvale.Tools.Cheats;
using Motor;
using Motor.Debugging;
using Motor.Hosting;
using Motor.Input;
using Tamblo;

namespace Joyvale.Game.Tests.Tools;

/// <summary>
/// The cheats that start the connection again, the utilities and the keyboard gate, on a whole game
/// from its loading screen. A start names the platform's hosts for the process, and the keyboard gate
/// is the process's own, so these run alone.
/// </summary>
[Collection(nameof(PlatformServicesStartupTests))]
public sealed class CheatsRestartTests : IDisposable
{
    /// <summary>
    /// Each test has its own data folder, so clearing the profile or resetting the player touches
    /// nothing else.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("cheats-restart").FullName;
    readonly HeadlessHost host;

    public CheatsRestartTests()
    {
        host = new(new EngineOptions { DataFolder = folder, LogToConsole = false, LogToFile = false });
        GameScenes.Register(host.Engine, null);
        GameScenes.Start(host.Engine);
        host.Step();
        // The condition reads GameInitializer.Instance straight away, so the first scene has to be
        // up before this wait begins.
        host.StepWhileWaiting(() => GameInitializer.Instance.gameInitialized, 900, "the loading screen hides");
    }

    public void Dispose()
    {
        CheatsMenu.Instance.KeyboardCheatsEnabled = false;
        // The host goes before the folder, because it keeps its data there while it lives.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static void Run(HeadlessHost host, string cheat) =>
        host.Do(() => ((IOptionContainer)CheatsMenu.Instance).GetOptions().Single(o => o.Name == cheat).Invoke());

    [Theory]
    [InlineData("ReloadGame", true)]
    [InlineData("SetMatchLevel", true)]
    [InlineData("ResetPlayer", true)]
    [InlineData("SetLevelToAttack", false)]
    public void TheConnectionCheatsBuildThePlatformAgain(string cheat, bool rebuilds)
    {
        // A rebuild is recognised by identity: the static Platform must be a different object
        // after the cheat. SetMatchLevel rebuilds it, while SetLevelToAttack changes the level and
        // keeps the same one.
        var platform = GameInitializer.Platform;
        host.Do(() => host.Engine.Preferences.SetInt("cheats.marker", 7));

        Run(host, cheat);
        host.Step();

        Assert.Equal(rebuilds, !ReferenceEquals(platform, GameInitializer.Platform));
        // The marker stands for any stored preference. Only ResetPlayer wipes it; the other cheats
        // leave the preferences in place.
        Assert.Equal(cheat != "ResetPlayer", host.Engine.Preferences.HasKey("cheats.marker"));
        Assert.Empty(host.UnexpectedErrors());
    }

    [Fact]
    public void TheBootObjectRegistersTheCheatsMenuOnce()
    {
        host.Do(() =>
        {
            GameInitializer.InitializeDebugConsole(host.Engine);
            // The repeated call must find the menu already registered, or the console would hold
            // it twice.
            GameInitializer.InitializeDebugConsole(host.Engine);
        });
        Assert.Same(CheatsMenu.Instance, Assert.Single(DebugConsole.Of(host.Engine).Containers));
    }

    [Fact]
    public void KeyboardCheatsAnswerOnlyWhileTurnedOn()
    {
        var connection = new FakeConnection();
        host.Do(() => ServerWrapper.Connection = connection);

        host.PressKey(Key.D);
        host.Step(2);
        // With the gate off, the same key press that later causes a disconnect reaches nothing.
        Assert.Empty(connection.Disconnects);
        Assert.False(host.Do(() => CheatsMenu.GetKeyDown(Key.D)));

        CheatsMenu.Instance.KeyboardCheatsEnabled = true;
        host.PressKey(Key.D);
        host.Step(2);
        Assert.Equal([true], connection.Disconnects);

        var seen = new List<bool>();
        // A key counts as down only during the frame of its press, so the check is posted first
        // and runs inside the next step. The list must hold exactly one true, which also proves
        // that the posted check ran.
        host.Engine.MainThread.Post(() => seen.Add(CheatsMenu.GetKeyDown("d") && CheatsMenu.GetKeyDown(Key.D) && !CheatsMenu.GetKeyDown("q")));
        host.PressKey(Key.D);
        host.Step();
        Assert.Equal([true], seen);
        // The connection is static, so the fake one is removed before another test can meet it.
        host.Do(() => ServerWrapper.Connection = null);
    }

    [Fact]
    public void ClearingTheProfileEmptiesTheDataFolderButNotItsSubFoldersOrItsLock()
    {
        // Three files cover the three cases: one inside a subfolder, a loose one, and the lock
        // file that must survive.
        Directory.CreateDirectory(Path.Combine(folder, "kept"));
        File.WriteAllText(Path.Combine(folder, "kept", "inner.txt"), "stays");
        File.WriteAllText(Path.Combine(folder, "loose.txt"), "goes");
        File.WriteAllText(Path.Combine(folder, CheatUtils.DataFolderLockFile), "");
        // Everything is on the disk first; a background save of an older snapshot then writes nothing,
        // so no file lands after the clearing.
        host.Do(() =>
        {
            host.Engine.Preferences.SetInt("cheats.marker", 7);
            host.Engine.Preferences.Save();
        });

        host.Do(() => ((IOptionContainer)CheatUtils.Instance).GetOptions().Single(o => o.Label == "Clear").Invoke());

        Assert.False(host.Engine.Preferences.HasKey("cheats.marker"));
        // GetFiles looks at the top level only, so the lock must be the single file left there;
        // the nested file is checked separately.
        Assert.Equal([CheatUtils.DataFolderLockFile], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.True(File.Exists(Path.Combine(folder, "kept", "inner.txt")));
    }

    [Fact]
    public void TheUtilitiesHideThePanelAndKeepTheSocketLogLevel()
    {
        var console = DebugConsole.Of(host.Engine);
        // Keyed by label, so two utilities with the same label would throw here.
        var options = ((IOptionContainer)CheatUtils.Instance).GetOptions().ToDictionary(o => o.Label);
        console.ShowPanel();

        host.Do(options["Restart"].Invoke);
        Assert.False(console.IsPanelVisible);

        Assert.Equal("Disable", host.Do(options["LogLevel"].ValueText));
        host.Do(() => Assert.True(options["LogLevel"].TrySetText("Warn")));
        // The level is stored as its integer. The default of -1 tells a missing key apart from a
        // stored level.
        Assert.Equal((int)TambloLogLevel.Warn, host.Engine.Preferences.GetInt(Defines.TambloLogLevelKey, -1));
        Assert.Equal(TambloLogLevel.Warn, host.Do(() => Defines.TambloLogLevel));
        // Returns the level to Disable, the value this test found at its start.
        host.Do(() => options["LogLevel"].SetValue(TambloLogLevel.Disable));
    }
}
