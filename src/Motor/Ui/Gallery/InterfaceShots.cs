using Motor.Drawing;
using Motor.Drawing.Shots;
using Motor.Text;

namespace Motor.Ui;

/// <summary>The interface kit's sheet for the screenshot tool: every widget, in the states worth judging.</summary>
public sealed class InterfaceShots : IShotSource
{
    static readonly TimeSpan GlyphTimeout = TimeSpan.FromSeconds(30);

    public void AddShots(ShotList shots)
    {
        shots.Add(new Shot("interface-kit") { Build = InterfaceGallery.Build, Frames = 20, Check = WaitForGlyphs });
        shots.Add(new Shot("interface-kit-open") { Build = InterfaceGallery.BuildOpen, Frames = 20, Check = WaitForGlyphs });
    }

    /// <summary>Glyphs are rasterised off the main thread; the picture waits for them and then gathers the frame again.</summary>
    public static string? WaitForGlyphs(Engine engine)
    {
        var ready = GlyphAtlas.Of(engine).WaitUntilReady(GlyphTimeout, () => engine.MainThread.Drain(e => engine.Log.Error("posted work threw", e)));
        engine.Drawing().Build();
        return ready ? null : "its glyphs were not ready in time";
    }
}
