namespace Joyvale.Source;

/// <summary>A bin's fill as its label reads it: the whole percentage, rounded down, with "%".</summary>
public static class BinPercent
{
    /// <summary>
    /// Rounded down, yet never below the share it stands for: 159 of 300 is 0.53 only to single precision, a
    /// hair under, and still reads 53%. A bin over full reads more than 100%.
    /// </summary>
    public static string Of(float fraction) => (int)MathF.Floor(fraction * 100 + 0.001f) + "%";
}
