using System.Numerics;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>
    /// Turns the matches standing on the board (and a powerup handed in by the input) into effects,
    /// the largest first; true when any match was taken. Three-piece matches finish in timed steps
    /// after this returns; their pieces are damage-locked meanwhile, so later calls skip them.
    /// A call made while the matches are being taken (a hit completes a goal, and the end-of-level check
    /// looks for matches) takes nothing: the matches still waiting in the running call are not
    /// damage-locked yet and would be taken twice. It answers true, since matches are being taken.
    /// </summary>
    public bool HandleMatches(bool isPlayerMatch, Powerup? singlePowerup, List<Candy>? disallowedM3Pieces)
    {
        Debugger.LogBoardUpdate("Handling Matches");
        if (takingMatches) return true;
        List<Match>[] found =
        [
            Detect(tShapedMatchDetector), Detect(lShapedMatchDetector), Detect(horizontalMatchDetector),
            Detect(verticalMatchDetector), Detect(squareShapedMatchDetector),
        ];
        if (matchesLocked) return false;
        var accepted = SelectMatches(found);
        if (singlePowerup is not null)
        {
            var single = new Match { type = MatchType.Single };
            single.AddTile(singlePowerup);
            accepted.Add(single);
        }
        if (accepted.Count == 0) return false;
        var ordered = accepted.OrderBy(m => m.tiles.Count).ToList();
        ordered.Reverse();
        // A merge hits its neighbours at once, and a block it breaks can report its cells emptied there
        // and then: every match taken in this pass holds its pieces first, so none falls out of a match
        // still waiting its turn.
        foreach (var match in ordered)
        {
            if (match.tiles.Count >= 3 && !IsHeldBack(match, disallowedM3Pieces)) SetPositionLocks(match.tiles, MatchLock, true);
        }
        takingMatches = true;
        try
        {
            foreach (var match in ordered) HandleMatch(match, isPlayerMatch, disallowedM3Pieces);
        }
        finally
        {
            takingMatches = false;
        }
        CountCascade(isPlayerMatch);
        return true;
    }

    List<Match> Detect(MatchDetector? detector) => detector?.DetectMatches(this) ?? [];

    /// <summary>
    /// Keeps matches that share no piece, in detector order. A square drops the plain lines of three
    /// it touches, marking them even when the square itself is then dropped further on.
    /// </summary>
    static List<Match> SelectMatches(List<Match>[] found)
    {
        var accepted = new List<Match>();
        var dropped = new List<Match>();
        foreach (var list in found)
        {
            foreach (var match in list)
            {
                if (!TouchesAccepted(match, accepted, dropped)) accepted.Add(match);
            }
        }
        accepted.RemoveAll(dropped.Contains);
        return accepted;
    }

    static bool TouchesAccepted(Match match, List<Match> accepted, List<Match> dropped)
    {
        foreach (var other in accepted)
        {
            if (!match.tiles.Exists(other.tiles.Contains)) continue;
            var lineOfThree = other.type is MatchType.Horizontal or MatchType.Vertical && other.tiles.Count == 3;
            if (match.type == MatchType.Square && lineOfThree)
            {
                dropped.Add(other);
                continue;
            }
            return true;
        }
        return false;
    }

    /// <summary>A line of three holding a piece the caller keeps out of lines is left standing.</summary>
    static bool IsHeldBack(Match match, List<Candy>? disallowedM3Pieces) =>
        match.tiles.Count == 3 && disallowedM3Pieces is not null && match.tiles.Exists(t => t is Candy c && disallowedM3Pieces.Contains(c));

    static void SetPositionLocks(List<Tile> tiles, string lockName, bool value)
    {
        foreach (var tile in tiles) tile.SetPositionLock(lockName, value);
    }

    void HandleMatch(Match match, bool isPlayerMatch, List<Candy>? disallowedM3Pieces)
    {
        var count = match.tiles.Count;
        if (IsHeldBack(match, disallowedM3Pieces)) return;
        if (count >= 4) MergeIntoPowerup(match, isPlayerMatch);
        else if (count == 1 && match.tiles[0] is Powerup powerup)
        {
            Damage("powerup", powerup, showFx: true, onDestroyAllowed: true, onTileExit: false, allowDmgElement: true);
            Host.Vibrate(HapticKind.MediumImpact);
        }
        else if (count == 3) ClearMatch(match, isPlayerMatch);
    }

    /// <summary>A match of four or more becomes a powerup; one that makes none clears like a line.</summary>
    void MergeIntoPowerup(Match match, bool isPlayerMatch)
    {
        var created = false;
        CreatePowerupFromMatch(match, isPlayerMatch, ref created);
        if (!created) ClearMatch(match, isPlayerMatch);
    }

    /// <summary>Merges the match's pieces into a powerup; sets <paramref name="created"/> when it did.</summary>
    partial void CreatePowerupFromMatch(Match match, bool isPlayerMatch, ref bool created);

    /// <summary>
    /// Shrinks the pieces, damages them with their neighbours halfway through the shrink, then reports
    /// every involved cell. Goal pieces do not shrink: their copies fly to the goal display.
    /// </summary>
    void ClearMatch(Match match, bool isPlayerMatch)
    {
        var tiles = new List<Tile>(match.tiles);
        var neighbors = new Dictionary<Tile, NeighborInfo>(ReferenceEqualityComparer.Instance);
        var involved = new List<Coord>();
        var goalPieces = IsGoalTile(tiles[0] as Candy, true);
        foreach (var tile in tiles)
        {
            if (tile.animator is not null) tile.animator.Enabled = false;
            tile.SetPositionAndDamageLock(MatchLock, true);
            involved.Add(tile.Coord());
            AddNeighborTilesToGivenList(tile.x, tile.y, neighbors);
            if (goalPieces) continue;
            EndDartSquash(tile);
            Mover.Scale(tile.Node, Vector3.Zero, GameConstants.MatchShrinkDuration, null, 0f, Ease.InSine);
        }
        foreach (var info in neighbors.Values) involved.AddRange(info.Cells);
        if (isPlayerMatch) Host.PlaySfx("sfx_gp_tile_match_three");
        var origin = "m3" + ((tiles[0] as Candy)?.color ?? CandyColor.Green);
        var half = GameConstants.MatchShrinkDuration * 0.5f;
        if (goalPieces) Host.Vibrate(HapticKind.LightImpact);
        else After(half, () =>
        {
            Host.Vibrate(HapticKind.LightImpact);
            foreach (var tile in tiles) tile.ShowExplosionFx();
        });
        BeginMatchStep();
        After(half, () =>
        {
            SetDamageLocks(tiles, MatchLock, false);
            DamageGroup(origin, tiles, showFx: false, onDestroyAllowed: true, onTileExit: false, neighbors, canDamageElement: true);
        });
        After(GameConstants.MatchShrinkDuration + 0.1f, () =>
        {
            foreach (var cell in involved) OnTileExit(cell.X, cell.Y, 0);
            EndMatchStep();
        });
    }

    /// <summary>True while a match of three holds the piece, from finding it until it is hit.</summary>
    static bool HeldByMatch(Tile tile) => tile.DamageLocks.GetValueOrDefault(MatchLock);

    void CountCascade(bool isPlayerMatch)
    {
        if (isPlayerMatch)
        {
            consecutiveCascades = 0;
            return;
        }
        consecutiveCascades++;
        Host.PlaySfx("NonPlayerMatch");
    }

    /// <summary>The piece whose cell receives a new powerup: the player's swapped piece, else the piece that fell last.</summary>
    public Tile? GetMatchTileToReplace(Match match)
    {
        if (lastTileA is not null && match.tiles.Contains(lastTileA)) return lastTileA;
        if (lastTileB is not null && match.tiles.Contains(lastTileB)) return lastTileB;
        Tile? best = null;
        var bestTime = 0f;
        foreach (var tile in match.tiles)
        {
            if (tile.LastFallTime < bestTime) continue;
            best = tile;
            bestTime = tile.LastFallTime;
        }
        return best;
    }

    public void ClearCreatingPowerupMark(List<Tile> tiles)
    {
        foreach (var tile in tiles) tilesCreatingPowerups.Remove(tile);
    }
}
