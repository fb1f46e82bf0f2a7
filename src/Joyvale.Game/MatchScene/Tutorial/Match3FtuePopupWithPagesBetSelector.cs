using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A tutorial over the bet selector; its fee label is the selector's own and needs no refresh.</summary>
public sealed class Match3FtuePopupWithPagesBetSelector : Match3FtuePopupWithPages
{
    public Label? betCostText;

    public void UpdateCostText() { }
}
