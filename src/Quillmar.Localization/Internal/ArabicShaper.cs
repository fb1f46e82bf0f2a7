/*
 * Shapes a line in three passes: Strip drops the diacritics, Shape picks each letter's form from
 * its neighbours, and ToVisualOrder reverses the result. The order matters, because joining is
 * decided on neighbours in logical order and would be wrong on reversed text. The forms table is
 * built once and then only read, so calls share no changing state.
 */
using System.Text;

namespace Quillmar.Localization.Internal;

/// <summary>
/// Turns Arabic text in logical order into contextual presentation forms in visual order, for a
/// renderer that lays text out from left to right. Diacritics are left out, digits stay as they are,
/// and runs of Latin letters and digits keep their reading order.
/// </summary>
static class ArabicShaper
{
    // Isolated, final, initial and medial forms; a letter that joins only to the letter before it has no initial or medial form.
    static readonly Dictionary<char, (char Isolated, char Final, char Initial, char Medial)> forms = Build();

    const char Lam = '\u0644';

    public static string Shape(string text)
    {
        // Diacritics go first; one left between two letters would be taken as the neighbour and
        // break their join.
        var letters = Strip(text);
        var shaped = new StringBuilder(letters.Length);
        for (var i = 0; i < letters.Length; i++)
        {
            var c = letters[i];
            if (c == Lam && i + 1 < letters.Length && LamAlef(letters[i + 1]) is { } ligature)
            {
                // The ligature's final form sits one code point after its isolated one: lam and
                // alef after beh give U+FEFC, not U+FEFB. The extra increment skips the alef,
                // which the ligature already covers.
                shaped.Append(JoinsBefore(letters, i) ? (char)(ligature + 1) : ligature);
                i++;
                continue;
            }
            if (!forms.TryGetValue(c, out var f))
            {
                // Characters outside the table pass through unchanged, and letters beside them do
                // not join across them.
                shaped.Append(c);
                continue;
            }
            var before = JoinsBefore(letters, i);
            var after = IsDualJoining(c) && i + 1 < letters.Length && forms.ContainsKey(letters[i + 1]);
            // For beh, alef, beh the first beh is initial (U+FE91), the alef final (U+FE8E) and
            // the last beh isolated (U+FE8F), because alef does not join onward.
            shaped.Append((before, after) switch
            {
                (true, true) => f.Medial,
                (true, false) => f.Final,
                (false, true) => f.Initial,
                _ => f.Isolated,
            });
        }
        return ToVisualOrder(shaped.ToString());
    }

    static bool JoinsBefore(string letters, int i) => i > 0 && IsDualJoining(letters[i - 1]);

    /// <summary>
    /// A zero initial form marks a letter that does not join to the one after it.
    /// </summary>
    static bool IsDualJoining(char c) => forms.TryGetValue(c, out var f) && f.Initial != '\0';

    static char? LamAlef(char next) => next switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    static string Strip(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (var c in text)
            if (c is not (>= '\u064B' and <= '\u065F') and not '\u0670') kept.Append(c);
        return kept.ToString();
    }

    /// <summary>Reverses the line, then turns runs of Latin letters and digits back into reading order.</summary>
    static string ToVisualOrder(string logical)
    {
        // With an Arabic letter X, "X 12.5" reverses to "5.21 X", and turning the run back gives
        // "12.5 X".
        var chars = logical.ToCharArray();
        Array.Reverse(chars);
        for (var start = 0; start < chars.Length;)
        {
            if (!IsLeftToRight(chars[start]))
            {
                start++;
                continue;
            }
            var end = start;
            // A joiner stays in the run only when a Latin letter or digit directly follows it, so
            // one at either edge keeps its reversed place.
            while (end + 1 < chars.Length && (IsLeftToRight(chars[end + 1]) || (IsRunJoiner(chars[end + 1]) && end + 2 < chars.Length && IsLeftToRight(chars[end + 2]))))
                end++;
            Array.Reverse(chars, start, end - start + 1);
            start = end + 1;
        }
        return new string(chars);
    }

    static bool IsLeftToRight(char c) => char.IsAsciiLetterOrDigit(c) || (c >= '\u00C0' && c <= '\u024F');

    static bool IsRunJoiner(char c) => c is ' ' or '.' or ',' or ':' or '%';

    static Dictionary<char, (char, char, char, char)> Build()
    {
        var table = new Dictionary<char, (char, char, char, char)>();
        // The forms are consecutive code points in the order isolated, final, initial, medial; beh
        // at 0xFE8F therefore takes U+FE8F to U+FE92.
        void Right(char letter, int isolated) => table[letter] = ((char)isolated, (char)(isolated + 1), '\0', '\0');
        void Dual(char letter, int isolated) => table[letter] = ((char)isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

        // Isolated and final are the same character here, so the offset helpers do not fit.
        table['\u0621'] = ('\uFE80', '\uFE80', '\0', '\0');
        Right('\u0622', 0xFE81);
        Right('\u0623', 0xFE83);
        Right('\u0624', 0xFE85);
        Right('\u0625', 0xFE87);
        Dual('\u0626', 0xFE89);
        Right('\u0627', 0xFE8D);
        Dual('\u0628', 0xFE8F);
        Right('\u0629', 0xFE93);
        Dual('\u062A', 0xFE95);
        Dual('\u062B', 0xFE99);
        Dual('\u062C', 0xFE9D);
        Dual('\u062D', 0xFEA1);
        Dual('\u062E', 0xFEA5);
        Right('\u062F', 0xFEA9);
        Right('\u0630', 0xFEAB);
        Right('\u0631', 0xFEAD);
        Right('\u0632', 0xFEAF);
        Dual('\u0633', 0xFEB1);
        Dual('\u0634', 0xFEB5);
        Dual('\u0635', 0xFEB9);
        Dual('\u0636', 0xFEBD);
        Dual('\u0637', 0xFEC1);
        Dual('\u0638', 0xFEC5);
        Dual('\u0639', 0xFEC9);
        Dual('\u063A', 0xFECD);
        // This character maps to itself in each form; its non-zero initial form makes it
        // dual-joining, so the letter after it still joins.
        table['\u0640'] = ('\u0640', '\u0640', '\u0640', '\u0640');
        Dual('\u0641', 0xFED1);
        Dual('\u0642', 0xFED5);
        Dual('\u0643', 0xFED9);
        Dual('\u0644', 0xFEDD);
        Dual('\u0645', 0xFEE1);
        Dual('\u0646', 0xFEE5);
        Dual('\u0647', 0xFEE9);
        Right('\u0648', 0xFEED);
        Right('\u0649', 0xFEEF);
        Dual('\u064A', 0xFEF1);
        return table;
    }
}
