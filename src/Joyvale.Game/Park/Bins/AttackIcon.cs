using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The badge on the opponent's park that shows how many attacks the player's bin is worth.</summary>
public sealed class AttackIcon : Component
{
    public Label? multiplierLabel;

    public void SetMultiplier(int multiplier)
    {
        if (multiplierLabel is not null) multiplierLabel.Text = multiplier + "X";
    }
}
