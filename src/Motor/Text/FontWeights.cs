namespace Motor.Text;

/// <summary>The weights the interface uses, on the usual 100 to 900 scale.</summary>
public static class FontWeights
{
    public const int Regular = 400;
    public const int Bold = 700;
    public const int Black = 900;

    /// <summary>What <c>&lt;b&gt;</c> turns a weight into: at least bold, and heavier than the text around it.</summary>
    public static int Emboldened(int weight) => Math.Clamp(Math.Max(Bold, weight + 200), Bold, Black);
}
