using System.Collections.Concurrent;
using Joyvale.Source;
using Motor.Desktop.Art;

namespace Joyvale.Game.Tests.Park.Model;

/// <summary>
/// Every section's rides as a player can find them, each at any of its stages from the bare plot to the
/// finished look: none stands on another, and none is cut by the canvas's sides or lies under the top bar or the bins' row.
/// A ride's picture is measured by what it paints, not by its 480 box, so what counts is the art itself.
/// </summary>
public sealed class SectionRidesStandClearTests
{
    /// <summary>A ride's foot: the lowest share of what it paints, where it meets the ground.</summary>
    const float FootShare = 0.1f;

    /// <summary>The least room between a ride and the canvas's left or right edge.</summary>
    const float SideMargin = 24;

    /// <summary>The foot of the top bars, the counters and the menu button and the bins' row under them, from the canvas's top.</summary>
    const float TopBarFoot = 330;

    const float CanvasWidth = 1080, Box = 480, Ground = 440;

    /// <summary>Pixels of the 480 box per rasterised pixel: fine enough to find a foot within a few canvas units.</summary>
    const int Step = 2;

    /// <summary>A painted pixel: the soft contact shadows and glows under half cover do not count.</summary>
    const byte Opaque = 128;

    /// <summary>The wheel turns about this point of its box, so it reaches as far as its farthest pixel from it in every direction.</summary>
    static readonly (float X, float Y) WheelHub = (240, 210);

    static readonly ConcurrentDictionary<string, Extent?> Measured = new();
    static readonly SkiaArtRasterizer Rasterizer = new();

    [Fact]
    public void NoRideStandsOnAnotherNorLeavesTheCanvasAtAnyMixOfStages()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var files = Directory.GetFiles(Path.Combine(content, "Resources", "Sections"), "*.json", SearchOption.AllDirectories).Order().ToList();
        var faults = new List<string>();

        Assert.Equal(11, files.Count);
        foreach (var file in files)
        {
            var section = SectionAsset.Parse(File.ReadAllText(file), file)!;
            var name = section.art;
            // Nearer rides are drawn later: by their ground line, and in the file's order where two share one.
            var rides = section.items.Select((item, index) => Ride.Read(item, index, section.plot, content))
                .OrderBy(r => (int)r.Y).ThenBy(r => r.Index).ToList();

            foreach (var ride in rides)
            {
                var off = ride.Stages.Select((extent, stage) => (extent, stage)).Where(s => s.extent is { } e && !OnCanvas(ride.Place(e)))
                    .Select(s => $"{s.stage} at {Describe(ride.Place(s.extent!.Value))}").ToList();
                if (off.Count > 0) faults.Add($"{name}: {ride.Name} leaves the canvas's sides or rises under the top bar or the bins at stage {string.Join(", ", off)}");
            }

            for (var back = 0; back < rides.Count; back++)
            {
                for (var front = back + 1; front < rides.Count; front++)
                {
                    var covered = Covered(rides[back], rides[front]);
                    if (covered.Count > 0)
                        faults.Add($"{name}: {rides[front].Name} stands on the foot of {rides[back].Name} behind it at the stages ({rides[back].Name}/{rides[front].Name}) {string.Join(" ", covered)}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Every pair of stages at which the front ride's picture covers part of the back ride's foot: a player can see any mix.</summary>
    static List<string> Covered(Ride back, Ride front)
    {
        var pairs = new List<string>();
        for (var b = 0; b < back.Stages.Count; b++)
        {
            if (back.Stages[b] is not { } backExtent) continue;
            var body = back.Place(backExtent);
            var foot = body with { Top = body.Bottom - (body.Bottom - body.Top) * FootShare };
            for (var f = 0; f < front.Stages.Count; f++)
                if (front.Stages[f] is { } frontExtent && Overlap(foot, front.Place(frontExtent))) pairs.Add($"{b}/{f}");
        }
        return pairs;
    }

    static bool OnCanvas(Extent e) => e.Left >= SideMargin && e.Right <= CanvasWidth - SideMargin && e.Top >= TopBarFoot;

    static bool Overlap(Extent a, Extent b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    static string Describe(Extent e) => $"{e.Left:0},{e.Top:0}-{e.Right:0},{e.Bottom:0}";

    /// <summary>A box, y down: in the ride's 480 box, or on the canvas once placed.</summary>
    readonly record struct Extent(float Left, float Top, float Right, float Bottom)
    {
        public Extent Union(Extent o) => new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));
    }

    sealed record Ride(string Name, int Index, float X, float Y, float Scale, List<Extent?> Stages)
    {
        /// <summary>The ride's stages from the plot to the finished look, which wears its moving layers over the last picture.</summary>
        public static Ride Read(SectionAssetItem item, int index, string plot, string content)
        {
            var levels = item.levels;
            var stages = new List<string[]> { new[] { plot } };
            stages.AddRange(levels.Take(levels.Count - 1).Select(l => new[] { l }));
            stages.Add([levels[^1], .. item.moving]);
            var extents = stages.Select(sprites => sprites.Select(s => Measure(content, s)).OfType<Extent>()
                .Aggregate((Extent?)null, (all, e) => all is { } a ? a.Union(e) : e)).ToList();
            return new Ride(item.name, index, item.x, item.y, item.scale, extents);
        }

        /// <summary>Where a box of the ride's picture lies on the canvas: its ground line's middle stands on the ride's point.</summary>
        public Extent Place(Extent e) => new(X + (e.Left - Box / 2) * Scale, Y + (e.Top - Ground) * Scale, X + (e.Right - Box / 2) * Scale, Y + (e.Bottom - Ground) * Scale);
    }

    /// <summary>What a sprite paints, in its 480 box; null when it paints nothing.</summary>
    static Extent? Measure(string content, string sprite) => Measured.GetOrAdd(sprite, s =>
    {
        const int side = (int)Box / Step;
        var pixels = Rasterizer.Rasterize(Path.Combine(content, "art", s + ".svg"), side, side);
        var turns = s.EndsWith("_wheel", StringComparison.Ordinal);
        int left = side, top = side, right = -1, bottom = -1;
        var reach = 0f;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                if (pixels[(y * side + x) * 4 + 3] < Opaque) continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                if (turns) reach = MathF.Max(reach, MathF.Sqrt(MathF.Pow((x + 1f) * Step - WheelHub.X, 2) + MathF.Pow((y + 1f) * Step - WheelHub.Y, 2)));
            }
        }
        if (right < 0) return null;
        return turns
            ? new Extent(WheelHub.X - reach, WheelHub.Y - reach, WheelHub.X + reach, WheelHub.Y + reach)
            : new Extent(left * Step, top * Step, (right + 1) * Step, (bottom + 1) * Step);
    });
}
