using System.Runtime.InteropServices;
using Motor.Desktop.Art;
using Motor.Desktop.Native;

namespace Motor.Desktop.Hosting;

/// <summary>
/// Draws an SVG into the window's icon; an icon that cannot be drawn is logged and the window keeps its own.
/// The drawing runs on a worker from the moment the window is made: besides keeping it off the main thread,
/// it brings the rasteriser's code up while SDL and the GL context start, so the first scene's art comes sooner.
/// </summary>
static class WindowIcon
{
    // Larger icons overflow what some X servers take in one request, and then nothing shows.
    const int Size = 128;

    /// <summary>The icon's straight-alpha pixels, drawn on a worker.</summary>
    public static Task<byte[]> DrawAsync(string svgPath) => Task.Run(() =>
    {
        var pixels = new SkiaArtRasterizer().Rasterize(svgPath, Size, Size);
        Unpremultiply(pixels);
        return pixels;
    });

    /// <summary>Gives the window the drawn icon; on the main thread, once <paramref name="drawing"/> has ended.</summary>
    public static void Set(IntPtr window, Task<byte[]> drawing, string svgPath)
    {
        byte[] pixels;
        try
        {
            pixels = drawing.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"the window icon {svgPath} could not be drawn: {e.Message}");
            return;
        }
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            // Masks for R, G, B and A in memory order on a little-endian machine.
            var surface = Sdl.CreateRgbSurfaceFrom(handle.AddrOfPinnedObject(), Size, Size, 32, Size * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero) return;
            Sdl.SetWindowIcon(window, surface);
            Sdl.FreeSurface(surface);
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Window systems take straight alpha; the rasteriser gives premultiplied.</summary>
    static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            rgba[i] = (byte)Math.Min(255, rgba[i] * 255 / a);
            rgba[i + 1] = (byte)Math.Min(255, rgba[i + 1] * 255 / a);
            rgba[i + 2] = (byte)Math.Min(255, rgba[i + 2] * 255 / a);
        }
    }
}
