using Joyvale.Source;
using Motor;
using Motor.Ui;

namespace Joyvale.Parks.Scripts.UI;

/// <summary>Shows the name of the player's current park.</summary>
public sealed class ParkNameLabel : Component
{
    public Label? label;

    protected override void Start() => UpdateParkName();

    public void UpdateParkName()
    {
        if (label is not null) label.Text = GlobalManager.Instance.park?.GetParkName() ?? "";
    }
}
