namespace Joyvale.Source.Match3;

/// <summary>The board as a level record, for the level validator's expected boards.</summary>
public partial class GameBoard
{
    /// <summary>
    /// The loaded level with the board as it stands: moves left, goal amounts still to collect and
    /// each cell's piece and overlays with their hit points now.
    /// </summary>
    public Level PrintBoardToLevel()
    {
        var level = new Level(Level ?? new Level("")) { limit = currentLimit };
        foreach (var goal in level.goals ?? [])
            if (goal is AmountGoal amountGoal) amountGoal.amount = amountGoal.NumRemaining(GameState);
        var tiles = new List<LevelTile?>(Width * Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) tiles.Add(PrintCell(x, y));
        level.tiles = tiles;
        return level;
    }

    LevelTile? PrintCell(int x, int y)
    {
        var loaded = GetLevelTile(x, y);
        if (loaded is HoleTile) return new HoleTile();
        if (loaded is FloorTile) return new FloorTile();
        if (GetTile(x, y) is not { } piece) return new EmptyTile();
        LevelTileWithHealth record = piece switch
        {
            Candy candy => new CandyTile { type = (int)candy.color is >= 0 and <= 4 ? (CandyType)(int)candy.color : CandyType.BlueCandy },
            Powerup powerup => new PowerupTile { type = powerup.Type },
            MultiSpecialBlock block => new SpecialBlockTileMulti { type = block.Type, rootIndex = block.Index, coords = [.. block.coords] },
            SpecialBlock block => new SpecialBlockTile { type = block.Type },
            MovingGoal goal => new MovingGoalLevelTile { type = goal.Type },
            _ => new SpecialBlockTile(),
        };
        record.startHP = piece.HP;
        record.Elements = [.. (GetGridSpace(x, y)?.Elements ?? []).Select(e => new LevelElement { elementType = e.Type, layer = e.ElementLayer, startHP = e.HP })];
        return record;
    }
}
