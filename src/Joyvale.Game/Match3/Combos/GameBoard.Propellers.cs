namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>A winged bomb carrying a TNT, launched from the TNT toward the richest TNT area; nothing when there is no target.</summary>
    public FlyingObject? SpawnPropellerBomb(Tile origin, float delay)
    {
        if (GetWbTntTarget().Target is not { } target || flyingObjectPools?.GetPropellerBombPool()?.GetObject() is not { } flying) return null;
        return FlyWingedBombObject(origin.Node.Position, target, flying, 0.3f, LayerConstants.FlyingWingedBombStartLayer + wingedBombs.Count, origin as TNT, null);
    }

    /// <summary>A winged bomb carrying a firework, launched toward the line with the most goal pieces; nothing when there is no target.</summary>
    public FlyingObject? SpawnPropellerRocket(Tile origin, FireworkDirection direction, float delay)
    {
        if (origin is not Firework firework) return null;
        if (GetWbFireworkTarget(firework).Target is not { } target || flyingObjectPools?.GetPropellerRocketPool(direction)?.GetObject() is not { } flying) return null;
        return FlyWingedBombObject(origin.Node.Position, target, flying, 0.3f, LayerConstants.FlyingWingedBombStartLayer + wingedBombs.Count, null, firework);
    }

    /// <summary>
    /// The cell whose TNT area holds the most goal pieces (counting overlays under pieces when overlays
    /// are a goal); on a tie a cell whose own piece is a goal piece wins. Without one, a winged bomb's target.
    /// </summary>
    public (Tile? Target, int Count) GetWbTntTarget()
    {
        UpdateActiveGoals();
        Tile? best = null;
        var bestScore = 0;
        var elementGoal = LevelHasElementGoal();
        foreach (var space in grid)
        {
            if (GetTileOrElementOnTop(space.X, space.Y) is not { } tile || !CanFlightHit(tile)) continue;
            var score = TntAreaScore(space.X, space.Y, elementGoal);
            if (score > bestScore || (score == bestScore && score > 0 && best is not null && WinsTie(tile, best)))
            {
                best = tile;
                bestScore = score;
            }
        }
        return best is null ? (GetWingedBombTarget(null), 0) : (best, bestScore);
    }

    int TntAreaScore(int x, int y, bool elementGoal)
    {
        var score = 0;
        foreach (var entry in GetExplosionTilesByDistance(x, y, 2, true).Keys)
        {
            if (IsGoalTile(entry, false)) score++;
            if (elementGoal && entry is not Element && GetElementUnder(entry.x, entry.y) is not null) score++;
        }
        return score;
    }

    bool WinsTie(Tile tile, Tile best) =>
        IsGoalTile(GetTile(tile.x, tile.y), false) && !IsGoalTile(GetTile(best.x, best.y), false) && !IsGoalTile(GetElement(best.x, best.y), false);

    /// <summary>The first goal piece, in a shuffled order, of the column (vertical firework) or row with the most; ties keep the earlier line.</summary>
    public (Tile? Target, int Count) GetWbFireworkTarget(Firework rocket)
    {
        UpdateActiveGoals();
        var vertical = rocket.direction == FireworkDirection.Vertical;
        var lines = vertical ? Level?.width ?? 0 : Level?.height ?? 0;
        List<Tile>? best = null;
        for (var line = 0; line < lines; line++)
        {
            var pieces = vertical ? GetDamageGroupInRowOrColumn(line, 0, false, true) : GetDamageGroupInRowOrColumn(0, line, true, false);
            if (pieces.Count > (best?.Count ?? 0)) best = pieces;
        }
        if (best is null) return (GetWingedBombTarget(null), 0);
        best.Shuffle();
        return (best.Find(CanFlightHit) ?? GetWingedBombTarget(null), best.Count);
    }

    /// <summary>A propeller bomb's landing: a TNT explosion where it came down.</summary>
    public void OnWingedBombTNTComplete(Tile target)
    {
        PlaceBoardEffect(fxPool?.wingedBombLandedExplosion, target.Node.Position);
        CreateAndExplodePowerup(target.x, target.y, PowerupType.TNT);
    }

    /// <summary>A propeller rocket's landing: a rocket pair along the carried firework's line.</summary>
    public void OnWingedBombFirworkComplete(Tile target, FireworkDirection direction)
    {
        PlaceBoardEffect(fxPool?.wingedBombLandedExplosion, target.Node.Position);
        Host.Vibrate(HapticKind.MediumImpact);
        CreateAndExplodePowerup(target.x, target.y, direction == FireworkDirection.Vertical ? PowerupType.VerticalFirework : PowerupType.HorizontalFirework);
    }
}
