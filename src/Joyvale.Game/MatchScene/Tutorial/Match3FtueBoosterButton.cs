using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Source.UI;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The booster button of a booster tutorial: it arms its booster only while the tutorial plays, and using it costs nothing.</summary>
public sealed class Match3FtueBoosterButton : BoosterButton
{
    public bool ShouldOpenRealBoosterMenu;

    public override void OnButtonPressed()
    {
        if (gameScene is null || gameScene.GameState != M3GameStates.Ftue) return;
        // It sounds as the booster bar's own button does when it arms its booster.
        GlobalManager.PlaySFX("sfx_ui_btn_booster_on");
        gameScene.EnableBoosterMode(this, true);
        gameScene.ToggleBarker3DFtue(false);
        // Armed, the button has done its part. The tornado's shuffle button stands where it is, so the
        // tornado's leaves the shuffle button in sight; the others stay lit but let the next tap through.
        if (boosterType == BoosterType.Tornado) Node.SetActive(false);
        else if (AnimatedBoosterButton?.buttonImage is { } face) face.RaycastTarget = false;
    }

    /// <summary>How far the button's glow reaches round its centre.</summary>
    const float Reach = 150;

    /// <summary>A tall board reaches down to where the button stands: the button then keeps below its frame.</summary>
    protected override void LateUpdate() => PlaceUnderBoard();

    /// <summary>Also called as the tutorial learns its scene, so that the button's first frame is already in its place.</summary>
    public void PlaceUnderBoard()
    {
        if (gameScene?.gameBoard is not { Level.width: > 0 } board || Camera.Main is not { } camera || Node.GetComponent<UiRect>() is not { } rect) return;
        var y = BelowBoard.Place(FtueBoardFocus.FrameBottom(board, camera), Reach);
        if (rect.AnchoredPosition.Y != y) rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    public override void UpdateUI() { }

    public override void Consume() => UpdateUI();
}
