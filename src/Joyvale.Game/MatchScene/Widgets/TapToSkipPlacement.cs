using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Keeps the win bonus's "Tap to skip" pill clear of the board: where it stands below a board of ordinary
/// height, lower below a tall board's frame, and never lower than the screen's bottom edge allows.
/// </summary>
public sealed class TapToSkipPlacement : Component
{
    /// <summary>Where the pill stands below a board of ordinary height, from the screen's middle.</summary>
    public const float RestY = -560;

    /// <summary>The gap the pill keeps from the board's frame and from the screen's edge.</summary>
    public const float Margin = 12;

    public GameBoard? board;

    protected override void LateUpdate()
    {
        if (board is not { Level.width: > 0 } || Camera.Main is not { } camera || Node.GetComponent<UiRect>() is not { } rect) return;
        var y = Place(FtueBoardFocus.FrameBottom(board, camera), rect.Size.Y);
        if (rect.AnchoredPosition.Y != y) rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    /// <summary>The pill's middle for a frame whose lower edge lies at the given height from the screen's middle.</summary>
    public static float Place(float frameBottom, float height)
    {
        var lowest = -UiRect.ScreenSize.Y / 2 + Margin + height / 2;
        return MathF.Max(MathF.Min(RestY, frameBottom - Margin - height / 2), lowest);
    }
}
