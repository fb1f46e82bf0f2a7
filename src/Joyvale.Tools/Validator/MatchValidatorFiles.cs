using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Tools.Validator;

/// <summary>The validator's files: the recorded actions in the level file and the expected board beside it.</summary>
public static class MatchValidatorFiles
{
    public const string Folder = "MatchValidation";
    public const string ExpectedFolder = Folder + "/VBSFiles";
    public const string ListResource = Folder + "/testLevels";

    /// <summary>The resource of a level's expected board.</summary>
    public static string ExpectedBoardPath(string levelId) =>
        ToolResources.IsPlainName(levelId) ? $"{ExpectedFolder}/{levelId}_vbs" : throw new ArgumentException($"\"{levelId}\" is not a plain level name", nameof(levelId));

    /// <summary>Reads a level resource; null when it is missing or does not read as a level.</summary>
    public static Level? TryRead(Engine engine, string path)
    {
        if (engine.Resources.TryLoadText(path) is not { } text) return null;
        try { return LevelFile.Read(text, path); }
        catch (LevelFileException e)
        {
            Log.Warning(e.Message);
            return null;
        }
    }

    /// <summary>The level names of the validation list, empty when the list is missing.</summary>
    public static List<string> ReadList(Engine engine)
    {
        if (engine.Resources.TryLoadText(ListResource) is not { } text) return [];
        var list = Newtonsoft.Json.JsonConvert.DeserializeObject<MatchValidationList>(text);
        return list?.testLevels ?? [];
    }

    /// <summary>Writes the played level's file again with the actions the board recorded, and stops recording.</summary>
    public static void MatchValidatorSaveLiveSwaps(this GameBoard board)
    {
        var engine = board.Engine;
        var player = GlobalManager.Instance.playerData;
        var name = player.debugOverrideMatchLevel.RetrieveString();
        if (string.IsNullOrEmpty(name) || name == "-1") name = ((int)player.matchLevel).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!ToolResources.IsPlainName(name) || TryRead(engine, LevelFile.ResourcePath(name)) is not { } level) return;
        level.recordedSwaps = [.. (board.Level?.recordedSwaps ?? []).Select(s => new RecordedSwap(s.tile1, s.tile2) { UseBooster = s.UseBooster, BoosterType = s.BoosterType })];
        level.id = board.Level?.id ?? name;
        ToolResources.SaveLevel(engine, level);
        MatchValidatorManager.VBSRecordingEnabled = false;
    }

    /// <summary>Writes the board as it stands as the expected board of its level.</summary>
    public static void MatchValidatorSaveBoardState(this GameBoard board)
    {
        var printed = board.PrintBoardToLevel();
        var id = printed.id ?? "";
        ToolResources.Save(board.Engine, ExpectedFolder, id + "_vbs", LevelFile.Write(printed));
    }
}

/// <summary>The levels a full validation run replays.</summary>
public sealed class MatchValidationList
{
    public List<string> testLevels = [];
}
