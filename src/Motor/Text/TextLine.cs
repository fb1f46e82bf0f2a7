namespace Motor.Text;

/// <summary>
/// One laid-out line: the characters [<see cref="Start"/>, <see cref="End"/>) of the plain text, its left
/// edge and width without trailing spaces, and its top, baseline and height in box space (y up).
/// </summary>
public readonly record struct TextLine(int Start, int End, float X, float Width, float Top, float Baseline, float Height)
{
    public float Bottom => Top - Height;
}
