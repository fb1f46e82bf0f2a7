/*
 * Carries the player from the sign-in buttons to the uncovered park. Each of the three ways in
 * hides the buttons first; guest mode uncovers the park at once, while a social login shows the
 * wheel and leaves the rest to the callbacks it hands to AccountRecoveryWrapper. Success and
 * failure both end in HideLoadingScreen, whose wipe finishes by invoking the completion callback
 * given to Initialize. Toasts, popups and the wheel are built from optional templates, and a
 * missing one drops the message without stopping the flow.
 */
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The sign-in buttons of the loading screen and the popups, toasts and wheel they use.</summary>
public sealed partial class LoadingView
{
    /// <summary>
    /// Passed as the canvas index of these popups; the second confirmation of a recovery takes one
    /// more, 19 against 18.
    /// </summary>
    const int PopupOrder = 18;

    static string Text(string key) => Localizer.Localize(key).Text;

    public void LoginWithFacebook()
    {
        // Hidden before the login starts, so a second tap cannot begin another while this one is
        // pending.
        loginButtons?.SetActive(false);
        ShowLoadingWheel();
        AccountRecoveryWrapper.LoginWithFacebook(
            () =>
            {
                GlobalManager.Instance.SetFTUEComplete();
                ShowGenericToast(Text("facebook_success_connect"));
                HideLoadingWheel();
                HideLoadingScreen();
            },
            failure =>
            {
                // A failed login still uncovers the park. The popup is null when it could not be
                // opened, so the picture is set only on a real one.
                OpenGenericPopup(Text("sign_in_failed"), failure, PopupOrder, null)?.SetPicture(GenericPopupWithText.ConnectionPicture);
                HideLoadingWheel();
                HideLoadingScreen();
            },
            (confirm, cancel) =>
            {
                // The wheel goes but the screen stays, because the outcome now hangs on the
                // player: confirm runs only after a yes in both popups.
                ConfirmRecovery(confirm, cancel);
                HideLoadingWheel();
            });
    }

    public void SignInWithApple()
    {
        loginButtons?.SetActive(false);
        ShowLoadingWheel();
        AccountRecoveryWrapper.LoginWithApple(
            () =>
            {
                GlobalManager.Instance.SetFTUEComplete();
                ShowGenericToast(Text("apple_success_connect"));
                HideLoadingWheel();
                HideLoadingScreen();
            },
            failure =>
            {
                // Here the failure text is shown as a toast, where the Facebook login opens a
                // popup.
                ShowGenericToast(failure);
                HideLoadingWheel();
                HideLoadingScreen();
            },
            (confirm, cancel) =>
            {
                ConfirmRecovery(confirm, cancel);
                HideLoadingWheel();
            });
    }

    public void GuestMode()
    {
        loginButtons?.SetActive(false);
        HideLoadingScreen();
    }

    /// <summary>The social account belongs to another player: replacing this progress takes two yeses.</summary>
    void ConfirmRecovery(Action confirm, Action cancel) =>
        OpenGenericPopupWithButton(Text("attention"), Text("account_already_linked"), PopupOrder, cancel,
            Text("yes_replace"), GenericButtonBase.ButtonColor.Green,
            () => OpenGenericPopupWithTwoButtons(Text("are_you_sure"), Text("recovering_your_old_progress"), PopupOrder + 1, cancel,
                Text("cancel"), GenericButtonBase.ButtonColor.Red, cancel,
                Text("yes_continue"), GenericButtonBase.ButtonColor.Green, confirm));

    public void ShowGenericToast(string toastMessage)
    {
        if (genericToastTemplate is null || uiCanvas is null) return;
        genericToastTemplate.Instantiate(uiCanvas).Set(toastMessage);
    }

    public void ShowLoadingWheel()
    {
        // Built on first use and kept; later calls only switch the same wheel back on.
        if (genericLoadingWheelInstance is null && genericLoadingWheelTemplate is not null && uiCanvas is not null)
            genericLoadingWheelInstance = genericLoadingWheelTemplate.Instantiate(uiCanvas);
        genericLoadingWheelInstance?.Node.SetActive(true);
    }

    /// <summary>
    /// Does nothing if no wheel was ever shown.
    /// </summary>
    public void HideLoadingWheel() => genericLoadingWheelInstance?.Node.SetActive(false);

    public GenericPopupWithText? OpenGenericPopup(string titleText, string contentText, int canvasIndex, Action? onClose)
    {
        var popup = Open();
        popup?.SetupPopup(titleText, contentText, canvasIndex, onClose);
        return popup;
    }

    public GenericPopupWithText? OpenGenericPopupWithButton(string titleText, string contentText, int canvasIndex, Action? onClose,
        string buttonText, GenericButtonBase.ButtonColor buttonColor, Action? onClick)
    {
        var popup = Open();
        popup?.SetupPopupWithButton(titleText, contentText, canvasIndex, onClose, buttonText, buttonColor, onClick);
        return popup;
    }

    public GenericPopupWithText? OpenGenericPopupWithTwoButtons(string titleText, string contentText, int canvasIndex, Action? onClose,
        string buttonText, GenericButtonBase.ButtonColor buttonColor, Action? onClick,
        string button2Text, GenericButtonBase.ButtonColor button2Color, Action? onClickButton2)
    {
        var popup = Open();
        popup?.SetupPopupWithTwoButtons(titleText, contentText, canvasIndex, onClose, buttonText, buttonColor, onClick, button2Text, button2Color, onClickButton2);
        return popup;
    }

    /// <summary>
    /// Null when the popup scene or the template is not set; the three openers pass that null on,
    /// so callers must allow for it.
    /// </summary>
    GenericPopupWithText? Open() =>
        popups is not null && genericPopupWithTextTemplate is not null ? popups.OpenPopup(genericPopupWithTextTemplate) : null;
}
