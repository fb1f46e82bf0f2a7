namespace Motor.Drawing.Shots;

/// <summary>
/// One picture the screenshot tool takes. A screen builds its scene into a fresh engine within a frame,
/// as the game builds its scenes, steps <see cref="Frames"/> frames more, waits for the art and draws the
/// frame at the given pixel size. A contact
/// sheet lists sprites instead, and the tool lays them out in a grid with their names.
/// </summary>
public sealed record Shot(string Name)
{
    public Action<Engine>? Build { get; init; }

    /// <summary>For a contact sheet: the sprite names, in order.</summary>
    public IReadOnlyList<string>? SheetSprites { get; init; }

    public int Frames { get; init; } = 30;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>
    /// Drawn at its own <see cref="Width"/> and <see cref="Height"/> whatever window size the tool is asked
    /// for: a sheet lays its sprites or boards out for that size and would be unreadable squeezed into a window.
    /// </summary>
    public bool KeepsSize { get; init; }

    /// <summary>Looks at the engine after the frames, before the picture; a message means the shot falls short.</summary>
    public Func<Engine, string?>? Check { get; init; }

    public bool IsContactSheet => SheetSprites is not null;
}
