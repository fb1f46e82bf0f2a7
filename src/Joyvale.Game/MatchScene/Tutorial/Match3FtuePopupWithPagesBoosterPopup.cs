using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>The park's "booster unlocked" popup: the booster's offer, shown as a gift to claim.</summary>
public sealed class Match3FtuePopupWithPagesBoosterPopup : Match3FtuePopupWithPages
{
    public BuyBoostersPopup? boosterPopup;
    public BoosterType boosterType;

    public override void Init(Match3FtueManager ftueManager, GameBoard? gameBoard, GameScene? gameScene, int levelNumber, Camera? camera)
    {
        base.Init(ftueManager, gameBoard, gameScene, levelNumber, camera);
        boosterPopup?.SetBooster(boosterType, null, true);
    }

    public void ClaimClickedSound()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        GlobalManager.PlaySFX(FizzleMoorAudioKeys.PopupClose);
    }

    /// <summary>The end of the claim animation.</summary>
    public void OnClaimAnimFinished()
    {
        GlobalManager.PlaySFX("collectSound");
        manager?.TriggerLevelButtonParticle();
        Close();
    }
}
