namespace Joyvale.Source;

/// <summary>A bin's fill as its label reads it: the whole percentage, rounded down, with "%".</summary>
public static class BinPercent
{
    /// <summary>
    /// Rounded down, yet never below the share it stands for: 159 of 300 is 0.53 only to single precision, a
    /// hair under, and still reads 53%. The allowance is far below the step of any bin's share. A bin over full
    /// reads more than 100%.
    /// </summary>
    public static string Of(float fraction) => (int)MathF.Floor(fraction * 100 + 0.0001f) + "%";

    /// <summary>The same for a level and a size known whole, exactly.</summary>
    public static string Of(int level, int size) => (int)Math.Floor(100.0 * level / size) + "%";
}
