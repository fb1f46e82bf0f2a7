using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Says that the tickets for a level have run out and where more come from.</summary>
public sealed class OutOfTicketsPopup : Popup
{
    public Button? okButton;

    protected override void Awake()
    {
        base.Awake();
        okButton?.OnClick.AddListener(OnCloseButtonPressed);
    }

    public void OnCloseButtonPressed()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_close");
        Close();
    }
}
