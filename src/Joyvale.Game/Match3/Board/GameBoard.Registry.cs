namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Gives the piece its id and files it under every kind it is. Every call counts, whatever the kind.</summary>
    public void RegisterTile(Tile tile)
    {
        tile.tileID = tilesRegistered;
        if (tile is Candy candy) File(candies, candy.color, candy);
        if (tile is Powerup powerup) File(powerups, powerup.Type, powerup);
        if (tile is MovingGoal movingGoal) File(movingGoals, movingGoal.Type, movingGoal);
        if (tile is SpecialBlock block)
        {
            File(specialBlocks, block.Type, block);
            FileInGroup(block);
        }
        if (tile is Element element) File(elements, element.Type, element);
        tilesRegistered++;
    }

    /// <summary>
    /// Takes the piece out of its kinds' lists. Group lists keep removed blocks until the next level
    /// load. A piece missing from a list it should be in is a warning, not an error.
    /// </summary>
    public void UnRegisterTile(Tile? tile)
    {
        if (tile is null) return;
        var missed = false;
        if (tile is Candy candy) missed |= !Unfile(candies, candy.color, candy);
        if (tile is Powerup powerup) missed |= !Unfile(powerups, powerup.Type, powerup);
        if (tile is MovingGoal movingGoal) missed |= !Unfile(movingGoals, movingGoal.Type, movingGoal);
        if (tile is SpecialBlock block) missed |= !Unfile(specialBlocks, block.Type, block);
        if (tile is Element element) missed |= !Unfile(elements, element.Type, element);
        if (missed) Motor.Log.Warning($"Warning! Tried to remove {tile} from board collection but it wasn't there!! :o ");
    }

    static void File<TKind, TPiece>(Dictionary<TKind, List<TPiece>> registry, TKind kind, TPiece piece)
        where TKind : notnull
    {
        if (!registry.TryGetValue(kind, out var list)) registry[kind] = [piece];
        else if (!list.Contains(piece)) list.Add(piece);
    }

    static bool Unfile<TKind, TPiece>(Dictionary<TKind, List<TPiece>> registry, TKind kind, TPiece piece)
        where TKind : notnull => registry.TryGetValue(kind, out var list) && list.Remove(piece);

    /// <summary>Group lists take a block again on every registration, without a containment test.</summary>
    void FileInGroup(SpecialBlock block)
    {
        if (!specialBlockGroups.TryGetValue(block.Type, out var groups))
        {
            specialBlockGroups[block.Type] = new() { [block.GroupNumber] = [block] };
            return;
        }
        if (groups.TryGetValue(block.GroupNumber, out var members)) members.Add(block);
        else groups[block.GroupNumber] = [block];
    }
}
