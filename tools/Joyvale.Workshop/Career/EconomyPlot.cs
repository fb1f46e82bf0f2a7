using System.Globalization;
using System.Text;

namespace Joyvale.Workshop.Career;

/// <summary>
/// The economy of one career as a picture: coins and stars after each level on their own scales, and
/// below them how far each section was built when the level ended, one band a section.
/// </summary>
static class EconomyPlot
{
    const int Width = 1300;
    const int Height = 560;
    const int Left = 110;
    const int Right = 70;
    const int Top = 20;
    const int Chart = 300;
    const int Bands = 170;
    const string Ink = "#2B1B5A";

    public static string Svg(IReadOnlyList<CareerLevel> levels, string caption)
    {
        var svg = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        var count = Math.Max(2, levels.Count);
        double X(int index) => Left + (double)index / (count - 1) * (Width - Left - Right);
        var (coinStep, maxCoins) = Scale(levels.Count == 0 ? 0 : levels.Max(l => l.Coins));
        var (starStep, maxStars) = Scale(levels.Count == 0 ? 0 : levels.Max(l => l.Stars));
        double Y(double share) => Top + (1 - share) * Chart;
        svg.Append(inv, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        svg.Append(inv, $"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#F3EAD8\"/>\n");
        // Grid lines at round numbers of coins; the stars' scale has its own round numbers on the right.
        for (var coins = 0; coins <= maxCoins; coins += coinStep)
        {
            var y = Y((double)coins / maxCoins);
            svg.Append(inv, $"<line x1=\"{Left}\" y1=\"{y:0.#}\" x2=\"{Width - Right}\" y2=\"{y:0.#}\" stroke=\"#D8CCB4\"/>");
            svg.Append(inv, $"<text x=\"{Left - 8}\" y=\"{y + 4:0.#}\" text-anchor=\"end\" fill=\"#C08A10\">{coins:n0}</text>\n");
        }
        for (var stars = 0; stars <= maxStars; stars += starStep)
            svg.Append(inv, $"<text x=\"{Width - Right + 8}\" y=\"{Y((double)stars / maxStars) + 4:0.#}\" fill=\"#4F5DF8\">{stars}</text>\n");
        svg.Append(Line(levels.Select((l, i) => (X(i), Y((double)l.Coins / maxCoins))), "#E0A010"));
        svg.Append(Line(levels.Select((l, i) => (X(i), Y((double)l.Stars / maxStars))), "#4F5DF8"));
        svg.Append(inv, $"<text x=\"{Left}\" y=\"{Top + 12}\" fill=\"#C08A10\">coins</text><text x=\"{Width - Right - 4}\" y=\"{Top + 12}\" text-anchor=\"end\" fill=\"#4F5DF8\">stars</text>\n");

        // One band a section, filled as it is built, in the order the career reached them.
        var sections = levels.Select(l => (l.Park, l.Section, l.SectionName)).Distinct().ToList();
        var bandTop = Top + Chart + 30;
        var band = sections.Count == 0 ? Bands : (double)Bands / sections.Count;
        for (var s = 0; s < sections.Count; s++)
        {
            var y = bandTop + s * band;
            svg.Append(inv, $"<text x=\"{Left - 8}\" y=\"{y + band / 2 + 4:0.#}\" text-anchor=\"end\" font-size=\"10\" fill=\"{Ink}\">{System.Security.SecurityElement.Escape(sections[s].SectionName)}</text>\n");
            for (var i = 0; i < levels.Count; i++)
            {
                var l = levels[i];
                if ((l.Park, l.Section, l.SectionName) != sections[s] || l.SectionTotal == 0) continue;
                var share = (double)l.SectionBuilt / l.SectionTotal;
                var w = Math.Max(1.5, (Width - Left - Right) / (double)(count - 1));
                svg.Append(inv, $"<rect x=\"{X(i) - w / 2:0.#}\" y=\"{y + band * (1 - share) * 0.9:0.#}\" width=\"{w:0.#}\" height=\"{band * share * 0.9:0.#}\" fill=\"#22B915\"/>");
            }
            svg.Append('\n');
        }
        var step = Math.Max(1, (levels.Count + 12) / 13 / 5 * 5);
        for (var i = 0; i < levels.Count; i += step)
            svg.Append(inv, $"<text x=\"{X(i):0.#}\" y=\"{Height - 22}\" text-anchor=\"middle\" fill=\"{Ink}\">{levels[i].Level}</text>");
        svg.Append(inv, $"\n<text x=\"{Left}\" y=\"{Height - 6}\" fill=\"{Ink}\">{System.Security.SecurityElement.Escape(caption)}</text>\n");
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>A round step for an axis up to <paramref name="max"/> (1, 2 or 5 times a power of ten, six steps or fewer) and the top it reaches.</summary>
    static (int Step, int Top) Scale(int max)
    {
        var step = 1;
        for (var power = 1; ; power *= 10)
        {
            step = new[] { power, 2 * power, 5 * power }.FirstOrDefault(s => (long)s * 6 >= max);
            if (step > 0) break;
        }
        return (step, Math.Max(step, (max + step - 1) / step * step));
    }

    static string Line(IEnumerable<(double X, double Y)> points, string colour) =>
        $"<polyline fill=\"none\" stroke=\"{colour}\" stroke-width=\"2\" points=\"{string.Join(' ', points.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.#},{p.Y:0.#}")))}\"/>\n";
}
