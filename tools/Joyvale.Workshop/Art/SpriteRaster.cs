using SkiaSharp;
using Svg.Skia;

namespace Joyvale.Workshop.Art;

/// <summary>Loads an SVG once and draws it fitted into any box, keeping its aspect.</summary>
sealed class SpriteRaster : IDisposable
{
    readonly SKSvg svg = new();

    public SpriteRaster(string path)
    {
        if (svg.Load(path) is null || svg.Picture is null)
            throw new InvalidDataException($"cannot read {path}");
        Size = svg.Picture.CullRect.Size;
        if (Size.Width <= 0 || Size.Height <= 0)
            throw new InvalidDataException($"{path} has no size");
    }

    public SKSize Size { get; }

    public void DrawFitted(SKCanvas canvas, SKRect box)
    {
        var scale = Math.Min(box.Width / Size.Width, box.Height / Size.Height);
        canvas.Save();
        canvas.Translate(box.MidX - Size.Width * scale / 2, box.MidY - Size.Height * scale / 2);
        canvas.Scale(scale);
        // art that spills past its view box is cut off, as it is in the game's atlas
        canvas.ClipRect(new SKRect(0, 0, Size.Width, Size.Height));
        canvas.DrawPicture(svg.Picture);
        canvas.Restore();
    }

    public SKBitmap Render(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        DrawFitted(canvas, new SKRect(0, 0, width, height));
        return bitmap;
    }

    public void Dispose() => svg.Dispose();
}
