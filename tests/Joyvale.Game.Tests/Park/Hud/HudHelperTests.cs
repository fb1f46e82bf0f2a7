/*
 * Tests the small helpers behind the HUD: colour to hex, canvas scaling by screen shape, scrolling
 * a column to a row, and text bent along a curve. They need no park, so the class owns a bare
 * headless host and builds the few nodes each case calls for. Nodes are made and changed inside
 * host.Do, and results are read after a step or a forced layout, because components and bounds
 * catch up there. Column supplies the view and rows that the scrolling tests share.
 */
using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class HudHelperTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(ColorUtils.Green, "#22B915")]
    [InlineData(ColorUtils.Purple, "#4F5DF8")]
    [InlineData(ColorUtils.DarkBeige, "#584B42")]
    public void NamedColoursComeBackAsTheirHex(int colour, string hex) => Assert.Equal(hex, ColorUtils.ToRGBHex(colour));

    /// <summary>
    /// Worked through: -0.5 clamps to 00, 1.7 clamps to FF, and 0.5 * 255 = 127.5 loses its
    /// fraction and gives 7F.
    /// </summary>
    [Fact]
    public void ComponentsOutsideTheUnitRangeClampAndAlphaIsLeftOut() =>
        Assert.Equal("#00FF7F", ColorUtils.ToRGBHex(new Color(-0.5f, 1.7f, 0.5f, 0.1f)));

    /// <summary>
    /// Width over height is 0.5625, 0.75 and 0.667 in these rows, so the switch from width to
    /// height lies above 2:3 and no higher than 3:4.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1000, 1500, 0f)]
    public void TallScreensKeepTheirWidthAndSquatOnesTheirHeight(float width, float height, float match)
    {
        var scaler = host.Do(() =>
        {
            var node = new Node("Canvas");
            // The screen size is set on the scaler before the component that reads it is added,
            // and the step below lets that component run.
            node.AddComponent<CanvasScaler>(s => s.screenSize = new Vector2(width, height));
            return node.AddComponent<SetCanvasScalerByDevice>();
        });
        host.Step();
        Assert.Equal(match, scaler.canvasScaler!.matchWidthOrHeight);
    }

    /// <summary>A view of 400 units over a column of ten 200-unit rows.</summary>
    (ScrollView View, UiRect[] Rows) Column()
    {
        return host.Do(() =>
        {
            var root = new Node("Screen");
            root.AddComponent<Canvas>();
            root.AddComponent<UiRect>();
            var viewNode = Kit.Box(root, "View", Vector2.Zero, new Vector2(600, 400));
            var content = new Node("Content", viewNode);
            var contentRect = content.AddComponent<UiRect>();
            // Anchored and pivoted at the top, 2000 units tall in a 400 unit view, which leaves
            // 1600 units to scroll. A normalized Y of 1 is the top and 0 the bottom.
            contentRect.Anchor(new Vector2(0.5f, 1), new Vector2(600, 2000), Vector2.Zero, new Vector2(0.5f, 1));
            var rows = Enumerable.Range(0, 10).Select(i => Kit.Box(content, "Row" + i, new Vector2(0, -100 - 200 * i), new Vector2(600, 200), new Vector2(0.5f, 1)).GetComponent<UiRect>()!).ToArray();
            var view = viewNode.AddComponent<ScrollView>(s => { s.Content = contentRect; s.Viewport = viewNode.GetComponent<UiRect>()!; });
            return (view, rows);
        });
    }

    [Fact]
    public void CentringBringsARowToTheMiddleAndStopsAtTheEnds()
    {
        var (view, rows) = Column();
        host.Step();
        host.Do(() => view.NormalizedPosition = new Vector2(0, 0.5f));
        // These rows can reach the middle. Row 5 has its centre 1100 below the top, so the content
        // moves 1100 - 200 = 900 of its 1600 units.
        foreach (var row in new[] { 5, 2, 7 })
        {
            host.Do(() => view.ScrollToCenter(rows[row]));
            // World bounds follow the new scroll position after a layout, so one is forced before
            // they are compared.
            host.Do(() => UiSystem.Of(host.Engine).LayoutAll());
            Assert.Equal(view.Viewport.WorldBounds.Center.Y, rows[row].WorldBounds.Center.Y, 1);
        }
        var before = view.NormalizedPosition.Y;
        // Row 7 is already centred, so asking again must not move the view.
        host.Do(() => view.ScrollToCenter(rows[7]));
        Assert.Equal(before, view.NormalizedPosition.Y, 4);
        // Centring row 0 would need an offset of 100 - 200 = -100, and row 9 one of 1900 - 200 =
        // 1700. Both fall outside 0 to 1600 and stop at the ends.
        host.Do(() => view.ScrollToCenter(rows[0]));
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);
        host.Do(() => view.ScrollToCenter(rows[9]));
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void AnAnimatedScrollMovesInTwentyFifthsAndLandsExactly()
    {
        var (view, _) = Column();
        host.Step();
        host.Do(() => view.NormalizedPosition = new Vector2(0, 1));
        var seen = new List<float>();
        // The recorder starts before the scroll so that its first sample is the starting position,
        // 1.
        host.Do(() => view.StartRoutine(Record(view, seen)));
        host.Do(() => view.StartRoutine(view.ScrollAnimatedTo(0f)));
        host.StepUntil(() => view.NormalizedPosition.Y == 0f, 120);
        Assert.Equal(0f, view.NormalizedPosition.Y);
        // Pairs neighbouring samples into the distance moved per step, and drops pairs where the
        // view stood still.
        var steps = seen.Zip(seen.Skip(1), (a, b) => a - b).Where(d => d > 0.001f).ToList();
        Assert.InRange(steps.Count, 20, 26);
        // The last step is left out because it covers whatever remains down to exactly 0.
        Assert.All(steps.SkipLast(1), d => Assert.Equal(1f / 25, d, 3));
    }

    /// <summary>A column no taller than its view cannot scroll: centring on a row, at once or in a glide, leaves it resting at its top, and the glide ends.</summary>
    [Theory]
    [InlineData(300f)]
    [InlineData(400f)]
    public void AColumnThatFitsItsViewStaysAtItsTopAndItsGlideEnds(float height)
    {
        var (view, rows) = Column();
        // One height is shorter than the 400 unit view and the other equals it, where the distance
        // to scroll is exactly zero.
        host.Do(() => view.Content.SizeDelta = new Vector2(view.Content.SizeDelta.X, height));
        host.Step();
        var top = host.Do(() => view.Content.AnchoredPosition);
        host.Do(() => view.ScrollToCenter(rows[1]));
        Assert.Equal(top, host.Do(() => view.Content.AnchoredPosition));
        var glide = host.Do(() => view.ScrollToCenterAnimated(rows[2]));
        host.Step(60);
        Assert.False(glide.IsRunning, "the glide over a column that cannot scroll runs on");
        Assert.Equal(top, host.Do(() => view.Content.AnchoredPosition));
    }

    /// <summary>
    /// Samples the position once per fixed step while the scroll runs. The loop stops on reaching 0
    /// without noting it, so the closing 0 is added by hand.
    /// </summary>
    static System.Collections.IEnumerator Record(ScrollView view, List<float> seen)
    {
        while (view.NormalizedPosition.Y > 0f)
        {
            seen.Add(view.NormalizedPosition.Y);
            yield return Wait.FixedStep;
        }
        seen.Add(0f);
    }

    [Fact]
    public void WarpedTextRisesAtTheQuarterPointsLeaningWithTheCurveAndLeavesAnEmptyLabelAlone()
    {
        var (word, empty) = host.Do(() =>
        {
            var root = new Node("Screen");
            root.AddComponent<Canvas>();
            root.AddComponent<UiRect>();
            Label Line(string text)
            {
                var node = Kit.Box(root, "Line", Vector2.Zero, new Vector2(1000, 200));
                var label = node.AddComponent<Label>();
                // Fixed size and no wrapping keep the letters on one line, so their heights differ
                // by the warp alone.
                label.Style = Theme.Body with { AutoSize = false, Wrap = false };
                label.Text = text;
                return label;
            }
            // Seventeen equal letters are evenly spaced, so an index stands for a place along the
            // curve: 4 is the quarter point and 8 the middle.
            var a = Line("MMMMMMMMMMMMMMMMM");
            var b = Line("");
            return (a.Node.AddComponent<WarpText>(w => w.m_TextComponent = a), b.Node.AddComponent<WarpText>(w => w.m_TextComponent = b));
        });
        host.Step(3);
        var glyphs = word.m_TextComponent!.Glyphs;
        var span = glyphs.Max(g => g.Max.X) - glyphs.Min(g => g.Min.X);
        var rises = glyphs.Select(g => g.Origin.Y - glyphs[0].Origin.Y).ToArray();
        // The peak should be about 2 / 20, a tenth of the text's width, measured from the first
        // glyph's height.
        Assert.InRange(rises.Max(), 0.9f * 2 * span / 20, 1.05f * 2 * span / 20);
        Assert.True(rises[glyphs.Length / 2] < rises[glyphs.Length / 4] / 4);
        // The first rise is zero by definition, so this asks for the quarter point to stand above
        // the start.
        Assert.True(rises[0] < rises[glyphs.Length / 4] / 2);
        Assert.Equal(word.CharacterAngles, glyphs.Select(g => g.Angle));
        // Glyph 2 is on the way up and leans by a small positive angle. Glyph 6 is on the way
        // down, where a negative lean is given as 360 less its size.
        Assert.InRange(glyphs[glyphs.Length / 8].Angle, 1f, 60f);
        Assert.InRange(glyphs[glyphs.Length * 3 / 8].Angle, 300f, 359f);
        Assert.Empty(empty.CharacterAngles);
        Assert.Empty(empty.m_TextComponent!.Glyphs);
    }
}
