using SkiaSharp;
using Svg.Skia;

namespace Joyvale.Workshop.Tests.Art;

/// <summary>Sprites are cut at their canvas in the atlas, so a drawing that reaches past it loses its edge there.</summary>
public sealed class CanvasFitTests
{
    static readonly string ArtRoot = Path.Combine(AppContext.BaseDirectory, "content", "art");

    [Flags]
    public enum Sides { Top = 1, Bottom = 2, Left = 4, Right = 8, All = 15 }

    [Theory]
    // The raised arm's shoulder end goes under the body; the hand must not.
    [InlineData("characters/barker/arm_cheer", Sides.Top | Sides.Left | Sides.Right)]
    [InlineData("characters/barker/arm_left", Sides.Bottom | Sides.Left | Sides.Right)]
    [InlineData("characters/barker/arm_right", Sides.Bottom | Sides.Left | Sides.Right)]
    [InlineData("ui/button/round_accent", Sides.All)]
    [InlineData("ui/button/round_accent_pressed", Sides.All)]
    [InlineData("ui/button/round_go", Sides.All)]
    [InlineData("ui/button/round_go_pressed", Sides.All)]
    [InlineData("ui/button/round_stop", Sides.All)]
    [InlineData("ui/button/round_stop_pressed", Sides.All)]
    [InlineData("ui/panel/avatar_frame", Sides.All)]
    [InlineData("ui/reel/symbol_coins_1", Sides.All)]
    [InlineData("ui/reel/symbol_coins_2", Sides.All)]
    [InlineData("ui/reel/symbol_coins_3", Sides.All)]
    public void TheDrawingStaysInsideItsCanvas(string sprite, Sides clear)
    {
        var spilled = Spill(Path.Combine(ArtRoot, sprite + ".svg"));
        var faults = Enum.GetValues<Sides>().Where(s => s != Sides.All && clear.HasFlag(s) && spilled[s] > 0).Select(s => $"{s}: {spilled[s]} px");
        Assert.Empty(faults);
    }

    /// <summary>The pixels of ink the drawing puts past each side of its canvas when nothing clips it.</summary>
    static Dictionary<Sides, int> Spill(string path)
    {
        const int Margin = 48;
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException($"cannot read {path}");
        var (width, height) = ((int)Math.Ceiling(picture.CullRect.Width), (int)Math.Ceiling(picture.CullRect.Height));
        using var bitmap = new SKBitmap(new SKImageInfo(width + 2 * Margin, height + 2 * Margin, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Margin, Margin);
            canvas.DrawPicture(picture);
        }
        var spilled = new Dictionary<Sides, int> { [Sides.Top] = 0, [Sides.Bottom] = 0, [Sides.Left] = 0, [Sides.Right] = 0 };
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Faint antialiasing at the very edge is not a cut.
                if (bitmap.GetPixel(x, y).Alpha <= 24) continue;
                if (y < Margin) spilled[Sides.Top]++;
                else if (y >= Margin + height) spilled[Sides.Bottom]++;
                else if (x < Margin) spilled[Sides.Left]++;
                else if (x >= Margin + width) spilled[Sides.Right]++;
            }
        return spilled;
    }
}
