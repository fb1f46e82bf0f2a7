/*
 * Lays sprites out in a grid on one bitmap for judging by eye. Draw derives the grid from the
 * number of sprites, then gives each one a cell with the large picture, a small copy, its name and
 * its size. Fit shortens names to the cell's width, and GreyFilter is used only when Greyscale is
 * set. The caller owns the returned bitmap and must dispose it.
 */
using SkiaSharp;

namespace Joyvale.Workshop.Art;

/// <summary>
/// A proof sheet of one family: each sprite at working size with its name and a 48 px copy
/// under it, on the board's own dark cell colour so outlines and rims can be judged.
/// </summary>
sealed class ContactSheet
{
    const int Pad = 16, LabelHeight = 72, Small = 48;
    static readonly SKColor Backdrop = new(0x2E, 0x2A, 0x5C);
    static readonly SKColor CellLight = new(0x3B, 0x36, 0x72);
    static readonly SKColor Label = new(0xF3, 0xEA, 0xD8);

    public required int CellSize { get; init; }
    public int Columns { get; init; } = 8;
    public bool Greyscale { get; init; }

    public SKBitmap Draw(string title, IReadOnlyList<(SpriteFile File, SpriteRaster Raster)> sprites)
    {
        // At least one column keeps the division below from failing on an empty list. Ten sprites
        // in 8 columns give (10 + 7) / 8 = 2 rows; none give 0 rows and a sheet with just the
        // title.
        var columns = Math.Min(Columns, Math.Max(1, sprites.Count));
        var rows = (sprites.Count + columns - 1) / columns;
        var cellW = CellSize + Pad;
        var cellH = CellSize + LabelHeight + Pad;
        var bitmap = new SKBitmap(columns * cellW + Pad, rows * cellH + Pad + 48);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Backdrop);
        using var font = new SKFont(SKTypeface.FromFamilyName("M PLUS 1", SKFontStyle.Bold), 15);
        using var titleFont = new SKFont(SKTypeface.FromFamilyName("M PLUS 1", SKFontStyle.Bold), 26);
        using var ink = new SKPaint { Color = Label, IsAntialias = true };
        using var cell = new SKPaint { Color = CellLight };
        canvas.DrawText(title, Pad, 34, SKTextAlign.Left, titleFont, ink);

        using var layer = Greyscale ? new SKPaint { ColorFilter = GreyFilter() } : null;
        for (var i = 0; i < sprites.Count; i++)
        {
            var (file, raster) = sprites[i];
            // With a CellSize of 100 and 8 columns, sprite 9 lands in column 1, row 1: x = 16 +
            // 116 = 132 and y = 48 + 16 + 188 = 252.
            var x = Pad + i % columns * cellW;
            var y = 48 + Pad + i / columns * cellH;
            var box = new SKRect(x, y, x + CellSize, y + CellSize);
            canvas.DrawRect(box, cell);
            // The filter acts when the layer is restored, so it greys both pictures but not the
            // cell or the text; a null paint gives a plain layer.
            canvas.SaveLayer(layer);
            raster.DrawFitted(canvas, box);
            // The copy spans 22 to 70 pixels below the box, just inside the 72 of LabelHeight.
            raster.DrawFitted(canvas, new SKRect(box.Right - Small, box.Bottom + 22, box.Right, box.Bottom + 22 + Small));
            canvas.Restore();
            // Drops the family and its separator: family "park" turns "park_wheel" into "wheel".
            // An empty family keeps the whole name.
            var name = file.Name[(file.Family.Length > 0 ? file.Family.Length + 1 : 0)..];
            var size = $"{raster.Size.Width:0}x{raster.Size.Height:0}";
            canvas.DrawText(Fit(name, font, CellSize), x, box.Bottom + 16, SKTextAlign.Left, font, ink);
            canvas.DrawText(size, x, box.Bottom + 31, SKTextAlign.Left, font, ink);
        }
        return bitmap;
    }

    static string Fit(string text, SKFont font, float width)
    {
        // Each pass cuts two characters and adds the ellipsis, one shorter in all: "abcdef"
        // becomes "abcd…", then "abc…". It stops at four characters even if the text is still too
        // wide.
        while (text.Length > 4 && font.MeasureText(text) > width)
            text = text[..^2] + "…";
        return text;
    }

    /// <summary>
    /// The three colour rows are equal, so red, green and blue get the same weighted sum; the
    /// weights add up to 1, which keeps white white, and the last row leaves alpha alone.
    /// </summary>
    static SKColorFilter GreyFilter() => SKColorFilter.CreateColorMatrix(
    [
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0, 0, 0, 1, 0,
    ]);
}
