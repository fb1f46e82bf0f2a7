using Joyvale.Source.Match3;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>The reward screen after a win; its continue button waits for the finish answer, then goes to the park.</summary>
public sealed class WinPopup : EndGamePopup
{
    public Label? levelText;
    public Label? encouragementText;
    public EncouragementManager? encouragementManager;
    public GameBoard? gameBoard;

    public void SetLevel(int level) { }

    public void SetShield(int amount) { }

    public void SetAttack(int amount) { }

    public void SetRaid(int amount) { }

    public void SetChance(int amount) { }

    public void SetEnergy(int tickets) { }

    public void SetGold(int coins) { }

    public void CountBins() { }

    public void OnContinueClicked() { }
}
