using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The offer to go on with a level that ran out of moves or time, for tickets.</summary>
public sealed class NoMovesPopup : Popup
{
    public Label? continueText;
    public Label? continueButtonText;
    public Label? continueCostText;
    public PlayerData? pd;

    public void OnContinuePressed() { }

    public void OnCloseButtonPressed() { }
}
