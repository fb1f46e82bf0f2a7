using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels.Forge;

/// <summary>A level being composed: the shape's cells, and the layers the themes draw on, as a sketch draws them.</summary>
sealed class Layout
{
    const int PatternHeight = 11;

    readonly char[][] rows;
    readonly char[][] under;
    readonly char[][] over;
    readonly List<(MovingGoalType, float)> drops = [];
    readonly List<(int, int, int, int, CandyColor, int)> wraps = [];
    readonly List<(int, CardinalDirection)> confetti = [];

    public Layout(string[] shape, int seed)
    {
        rows = [.. shape.Select(r => r.ToCharArray())];
        under = [.. shape.Select(r => new string('.', r.Length).ToCharArray())];
        over = [.. shape.Select(r => new string('.', r.Length).ToCharArray())];
        Seed = seed;
    }

    public int Seed { get; }

    public int Width => rows[0].Length;

    public int Height => rows.Length;

    int Offset => (PatternHeight - Height) / 2;

    /// <summary>The cells of a pattern's marks that land on the board, as (column, row from the top).</summary>
    public IEnumerable<(int X, int Row)> Marks(string[] pattern, char mark)
    {
        for (var row = 0; row < Height; row++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (pattern[row + Offset][x] == mark && rows[row][x] == '.') yield return (x, row);
            }
        }
    }

    public bool Free(int x, int row) => x >= 0 && row >= 0 && x < Width && row < Height && rows[row][x] == '.';

    public int Put(string[] pattern, char mark, Func<int, int, char> piece)
    {
        var marks = Marks(pattern, mark).ToList();
        foreach (var (x, row) in marks) Set(x, row, piece(x, row));
        return marks.Count;
    }

    /// <summary>A piece in a cell; a block takes the place of any overlay drawn there before it.</summary>
    void Set(int x, int row, char piece)
    {
        rows[row][x] = piece;
        if (Candy(piece)) return;
        under[row][x] = '.';
        over[row][x] = '.';
    }

    /// <summary>Places each 2 × 2 block of the pattern whose four cells are all free; returns how many.</summary>
    public int PutQuads(string[] pattern, char piece)
    {
        var count = 0;
        var marks = Marks(pattern, 'Q').ToHashSet();
        for (var row = 0; row < Height - 1; row++)
        {
            for (var x = 0; x < Width - 1; x++)
            {
                (int, int)[] cells = [(x, row), (x + 1, row), (x, row + 1), (x + 1, row + 1)];
                if (!cells.All(marks.Contains) || !cells.All(c => Free(c.Item1, c.Item2))) continue;
                foreach (var (cx, cr) in cells)
                {
                    Set(cx, cr, piece);
                    marks.Remove((cx, cr));
                }
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Places a 2 × 2 block that never leaves on the floor of each lower corner pair of columns, where it
    /// cuts no cell off from its refill; returns how many found room.
    /// </summary>
    public int PutFloorQuads(char piece)
    {
        foreach (var x in new[] { 1, 2, 0, 3 }.Where(x => x + 1 < Width - 1 - x - 1))
        {
            var left = FloorQuad(x);
            var right = FloorQuad(Width - 2 - x);
            if (left is not { } l || right is not { } r) continue;
            foreach (var cells in new[] { l, r })
            {
                foreach (var (cx, cr) in cells) Set(cx, cr, piece);
            }
            return 2;
        }
        return 0;
    }

    /// <summary>The cells of a 2 × 2 block standing on the lowest cells of two columns, with only holes below it; null when they are not free.</summary>
    (int, int)[]? FloorQuad(int x)
    {
        bool Hole(int cx, int row) => rows[row][cx] == 'x';
        var row = Height - 1;
        while (row > 1 && Hole(x, row) && Hole(x + 1, row)) row--;
        (int, int)[] cells = [(x, row - 1), (x + 1, row - 1), (x, row), (x + 1, row)];
        return cells.All(c => Free(c.Item1, c.Item2)) ? cells : null;
    }

    /// <summary>Lays an overlay under (or over) the candies at a pattern's marks; blocks and holes get none.</summary>
    public int Cover(string[] pattern, char overlay, bool above)
    {
        var layer = above ? over : under;
        var count = 0;
        for (var row = 0; row < Height; row++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (pattern[row + Offset][x] != '~' || !Candy(rows[row][x]) || layer[row][x] != '.') continue;
                layer[row][x] = overlay;
                count++;
            }
        }
        return count;
    }

    static bool Candy(char c) => c is '.' or 'r' or 'y' or 'b' or 'g' or 'p' or 's' or 'a' or 'o' or 'c';

    public void Drop(MovingGoalType type, float chance) => drops.Add((type, chance));

    /// <summary>
    /// A gift wrap of the first size that finds a window of plain candies, searched from the middle out;
    /// sizes that leave the board symmetric come first.
    /// </summary>
    public bool Wrap(IEnumerable<(int Width, int Height)> sizes, CandyColor colour, int count)
    {
        foreach (var (width, height) in sizes.Where(s => s.Width <= Width && s.Height <= Height).OrderBy(s => (Width - s.Width) % 2))
        {
            var x = (Width - width) / 2;
            foreach (var top in Enumerable.Range(0, Height - height + 1).OrderBy(r => Math.Abs(r - (Height - height) / 2)))
            {
                if (!Enumerable.Range(top, height).All(r => Enumerable.Range(x, width).All(c => rows[r][c] == '.'))) continue;
                wraps.Add((x, Height - top - height, width, height, colour, count));
                return true;
            }
        }
        return false;
    }

    /// <summary>A confetti machine across the full row nearest the middle; false when no row is whole.</summary>
    public bool Confetti()
    {
        foreach (var row in Enumerable.Range(0, Height).OrderBy(r => Math.Abs(r - Height / 2)))
        {
            if (!rows[row].All(c => c == '.')) continue;
            for (var x = 0; x < Width; x++) rows[row][x] = 'e';
            confetti.Add((Height - 1 - row, row % 2 == 0 ? CardinalDirection.Left : CardinalDirection.Right));
            return true;
        }
        return false;
    }

    public LevelSketch Sketch(int number, string idea) => new()
    {
        Number = number,
        Idea = idea,
        Rows = [.. rows.Select(r => new string(r))],
        Under = [.. under.Select(r => new string(r))],
        Over = [.. over.Select(r => new string(r))],
        Drops = [.. drops],
        Wraps = [.. wraps],
        Confetti = [.. confetti],
        Goals = [],
    };
}
