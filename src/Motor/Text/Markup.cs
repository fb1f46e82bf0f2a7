using System.Globalization;
using System.Numerics;
using System.Text;

namespace Motor.Text;

/// <summary>
/// Reads the label markup: <c>&lt;b&gt;</c>, <c>&lt;color=#hex&gt;</c> or <c>&lt;color=name&gt;</c>,
/// <c>&lt;size=N&gt;</c> or <c>&lt;size=N%&gt;</c> and <c>&lt;font-weight=N&gt;</c>, each closed by its
/// <c>&lt;/name&gt;</c>. Texts come from translators and servers, so the reader never throws and never shows
/// a tag: a closing tag ends the latest open tag of its kind wherever it sits, a stray closing tag or a
/// bad value is dropped, an unclosed tag runs to the end, and a cut-off tag disappears. Anything after a
/// <c>&lt;</c> that is not one of these names is ordinary text ("I &lt;3 you").
/// </summary>
public static class Markup
{
    const int LongestTag = 64;
    static readonly string[] TagNames = ["b", "color", "size", "font-weight"];

    static readonly Dictionary<string, Vector4> BasicColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Rgb(0xFFFFFF),
        ["black"] = Rgb(0x000000),
        ["red"] = Rgb(0xFF0000),
        ["green"] = Rgb(0x00FF00),
        ["blue"] = Rgb(0x0000FF),
        ["yellow"] = Rgb(0xFFFF00),
        ["orange"] = Rgb(0xFFA500),
        ["purple"] = Rgb(0xA020F0),
        ["pink"] = Rgb(0xFFC0CB),
        ["grey"] = Rgb(0x808080),
        ["gray"] = Rgb(0x808080),
        ["brown"] = Rgb(0xA52A2A),
        ["cyan"] = Rgb(0x00FFFF),
        ["magenta"] = Rgb(0xFF00FF),
        ["lightblue"] = Rgb(0xADD8E6),
    };

    /// <summary>Parses <paramref name="source"/>; named colours are looked up in <paramref name="colorNames"/> first.</summary>
    public static StyledText Parse(string? source, SpanStyle baseStyle, IReadOnlyDictionary<string, Vector4>? colorNames = null)
    {
        var reader = new Reader(baseStyle, colorNames);
        reader.Read(source ?? "");
        return reader.Finish();
    }

    /// <summary>The text a player sees, without its tags.</summary>
    public static string Strip(string? source) => Parse(source, new SpanStyle(FontWeights.Regular, 1, Vector4.One)).Text;

    static Vector4 Rgb(uint rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);

    /// <summary>Reads #RGB, #RGBA, #RRGGBB or #RRGGBBAA, with or without quotes, or a colour name.</summary>
    public static bool TryParseColor(string value, IReadOnlyDictionary<string, Vector4>? names, out Vector4 color)
    {
        value = value.Trim().Trim('"', '\'');
        color = default;
        if (value.StartsWith('#'))
            return TryParseHex(value[1..], out color);
        if (names is not null && names.TryGetValue(value, out color))
            return true;
        return BasicColors.TryGetValue(value, out color);
    }

    static bool TryParseHex(string hex, out Vector4 color)
    {
        color = default;
        if (hex.Length is 3 or 4)
            hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        color = new Vector4(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    enum TagKind { Bold, Color, Size, Weight }

    readonly record struct OpenTag(TagKind Kind, float Number, Vector4 Color, bool Percent);

    sealed class Reader
    {
        readonly StringBuilder text = new();
        readonly List<TextSpan> spans = [];
        readonly List<OpenTag> open = [];
        readonly SpanStyle baseStyle;
        readonly IReadOnlyDictionary<string, Vector4>? colorNames;
        SpanStyle current;
        int runStart;

        public Reader(SpanStyle baseStyle, IReadOnlyDictionary<string, Vector4>? colorNames)
        {
            this.baseStyle = baseStyle;
            this.colorNames = colorNames;
            current = baseStyle;
        }

        public void Read(string source)
        {
            var i = 0;
            while (i < source.Length)
            {
                if (source[i] == '<' && TryTag(source, i, out var consumed))
                {
                    i += consumed;
                    continue;
                }
                text.Append(source[i]);
                i++;
            }
        }

        public StyledText Finish()
        {
            CloseRun();
            return new StyledText(text.ToString(), spans);
        }

        /// <summary>Consumes a tag at <paramref name="at"/> if one of ours starts there, well formed or not.</summary>
        bool TryTag(string s, int at, out int consumed)
        {
            consumed = 0;
            var p = at + 1;
            var closing = p < s.Length && s[p] == '/';
            if (closing)
                p++;
            var name = TagNames.FirstOrDefault(n => StartsWithName(s, p, n));
            if (name is null)
                return false;
            p += name.Length;
            var end = FindTagEnd(s, p);
            if (end < 0)
            {
                consumed = CutOffLength(s, at);
                return true;
            }
            var body = s[p..end];
            consumed = end + 1 - at;
            if (closing)
                Close(Kind(name));
            else if (TryOpen(name, body, out var tag))
                Push(tag);
            return true;
        }

        static bool StartsWithName(string s, int p, string name)
        {
            if (p + name.Length > s.Length || string.Compare(s, p, name, 0, name.Length, StringComparison.OrdinalIgnoreCase) != 0)
                return false;
            var next = p + name.Length;
            return next == s.Length || s[next] is '>' or '=' or ' ';
        }

        /// <summary>The index of the closing '>', or -1 when the tag is cut off by a new tag, a line or the end.</summary>
        static int FindTagEnd(string s, int from)
        {
            for (var i = from; i < s.Length && i - from < LongestTag; i++)
            {
                if (s[i] == '>')
                    return i;
                if (s[i] is '<' or '\n')
                    return -1;
            }
            return -1;
        }

        /// <summary>A tag without its '>' is dropped up to the first space, line or new tag after its name.</summary>
        static int CutOffLength(string s, int at)
        {
            var i = at + 1;
            while (i < s.Length && s[i] is not (' ' or '\n' or '<'))
                i++;
            return i - at;
        }

        static TagKind Kind(string name) => name switch
        {
            "b" => TagKind.Bold,
            "color" => TagKind.Color,
            "size" => TagKind.Size,
            _ => TagKind.Weight,
        };

        bool TryOpen(string name, string body, out OpenTag tag)
        {
            tag = default;
            var kind = Kind(name.ToLowerInvariant());
            var value = body.TrimStart().StartsWith('=') ? body.TrimStart()[1..].Trim() : null;
            switch (kind)
            {
                case TagKind.Bold:
                    tag = new OpenTag(kind, 0, default, false);
                    return body.Trim().Length == 0;
                case TagKind.Color:
                    if (value is null || !TryParseColor(value, colorNames, out var color))
                        return false;
                    tag = new OpenTag(kind, 0, color, false);
                    return true;
                default:
                    return TryNumber(kind, value, out tag);
            }
        }

        static bool TryNumber(TagKind kind, string? value, out OpenTag tag)
        {
            tag = default;
            if (value is null)
                return false;
            value = value.Trim('"', '\'');
            var percent = kind == TagKind.Size && value.EndsWith('%');
            if (percent)
                value = value[..^1];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ||
                !float.IsFinite(number) || number <= 0)
                return false;
            tag = new OpenTag(kind, number, default, percent);
            return true;
        }

        void Push(OpenTag tag)
        {
            open.Add(tag);
            Restyle();
        }

        void Close(TagKind kind)
        {
            var index = open.FindLastIndex(t => t.Kind == kind);
            if (index < 0)
                return;
            open.RemoveAt(index);
            Restyle();
        }

        void Restyle()
        {
            var style = baseStyle;
            foreach (var tag in open)
                style = Apply(style, tag);
            if (style == current)
                return;
            CloseRun();
            current = style;
        }

        SpanStyle Apply(SpanStyle style, OpenTag tag) => tag.Kind switch
        {
            TagKind.Bold => style with { Weight = FontWeights.Emboldened(style.Weight) },
            TagKind.Color => style with { Color = tag.Color },
            TagKind.Size => style with { Size = tag.Percent ? style.Size * tag.Number / 100f : tag.Number },
            _ => style with { Weight = Math.Clamp((int)tag.Number, 100, 1000) },
        };

        void CloseRun()
        {
            if (text.Length > runStart)
                spans.Add(new TextSpan(runStart, text.Length - runStart, current));
            runStart = text.Length;
        }
    }
}
