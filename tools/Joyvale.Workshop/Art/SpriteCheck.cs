using System.Text.RegularExpressions;
using System.Xml;
using Motor.Drawing;
using SkiaSharp;

namespace Joyvale.Workshop.Art;

/// <summary>
/// What every sprite must be: named in lower case with underscores, sized the way the game reads
/// it, and drawing something. A sprite that is blank on purpose says so with <c>data-blank="true"</c>.
/// </summary>
static partial class SpriteCheck
{
    const int ProbeSize = 64;

    [GeneratedRegex("^[a-z0-9_]+(/[a-z0-9_]+)*$")]
    private static partial Regex NamePattern();

    public static IEnumerable<string> Problems(SpriteFile file, SpriteRaster raster)
    {
        if (!NamePattern().IsMatch(file.Name))
            yield return $"{file.Name}: names are lower case letters, digits and underscores";
        string? header = null;
        try
        {
            SvgHeader.Read(file.Path);
        }
        catch (InvalidDataException e)
        {
            header = e.Message;
        }
        if (header is not null)
            yield return header;
        if (!DeclaredBlank(file.Path) && !DrawsAnything(raster))
            yield return $"{file.Name}: draws nothing";
    }

    static bool DrawsAnything(SpriteRaster raster)
    {
        using var bitmap = raster.Render(ProbeSize, ProbeSize);
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                if (bitmap.GetPixel(x, y).Alpha > 8)
                    return true;
        return false;
    }

    static bool DeclaredBlank(string path)
    {
        using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        while (reader.Read())
            if (reader.NodeType == XmlNodeType.Element)
                return reader.LocalName == "svg" && reader.GetAttribute("data-blank") == "true";
        return false;
    }
}
