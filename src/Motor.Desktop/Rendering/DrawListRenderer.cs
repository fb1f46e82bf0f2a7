using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Motor.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Motor.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="DrawList"/> with the framework's stock effects: quads that share a texture, blend,
/// stencil and clip go to the GPU as one indexed batch, gathered by <see cref="BatchOrder"/> wherever that
/// leaves the picture as it is. Uploads dirty atlas pages first. Allocates nothing per frame once its
/// buffers have grown to the scene.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    const int MaxQuadsPerBatch = 4096;

    readonly GraphicsDevice device;
    readonly GpuStates states = new();
    readonly BasicEffect plain;
    readonly AlphaTestEffect cutoff;
    readonly Texture2D white;
    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuadsPerBatch * 4];
    readonly short[] indices = new short[MaxQuadsPerBatch * 6];
    readonly BatchOrder batches = new();

    /// <summary>Page rows to texture rows for the batch being filled: a page's texture may be shorter than the page.</summary>
    float vScale = 1f;
    int batched;
    bool warmedUp;
    bool drewArt;

    readonly bool keepsPagePixels;

    /// <summary>
    /// A renderer on <paramref name="device"/>. Unless <paramref name="keepsPagePixels"/>, a page's pixels are let go
    /// once its texture holds them, so they are in memory once; a renderer that is one of several drawing
    /// the same engine in turn (screenshots, tests) keeps them, for the next one to upload.
    /// </summary>
    public DrawListRenderer(GraphicsDevice device, bool keepsPagePixels = false)
    {
        this.device = device;
        this.keepsPagePixels = keepsPagePixels;
        plain = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        cutoff = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater };
        white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData([XnaColor.White]);
        for (int q = 0, v = 0; q < MaxQuadsPerBatch; q++, v += 4)
        {
            var i = q * 6;
            indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v; indices[i + 4] = (short)(v + 2); indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>Batches issued by the last <see cref="Draw"/>; a measure of how well the scene sorts.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Draws the list into the current target, the canvas fitted into a target of that many pixels.</summary>
    public void Draw(DrawList list, int targetWidth, int targetHeight)
    {
        var fit = new CanvasFit(targetWidth, targetHeight);
        var (vx, vy, vw, vh) = fit.Viewport;
        LastBatchCount = 0;
        // A canvas that covers the whole target leaves no backdrop to draw or keep: the clear paints the canvas.
        var canvasFillsTarget = vx <= 0 && vy <= 0 && vw >= targetWidth && vh >= targetHeight;
        device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        // Until the first scene's art is in, a picture stays the black of the window's first swap: the canvas's
        // colour alone, shown for the few frames before the art, read as a flash of flat colour.
        var beforeArt = !drewArt && list.Count == 0 && list.SurroundCount == 0;
        var clear = beforeArt ? XnaColor.Black
            : canvasFillsTarget ? new XnaColor { PackedValue = CanvasColor(list) } : ToXna(list.Backdrop);
        device.Clear(ClearOptions.Target | ClearOptions.Stencil, clear, 1f, 0);
        if (!warmedUp) WarmUp(list, fit, targetWidth, targetHeight);
        if (beforeArt) return;
        drewArt = true;
        // Every page is uploaded before anything is drawn, and then the device forgets which texture it holds:
        // an upload binds its texture without the device knowing, so a first batch of the texture the device
        // last set (the blank one, or the last page of the frame before) would sample the uploaded page.
        UploadPages(list.Surround);
        UploadPages(list.Quads);
        device.Textures[0] = null;
        if (list.SurroundCount > 0 && !canvasFillsTarget)
        {
            device.ScissorRectangle = new Rectangle(0, 0, targetWidth, targetHeight);
            device.RasterizerState = states.Clipped;
            SetProjection(list.Window);
            DrawQuads(list, fit, list.Surround, new Rectangle(0, 0, targetWidth, targetHeight));
        }
        device.Viewport = new Viewport(vx, vy, Math.Max(1, vw), Math.Max(1, vh));
        device.ScissorRectangle = new Rectangle(vx, vy, vw, vh);
        device.RasterizerState = states.Clipped;
        SetProjection(list.View.Bounds);
        if (!canvasFillsTarget) FillCanvas(list, fit, new Rectangle(vx, vy, vw, vh));
        DrawQuads(list, fit, list.Quads, new Rectangle(vx, vy, vw, vh));
    }

    /// <summary>
    /// Paints the canvas's own background as a quad: a clear would reach past the scissor on some devices
    /// and wipe the backdrop around it.
    /// </summary>
    void FillCanvas(DrawList list, CanvasFit fit, Rectangle canvasArea)
    {
        var b = list.View.Bounds;
        var fill = new DrawQuad { Clip = -1, Color = CanvasColor(list) };
        fill.SetRect(b.Min, b.Max, UvRect.Full);
        batched = 0;
        vScale = 1f;
        Append(fill);
        Flush(list, fit, fill, canvasArea);
    }

    /// <summary>
    /// In the first picture, while the list is still empty (the first scene's art is being drawn), an invisible
    /// quad goes through the path every quad takes, and a block of bytes is written into a texture as a page's
    /// are: the driver builds its shaders and the upload's code is compiled then, not in the first frame with art.
    /// The quad is not counted as a draw call: the picture still has none.
    /// </summary>
    void WarmUp(DrawList list, CanvasFit fit, int targetWidth, int targetHeight)
    {
        warmedUp = true;
        if (list.Count > 0) return;
        white.SetData(0, new Rectangle(0, 0, 1, 1), new byte[] { 255, 255, 255, 255 }, 0, 4);
        var invisible = new DrawQuad { Clip = -1, Color = 0 };
        invisible.SetRect(list.View.Bounds.Min, list.View.Bounds.Max, UvRect.Full);
        device.RasterizerState = states.Clipped;
        SetProjection(list.View.Bounds);
        batched = 0;
        vScale = 1f;
        Append(invisible);
        Flush(list, fit, invisible, new Rectangle(0, 0, targetWidth, targetHeight));
        LastBatchCount = 0;
    }

    static uint CanvasColor(DrawList list) => DrawQuad.PackTint(list.Background with { A = 1 }, BlendMode.Premultiplied);

    void SetProjection(Motor.Drawing.Rect b)
    {
        var projection = Matrix.CreateOrthographicOffCenter(b.X, b.XMax, b.Y, b.YMax, -1, 1);
        plain.World = cutoff.World = Matrix.Identity;
        plain.View = cutoff.View = Matrix.Identity;
        plain.Projection = cutoff.Projection = projection;
    }

    void UploadPages(ReadOnlySpan<DrawQuad> quads)
    {
        TexturePage? last = null;
        for (var i = 0; i < quads.Length; i++)
        {
            var page = quads[i].Page;
            if (page is null || page == last) continue;
            last = page;
            Upload(page);
        }
    }

    /// <summary>The shortest texture a page's texture starts at; a page is drawn top row first, so its art fills it from the top.</summary>
    const int LeastTextureHeight = 256;

    /// <summary>
    /// Uploads what the page holds that its texture does not; unless kept, the engine then lets its own copy go.
    /// A page's texture is only as tall as the rows its art has reached (in powers of two), and grows when art
    /// is placed below them: a folder with a few sprites does not hold a whole page of texture.
    /// </summary>
    void Upload(TexturePage page)
    {
        if (page.IsReleased || !page.HasPixels) return;
        var bottom = page.IsDirty ? page.DirtyRegion.Y + page.DirtyRegion.Height : 0;
        if (page.HostTexture is not Texture2D texture || texture.IsDisposed || texture.GraphicsDevice != device)
        {
            // A texture of another device (an earlier renderer of the same engine) is made again from the page.
            if (page.Pixels is null) return;
            page.HostTexture = FromPixels(page, page.Pixels, TextureHeight(page, bottom));
            Uploaded(page);
            return;
        }
        if (!page.IsDirty) return;
        if (bottom > texture.Height)
        {
            texture = Grown(page, texture, TextureHeight(page, bottom));
            if (page.Pixels is not null)
            {
                Uploaded(page);
                return;
            }
        }
        if (page.Pixels is { } pixels)
        {
            var (_, y, _, h) = page.DirtyRegion;
            texture.SetData(0, new Rectangle(0, y, page.Width, h), pixels, y * page.Width * 4, h * page.Width * 4);
        }
        var blocks = page.Blocks;
        for (var i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            texture.SetData(0, new Rectangle(b.X, b.Y, b.Width, b.Height), b.Pixels, 0, b.Pixels.Length);
        }
        Uploaded(page);
    }

    static int TextureHeight(TexturePage page, int bottom) =>
        Math.Min(page.Height, Math.Max(LeastTextureHeight, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, bottom))));

    Texture2D FromPixels(TexturePage page, byte[] pixels, int height)
    {
        var texture = new Texture2D(device, page.Width, height, false, SurfaceFormat.Color);
        texture.SetData(0, new Rectangle(0, 0, page.Width, height), pixels, 0, page.Width * height * 4);
        return texture;
    }

    /// <summary>
    /// A taller texture for the page: made again from the engine's copy where there is one, else from the old
    /// texture's rows read back. Happens a few times a folder at most.
    /// </summary>
    Texture2D Grown(TexturePage page, Texture2D old, int height)
    {
        Texture2D grown;
        if (page.Pixels is { } pixels) grown = FromPixels(page, pixels, height);
        else
        {
            var rows = new byte[old.Width * old.Height * 4];
            old.GetData(rows);
            grown = new Texture2D(device, page.Width, height, false, SurfaceFormat.Color);
            grown.SetData(0, new Rectangle(0, 0, old.Width, old.Height), rows, 0, rows.Length);
        }
        old.Dispose();
        page.HostTexture = grown;
        return grown;
    }

    void Uploaded(TexturePage page)
    {
        if (keepsPagePixels) page.MarkClean();
        else page.Uploaded();
    }

    void DrawQuads(DrawList list, CanvasFit fit, ReadOnlySpan<DrawQuad> quads, Rectangle unclipped)
    {
        batched = 0;
        batches.Build(quads);
        var order = batches.Order;
        var start = 0;
        for (var n = 0; n < order.Length; n++)
        {
            var i = order[n];
            ref readonly var q = ref quads[i];
            if (!IsDrawable(q)) continue;
            if (batched > 0 && (batched == MaxQuadsPerBatch || !BatchOrder.SameState(quads[start], q)))
                Flush(list, fit, quads[start], unclipped);
            if (batched == 0)
            {
                start = i;
                vScale = q.Page?.HostTexture is Texture2D t ? (float)q.Page.Height / t.Height : 1f;
            }
            Append(q);
        }
        if (batched > 0) Flush(list, fit, quads[start], unclipped);
    }

    static bool IsDrawable(in DrawQuad q) => q.Page is null || (!q.Page.IsReleased && q.Page.HostTexture is not null);

    void Append(in DrawQuad q)
    {
        var color = new XnaColor { PackedValue = q.Color };
        var v = batched * 4;
        vertices[v] = new VertexPositionColorTexture(new Vector3(q.P0.X, q.P0.Y, 0), color, new Vector2(q.Uv0.X, q.Uv0.Y * vScale));
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(q.P1.X, q.P1.Y, 0), color, new Vector2(q.Uv1.X, q.Uv1.Y * vScale));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(q.P2.X, q.P2.Y, 0), color, new Vector2(q.Uv2.X, q.Uv2.Y * vScale));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(q.P3.X, q.P3.Y, 0), color, new Vector2(q.Uv3.X, q.Uv3.Y * vScale));
        batched++;
    }

    void Flush(DrawList list, CanvasFit fit, in DrawQuad first, Rectangle unclipped)
    {
        var texture = first.Page?.HostTexture as Texture2D ?? white;
        device.BlendState = states.For(first.Blend, first.Stencil);
        device.DepthStencilState = states.Stencil(first.Stencil, first.StencilBit);
        device.SamplerStates[0] = SamplerState.LinearClamp;
        ApplyClip(list, fit, first.Clip, unclipped);
        Effect effect;
        // The stock alpha-test effect discards what the cut-off hides, so the stencil is written only where it shows.
        if (first.AlphaCutoff > 0 || first.Stencil is StencilMode.Write or StencilMode.WriteVisible or StencilMode.Clear)
        {
            cutoff.Texture = texture;
            cutoff.ReferenceAlpha = first.AlphaCutoff;
            effect = cutoff;
        }
        else
        {
            plain.Texture = texture;
            effect = plain;
        }
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, batched * 4, indices, 0, batched * 2);
        }
        LastBatchCount++;
        batched = 0;
    }

    void ApplyClip(DrawList list, CanvasFit fit, short clip, Rectangle unclipped)
    {
        if (clip < 0)
        {
            device.ScissorRectangle = unclipped;
            return;
        }
        var (vx, vy, vw, vh) = fit.Viewport;
        var canvasArea = new Rectangle(vx, vy, vw, vh);
        var r = list.Clips[clip];
        var a = fit.CanvasToWindow(list.View.WorldToCanvas(new System.Numerics.Vector2(r.X, r.YMax)));
        var b = fit.CanvasToWindow(list.View.WorldToCanvas(new System.Numerics.Vector2(r.XMax, r.Y)));
        var x0 = (int)MathF.Round(a.X);
        var y0 = (int)MathF.Round(a.Y);
        var area = new Rectangle(x0, y0, Math.Max(0, (int)MathF.Round(b.X) - x0), Math.Max(0, (int)MathF.Round(b.Y) - y0));
        device.ScissorRectangle = Rectangle.Intersect(area, canvasArea);
    }

    static XnaColor ToXna(Motor.Drawing.Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        plain.Dispose();
        cutoff.Dispose();
        white.Dispose();
        states.Dispose();
    }
}
