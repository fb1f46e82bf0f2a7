using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Keeps the win bonus's "Tap to skip" pill clear of the board: where a control under the board stands,
/// and never lower than the screen's bottom edge allows. It is placed as soon as it shows, so its first
/// frame is already in its place.
/// </summary>
public sealed class TapToSkipPlacement : Component
{
    public GameBoard? board;

    protected override void OnEnable() => PlaceNow();

    protected override void LateUpdate() => PlaceNow();

    void PlaceNow()
    {
        if (board is not { Level.width: > 0 } || Camera.Main is not { } camera || Node.GetComponent<UiRect>() is not { } rect) return;
        var y = Place(FtueBoardFocus.FrameBottom(board, camera), rect.Size.Y);
        if (rect.AnchoredPosition.Y != y) rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    /// <summary>The pill's middle for a frame whose lower edge lies at the given height from the screen's middle.</summary>
    public static float Place(float frameBottom, float height)
    {
        var lowest = -UiRect.ScreenSize.Y / 2 + BelowBoard.Margin + height / 2;
        return MathF.Max(BelowBoard.Place(frameBottom, height / 2), lowest);
    }
}
