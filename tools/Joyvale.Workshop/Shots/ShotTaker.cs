using System.Runtime.ExceptionServices;
using Core.Renderer;
using Motor;
using Motor.Desktop.Art;
using Motor.Desktop.Rendering;
using Motor.Drawing;
using Motor.Drawing.Shots;
using Motor.Hosting;
using Quillmar.Localization;

namespace Joyvale.Workshop.Shots;

/// <summary>
/// Takes shots through the real renderer into PNG files; each in a fresh engine and with the string tables
/// of the given language selected again, so none leaks into the next.
/// </summary>
sealed class ShotTaker(string language) : IDisposable
{
    static readonly TimeSpan ArtTimeout = TimeSpan.FromSeconds(60);

    readonly OffscreenRenderer renderer = new();
    readonly SkiaArtRasterizer rasterizer = new();

    /// <summary>Writes the shot to <c>DIR/NAME.png</c>; returns why it falls short, or null when it is fine.</summary>
    public string? Take(Shot shot, string folder)
    {
        try { return TakeInEngine(shot, folder); }
        finally { renderer.ReleaseDisposedTextures(); }
    }

    string? TakeInEngine(Shot shot, string folder)
    {
        var recorder = new LogRecorder();
        using var captions = new CaptionMaker();
        using var engine = new Engine(new EngineOptions { Seed = 1, LogToConsole = false, LogToFile = false });
        engine.Log.AddSink(recorder);
        var drawing = DrawSystem.Install(engine, rasterizer);
        drawing.FitWindow(shot.Width, shot.Height);
        drawing.Backdrop = new StageBackdrop();
        try
        {
            Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
            Stage(engine, e =>
            {
                if (shot.IsContactSheet) ContactSheetBuilder.Build(e, shot.SheetSprites!, captions);
                else shot.Build?.Invoke(e);
            }, shot.Frames);
            // Drawing can find art shown larger than it was rasterised, which is then drawn again; a few rounds settle it.
            for (var round = 0; round < 3; round++)
            {
                if (!drawing.Sprites.WaitUntilReady(ArtTimeout, () => engine.MainThread.Drain(e => engine.Log.Error("posted work threw", e))))
                    return "its art was not ready in time";
                drawing.Build();
            }
            if (shot.Check?.Invoke(engine) is { } problem) return problem;
            var pixels = renderer.Render(drawing.List, shot.Width, shot.Height);
            PngFile.Write(Path.Combine(folder, shot.Name + ".png"), pixels, shot.Width, shot.Height);
        }
        catch (Exception e)
        {
            return $"it threw: {e.Message}";
        }
        var errors = recorder.Errors;
        return errors.Count == 0 ? null : $"{errors.Count} error(s) were logged, the first: {errors[0].Text}";
    }

    /// <summary>
    /// Builds the screen in the first frame's posted work, as the game builds its scenes, then steps the
    /// shot's frames. Built between frames, what the screen starts awaiting would resume on the thread pool
    /// rather than the frame loop and race the frames: a popup's dim caught half faded, or not yet begun.
    /// </summary>
    internal static void Stage(Engine engine, Action<Engine> build, int frames)
    {
        ExceptionDispatchInfo? failure = null;
        engine.MainThread.Post(() =>
        {
            try { build(engine); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        });
        engine.Step();
        failure?.Throw();
        for (var i = 0; i < frames; i++) engine.Step();
    }

    public void Dispose() => renderer.Dispose();
}
