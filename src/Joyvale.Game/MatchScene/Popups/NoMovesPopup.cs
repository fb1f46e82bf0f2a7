using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The first offer to go on with a level that ran out of moves or time, for tickets.</summary>
public sealed class NoMovesPopup : Popup
{
    public Label? continueText;
    public Label? continueButtonText;
    public Label? continueCostText;
    public PlayerData? pd;

    /// <summary>The title's text, which names what ran out.</summary>
    public Quillmar.Localization.LocalizedText? titleText;

    /// <summary>Set once the player took or declined the offer: presses while it closes do nothing.</summary>
    bool answered;

    protected override void OnEnable()
    {
        answered = false;
        pd ??= GlobalManager.Instance.playerData;
        if (continueCostText is not null) continueCostText.Text = ContinueOffer.Fee();
        // The stack names the parent only after the popup is shown; the scene above it is the same one.
        var scene = parentScene ?? GetComponentInParent<BaseScene>();
        var offer = ContinueOffer.Text(scene);
        if (titleText is not null) titleText.Key = ContinueOffer.TitleKey(scene);
        if (continueText is not null) continueText.Text = offer;
        if (continueButtonText is not null) continueButtonText.Text = offer;
    }

    public void OnContinuePressed()
    {
        if (answered || !ContinueOffer.TryContinue(parentScene)) return;
        answered = true;
        Close();
    }

    public void OnCloseButtonPressed()
    {
        if (answered) return;
        answered = true;
        Close();
        ContinueOffer.SendViewExtraMoves(false);
        GlobalManager.PlaySFX("sfx_ui_btn_generic_close");
        (parentScene as GameScene)?.OpenConfirmLosePopup();
    }
}
