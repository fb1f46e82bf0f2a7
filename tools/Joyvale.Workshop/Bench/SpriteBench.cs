using System.Diagnostics;
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Motor;
using Motor.Desktop.Art;
using Motor.Desktop.Rendering;
using Motor.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Joyvale.Workshop.Bench;

/// <summary>
/// A thousand moving atlas sprites drawn two ways in one run: through the engine (components move the nodes,
/// the drawing system sorts them into the draw list, the renderer batches it) and by a bare SpriteBatch loop
/// over the same quads. Rounds alternate so that both see the same machine.
/// </summary>
sealed class SpriteBench : IDisposable
{
    const int Width = 540;
    const int Height = 960;
    static readonly string[] Art = ["board/candy/red", "board/candy/yellow", "board/candy/green", "board/candy/blue", "board/candy/purple"];

    readonly OffscreenRenderer renderer = new();
    readonly Engine engine = new(new EngineOptions { Seed = 7, LogToConsole = true, LogToFile = false });
    readonly DrawSystem drawing;
    readonly List<(Vector2 Home, float Phase, Sprite Sprite)> sprites = [];
    SpriteBatch? batch;
    long allocated;

    public SpriteBench(int count)
    {
        drawing = DrawSystem.Install(engine, new SkiaArtRasterizer());
        drawing.WindowScale = new CanvasFit(Width, Height).Scale;
        var rng = engine.Random.Cosmetic;
        for (var i = 0; i < count; i++) AddSprite(i, new Vector2(rng.Range(150f, 930f), rng.Range(200f, 1720f)), rng.Range(0f, 6.28f));
        if (!drawing.Sprites.WaitUntilReady(TimeSpan.FromSeconds(30), () => engine.MainThread.Drain(e => throw e)))
            throw new InvalidOperationException("the benchmark's art was not ready in time");
    }

    public int Count => sprites.Count;

    void AddSprite(int index, Vector2 home, float phase)
    {
        var node = new Node($"sprite {index}");
        var r = node.AddComponent<SpriteRenderer>();
        r.SpriteName = Art[index % Art.Length];
        r.Size = new Vector2(64, 64);
        r.SortingOrder = index % 3;
        var mover = node.AddComponent<Mover>();
        mover.Home = home;
        mover.Phase = phase;
        sprites.Add((home, phase, r.Sprite!));
    }

    /// <summary>Runs both ways in alternating rounds; returns the seconds each took and the bytes the engine's way allocated.</summary>
    public (double Engine, double Bare, long Allocated, int Frames, int Batches) Run(int rounds, int framesPerRound, Action<int> roundDone)
    {
        for (var i = 0; i < 60; i++) { EngineFrame(); BareFrame(); }
        double engineSeconds = 0, bareSeconds = 0;
        allocated = 0;
        for (var round = 0; round < rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < framesPerRound; i++) EngineFrame();
            engineSeconds += watch.Elapsed.TotalSeconds;
            watch.Restart();
            for (var i = 0; i < framesPerRound; i++) BareFrame();
            bareSeconds += watch.Elapsed.TotalSeconds;
            roundDone(round + 1);
        }
        return (engineSeconds, bareSeconds, allocated, rounds * framesPerRound, renderer.Renderer.LastBatchCount);
    }

    /// <summary>
    /// One frame the engine's way, its allocations counted over the whole of it: the step, the drawing and the
    /// wait for the GPU. The wait reads nothing back, so neither way leaves garbage for the collector.
    /// </summary>
    void EngineFrame()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Step();
        renderer.DrawToTarget(drawing.List, Width, Height);
        renderer.Finish();
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The same quads straight to a SpriteBatch: the positions worked out in a plain loop, no scene, no sort.</summary>
    void BareFrame()
    {
        var device = renderer.Device;
        batch ??= new SpriteBatch(device);
        device.SetRenderTarget(renderer.Target(Width, Height));
        device.Clear(XnaColor.CornflowerBlue);
        var scale = new CanvasFit(Width, Height).Scale;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        var t = engine.Time.Time;
        for (var i = 0; i < sprites.Count; i++)
        {
            var (home, phase, sprite) = sprites[i];
            var (position, degrees) = Mover.Path(home, phase, t);
            var page = sprite.Page!;
            var texture = (Texture2D)page.HostTexture!;
            var uv = sprite.Uv;
            var source = new XnaRectangle((int)(uv.U0 * page.Width), (int)(uv.V0 * page.Height), (int)((uv.U1 - uv.U0) * page.Width), (int)((uv.V1 - uv.V0) * page.Height));
            var screen = new XnaVector2(position.X * scale, (CanvasFit.CanvasHeight - position.Y) * scale);
            batch.Draw(texture, screen, source, XnaColor.White, -degrees * MathF.PI / 180f, new XnaVector2(source.Width / 2f, source.Height / 2f),
                64f * scale / source.Width, SpriteEffects.None, 0f);
        }
        batch.End();
        device.SetRenderTarget(null);
        renderer.Finish();
    }

    public void Dispose()
    {
        batch?.Dispose();
        engine.Dispose();
        renderer.Dispose();
    }
}
