using System.Text;
using System.Text.RegularExpressions;

namespace Quillmar.Localization.Internal;

static partial class LocalizationSupport
{
    [GeneratedRegex("<color=\"#(.*?)>")]
    private static partial Regex QuotedColorTag();

    /// <summary>Opening colour tags whose value stands in double quotes lose the quotes; all else is untouched.</summary>
    public static string RemoveUnnecessaryHtmlQuotes(string text)
    {
        if (!text.Contains("color=\"#", StringComparison.Ordinal)) return text;
        var result = new StringBuilder(text.Length);
        var at = 0;
        foreach (Match match in QuotedColorTag().Matches(text))
        {
            result.Append(text, at, match.Index - at).Append(match.Value.Replace("\"", "", StringComparison.Ordinal));
            at = match.Index + match.Length;
        }
        return result.Append(text, at, text.Length - at).ToString();
    }
}
