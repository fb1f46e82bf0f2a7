namespace Joyvale.Source.Match3;

/// <summary>The level validator's switch: while on, every player swap, tap and booster use is appended to the level.</summary>
public static class SwapRecording
{
    public static bool Enabled { get; set; }
}
