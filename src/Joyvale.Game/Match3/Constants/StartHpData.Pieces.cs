namespace Joyvale.Source.Match3;

public static partial class StartHpData
{
    /// <summary>The start health of a piece's kind: what pools restore on reset and pieces made in play get.</summary>
    public static int GetTileStartHealth(Tile? tile) => tile switch
    {
        null => 1,
        Element element => GetMaxStartHealthElement(element.Type),
        MovingGoal movingGoal => GetMaxStartHealthMovingGoal(movingGoal.Type),
        SpecialBlock block => GetMaxStartHealthSpecialBlock(block.Type),
        _ => 1,
    };
}
