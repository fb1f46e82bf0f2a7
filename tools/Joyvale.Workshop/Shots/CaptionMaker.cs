/*
 * Draws each text with Skia into a small bitmap, copies it to a free place on one shared texture
 * page, and returns a sprite that points at that place. The page only fills up, as nothing is
 * removed from it, so one maker serves one limited set of captions.
 */
using System.Numerics;
using Motor.Drawing;
using SkiaSharp;

namespace Joyvale.Workshop.Shots;

/// <summary>Names drawn as little sprites on a page of their own, for the contact sheets.</summary>
sealed class CaptionMaker : IDisposable
{
    const int PageSize = 2048;
    const int Height = 36;

    readonly TexturePage page = new(PageSize, PageSize, withPixels: true);
    readonly ShelfPacker packer = new(PageSize, PageSize);
    readonly SKFont font = new(SKFontManager.Default.MatchFamily("M PLUS 1", SKFontStyle.Bold) ?? SKTypeface.Default, 26);
    readonly SKPaint ink = new() { Color = new SKColor(0x2B, 0x1B, 0x5A), IsAntialias = true };

    /// <summary>A sprite of the text at 1 pixel per unit, or null when the page is full.</summary>
    public Sprite? Make(string text)
    {
        // Four pixels are left free on either side; text wider than the page is cut off at its
        // right edge.
        var width = Math.Clamp((int)MathF.Ceiling(font.MeasureText(text)) + 8, 8, PageSize);
        if (!packer.TryPlace(width, Height, out var x, out var y)) return null;
        var info = new SKImageInfo(width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(text, 4, Height - 10, SKTextAlign.Left, font, ink);
        }
        page.Write(x, y, width, Height, bitmap.Bytes);
        var sprite = new Sprite("caption:" + text, new Vector2(width, Height));
        // Texture coordinates are fractions of the page: a caption at x = 512 starts at 0.25.
        sprite.Place(page, new UvRect((float)x / PageSize, (float)y / PageSize, (float)(x + width) / PageSize, (float)(y + Height) / PageSize), 1f);
        return sprite;
    }

    /// <summary>
    /// Sprites from Make use this page, so dispose only after they were last drawn.
    /// </summary>
    public void Dispose()
    {
        font.Dispose();
        ink.Dispose();
        page.Release();
    }
}
