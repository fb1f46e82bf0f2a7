using System.Numerics;
using Joyvale.Window.Tests.Runner;
using Newtonsoft.Json.Linq;

namespace Joyvale.Window.Tests;

/// <summary>
/// Level 1 played in the real window by real drags, from the park to the win popup: its tutorial pages
/// first, then candy swaps chosen from what the window shows, until the level is won. The result is
/// read back from the player's saved values.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests
{
    const int Level = 1;

    [WindowFact]
    public void Level_1_is_played_by_drags_through_its_tutorial_to_the_win_popup()
    {
        using var window = GameWindow.Launch();
        ParkJourney.ToLevelOne(window);
        var moves = LevelPlay.ToTheEnd(window, Level);

        window.Check(LevelPlay.Won(window, Level), $"level {Level} was not won after {moves} moves.");
        window.Check(window.WaitForRest(timeout: ParkJourney.Patience), "the win popup never held still.");
        Assert.InRange(moves, 1, 10);
        Assert.Contains(window.LogLines(), l => l.Contains($"TutorialFunnelStep:Match 3 Level {Level} FTUE", StringComparison.Ordinal));

        // The win is saved within a second: the next level is open and the coins won wait for the park to pay them.
        LevelPlay.WaitForPreference(window, "matchLevel", Level + 1);
        window.Check(LevelPlay.Preference(window, "coinDelta") > 0, "the win earned no coins.");
        Assert.Empty(window.Errors);
    }
}

/// <summary>
/// A level played by drags chosen from what the window shows: swaps that line up the level's goal
/// colour first, a tutorial page's lit cell tapped when it lets nothing else move.
/// </summary>
static class LevelPlay
{
    /// <summary>A canvas point on the scenery between the board and the booster bar.</summary>
    static readonly Vector2 Aside = new(540, 380);

