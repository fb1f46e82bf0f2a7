using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels.Bot;

/// <summary>A move as a player makes it: a swap of two neighbouring cells, or a tap on one (To is null).</summary>
readonly record struct BotMove(Coord From, Coord? To, double Score);

/// <summary>
/// Picks the move that looks best one move ahead: the matches a swap makes on the visible board, the goal
/// pieces and obstacles those matches and their neighbours hit, the powerup the shape makes, and what a
/// powerup's blast would reach. Cascades and the pieces still to fall are unknown to it, as to a player.
/// </summary>
static class MoveChooser
{
    static readonly (int Dx, int Dy)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static BotMove? Choose(SeenBoard seen, Random chance)
    {
        BotMove? best = null;
        foreach (var move in Moves(seen))
        {
            var scored = move with { Score = move.Score + chance.NextDouble() * 0.3 };
            if (best is null || scored.Score > best.Value.Score) best = scored;
        }
        return best;
    }

    public static IEnumerable<BotMove> Moves(SeenBoard seen)
    {
        for (var y = 0; y < seen.Height; y++)
        {
            for (var x = 0; x < seen.Width; x++)
            {
                if (seen[x, y].Top is Powerup powerup && Works(powerup)) yield return new BotMove(new(x, y), null, Blast(seen, powerup.Type, x, y, null) + 0.3);
                foreach (var (bx, by) in new[] { (x + 1, y), (x, y + 1) })
                {
                    if (Swap(seen, x, y, bx, by) is { } score) yield return new BotMove(new(x, y), new(bx, by), score);
                }
            }
        }
    }

    static double? Swap(SeenBoard seen, int ax, int ay, int bx, int by)
    {
        var (a, b) = (seen[ax, ay], seen[bx, by]);
        if (!a.Swappable || !b.Swappable) return null;
        if (a.Top is Powerup dead && !Works(dead) || b.Top is Powerup other && !Works(other)) return null;
        if (a.Top is Powerup pa && b.Top is Powerup pb)
            return 1.5 * (Blast(seen, pa.Type, bx, by, null) + Blast(seen, pb.Type, bx, by, null)) + 2;
        if (a.Top is Powerup p) return Blast(seen, p.Type, bx, by, b.Colour) + 0.3;
        if (b.Top is Powerup q) return Blast(seen, q.Type, ax, ay, a.Colour) + 0.3;
        var colours = new CandyColor?[seen.Width, seen.Height];
        for (var y = 0; y < seen.Height; y++)
        {
            for (var x = 0; x < seen.Width; x++) colours[x, y] = seen[x, y].Colour;
        }
        (colours[ax, ay], colours[bx, by]) = (colours[bx, by], colours[ax, ay]);
        var matched = new HashSet<(int X, int Y)>();
        var shape = Matches(colours, ax, ay, matched) + Matches(colours, bx, by, matched);
        if (matched.Count == 0) return null;
        return shape + Worth(seen, matched, colours) + (BearStep(seen, ax, ay, bx, by) ?? 0);
    }

    /// <summary>Adds the cells matched through (x, y); returns what the shape's powerup is worth.</summary>
    static double Matches(CandyColor?[,] colours, int x, int y, HashSet<(int, int)> matched) => MatchShapes.Matched(colours, x, y, matched) switch
    {
        MatchShape.Five => BoardSupport.Plays(PowerupType.ColorOrb) ? 6 : 0,
        MatchShape.Cross => 4.5,
        MatchShape.Four => 3.5,
        MatchShape.Square => 3,
        _ => 0,
    };

    /// <summary>The matched candies, what lies under them, and the neighbours that a nearby match hurts.</summary>
    static double Worth(SeenBoard seen, HashSet<(int X, int Y)> matched, CandyColor?[,] colours)
    {
        var worth = 0.0;
        var neighbours = new HashSet<(int X, int Y)>();
        foreach (var (x, y) in matched)
        {
            worth += (seen.WantsColour(colours[x, y]!.Value) ? 1.0 : 0.05) + seen.UnderValue(x, y) + 0.03 * (seen.Height - y);
            foreach (var (dx, dy) in Sides)
            {
                if (!matched.Contains((x + dx, y + dy))) neighbours.Add((x + dx, y + dy));
            }
        }
        var colour = colours[matched.First().X, matched.First().Y];
        foreach (var (x, y) in neighbours)
        {
            var top = seen[x, y].Top;
            if (top is ColorCrate crate && crate.color != colour) continue;
            if (top is Candy or Powerup or TeddyBear or null) continue;
            worth += seen.HitValue(x, y);
        }
        foreach (var (bx, by) in Bears(seen)) worth += 0.6 * matched.Count(m => m.X == bx && m.Y < by);
        return worth;
    }

    static double? BearStep(SeenBoard seen, int ax, int ay, int bx, int by)
    {
        if (!seen.WantsMovingGoal(MovingGoalType.TeddyBear)) return null;
        if (seen[bx, by].Top is TeddyBear && by > ay) return 1.4;
        if (seen[ax, ay].Top is TeddyBear && ay > by) return 1.4;
        return null;
    }

    static IEnumerable<(int X, int Y)> Bears(SeenBoard seen)
    {
        for (var y = 0; y < seen.Height; y++)
        {
            for (var x = 0; x < seen.Width; x++)
            {
                if (seen[x, y].Top is TeddyBear) yield return (x, y);
            }
        }
    }

    /// <summary>A powerup whose kind the board does not play yet sits still; moving it wastes a move.</summary>
    static bool Works(Powerup powerup) => BoardSupport.Plays(powerup.Type);

    /// <summary>What a powerup going off at (x, y) would hit; a colour orb swapped with a candy takes that candy's colour.</summary>
    static double Blast(SeenBoard seen, PowerupType type, int x, int y, CandyColor? colour)
    {
        IEnumerable<(int X, int Y)> area = type switch
        {
            PowerupType.HorizontalFirework => Enumerable.Range(0, seen.Width).Select(i => (i, y)),
            PowerupType.VerticalFirework => Enumerable.Range(0, seen.Height).Select(i => (x, i)),
            PowerupType.TNT => Square(x, y, 2),
            PowerupType.WingedBomb => Square(x, y, 1),
            _ => Cells(seen).Where(c => colour is null || seen[c.X, c.Y].Colour == colour),
        };
        var worth = area.Where(c => seen.Inside(c.X, c.Y)).Sum(c => seen.HitValue(c.X, c.Y) + seen.UnderValue(c.X, c.Y) + 0.05);
        return type == PowerupType.WingedBomb ? worth + 2 : worth;
    }

    static IEnumerable<(int X, int Y)> Square(int x, int y, int radius)
    {
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++) yield return (x + dx, y + dy);
        }
    }

    static IEnumerable<(int X, int Y)> Cells(SeenBoard seen)
    {
        for (var y = 0; y < seen.Height; y++)
        {
            for (var x = 0; x < seen.Width; x++) yield return (x, y);
        }
    }
}
