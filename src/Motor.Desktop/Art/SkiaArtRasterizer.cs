using Motor.Drawing;
using SkiaSharp;
using Svg.Skia;

namespace Motor.Desktop.Art;

/// <summary>Draws SVG art into premultiplied RGBA pixels; each call has its own document and surface.</summary>
public sealed class SkiaArtRasterizer : IArtRasterizer
{
    public byte[] Rasterize(string path, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"{path}: not a drawable SVG");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            if (bounds.Width > 0 && bounds.Height > 0)
            {
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
            }
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }
}
