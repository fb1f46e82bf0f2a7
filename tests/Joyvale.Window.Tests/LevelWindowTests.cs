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

    /// <summary>A canvas point on the scenery between the board and the booster bar.</summary>
    static readonly Vector2 Aside = new(540, 380);

    [WindowFact]
    public void Level_1_is_played_by_drags_through_its_tutorial_to_the_win_popup()
    {
        using var window = GameWindow.Launch();
        ParkJourney.ToLevelOne(window);
        var board = BoardPicture.Of(Level);

        var refused = new HashSet<(Point, Point)>();
        char[]? known = null;
        var moves = 0;
        for (var attempt = 0; attempt < 80 && !Won(window); attempt++)
        {
            Assert.True(window.WaitForRest(timeout: ParkJourney.Patience), $"the level never held still.\n{window.Describe()}");
            if (Won(window) || window.LogLines().Any(l => l.Contains($"Player loses level {Level}", StringComparison.Ordinal))) break;
            var before = board.Read(window.Capture());
            // A tutorial page dims the cells it does not let the player use: those keep what was seen last.
            known = known is null ? before : [.. before.Select((c, i) => c == '.' ? known[i] : c)];
            var move = board.Moves(known).FirstOrDefault(m => !refused.Contains(m));
            if (move == default)
            {
                // Every swap seen was refused: a tutorial page waits for a press, or the board is still shuffling.
                window.Tap(Aside);
                refused.Clear();
                continue;
            }
            window.Drag(board.Centre(move.Item1), board.Centre(move.Item2));
            Assert.True(window.WaitForRest(timeout: ParkJourney.Patience), $"the level never held still after a drag.\n{window.Describe()}");
            if (board.Read(window.Capture()).SequenceEqual(before)) refused.Add(move);
            else
            {
                moves++;
                refused.Clear();
            }
        }

        Assert.True(Won(window), $"level {Level} was not won after {moves} moves.\n{window.Describe()}");
        Assert.True(window.WaitForRest(timeout: ParkJourney.Patience), $"the win popup never held still.\n{window.Describe()}");
        Assert.InRange(moves, 1, 10);
        Assert.Contains(window.LogLines(), l => l.Contains($"TutorialFunnelStep:Match 3 Level {Level} FTUE", StringComparison.Ordinal));

        // The win is saved within a second: the next level is open and the coins won wait for the park to pay them.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (Preference(window, "matchLevel") != Level + 1 && DateTime.UtcNow < deadline) Thread.Sleep(200);
        Assert.Equal(Level + 1, Preference(window, "matchLevel"));
        Assert.True(Preference(window, "coinDelta") > 0, $"the win earned no coins.\n{window.Describe()}");
        Assert.Empty(window.Errors);
    }

    static bool Won(GameWindow window) => window.LogLines().Any(l => l.Contains($"Player wins level {Level}", StringComparison.Ordinal));

    /// <summary>A whole-number value of the player's saved preferences (entries of one typed value each); none when it is not saved yet.</summary>
    static long? Preference(GameWindow window, string key)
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

    BoardPicture(int width, int height, bool[,] playable)
    {
        this.width = width;
        this.height = height;
        this.playable = playable;
        cell = MathF.Min(GameWindow.CanvasWidth * WidthShare / (width + 2), GameWindow.CanvasHeight * HeightShare / (height + 2));
    }

    /// <summary>The shape of a level, from the level file the built game carries.</summary>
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
        return new BoardPicture(w, h, playable);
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

    /// <summary>Every swap of two neighbouring candies that lines up three, the ones that clear red hearts first.</summary>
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

    /// <summary>How many candies a cell's row and column line up with it, three or more counted; red counts double.</summary>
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
        return kind == 'R' ? lined * 2 : lined;
    }
}
