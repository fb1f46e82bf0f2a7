using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Motor.Drawing;

/// <summary>
/// Reads what the engine needs of an SVG without drawing it: the size of its root element (width and height,
/// else the view box) and optional nine-slice borders in <c>data-slice="left top right bottom"</c>, in the
/// same units, and a pivot in <c>data-pivot="x y"</c> as fractions from the bottom left.
/// </summary>
public static class SvgHeader
{
    public readonly record struct Info(Vector2 Size, Borders Borders, Vector2? Pivot);

    public static Info Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, path);
    }

    public static Info Read(Stream stream, string nameForErrors)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        using var reader = XmlReader.Create(stream, settings);
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.LocalName != "svg") break;
            return new Info(ReadSize(reader, nameForErrors), ReadBorders(reader), ReadPivot(reader));
        }
        throw new InvalidDataException($"{nameForErrors}: not an SVG file");
    }

    static Vector2 ReadSize(XmlReader svg, string name)
    {
        var box = Numbers(svg.GetAttribute("viewBox"));
        var w = Length(svg.GetAttribute("width")) ?? (box.Length == 4 ? box[2] : null);
        var h = Length(svg.GetAttribute("height")) ?? (box.Length == 4 ? box[3] : null);
        if (w is not > 0 || h is not > 0) throw new InvalidDataException($"{name}: the SVG has no width and height or view box");
        return new Vector2(w.Value, h.Value);
    }

    static Borders ReadBorders(XmlReader svg)
    {
        var n = Numbers(svg.GetAttribute("data-slice"));
        return n.Length switch
        {
            1 => new Borders(n[0], n[0], n[0], n[0]),
            4 => new Borders(n[0], n[3], n[2], n[1]),
            _ => default,
        };
    }

    static Vector2? ReadPivot(XmlReader svg)
    {
        var n = Numbers(svg.GetAttribute("data-pivot"));
        return n.Length == 2 ? new Vector2(n[0], n[1]) : null;
    }

    /// <summary>A length in user units; percentages and unknown units give none.</summary>
    static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var s = text.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    static float[] Numbers(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [];
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var result = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i])) return [];
        return result;
    }
}
