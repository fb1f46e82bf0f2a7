/*
 * Runs a text through the processor of its language. ApplyLanguageSupport finds the processor by
 * the language's index, and ProcessWithSpecialCharacters cuts the text into lines. AppendLine then
 * splits each line around its markup, processes the chunks between and joins them in the order
 * that forRTL asks for. A text whose language has no processor comes back unchanged.
 * RemoveUnnecessaryHtmlQuotes stands apart from this path and rewrites colour tags only.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Quillmar.Localization.Internal;

/// <summary>
/// Prepares texts of the languages that need it for a label: Arabic is shaped and put into visual
/// order line by line, around the markup, which reaches the label untouched.
/// </summary>
static partial class LocalizationSupport
{
    public delegate string ProcessorFunction(string text);

    static readonly LanguageEnum[] supportedLanguages = [LanguageEnum.Arabic];
    static readonly LanguageEnum[] rightToLeftLanguages = [LanguageEnum.Arabic];
    /// <summary>
    /// Matched to supportedLanguages by index, so a new language needs its entry at the same
    /// position in both arrays.
    /// </summary>
    static readonly ProcessorFunction[] localizationProcessors = [ProcessArabic];

    /// <summary>
    /// These marks are set apart with spaces before shaping, and arabicUnspacing takes the same
    /// spaces away afterwards. Spaces already in the text survive the two steps: in "a - b" the
    /// hyphen gets a second space on each side and then loses one again.
    /// </summary>
    static readonly (string From, string To)[] arabicSpacing =
        [("-", " - "), ("(", " ( "), (")", " ) "), ("<", " < "), (">", " > "), ("[", " [ "), ("]", " ] "), ("{", " { "), ("}", " } ")];

    static readonly (string From, string To)[] arabicUnspacing =
        [(" } ", "}"), (" { ", "{"), (" ] ", "]"), (" [ ", "["), (" > ", ">"), (" < ", "<"), (" ) ", ")"), (" ( ", "("), (" - ", "-")];

    /// <summary>
    /// Lists the markup that must stay out of shaping; a tag that is not listed is processed as
    /// text. Lines are cut first, so a piece is found only if it holds no newline or bar.
    /// </summary>
    [GeneratedRegex("\\[(.*?)\\]|\\{(.*?)\\}|<b>|<size=([0-9]+)(\\%?)>|</size>|</b>|<color=\"#(.*?)>|<color=#(.*?)>|</color>")]
    private static partial Regex Markup();

    public static bool NeedsSupport(LanguageEnum languageEnum) => supportedLanguages.Contains(languageEnum);

    public static bool IsRightToLeft(LanguageEnum languageEnum) => rightToLeftLanguages.Contains(languageEnum);

    public static string ApplyLanguageSupport(string str, LanguageEnum languageEnum, bool forRTL)
    {
        var index = Array.IndexOf(supportedLanguages, languageEnum);
        if (index < 0 || index >= localizationProcessors.Length) return str;
        return ProcessWithSpecialCharacters(str, localizationProcessors[index], forRTL);
    }

    public static string ProcessWithSpecialCharacters(string str, ProcessorFunction localizationProcessor, bool forRTL)
    {
        var result = new StringBuilder(str.Length);
        var lineStart = 0;
        // The loop goes one step past the end so that the last line is appended too: ab|cd gives
        // the lines ab and cd, with the bar copied between them.
        for (var i = 0; i <= str.Length; i++)
        {
            if (i < str.Length && str[i] is not ('\n' or '|')) continue;
            AppendLine(result, str[lineStart..i], localizationProcessor, forRTL);
            if (i < str.Length) result.Append(str[i]);
            lineStart = i + 1;
        }
        return result.ToString();
    }

    static void AppendLine(StringBuilder result, string line, ProcessorFunction process, bool forRTL)
    {
        var pieces = Markup().Matches(line).Select(m => m.Value).ToList();
        if (pieces.Count == 0)
        {
            var whole = process(line);
            result.Append(forRTL ? Reversed(whole) : whole);
            return;
        }
        var chunks = SplitAt(line, pieces).Select(c => process(c)).ToList();
        if (forRTL)
        {
            // Each chunk is reversed in itself while chunks and markup keep their places: with a
            // processor that changes nothing, ab{0}cd becomes ba{0}dc.
            for (var i = 0; i < chunks.Count; i++)
            {
                result.Append(Reversed(chunks[i]));
                if (i < pieces.Count) result.Append(pieces[i]);
            }
            return;
        }
        // Here the chunks swap places but keep their characters, and the markup keeps its order,
        // so an opening tag still precedes its closing one: ab{0}cd{1}ef becomes ef{0}cd{1}ab.
        chunks.Reverse();
        result.Append(chunks[0]);
        for (var i = 1; i < chunks.Count; i++) result.Append(pieces[i - 1]).Append(chunks[i]);
    }

    /// <summary>Cuts the line at each markup piece in turn: one more chunk than pieces.</summary>
    static List<string> SplitAt(string line, List<string> pieces)
    {
        var chunks = new List<string>(pieces.Count + 1);
        var at = 0;
        foreach (var piece in pieces)
        {
            // The pieces come in the order of their positions, so a search from the end of the
            // last one always finds the next. The line a{0}b{1} gives a, b and an empty chunk.
            var found = line.IndexOf(piece, at, StringComparison.Ordinal);
            chunks.Add(line[at..found]);
            at = found + piece.Length;
        }
        chunks.Add(line[at..]);
        return chunks;
    }

    static string Reversed(string text)
    {
        var units = text.ToCharArray();
        Array.Reverse(units);
        return new string(units);
    }

    static string ProcessArabic(string text)
    {
        foreach (var (from, to) in arabicSpacing) text = text.Replace(from, to, StringComparison.Ordinal);
        text = Motor.Text.ArabicShaping.Shape(text);
        foreach (var (from, to) in arabicUnspacing) text = text.Replace(from, to, StringComparison.Ordinal);
        return text;
    }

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
            // Copies the text since the previous tag, then the tag without its quotes:
            // color="#ff0000" becomes color=#ff0000.
            result.Append(text, at, match.Index - at).Append(match.Value.Replace("\"", "", StringComparison.Ordinal));
            at = match.Index + match.Length;
        }
        return result.Append(text, at, text.Length - at).ToString();
    }
}
