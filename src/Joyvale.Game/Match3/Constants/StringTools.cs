using System.Globalization;

namespace Joyvale.Source.Match3;

/// <summary>Lenient number parsing for the level editor's text fields: anything unreadable is 0.</summary>
public static class StringTools
{
    public static int StringToInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? value : 0;

    public static float StringToFloat(string? text) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value) ? value : 0f;
}
