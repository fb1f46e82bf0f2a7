namespace Joyvale.Source.Match3;

/// <summary>A candy cell; <c>RandomCandy</c> takes its colour when the board is built.</summary>
public class CandyTile : LevelTileWithHealth
{
    public CandyType type = CandyType.BlueCandy;

    public CandyTile()
    {
    }

    public CandyTile(CandyTile other)
    {
        startHP = other.startHP;
        type = other.type;
        Elements = CopyPlainElements(other);
    }
}
