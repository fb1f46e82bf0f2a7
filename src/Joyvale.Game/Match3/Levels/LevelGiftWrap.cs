namespace Joyvale.Source.Match3;

/// <summary>A gift wrap: a multi-cell overlay that fills up with candies of its colour.</summary>
public class LevelGiftWrap : LevelElementMulti
{
    public CandyColor color = CandyColor.Blue;

    public LevelGiftWrap()
    {
    }

    public LevelGiftWrap(LevelGiftWrap other)
        : base(other)
    {
        color = other.color;
    }
}
