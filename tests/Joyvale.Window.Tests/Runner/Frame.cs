namespace Joyvale.Window.Tests.Runner;

/// <summary>One picture of the display, pixel by pixel, read from the portable pixmap a capture writes.</summary>
public sealed class Frame
{
    readonly byte[] rgb;

    Frame(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at a pixel of the display, x to the right and y down from its top left.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>The mean colour of a square of pixels around a point.</summary>
    public (float R, float G, float B) Mean(int x, int y, int radius)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var yy = Math.Max(0, y - radius); yy <= Math.Min(Height - 1, y + radius); yy++)
            for (var xx = Math.Max(0, x - radius); xx <= Math.Min(Width - 1, x + radius); xx++)
            {
                var (pr, pg, pb) = this[xx, yy];
                r += pr;
                g += pg;
                b += pb;
                n++;
            }
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>A picture of one colour.</summary>
    public static Frame Solid(int width, int height, byte r, byte g, byte b)
    {
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < rgb.Length; i += 3)
        {
            rgb[i] = r;
            rgb[i + 1] = g;
            rgb[i + 2] = b;
        }
        return new Frame(width, height, rgb);
    }

    /// <summary>The share of points, on a grid of every eighth pixel, whose colour differs clearly between two pictures of one size.</summary>
    public static float ChangedShare(Frame a, Frame b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 1;
        int changed = 0, total = 0;
        for (var y = 0; y < a.Height; y += 8)
            for (var x = 0; x < a.Width; x += 8)
            {
                var (ar, ag, ab) = a[x, y];
                var (br, bg, bb) = b[x, y];
                if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 60) changed++;
                total++;
            }
        return total == 0 ? 0 : changed / (float)total;
    }

    /// <summary>Reads a binary portable pixmap (P6, 8 bits a channel).</summary>
    public static Frame ReadPpm(byte[] file)
    {
        var at = 0;
        string Token()
        {
            while (at < file.Length && (char.IsWhiteSpace((char)file[at]) || file[at] == '#'))
            {
                if (file[at] == '#') while (at < file.Length && file[at] != '\n') at++;
                else at++;
            }
            var start = at;
            while (at < file.Length && !char.IsWhiteSpace((char)file[at])) at++;
            return System.Text.Encoding.ASCII.GetString(file, start, at - start);
        }
        if (Token() != "P6") throw new InvalidDataException("not a binary portable pixmap");
        var width = int.Parse(Token());
        var height = int.Parse(Token());
        if (int.Parse(Token()) != 255) throw new InvalidDataException("only 8-bit pixmaps are read");
        at++;
        if (file.Length - at < width * height * 3) throw new InvalidDataException("the pixmap is cut short");
        return new Frame(width, height, file[at..(at + width * height * 3)]);
    }
}