    /// <summary>Plays until the level is won or lost and returns the moves made.</summary>
    public static int ToTheEnd(GameWindow window, int level)
    {
        var board = BoardPicture.Of(level);
        var refused = new HashSet<(Point, Point)>();
        char[]? known = null;
        var moves = 0;
        var stuck = 0;
        for (var attempt = 0; attempt < 120 && !Over(window, level); attempt++)
        {
            window.Check(window.WaitForRest(timeout: ParkJourney.Patience), "the level never held still.");
            if (Over(window, level)) break;
            var frame = window.Capture();
            var before = board.Read(frame);
            // A tutorial page dims the cells it does not let the player use: those keep what was seen last.
            known = known is null ? before : [.. before.Select((c, i) => c == '.' ? known[i] : c)];
            var move = board.Moves(known).FirstOrDefault(m => !refused.Contains(m));
            // A tutorial page that lights two neighbours asks for their swap, even where its hand hides a candy.
            var lit = board.Lit(frame);
            if (move == default && lit is [var a, var b] && Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y) == 1 && !refused.Contains((a, b))) move = (a, b);
            if (move == default)
            {
                // Every swap seen was refused: a tutorial page waits for a press on the one cell it
                // lights, or anywhere, or the board is still shuffling.
                window.Tap(lit.Count == 1 && stuck++ % 2 == 0 ? board.Centre(lit[0]) : Aside);
                refused.Clear();
                continue;
            }
            window.Drag(board.Centre(move.Item1), board.Centre(move.Item2));
            window.Check(window.WaitForRest(timeout: ParkJourney.Patience), "the level never held still after a drag.");
            if (board.Read(window.Capture()).SequenceEqual(before)) refused.Add(move);
            else
            {
                moves++;
                refused.Clear();
            }
        }
        return moves;
    }

    public static bool Won(GameWindow window, int level) => Logged(window, $"Player wins level {level}");

    public static bool Over(GameWindow window, int level) => Won(window, level) || Logged(window, $"Player loses level {level}");

    static bool Logged(GameWindow window, string text) => window.LogLines().Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits a few seconds for a saved whole number to reach a value, and says so when it does not.</summary>
    public static void WaitForPreference(GameWindow window, string key, long value)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (Preference(window, key) != value && DateTime.UtcNow < deadline) Thread.Sleep(200);
        Assert.Equal(value, Preference(window, key));
    }

    /// <summary>A whole-number value of the player's saved preferences (entries of one typed value each); none when it is not saved yet.</summary>
    public static long? Preference(GameWindow window, string key)
    {
        var path = Path.Combine(window.DataFolder, "preferences.json");
        try
        {
            return File.Exists(path) && JObject.Parse(File.ReadAllText(path))["entries"]?[key]?["int"] is { } value ? (long)value : null;
        }
        catch (Exception e) when (e is IOException or Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}

readonly record struct Point(int X, int Y);

/// <summary>
/// Where a level's cells are in the window and which candy each shows. The match scene frames the
/// board to fill the canvas width, or the share of its height left to the board when the board is
/// tall, centred on the canvas; a candy is known by the hue most of the pixels round its centre have.
/// </summary>
sealed class BoardPicture
{
    const float WidthShare = 0.96f;
    const float HeightShare = 0.62f;

    readonly int width;
    readonly int height;
    readonly bool[,] playable;
    readonly float cell;
    readonly char goal;

    BoardPicture(int width, int height, bool[,] playable, char goal)
    {
        this.width = width;
        this.height = height;
        this.playable = playable;
        this.goal = goal;
        cell = MathF.Min(GameWindow.CanvasWidth * WidthShare / (width + 2), GameWindow.CanvasHeight * HeightShare / (height + 2));
    }

    /// <summary>The shape and the goal colour of a level, from the level file the built game carries.</summary>
    public static BoardPicture Of(int level)
    {
        var file = Path.Combine(AppContext.BaseDirectory.Replace(Path.Combine("tests", "Joyvale.Window.Tests"), Path.Combine("src", "Joyvale")),
            "content", "Resources", "Levels", $"{level}.json");
        var json = JObject.Parse(File.ReadAllText(file));
        var w = (int)json["width"]!;
        var h = (int)json["height"]!;
        var tiles = (JArray)json["tiles"]!;
        var playable = new bool[w, h];
        // The file lists rows from the top; the board counts rows from the bottom.
        for (var i = 0; i < tiles.Count; i++)
            playable[i % w, h - 1 - i / w] = !((string)tiles[i]["$type"]!).EndsWith("HoleTile", StringComparison.Ordinal);
        // The first goal's candy is the colour worth lining up.
        var goal = (string?)json["goals"]?.FirstOrDefault()?["candyType"] switch
        {
            "Red" => 'R',
            "Yellow" => 'Y',
            "Green" => 'G',
            "Blue" => 'B',
            "Purple" => 'P',
            _ => ' ',
        };
        return new BoardPicture(w, h, playable, goal);
    }

    /// <summary>The canvas point at the centre of a cell.</summary>
    public Vector2 Centre(Point p) => new(
        GameWindow.CanvasWidth / 2 + (p.X - (width - 1) / 2f) * cell,
        GameWindow.CanvasHeight / 2 + (p.Y - (height - 1) / 2f) * cell);

    /// <summary>The candy colour of each playable cell, row by row from the bottom; '.' where no candy is seen.</summary>
    public char[] Read(Frame frame)
    {
        var scale = MathF.Min(frame.Width / GameWindow.CanvasWidth, frame.Height / GameWindow.CanvasHeight);
        var left = (frame.Width - GameWindow.CanvasWidth * scale) / 2;
        var top = (frame.Height - GameWindow.CanvasHeight * scale) / 2;
        var seen = new char[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (!playable[x, y])
                {
                    seen[x + y * width] = ' ';
                    continue;
                }
                var c = Centre(new Point(x, y));
                seen[x + y * width] = Candy(frame, (int)(left + c.X * scale), (int)(top + (GameWindow.CanvasHeight - c.Y) * scale), (int)(cell * scale * 0.18f));
            }
        return seen;
    }

    /// <summary>
    /// The cells a tutorial page lights while it dims the rest: each far brighter than the board's
    /// middle cell. None when the board is not dimmed.
    /// </summary>
    public List<Point> Lit(Frame frame)
    {
        var scale = MathF.Min(frame.Width / GameWindow.CanvasWidth, frame.Height / GameWindow.CanvasHeight);
        var left = (frame.Width - GameWindow.CanvasWidth * scale) / 2;
        var top = (frame.Height - GameWindow.CanvasHeight * scale) / 2;
        var cells = new List<(Point Cell, float Light)>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (!playable[x, y]) continue;
                var c = Centre(new Point(x, y));
                var (r, g, b) = frame.Mean((int)(left + c.X * scale), (int)(top + (GameWindow.CanvasHeight - c.Y) * scale), (int)(cell * scale * 0.3f));
                cells.Add((new Point(x, y), r + g + b));
            }
        if (cells.Count == 0) return [];
        var middle = cells.Select(c => c.Light).Order().ElementAt(cells.Count / 2);
        return [.. cells.Where(c => c.Light > middle * 1.6f).OrderByDescending(c => c.Light).Select(c => c.Cell)];
    }

    static char Candy(Frame frame, int cx, int cy, int radius)
    {
        var votes = new Dictionary<char, int>();
        for (var y = cy - radius; y <= cy + radius; y++)
            for (var x = cx - radius; x <= cx + radius; x++)
            {
                if (x < 0 || y < 0 || x >= frame.Width || y >= frame.Height) continue;
                var (r, g, b) = frame[x, y];
                var kind = Hue(r, g, b);
                if (kind != '.') votes[kind] = votes.GetValueOrDefault(kind) + 1;
            }
        var total = (2 * radius + 1) * (2 * radius + 1);
        var best = votes.OrderByDescending(v => v.Value).FirstOrDefault();
        return best.Value * 2 > total ? best.Key : '.';
    }

    /// <summary>R, Y, G, B or P for a strongly coloured pixel, '.' for a pale or dark one.</summary>
    static char Hue(byte r, byte g, byte b)
    {
        float max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        if (max < 90 || max - min < 0.35f * max) return '.';
        float hue;
        if (max == r) hue = 60 * ((g - b) / (max - min));
        else if (max == g) hue = 60 * ((b - r) / (max - min) + 2);
        else hue = 60 * ((r - g) / (max - min) + 4);
        if (hue < 0) hue += 360;
        return hue switch
        {
            < 18 or >= 330 => 'R',
            >= 36 and < 66 => 'Y',
            >= 80 and < 165 => 'G',
            >= 180 and < 250 => 'B',
            >= 260 and < 320 => 'P',
            _ => '.',
        };
    }

    /// <summary>Every swap of two neighbouring candies that lines up three, the ones that clear the goal's colour first.</summary>
    public IEnumerable<(Point, Point)> Moves(char[] seen)
    {
        var found = new List<((Point, Point) Move, int Score)>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                {
                    var a = new Point(x, y);
                    var b = new Point(x + dx, y + dy);
                    if (b.X >= width || b.Y >= height || At(seen, a) is '.' or ' ' || At(seen, b) is '.' or ' ' || At(seen, a) == At(seen, b)) continue;
                    var swapped = (char[])seen.Clone();
                    (swapped[a.X + a.Y * width], swapped[b.X + b.Y * width]) = (At(seen, b), At(seen, a));
                    var score = Line(swapped, a) + Line(swapped, b);
                    if (score > 0) found.Add(((a, b), score));
                }
        return found.OrderByDescending(f => f.Score).Select(f => f.Move);
    }

    char At(char[] seen, Point p) => seen[p.X + p.Y * width];

    /// <summary>How many candies a cell's row and column line up with it, three or more counted; the goal's colour counts double.</summary>
    int Line(char[] seen, Point p)
    {
        var kind = At(seen, p);
        int Run(int dx, int dy)
        {
            var n = 0;
            for (int x = p.X + dx, y = p.Y + dy; x >= 0 && y >= 0 && x < width && y < height && At(seen, new Point(x, y)) == kind; x += dx, y += dy) n++;
            return n;
        }
        var across = Run(-1, 0) + 1 + Run(1, 0);
        var up = Run(0, -1) + 1 + Run(0, 1);
        var lined = (across >= 3 ? across : 0) + (up >= 3 ? up : 0);
        return kind == goal ? lined * 2 : lined;
    }
}
