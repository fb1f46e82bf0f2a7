using System.Globalization;
using Joyvale.Source.Match3;
using Joyvale.Tools.Editor;

namespace Joyvale.Tools.Validator;

/// <summary>One row of the swap list: the two cells as text, and the booster the action used.</summary>
public sealed class LevelEditorSwapData
{
    public string x1 = "0";
    public string y1 = "0";
    public string x2 = "-1";
    public string y2 = "-1";
    public bool UseBooster;
    public BoosterType BoosterType;

    public static LevelEditorSwapData From(RecordedSwap swap) => new()
    {
        x1 = Text(swap.tile1.X),
        y1 = Text(swap.tile1.Y),
        x2 = Text(swap.tile2.X),
        y2 = Text(swap.tile2.Y),
        UseBooster = swap.UseBooster,
        BoosterType = swap.BoosterType,
    };

    /// <summary>The action; a field that is not a number reads as 0.</summary>
    public RecordedSwap ToSwap() => new(new Coord(Number(x1), Number(y1)), new Coord(Number(x2), Number(y2))) { UseBooster = UseBooster, BoosterType = BoosterType };

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    static int Number(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

/// <summary>
/// The editor's list of the level's recorded actions: shown, edited, extended and saved into the
/// level file. Every action gets a row, and a booster action stays a booster action.
/// </summary>
public sealed class MatchValidator(LevelEditorDeluxe editor)
{
    public List<LevelEditorSwapData> Rows { get; } = [];

    public bool IsOpen { get; private set; }

    public event Action? Changed;

    public void ToggleSwapsMenu(bool enable)
    {
        IsOpen = enable;
        if (enable) LoadLevelSwaps(editor.CurrentLevel);
        else Changed?.Invoke();
    }

    public void LoadLevelSwaps(Level? level)
    {
        Rows.Clear();
        Rows.AddRange((level?.recordedSwaps ?? []).Select(LevelEditorSwapData.From));
        Changed?.Invoke();
    }

    public void DiscardSwaps() => LoadLevelSwaps(editor.CurrentLevel);

    /// <summary>A new row for a plain swap, from (0, 0) to nowhere.</summary>
    public void EnableSwapContainer()
    {
        Rows.Add(new LevelEditorSwapData());
        Changed?.Invoke();
    }

    public void DisableSwapContainer()
    {
        if (Rows.Count == 0) return;
        Rows.RemoveAt(Rows.Count - 1);
        Changed?.Invoke();
    }

    public void SaveLevelSwaps()
    {
        if (editor.CurrentLevel is not { } level) return;
        level.recordedSwaps = [.. Rows.Select(r => r.ToSwap())];
        editor.SaveLevel();
    }
}
