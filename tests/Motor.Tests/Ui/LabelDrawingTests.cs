/*
 * Follows a label's text from layout through glyph making to the quads in the draw list. A test
 * makes an engine, installs drawing on it, puts a label on a canvas, and lets the GlyphAtlas make
 * the glyphs on a pool. Finished glyphs reach the atlas only when the main thread's queue is
 * drained, so the tests wait with a callback that drains it, then call Build and read the quads.
 * Glyph quads are told from others by their page, which must be one of the atlas's. The last test
 * shows that a headless engine stops after layout.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Motor.Tests.Ui;

/// <summary>Labels in an engine that rasterises, as the window's is: glyphs reach the page and the draw list.</summary>
public class LabelDrawingTests
{
    /// <summary>
    /// Art comes out as zero bytes, four to a pixel, so any non-zero byte found in an atlas page
    /// was written by a glyph.
    /// </summary>
    sealed class BlankArt : IArtRasterizer
    {
        public byte[] Rasterize(string path, int width, int height) => new byte[width * height * 4];
    }

    /// <summary>A label 600 by 200 in the middle of a fresh canvas.</summary>
    static Label OnCanvas(string name)
    {
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>();
        var node = new Node(name, root);
        // Centred on a canvas 1080 wide, the label spans x 240 to 840.
        node.AddComponent<UiRect>().Anchor(new Vector2(0.5f), new Vector2(600, 200));
        return node.AddComponent<Label>();
    }

    [Fact]
    public void GlyphsAreRasterisedOffTheMainThreadAndDrawnOutlineFirst()
    {
        using var engine = new Engine(new EngineOptions { LogToConsole = false });
        var drawing = DrawSystem.Install(engine, new BlankArt());
        drawing.WindowScale = 0.5f;
        var label = OnCanvas("Title");
        label.Style = new TextStyle { FontSize = 80, OutlineWidth = 6 };
        label.Text = "Hi!";
        // The step lays the text out, which asks the atlas for its glyphs; without a request there
        // would be nothing to wait for.
        engine.Step();

        var atlas = GlyphAtlas.Of(engine);
        // Draining hands the pool's results to the main thread, and rethrowing makes a failed job
        // fail the test instead of running out the minute.
        Assert.True(atlas.WaitUntilReady(TimeSpan.FromSeconds(60), () => engine.MainThread.Drain(e => throw e)));
        drawing.Build();

        var quads = drawing.List.Quads.ToArray().Where(q => q.Page is not null && atlas.Pages.Contains(q.Page)).ToList();
        // Three characters in two passes. All the outlines come first, so no glyph's outline
        // covers a neighbour's fill.
        Assert.Equal(6, quads.Count);
        Assert.All(quads.Take(3), q => Assert.Equal(DrawQuad.PackTint(Color.FromHex("#2B1B5A"), BlendMode.Alpha), q.Color));
        Assert.All(quads.Skip(3), q => Assert.Equal(DrawQuad.PackTint(Color.White, BlendMode.Alpha), q.Color));
        Assert.All(quads, q => Assert.InRange(q.P0.X, 540 - 300, 540 + 300));
        Assert.Contains(atlas.Pages[0].Pixels!, b => b != 0);
        // Quads 0 and 3 are the outline and the fill of the same H; the outline reaches further
        // out on both sides.
        Assert.True(quads[0].P2.X - quads[0].P0.X > quads[3].P2.X - quads[3].P0.X);
    }

    [Fact]
    public void ALabelThatShowsAtOnceDrawsANewTextOnItsFirstFrameAndTheLateGlyphsAreNotPlacedTwice()
    {
        using var engine = new Engine(new EngineOptions { LogToConsole = false });
        var drawing = DrawSystem.Install(engine, new BlankArt());
        var atlas = GlyphAtlas.Of(engine);
        // A plain label, laid out and then hidden, has sent the first word's glyphs to the pool.
        var plain = OnCanvas("Plain");
        // The same size and outline as the label below, so both ask for the same glyphs of the
        // shared word.
        plain.Style = new TextStyle { FontSize = 80, OutlineWidth = 6 };
        plain.Text = "TORNADO";
        plain.ForceLayout();
        plain.Node.SetActive(false);
        // Taken before the second label exists, so any request that label made to the pool would
        // raise the number.
        var asked = atlas.Pending;
        Assert.True(asked > 0);
        var label = OnCanvas("Title");
        label.Style = new TextStyle { FontSize = 80, OutlineWidth = 6 };
        // With this set the label makes missing glyphs during the build itself, including those
        // still pending in the pool for the hidden label.
        label.ShowsAtOnce = true;
        label.Text = "TORNADO CHEGOU!";
        int Drawn()
        {
            drawing.Build();
            return drawing.List.Quads.ToArray().Count(q => q.Page is not null && atlas.Pages.Contains(q.Page));
        }

        // Two passes, outline and fill, of the thirteen letters and the mark; the space draws nothing.
        Assert.Equal(28, Drawn());
        // The label made its glyphs itself and sent none of the second word's to the pool.
        Assert.Equal(asked, atlas.Pending);
        // A copy, as the late glyphs could write to the page itself. If they were placed a second
        // time, the pixels would differ from it.
        var pages = atlas.Pages[0].Pixels!.ToArray();
        Assert.True(atlas.WaitUntilReady(TimeSpan.FromSeconds(60), () => engine.MainThread.Drain(e => throw e)));
        Assert.Equal(28, Drawn());
        Assert.Equal(pages, atlas.Pages[0].Pixels!.ToArray());
    }

    [Fact]
    public void ANewTextShowsWholeOrNotAtAllWhileItsGlyphsAreMade()
    {
        using var engine = new Engine(new EngineOptions { LogToConsole = false });
        var drawing = DrawSystem.Install(engine, new BlankArt());
        var label = OnCanvas("Counter");
        label.Style = new TextStyle { FontSize = 80 };
        label.Text = "24";
        var atlas = GlyphAtlas.Of(engine);
        List<DrawQuad> Drawn()
        {
            // No engine step runs in this test: building the list is enough to lay out a changed
            // text and ask for its glyphs.
            drawing.Build();
            return drawing.List.Quads.ToArray().Where(q => q.Page is not null && atlas.Pages.Contains(q.Page)).ToList();
        }
        void AwaitGlyphs() => Assert.True(atlas.WaitUntilReady(TimeSpan.FromSeconds(60), () => engine.MainThread.Drain(e => throw e)));

        // Nothing is made yet and there is no earlier text to keep showing, so the label draws
        // nothing.
        Assert.Empty(Drawn());
        AwaitGlyphs();
        var whole = Drawn();
        Assert.Equal(2, whole.Count);

        // The 3 is not made yet: the counter keeps reading 24 rather than a lone 2.
        label.Text = "23";
        var waiting = Drawn();
        Assert.Equal(whole.Select(q => (q.P0, q.P2)), waiting.Select(q => (q.P0, q.P2)));

        AwaitGlyphs();
        var next = Drawn();
        Assert.Equal(2, next.Count);
        // The 2 keeps its place and only the second quad changes, which shows that the new text
        // has replaced the old.
        Assert.Equal((whole[0].P0, whole[0].P2), (next[0].P0, next[0].P2));
        Assert.NotEqual((whole[1].P0, whole[1].P2), (next[1].P0, next[1].P2));
    }

    [Fact]
    public void ATurnedGlyphIsDrawnTurnedAboutItsFootAndTheOthersStayUpright()
    {
        using var engine = new Engine(new EngineOptions { LogToConsole = false });
        var drawing = DrawSystem.Install(engine, new BlankArt());
        var label = OnCanvas("Sign");
        label.Style = new TextStyle { FontSize = 80 };
        label.Text = "HH";
        engine.Step();
        var atlas = GlyphAtlas.Of(engine);
        Assert.True(atlas.WaitUntilReady(TimeSpan.FromSeconds(60), () => engine.MainThread.Drain(e => throw e)));
        // The turn is set after the layout, since a new layout would set the glyph flat again.
        label.Glyphs[1].Angle = 20f;
        drawing.Build();

        var quads = drawing.List.Quads.ToArray().Where(q => q.Page is not null && atlas.Pages.Contains(q.Page)).ToList();
        Assert.Equal(2, quads.Count);
        // P0 to P1 is a glyph's foot, and a level foot means the first glyph was not turned along
        // with the second.
        Assert.Equal(quads[0].P0.Y, quads[0].P1.Y, 3);
        var bottom = Vector2.Normalize(quads[1].P1 - quads[1].P0);
        // P0 to P3 is the left side. Turned by 20 degrees it points to about (-0.34, 0.94), hence
        // the bound of 0.9 and the negative x.
        var up = Vector2.Normalize(quads[1].P3 - quads[1].P0);
        Assert.Equal(20f, MathF.Atan2(bottom.Y, bottom.X) * 180f / MathF.PI, 2);
        Assert.True(up.Y > 0.9f && up.X < 0, "a glyph turned counter-clockwise leans left and stays upright");
    }

    [Fact]
    public void AKeptLabelDrawsWhatChangedSinceItsLastPicture()
    {
        using var engine = new Engine(new EngineOptions { LogToConsole = false });
        var drawing = DrawSystem.Install(engine, new BlankArt());
        var label = OnCanvas("Score");
        label.Style = new TextStyle { FontSize = 80 };
        label.Text = "HH";
        engine.Step();
        var atlas = GlyphAtlas.Of(engine);
        Assert.True(atlas.WaitUntilReady(TimeSpan.FromSeconds(60), () => engine.MainThread.Drain(e => throw e)));
        List<DrawQuad> Drawn()
        {
            drawing.Build();
            return drawing.List.Quads.ToArray().Where(q => q.Page is not null && atlas.Pages.Contains(q.Page)).ToList();
        }
        var first = Drawn();
        // Two builds with no change between them must give the same quads; this is the base for
        // the changes that follow, each made without an engine step.
        Assert.Equal(first.Select(q => (q.P0, q.Color)), Drawn().Select(q => (q.P0, q.Color)));

        label.Color = Color.White.WithAlpha(0.5f);
        Assert.All(Drawn(), q => Assert.Equal(DrawQuad.PackTint(Color.White.WithAlpha(0.5f), BlendMode.Alpha), q.Color));

        label.Node.Position += new Vector3(100, 0, 0);
        // Moving the node shifts the quads by the same 100, so a kept picture must not hold on to
        // old positions.
        Assert.Equal(first.Select(q => q.P0.X + 100), Drawn().Select(q => q.P0.X));

        // An effect that takes the glyphs may move them at any time after the layout.
        label.Glyphs[0].Angle = 30f;
        var turned = Drawn();
        // Only the turned glyph's foot is slanted; its neighbour's stays level.
        Assert.NotEqual(turned[0].P0.Y, turned[0].P1.Y, 3);
        Assert.Equal(turned[1].P0.Y, turned[1].P1.Y, 3);

        label.Text = "H";
        // The H is already in the atlas, so the shorter text draws at once, with no wait.
        Assert.Single(Drawn());
    }

    [Fact]
    public void AHeadlessEngineLaysTextOutButRasterisesNothing()
    {
        using var host = new Motor.Hosting.HeadlessHost();
        var label = new Node("Label").AddComponent<Label>();
        label.Text = "Headless";
        host.Step(2);

        Assert.NotEmpty(label.Glyphs);
        Assert.False(GlyphAtlas.Of(host.Engine).Rasterizes);
        // Nothing pending here means nothing was ever asked for, as the empty page list confirms.
        Assert.Equal(0, GlyphAtlas.Of(host.Engine).Pending);
        Assert.Empty(GlyphAtlas.Of(host.Engine).Pages);
    }
}
