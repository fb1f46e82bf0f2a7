namespace Joyvale.Source;

/// <summary>
/// Where a control under the board stands: at its usual height below a board of ordinary height, and
/// lower below a tall board, a small gap clear of its frame.
/// </summary>
public static class BelowBoard
{
    /// <summary>Where the control's middle stands below a board of ordinary height, from the screen's middle.</summary>
    public const float RestY = -560;

    /// <summary>The gap the control keeps from the board's frame.</summary>
    public const float Margin = 12;

    /// <summary>The control's middle for a frame whose lower edge lies at the given height, when the control reaches <paramref name="reach"/> above its middle.</summary>
    public static float Place(float frameBottom, float reach) => MathF.Min(RestY, frameBottom - Margin - reach);
}
