namespace Joyvale.Source.Match3;

/// <summary>The special-block kinds whose pieces form numbered groups that break together.</summary>
public static class GroupTileHelper
{
    public static readonly IReadOnlyList<SpecialBlockType> groupTileTypes = [SpecialBlockType.DuckTarget];

    public static bool IsGroupTile(SpecialBlockType type) => groupTileTypes.Contains(type);
}
