using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Explains the fire streak: wins at the first try in a row start the next level with extra powerups.</summary>
public sealed class StreakInfoPopup : Popup
{
    public Button? okButton;

    protected override void Awake()
    {
        base.Awake();
        okButton?.OnClick.AddListener(Close);
    }
}
