using Motor.Drawing;

namespace Joyvale.Game.Tests;

/// <summary>
/// Art drawn off the frame loop as a window's is, blank, and held back whenever the test holds it, as on a
/// slow machine: what is asked for meanwhile stays pending until it is released.
/// </summary>
sealed class HeldArt : IArtRasterizer, IDisposable
{
    readonly ManualResetEventSlim released;

    public HeldArt(bool held) => released = new ManualResetEventSlim(!held);

    public byte[] Rasterize(string path, int width, int height)
    {
        released.Wait();
        return new byte[width * height * 4];
    }

    public void Hold() => released.Reset();

    public void Release() => released.Set();

    public void Dispose() => released.Set();
}
