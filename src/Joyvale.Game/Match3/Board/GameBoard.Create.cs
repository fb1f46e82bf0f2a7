namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Makes the piece a cell record describes and places it in the cell; null for records without a piece.</summary>
    public Tile? CreateTileFromLevel(LevelTile? levelTile, int x, int y)
    {
        var piece = levelTile switch
        {
            CandyTile { type: CandyType.RandomCandy } => CreateRandomTileFromLevel(x, y),
            CandyTile candy => tilePools?.GetCandyPool((CandyColor)(int)candy.type)?.GetObject(),
            PowerupTile powerup => TakePowerup(powerup.type),
            SpecialBlockTile block => TakeSpecialBlock(block),
            MovingGoalLevelTile movingGoal => tilePools?.GetMovingGoalPool(movingGoal.type)?.GetObject(),
            FloorTile => tilePools?.floorPool?.GetObject(),
            _ => null,
        };
        if (piece is null)
        {
            if (levelTile is CandyTile or PowerupTile or SpecialBlockTile or MovingGoalLevelTile) Debugger.LogError("Error! Couldn't create tile!");
            return null;
        }
        var hp = levelTile is LevelTileWithHealth withHealth ? withHealth.startHP : 1;
        piece.Init(this, hp, fxPool);
        tilesFalling.Remove(piece);
        CreateGameTile(piece, x, y, hp, false);
        return piece;
    }

    Tile? TakePowerup(PowerupType type)
    {
        if (tilePools?.GetPowerupPool(type)?.GetObject() is not { } piece) return null;
        if (piece is Powerup powerup) powerup.Type = type;
        return piece;
    }

    Tile? TakeSpecialBlock(SpecialBlockTile record)
    {
        if (tilePools?.GetSpecialBlockPool(record.type)?.GetObject() is not { } piece) return null;
        if (piece is SpecialBlock) piece.GroupNumber = record.groupNumber;
        return piece;
    }

    /// <summary>A candy of a colour that makes no line, sandwich or square with its neighbours.</summary>
    public Tile? CreateRandomTileFromLevel(int x, int y)
    {
        var color = Engine.Random.Rules.Pick(RandomCandyCandidates(x, y));
        if (tilePools?.GetCandyPool(color)?.GetObject() is not Candy candy) return null;
        CreateGameTile(candy, x, y, 1, false);
        return candy;
    }

    /// <summary>Places a piece made elsewhere in a cell, initialises and registers it, and lets it fall when asked.</summary>
    public void CreateGameTile(Tile tile, int x, int y, int startHp, bool fallAfterSpawn)
    {
        tilesFalling.Remove(tile);
        tile.Node.SetParent(boardCenter, keepWorldPose: false);
        var index = x + y * Width;
        if (tilePositions.Count > 0 && grid.Count > 0 && index >= 0 && index < tilePositions.Count && index < grid.Count)
            tile.Node.LocalPosition = tilePositions[index];
        tile.Init(this, startHp, fxPool);
        SetTile(tile, x, y);
        RegisterTile(tile);
        if (fallAfterSpawn) CheckShouldFall(x, y, 0);
    }

    public Candy? CreateCandyTile(int x, int y, CandyColor color, bool fallAfterSpawn)
    {
        if (tilePools?.GetCandyPool(color)?.GetObject() is not Candy candy) return null;
        CreateGameTile(candy, x, y, 1, fallAfterSpawn);
        candy.Init(this, 1, fxPool);
        return candy;
    }

    public Powerup? CreatePowerupTile(int x, int y, PowerupType type, bool fallAfterSpawn)
    {
        if (TakePowerup(type) is not Powerup powerup) return null;
        CreateGameTile(powerup, x, y, 1, fallAfterSpawn);
        powerup.Init(this, 1, fxPool);
        return powerup;
    }

    public MovingGoal? CreateMovingGoalTile(int x, int y, MovingGoalType type, bool fallAfterSpawn)
    {
        if (tilePools?.GetMovingGoalPool(type)?.GetObject() is not MovingGoal movingGoal) return null;
        CreateGameTile(movingGoal, x, y, StartHpData.GetMaxStartHealthMovingGoal(type), fallAfterSpawn);
        movingGoal.Type = type;
        return movingGoal;
    }

    /// <summary>
    /// A candy of an allowed colour at the spawner's cell, avoiding the colour it made last. A spawner
    /// whose only colour is that one repeats it.
    /// </summary>
    public Candy? CreateRandomCandyTile(LevelSpawner spawner, List<CandyColor> colorsAllowed, bool fallAfterSpawn)
    {
        var colors = spawnColors;
        colors.Clear();
        colors.AddRange(colorsAllowed);
        if (spawner.lastTileSpawned is Candy last && colors.Count > 1) colors.Remove(last.color);
        if (colors.Count == 0) colors.AddRange(fiveCandyColors);
        var color = colors[Engine.Random.Rules.Next(colors.Count)];
        if (tilePools?.GetCandyPool(color)?.GetObject() is not Candy candy) return null;
        CreateGameTile(candy, spawner.x, spawner.y, 1, fallAfterSpawn);
        candy.Init(this, 1, fxPool);
        return candy;
    }

    /// <summary>Registers an overlay made elsewhere and puts it at its cell's position.</summary>
    public void CreateElementTile(Element element, int x, int y)
    {
        if (!IsInside(x, y)) return;
        element.board = this;
        element.X = x;
        element.Y = y;
        tilesFalling.Remove(element);
        element.Node.SetParent(boardCenter, keepWorldPose: false);
        RegisterTile(element);
        if (tilePositions.Count == 0 || grid.Count == 0) return;
        var index = x + y * Width;
        if (index < tilePositions.Count && index < grid.Count) element.Node.LocalPosition = tilePositions[index];
        else Debugger.LogError($"Couldn't create game tile for object ({element.Node.Name}). X: {x}  Y:{y}");
    }

    /// <summary>Lets the piece in the cell fall when it can; true when a fall started.</summary>
    public bool CheckShouldFall(int x, int y, int recursionCount)
    {
        if (GetTileIfItCanFall(x, y) is not { } tile) return false;
        var started = false;
        StartFall(tile, recursionCount, ref started);
        return started;
    }

    /// <summary>Starts a piece's fall; gravity's behaviour lives beside it.</summary>
    partial void StartFall(Tile tile, int recursionCount, ref bool started);
}
