/*
 * Writes a title and a message into two labels, leaving out whichever label is null, and on the
 * close button plays a sound before it closes the popup.
 */
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>A title, a message and a close button.</summary>
public sealed class GenericPopup : Popup
{
    public const string CloseSound = "sfx_ui_btn_generic_close";

    public Label? titleLabel;
    public Label? messageLabel;

    public void SetTitle(string title)
    {
        if (titleLabel is not null) titleLabel.Text = title;
    }

    public void SetMessage(string message)
    {
        if (messageLabel is not null) messageLabel.Text = message;
    }

    public void OnCloseButtonPressed()
    {
        GlobalManager.PlaySFX(CloseSound);
        Close();
    }
}
