using System.Globalization;

namespace Quillmar.Platform.Logging;

public static class StringUtils
{
    /// <summary>
    /// Composite formatting when there are arguments; without any the text stays as it is, so braces in
    /// a plain message need no escaping. Numbers are written the same on every device.
    /// </summary>
    public static string Format(string text, params object?[]? objects) =>
        objects is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, text, objects) : text;
}
