using Joyvale.Source.Match3;

namespace Joyvale.Source.Scenes;

/// <summary>The level validator's switches that level play reads.</summary>
public static class MatchValidatorManager
{
    /// <summary>A replay of the level's recorded moves runs instead of play.</summary>
    public static bool UnitTestInProgress { get; set; }

    /// <summary>When not empty, the one level to validate instead of the list.</summary>
    public static string OverrideSingleLevel { get; set; } = "";

    /// <summary>The engine's time scale during a validation run.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>True while the replay still has recorded actions to play.</summary>
    public static bool MovesRemaining { get; set; }

    /// <summary>
    /// The seed of the rules' and the shuffles' chance at the start of each level the validator records
    /// or replays, so that a replay meets the chance its recording met whatever the game's own seed.
    /// </summary>
    public const long LevelSeed = 1;

    /// <summary>Every move of the player is recorded into the loaded level.</summary>
    public static bool VBSRecordingEnabled
    {
        get => SwapRecording.Enabled;
        set => SwapRecording.Enabled = value;
    }
}
