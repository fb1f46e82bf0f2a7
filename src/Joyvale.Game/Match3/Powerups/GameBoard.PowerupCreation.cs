using System.Numerics;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public const string MatchLock = "match";

    /// <summary>The goal flights of a merge slow down candy by candy; below this they would crawl, and later ones would fly backwards.</summary>
    public const float MinMergeFlightSpeed = 3.2f;

    /// <summary>
    /// Merges a match of four or more into the powerup its shape makes. The matched candies slide into
    /// the replaced one while their neighbours are hit; after the merge time they leave without a hit
    /// and the powerup appears in the replaced candy's cell, before any emptied cell is refilled.
    /// </summary>
    partial void CreatePowerupFromMatch(Match match, bool isPlayerMatch, ref bool created)
    {
        if (GetPowerupTypeForMatch(match) is null || GetMatchTileToReplace(match) is null) return;
        ReplaceTileWithPowerup(match, isPlayerMatch);
        created = true;
    }

    public void ReplaceTileWithPowerup(Match match, bool isPlayerMatch)
    {
        if (GetMatchTileToReplace(match) is not { } replaced) return;
        if (GetPowerupTypeForMatch(match) is not { } type) return;
        replaced.SetSortingOrder(LayerConstants.GamePieceBecomingPowerup);
        var target = new Coord(replaced.x, replaced.y);
        var matchCoords = new List<Coord>();
        var neighborCoords = new List<Coord>();
        var neighbors = new Dictionary<Tile, NeighborInfo>();
        var origin = MergeOrigin(replaced);
        UpdateActiveGoals();
        // The whole match is marked, and the merge under way, before the first hit: a hit can complete a
        // goal, and the end-of-level check that follows looks for matches and motion again; it must
        // neither find this match half merged nor judge the board at rest.
        foreach (var tile in match.tiles)
        {
            tile.SetPositionAndDamageLock(MatchLock, true);
            tilesCreatingPowerups.Add(tile);
        }
        BeginMatchStep();
        var meetingPoint = replaced.Node.Position;
        for (var i = 1; i <= match.tiles.Count; i++)
        {
            var tile = match.tiles[i - 1];
            matchCoords.Add(new Coord(tile.x, tile.y));
            DamageElement(origin, tile.x, tile.y);
            AddNeighborTilesToGivenList(tile.x, tile.y, neighbors);
            neighborCoords.AddRange(neighbors.Values.SelectMany(n => n.Cells));
            Mover.Move(tile.Node, meetingPoint, GameConstants.CreatePowerupDuration, easing: Ease.InSine);
            SendMergedCandyToGoal(tile, i);
        }
        DamageGroup(origin, [], true, true, false, neighbors, true);
        if (isPlayerMatch) Host.PlaySfx(FizzleMoorAudioKeys.match4Sound);
        var tiles = new List<Tile>(match.tiles);
        After(GameConstants.CreatePowerupDuration, () => FinishPowerupCreation(replaced, tiles, target, type, matchCoords, neighborCoords));
    }

    static string MergeOrigin(Tile replaced) => "m3" + (replaced is Candy candy ? candy.color.ToString() : "");

    /// <summary>The i-th merged candy's flight speed toward its goal: each flies a little slower than the one before.</summary>
    public static float MergeFlightSpeed(int i) => MathF.Max(MinMergeFlightSpeed, 20f - (0.2f * i + 0.5f) * i);

    /// <summary>A merged candy feeds a gift wrap of its colour, one after another, else flies to its goal; merged non-goal candies count nowhere.</summary>
    void SendMergedCandyToGoal(Tile tile, int i)
    {
        if (tile is not Candy candy) return;
        if (SendToGiftWrap(candy.color, candy.Node.Position, 0.05f * i)) return;
        if (IsGoalTile(tile, true)) CollectCandy(candy, MergeFlightSpeed(i), 0.02f * i);
    }

    void FinishPowerupCreation(Tile replaced, List<Tile> tiles, Coord target, PowerupType type, List<Coord> matchCoords, List<Coord> neighborCoords)
    {
        replaced.SetSortingLayer(PieceTemplates.SortingLayer);
        ClearCreatingPowerupMark(tiles);
        foreach (var tile in tiles) tile.SetDamageLock(MatchLock, false);
        foreach (var tile in tiles) RemoveTile(tile, false, false, false);
        Host.Vibrate(HapticKind.LightImpact);
        if (CreatePowerupTile(target.X, target.Y, type, true) is { } powerup)
        {
            powerup.SetSortingOrder(LayerConstants.PowerupSpawnLayer);
            PlaceBoardEffect(fxPool?.matchedNewPowerupSpawn, powerup.Node.Position);
        }
        foreach (var cell in matchCoords.Concat(neighborCoords))
            if (GetTile(cell.X, cell.Y) is null) OnTileExit(cell.X, cell.Y, 0);
        EndMatchStep();
    }

    /// <summary>Fires a powerup's effect at a cell where no powerup piece stands.</summary>
    public void CreateAndExplodePowerup(int x, int y, PowerupType type)
    {
        PlaceBoardEffect(fxPool?.GetPowerupExplosionPool(type), GetTilePosition(x, y));
        switch (type)
        {
            case PowerupType.HorizontalFirework or PowerupType.VerticalFirework:
                SpawnFakeRocket(x, y, type);
                break;
            case PowerupType.TNT:
                Explosion(x, y, 2, 0, true, false, true);
                Host.PlaySfx(FizzleMoorAudioKeys.TntActivate);
                break;
        }
    }

    /// <summary>Shows a pooled effect at a world position on the board.</summary>
    public PooledParticle? PlaceBoardEffect(ParticlePool? pool, Vector3 position)
    {
        if (pool is null || boardCenter is null) return null;
        var effect = pool.GetObject();
        effect.Node.SetParent(boardCenter, keepWorldPose: false);
        effect.Node.Position = position;
        return effect;
    }
}
