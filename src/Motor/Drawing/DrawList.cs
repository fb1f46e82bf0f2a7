namespace Motor.Drawing;

/// <summary>
/// The frame's picture: quads in draw order, the clip rectangles they refer to, the camera that looks at
/// them and the backdrop around the canvas. Rebuilt each frame into the same storage, so a scene that does
/// not grow allocates nothing.
/// </summary>
public sealed class DrawList
{
    DrawQuad[] quads = new DrawQuad[256];
    DrawQuad[] surround = new DrawQuad[64];
    Rect[] clips = new Rect[16];
    int count, surroundCount, clipCount;

    public int Count => count;

    public ReadOnlySpan<DrawQuad> Quads => quads.AsSpan(0, Count);

    public ReadOnlySpan<Rect> Clips => clips.AsSpan(0, clipCount);

    /// <summary>The quads of the backdrop, in canvas units, drawn over <see cref="Backdrop"/> beneath the canvas.</summary>
    public ReadOnlySpan<DrawQuad> Surround => surround.AsSpan(0, SurroundCount);

    public int SurroundCount => surroundCount;

    /// <summary>The whole window in canvas units (the canvas is 0,0 to 1080,1920 inside it).</summary>
    public Rect Window { get; set; } = new(0, 0, CanvasFit.CanvasWidth, CanvasFit.CanvasHeight);

    public CameraView View { get; set; } = CameraView.Canvas;

    /// <summary>What shows around the canvas in a window of another shape.</summary>
    public Color Backdrop { get; set; } = Color.FromHex("#2B1B5A");

    /// <summary>What shows inside the canvas where nothing is drawn.</summary>
    public Color Background { get; set; } = Color.FromHex("#5EC8FF");

    public void Clear()
    {
        count = 0;
        surroundCount = 0;
        clipCount = 0;
    }

    /// <summary>Appends a quad and hands it back to be filled in; it starts unclipped and unmasked.</summary>
    public ref DrawQuad Add() => ref Append(ref quads, ref count);

    /// <summary>Appends a backdrop quad in canvas units; the canvas covers whatever of it falls inside.</summary>
    public ref DrawQuad AddSurround() => ref Append(ref surround, ref surroundCount);

    static ref DrawQuad Append(ref DrawQuad[] store, ref int count)
    {
        if (count == store.Length) Array.Resize(ref store, store.Length * 2);
        ref var q = ref store[count++];
        q = default;
        q.Clip = -1;
        q.Color = uint.MaxValue;
        return ref q;
    }

    /// <summary>Removes the last quads again, for a renderer that finds it has nothing to show after all.</summary>
    public void Truncate(int keep) => count = Math.Clamp(keep, 0, count);

    /// <summary>Registers a world-space clip rectangle and returns its index for <see cref="DrawQuad.Clip"/>.</summary>
    public short AddClip(Rect rect)
    {
        if (clipCount == short.MaxValue) throw new InvalidOperationException("too many clip rectangles in one frame");
        if (clipCount == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[clipCount] = rect;
        return (short)clipCount++;
    }

    public ref DrawQuad this[int index] => ref quads[index];
}
