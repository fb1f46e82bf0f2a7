using System.Text;

namespace Motor.Text;

/// <summary>
/// Prepares Arabic for a renderer that lays text out left to right and knows nothing of joining: each
/// letter becomes its contextual presentation form (isolated, initial, medial or final), lam followed by
/// alef becomes their ligature, diacritics are left out unless asked for, and each line is reversed into
/// visual order with runs of Latin letters and digits kept in reading order and brackets mirrored.
/// The form tables are read from the system's Unicode data rather than copied in.
/// </summary>
public static class ArabicShaping
{
    const char Lam = '\u0644';
    const char Tatweel = '\u0640';

    enum Form { Isolated, Final, Initial, Medial }

    static readonly Lazy<(Dictionary<char, char[]> Forms, Dictionary<char, char[]> LamAlef)> tables = new(BuildTables);

    public static string Shape(string text, bool showDiacritics = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            lines[i] = ToVisualOrder(Join(showDiacritics ? lines[i] : WithoutDiacritics(lines[i])));
        return string.Join('\n', lines);
    }

    public static bool IsArabicLetter(char c) => c is >= '\u0621' and <= '\u064A';

    public static bool IsDiacritic(char c) => c is (>= '\u064B' and <= '\u065F') or '\u0670' or (>= '\u06D6' and <= '\u06ED');

    static string WithoutDiacritics(string line)
    {
        var kept = new StringBuilder(line.Length);
        foreach (var c in line)
        {
            if (!IsDiacritic(c))
                kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>Forms in logical order.</summary>
    static string Join(string line)
    {
        var (forms, lamAlef) = tables.Value;
        var result = new StringBuilder(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            var next = NextLetter(line, i);
            var joinsBack = JoinsForward(PreviousLetter(line, i), forms);
            if (c == Lam && next >= 0 && lamAlef.TryGetValue(line[next], out var ligature))
            {
                result.Append(line, i + 1, next - i - 1);
                result.Append(ligature[joinsBack ? 1 : 0]);
                i = next;
                continue;
            }
            if (!forms.TryGetValue(c, out var shapes))
            {
                result.Append(c);
                continue;
            }
            var joinsNext = shapes.Length == 4 && next >= 0 && JoinsBackward(line[next], forms);
            var back = joinsBack && shapes.Length >= 2;
            var form = (back, joinsNext) switch
            {
                (true, true) => Form.Medial,
                (true, false) => Form.Final,
                (false, true) => Form.Initial,
                _ => Form.Isolated,
            };
            result.Append(shapes[(int)form]);
        }
        return result.ToString();
    }

    static int NextLetter(string line, int i)
    {
        for (var j = i + 1; j < line.Length; j++)
        {
            if (!IsDiacritic(line[j]))
                return j;
        }
        return -1;
    }

    static char PreviousLetter(string line, int i)
    {
        for (var j = i - 1; j >= 0; j--)
        {
            if (!IsDiacritic(line[j]))
                return line[j];
        }
        return '\0';
    }

    /// <summary>Letters with four forms, and the tatweel, join the letter after them.</summary>
    static bool JoinsForward(char c, Dictionary<char, char[]> forms) =>
        c == Tatweel || (forms.TryGetValue(c, out var shapes) && shapes.Length == 4);

    static bool JoinsBackward(char c, Dictionary<char, char[]> forms) =>
        c == Tatweel || (forms.TryGetValue(c, out var shapes) && shapes.Length >= 2);

    /// <summary>
    /// Presentation forms come in runs per letter: one (isolated), two (isolated, final) or four (isolated,
    /// final, initial, medial). Their compatibility decompositions name the letter, so the runs can be read off.
    /// </summary>
    static (Dictionary<char, char[]>, Dictionary<char, char[]>) BuildTables()
    {
        var forms = new Dictionary<char, List<char>>();
        var lamAlef = new Dictionary<char, List<char>>();
        for (var code = 0xFE80; code <= 0xFEFC; code++)
        {
            var form = (char)code;
            var letters = form.ToString().Normalize(NormalizationForm.FormKC);
            if (letters.Length == 1 && IsArabicLetter(letters[0]))
                Add(forms, letters[0], form);
            else if (letters.Length == 2 && letters[0] == Lam)
                Add(lamAlef, letters[1], form);
        }
        return (forms.ToDictionary(p => p.Key, p => p.Value.ToArray()), lamAlef.ToDictionary(p => p.Key, p => p.Value.ToArray()));
    }

    static void Add(Dictionary<char, List<char>> table, char letter, char form)
    {
        if (!table.TryGetValue(letter, out var list))
            table[letter] = list = [];
        list.Add(form);
    }

    /// <summary>Reverses a line, keeping each run of Latin letters and digits (with the separators inside it) as it reads.</summary>
    static string ToVisualOrder(string line)
    {
        var units = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var end = i;
            while (end < line.Length && KeepsOrder(line, end, i))
                end++;
            if (end > i)
            {
                units.Add(line[i..end]);
                i = end;
                continue;
            }
            units.Add(Mirror(line[i]).ToString());
            i++;
        }
        units.Reverse();
        return string.Concat(units);
    }

    static bool KeepsOrder(string line, int at, int runStart)
    {
        var c = line[at];
        if (IsLeftToRight(c))
            return true;
        // A separator stays inside a run when a letter or digit of the run follows it: "3.5", "Joy-vale", "a b".
        return at > runStart && c is ' ' or '.' or ',' or ':' or '-' or '/' or '\'' && at + 1 < line.Length && IsLeftToRight(line[at + 1]);
    }

    static bool IsLeftToRight(char c) => char.IsAsciiLetterOrDigit(c) || (c >= '\u00C0' && c <= '\u024F') || c is >= '\u0660' and <= '\u0669';

    static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        _ => c,
    };
}
