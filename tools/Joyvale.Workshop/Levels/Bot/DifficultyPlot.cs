/*
 * Builds an SVG string from back to front, since later elements paint over earlier ones:
 * background, percentage grid, target lines, level numbers, then one dot per level. Two local
 * functions map levels and rates to pixels, so all of these share one scale. One colour table
 * serves the dots, the target lines and the legend.
 */
using System.Globalization;
using System.Text;
using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels.Bot;

/// <summary>The difficulty curve as a picture: each level's win rate at its limit, coloured by its label, over the labels' targets.</summary>
static class DifficultyPlot
{
    const int Width = 1300;
    const int Height = 420;
    const int Left = 60;
    const int Bottom = 40;
    const int Top = 20;

    /// <summary>
    /// Needs an entry for each label that occurs in the rates, as the dot lookup throws on a
    /// missing key.
    /// </summary>
    static readonly Dictionary<LevelDifficulty, string> Colours = new()
    {
        [LevelDifficulty.Easy] = "#22B915",
        [LevelDifficulty.Medium] = "#4F5DF8",
        [LevelDifficulty.Hard] = "#F0A020",
        [LevelDifficulty.VeryHard] = "#F0453A",
    };

    public static string Svg(IReadOnlyList<WinRates> rates, string caption)
    {
        // Max throws on an empty list, so at least one level is required.
        var last = Math.Max(1, rates.Max(r => r.Level));
        // The inner Max avoids dividing by zero when level 1 is the only one; it then sits at the
        // left edge.
        double X(double level) => Left + (level - 1) / Math.Max(1, last - 1) * (Width - Left - 20);
        // SVG's y grows downwards, hence 1 - rate: a rate of 0.8 lands at 20 + 0.2 * 360 = 92.
        double Y(double rate) => Top + (1 - rate) * (Height - Top - Bottom);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        svg.Append(CultureInfo.InvariantCulture, $"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#F3EAD8\"/>\n");
        for (var tenth = 0; tenth <= 10; tenth += 2)
        {
            var y = Y(tenth / 10.0);
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{Left}\" y1=\"{y:0.#}\" x2=\"{Width - 20}\" y2=\"{y:0.#}\" stroke=\"#D8CCB4\"/><text x=\"{Left - 8}\" y=\"{y + 4:0.#}\" text-anchor=\"end\" fill=\"#2B1B5A\">{tenth * 10}%</text>\n");
        }
        foreach (var (label, colour) in Colours)
        {
            // Up to level 10 the target ignores the label, so 11 is the first level that gives
            // each label its own line.
            var y = Y(WinRates.Target(11, label));
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{Left}\" y1=\"{y:0.#}\" x2=\"{Width - 20}\" y2=\"{y:0.#}\" stroke=\"{colour}\" stroke-dasharray=\"6 4\" opacity=\"0.7\"/>\n");
        }
        for (var level = 25; level <= last; level += 25)
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{X(level):0.#}\" y=\"{Height - Bottom + 18}\" text-anchor=\"middle\" fill=\"#2B1B5A\">{level}</text>\n");
        foreach (var rate in rates)
            svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{X(rate.Level):0.#}\" cy=\"{Y(rate.Rate):0.#}\" r=\"3.5\" fill=\"{Colours[rate.Difficulty]}\"/>\n");
        // Escaped because a raw & or < in the caption would break the XML.
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{Left}\" y=\"{Height - 6}\" fill=\"#2B1B5A\">{System.Security.SecurityElement.Escape(caption)}</text>\n");
        // Four labels of 110 pixels start the legend at 840.
        var at = Width - 20 - 110 * Colours.Count;
        foreach (var (label, colour) in Colours)
        {
            svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{at}\" cy=\"{Height - 10}\" r=\"4\" fill=\"{colour}\"/><text x=\"{at + 8}\" y=\"{Height - 6}\" fill=\"#2B1B5A\">{label}</text>\n");
            at += 110;
        }
        svg.Append("</svg>\n");
        return svg.ToString();
    }
}
