namespace Motor.Text;

/// <summary>
/// Where a line may end: after spaces and hyphens, and between the characters of scripts written without
/// spaces (Chinese, Japanese), except before their closing punctuation. A no-break space joins.
/// </summary>
static class LineBreaking
{
    public static ClusterKind Classify(char c) => c switch
    {
        '\n' or '\u2028' or '\u2029' => ClusterKind.Newline,
        ' ' or '\t' or '\r' or '\u3000' or '\u200B' => ClusterKind.Space,
        _ => ClusterKind.Visible,
    };

    public static bool CanBreakBetween(char before, char after)
    {
        if (after == '\0' || before == '\u00A0' || after == '\u00A0')
            return false;
        if (Classify(before) != ClusterKind.Visible)
            return true;
        if (before is '-' or '\u2010' or '\u2013' or '\u2014' or '/')
            return char.IsLetterOrDigit(after);
        if (IsClosingPunctuation(after))
            return false;
        return IsUnspaced(before) || IsUnspaced(after);
    }

    static bool IsUnspaced(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    static bool IsClosingPunctuation(char c) =>
        c is '\u3001' or '\u3002' or '\uFF0C' or '\uFF0E' or '\uFF01' or '\uFF1F' or '\u300D' or '\u300F' or '\uFF09'
            or '\u30FC' or '!' or '?' or '.' or ',' or ')' or ':' or ';';
}
