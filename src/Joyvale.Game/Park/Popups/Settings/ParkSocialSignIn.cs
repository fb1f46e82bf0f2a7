using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// Linking the account to a sign-in provider from the park: the wheel turns while it works, and the
/// park tells how it went. An account of the provider that already belongs to another game may replace
/// this one after the player has confirmed it twice. Away from the park the link runs without any of that.
/// </summary>
public static class ParkSocialSignIn
{
    const int FirstCanvas = 18;
    const int SecondCanvas = 19;

    /// <summary>A failure opens the park's text popup.</summary>
    public static void LinkFacebook(BusinessScene? park, Action? onLinked) =>
        Link(park, AccountRecoveryWrapper.LoginWithFacebook, "facebook_success_connect", onLinked,
            error => park?.OpenGenericPopup(Text("sign_in_failed"), error, FirstCanvas, null, GenericPopupWithText.ConnectionPicture));

    /// <summary>A failure is only toasted.</summary>
    public static void LinkApple(BusinessScene? park, Action? onLinked) =>
        Link(park, AccountRecoveryWrapper.LoginWithApple, "apple_success_connect", onLinked, error => park?.ShowGenericToast(error));

    static void Link(BusinessScene? park, Action<Action?, Action<string>?, Action<Action, Action>?> login, string successKey, Action? onLinked,
        Action<string> failed)
    {
        park?.ShowLoadingWheel();
        login(
            () =>
            {
                onLinked?.Invoke();
                park?.ShowGenericToast(Text(successKey));
                park?.HideLoadingWheel();
            },
            error =>
            {
                failed(error);
                park?.HideLoadingWheel();
            },
            (recover, cancel) =>
            {
                park?.OpenGenericPopupWithButton(Text("attention"), Text("account_already_linked"), FirstCanvas, cancel,
                    Text("yes_replace"), GenericButtonBase.ButtonColor.Green,
                    () => park.OpenGenericPopupWithTwoButtons(Text("are_you_sure"), Text("recovering_your_old_progress"), SecondCanvas, cancel,
                        Text("cancel"), GenericButtonBase.ButtonColor.Red, cancel,
                        Text("yes_continue"), GenericButtonBase.ButtonColor.Green, recover));
                park?.HideLoadingWheel();
            });
    }

    static string Text(string key) => Localizer.Localize(key).Text;
}
