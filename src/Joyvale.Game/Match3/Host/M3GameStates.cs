namespace Joyvale.Source.Match3;

/// <summary>The match scene's level states, as the board reads them.</summary>
public enum M3GameStates
{
    Idle,
    Ftue,
    Playing,
    BoosterClicked,
    BoosterUsed,
    WaitingForBoard,
    BonusMode,
    OutOfMoves,
    GameOver,
}
