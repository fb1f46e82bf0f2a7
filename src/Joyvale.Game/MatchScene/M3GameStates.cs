namespace Joyvale.Source.Scenes;

/// <summary>The match scene's level state: what the level is doing and whether touches reach the board.</summary>
public enum M3GameStates
{
    /// <summary>The level is loading and the board flies in.</summary>
    Idle = 0,

    /// <summary>A scripted tutorial drives the level.</summary>
    Ftue = 1,

    /// <summary>Normal play; the end-of-level check acts.</summary>
    Playing = 2,

    /// <summary>A booster is armed and waits for its target.</summary>
    BoosterClicked = 3,

    /// <summary>The armed booster fires.</summary>
    BoosterUsed = 4,

    /// <summary>The level is decided; the scene waits for the board to rest.</summary>
    WaitingForBoard = 5,

    /// <summary>The win bonus runs.</summary>
    BonusMode = 6,

    /// <summary>The out-of-moves sequence runs.</summary>
    OutOfMoves = 7,

    /// <summary>The result is final.</summary>
    GameOver = 8,
}
