namespace Joyvale.Source.Match3;

/// <summary>A confetti machine: one whole row or column, starting at the board edge its direction names.</summary>
public class ConfettiMachineTileMulti : SpecialBlockTileMulti
{
    public CardinalDirection direction = CardinalDirection.Left;

    public ConfettiMachineTileMulti()
    {
        sizeX = 9;
        sizeY = 1;
    }

    public ConfettiMachineTileMulti(ConfettiMachineTileMulti other)
        : base(other)
    {
        direction = other.direction;
    }
}
