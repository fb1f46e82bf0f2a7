namespace Joyvale.Source.Match3;

/// <summary>A special block in one cell; <see cref="groupNumber"/> ties grouped blocks together (-1: no group).</summary>
public class SpecialBlockTile : LevelTileWithHealth
{
    public int groupNumber = -1;
    public SpecialBlockType type = SpecialBlockType.Crate;

    public SpecialBlockTile()
    {
    }

    public SpecialBlockTile(SpecialBlockTile other)
    {
        type = other.type;
        startHP = other.startHP;
        groupNumber = other.groupNumber;
        Elements = CopyPlainElements(other);
    }
}
