using Motor;

namespace Joyvale.Source;

/// <summary>
/// The screens the park's menu and popups lead to. Each opens from the template the scene was given;
/// an entry whose screen this build lacks has no template, and its menu button is not shown.
/// </summary>
public sealed partial class BusinessScene
{
    public Template<Popup>? newsFeedPopupTemplate;
    public Template<Popup>? buyPreLevelPowerupPopupTemplate;
    public Template<Popup>? parkSettingsPopupTemplate;
    public Template<Popup>? languageSelectionPopupTemplate;
    public Template<Popup>? friendsPopupTemplate;
    public Template<Popup>? friendsInviteFriendsPopupTemplate;
    public Template<Popup>? friendsInvitationCodePopupTemplate;
    public Template<Popup>? inviteSuccessPopupTemplate;
    public Template<Popup>? profilePopupTemplate;
    public Template<Popup>? streakInfoPopupTemplate;
    public Template<Popup>? match3EnterPopupTemplate;

    /// <summary>The star trail's menu, which lives in the scene switched off until asked for.</summary>
    public StarProgressionTrailMenu? starProgressionTrailMenu;

    public Popup? OpenNewsFeedPopup() => Open(newsFeedPopupTemplate);

    public Popup? OpenBuyPlpPopup() => Open(buyPreLevelPowerupPopupTemplate);

    public void OnSettingsClicked() => Open(parkSettingsPopupTemplate);

    public void OnLanguageClicked() => Open(languageSelectionPopupTemplate);

    public void OnFriendsClicked() => Open(friendsPopupTemplate, _ => { });

    public void OnInviteFriendsClicked() => Open(friendsInviteFriendsPopupTemplate, _ => { });

    public void OnFriendsInvitationCodeClicked() => Open(friendsInvitationCodePopupTemplate, _ => { });

    public void OnInviteFriendsSuccess() => Open(inviteSuccessPopupTemplate, _ => { });

    public Popup? OpenProfilePopup() => Open(profilePopupTemplate);

    public Popup? OpenStreakInfoPopup() => Open(streakInfoPopupTemplate);

    public void OpenMatch3TestPopup() => Open(match3EnterPopupTemplate);

    public void OpenStarTrailPopup()
    {
        starProgressionTrailMenu?.Node.SetActive(true);
        CrashReporter.LeaveBreadcrumb("Show Star Trail");
    }

    /// <summary>The menu's shop entry leads nowhere in this game.</summary>
    public void OpenShopPopup() { }

    Popup? Open(Template<Popup>? template, Action<Popup>? onOpened = null)
    {
        if (template is not null) return OpenPopup(template, onOpened);
        Debugger.LogWarning("the park has no screen for this entry");
        return null;
    }
}
