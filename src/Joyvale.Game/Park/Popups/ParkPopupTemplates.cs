using Joyvale.Source.Popups;

namespace Joyvale.Source;

/// <summary>
/// Hands the park the templates of its calendar, settings, language, profile and friends screens, and
/// of the text popup, toast and wheel by which they tell how a sign-in or an invitation went.
/// </summary>
public static class ParkPopupTemplates
{
    public static void Assign(BusinessScene scene)
    {
        scene.genericPopupTemplate ??= GenericPopupWithTextTemplate.Template;
        scene.toastTemplate ??= ToastTemplate.Template;
        scene.loadingWheelTemplate ??= LoadingWheelTemplate.Template;
        scene.rewardsCalendarPopupTemplate = RewardsCalendarPopupTemplate.Template;
        scene.parkSettingsPopupTemplate = ParkSettingsPopupTemplate.Template;
        scene.languageSelectionPopupTemplate = LanguageSelectionPopupTemplate.Template;
        scene.profilePopupTemplate = CustomProfilePopupTemplate.Template;
        scene.friendsPopupTemplate = FriendsTemplates.Friends;
        scene.friendsInviteFriendsPopupTemplate = FriendsTemplates.InviteFriends;
        scene.friendsInvitationCodePopupTemplate = FriendsTemplates.InvitationCode;
        scene.inviteSuccessPopupTemplate = FriendsTemplates.InviteSuccess;
    }
}
