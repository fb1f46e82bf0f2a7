namespace Motor.Text;

/// <summary>Text with its markup taken out: what is drawn, and the style of every run of it.</summary>
public sealed record StyledText(string Text, IReadOnlyList<TextSpan> Spans)
{
    public static StyledText Plain(string text, SpanStyle style) =>
        new(text, text.Length == 0 ? [] : [new TextSpan(0, text.Length, style)]);
}
