namespace Joyvale.Source.Match3;

/// <summary>A cell whose piece has health; <see cref="startHP"/> is what the piece starts with.</summary>
public class LevelTileWithHealth : LevelTile
{
    public int startHP = 1;
}
