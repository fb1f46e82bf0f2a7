using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Motor.Desktop.Native;
using Motor.Drawing;

namespace Motor.Desktop.Rendering;

/// <summary>
/// The real renderer drawing into a texture instead of a window, for screenshots, tests and benchmarks.
/// It owns a hidden window only because the graphics device needs one; with no display SDL's offscreen
/// driver serves.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    readonly DeviceOwner owner;
    readonly DrawListRenderer renderer;
    readonly GlFinish finish;
    RenderTarget2D? target;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void GlFinish();

    public OffscreenRenderer()
    {
        SdlLibrary.Install();
        owner = new DeviceOwner();
        owner.RunOneFrame();
        Sdl.HideWindow(owner.Window.Handle);
        // Several renderers may draw one engine in turn, each uploading the pages again.
        renderer = new DrawListRenderer(owner.GraphicsDevice, keepsPagePixels: true);
        var entry = Sdl.GlGetProcAddress("glFinish");
        if (entry == IntPtr.Zero) throw new InvalidOperationException("the OpenGL library has no glFinish");
        finish = Marshal.GetDelegateForFunctionPointer<GlFinish>(entry);
    }

    public GraphicsDevice Device => owner.GraphicsDevice;

    public DrawListRenderer Renderer => renderer;

    /// <summary>Draws the list at that pixel size and reads it back: premultiplied RGBA rows, top first.</summary>
    public byte[] Render(DrawList list, int width, int height)
    {
        DrawToTarget(list, width, height);
        var pixels = new byte[width * height * 4];
        target!.GetData(pixels);
        return pixels;
    }

    /// <summary>Draws into the offscreen target without reading it back.</summary>
    public void DrawToTarget(DrawList list, int width, int height)
    {
        var t = Target(width, height);
        Device.SetRenderTarget(t);
        renderer.Draw(list, width, height);
        Device.SetRenderTarget(null);
    }

    /// <summary>
    /// Waits until the GPU has carried out everything drawn so far. Allocates nothing: a read-back through the
    /// framework, even of one texel, copies the whole target into a new array (2 MB a frame at 540 x 960).
    /// </summary>
    public void Finish() => finish();

    /// <summary>
    /// Frees the device's share of textures disposed since the last call. The device deletes them only
    /// when a frame is presented, which drawing into a target never does, so a long run of shots
    /// would otherwise keep every texture it ever made.
    /// </summary>
    public void ReleaseDisposedTextures()
    {
        Device.Present();
        Device.Present();
    }

    public RenderTarget2D Target(int width, int height)
    {
        if (target is { } t && t.Width == width && t.Height == height) return t;
        target?.Dispose();
        target = new RenderTarget2D(Device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        return target;
    }

    public void Dispose()
    {
        target?.Dispose();
        renderer.Dispose();
        owner.Dispose();
    }

    sealed class DeviceOwner : Game
    {
        readonly GraphicsDeviceManager graphics;

        public DeviceOwner()
        {
            graphics = new GraphicsDeviceManager(this)
            {
                PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
                PreferredBackBufferWidth = 64,
                PreferredBackBufferHeight = 64,
                SynchronizeWithVerticalRetrace = false,
            };
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) graphics.Dispose();
            base.Dispose(disposing);
        }
    }
}
