using Joyvale.Source;
using Motor;
using Motor.Debugging;
using Tamblo;

namespace Joyvale.Tools.Cheats;

/// <summary>The debug console's small utilities: a clean profile, hiding the panel, and the socket library's log level.</summary>
public sealed class CheatUtils : FixedOptionContainer
{
    /// <summary>The lock a running game holds on its data folder; clearing the profile leaves it, so a second game still cannot open the folder.</summary>
    public const string DataFolderLockFile = ".lock";

    public static readonly CheatUtils Instance = new();

    CheatUtils()
        : base("Utilities")
    {
    }

    /// <summary>Forgets every preference and deletes the files directly inside the data folder; files in its sub-folders stay.</summary>
    [Category("Account"), DisplayName("Clear"), Sort(0)]
    public void ClearPlayerProfile()
    {
        GamePreferences.Store.DeleteAll();
        if (Engine.Current?.DataFolder is not { } folder || !Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder))
        {
            if (Path.GetFileName(file) == DataFolderLockFile) continue;
            File.Delete(file);
        }
    }

    [Category("Game"), DisplayName("Restart"), Sort(0)]
    public void RestartGame()
    {
        if (Engine.Current is { } engine) DebugConsole.Of(engine).HidePanel();
    }

    [Category("Tamblo"), DisplayName("LogLevel"), Sort(0)]
    public TambloLogLevel TambloLogLevel
    {
        get => Defines.TambloLogLevel;
        set
        {
            Defines.TambloLogLevel = value;
            StaticTambloBinding.SetLogLevel(value);
        }
    }
}
