using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park's menu under the wallet bar: the player's picture and name, and the way to the profile,
/// settings, friends, map, star trail, news and shop.
/// </summary>
public sealed class MenuDropDown : Popup
{
    public Image? profileImage;
    public Label? profileName;
    public GenericButtonBase? facebookButton;
    public Node? friendsButton;

    /// <summary>The panel, sized to the entries this park offers.</summary>
    public UiRect? panel;

    // The entries' column starts under the profile; each entry is a row and its spacing.
    const float EntriesTop = 230;
    const float EntryHeight = 130;
    const float EntrySpacing = 12;
    const float BottomMargin = 64;

    static PlayerData Player => GlobalManager.Instance.playerData;

    BusinessScene? Park => parentScene as BusinessScene;

    protected override void Start()
    {
        Player.profileImage.Subscribe(OnProfileImageChanged);
        Player.profileName.Subscribe(OnProfileNameChanged);
        OnProfileNameChanged(Player.profileName.RetrieveString());
        var entries = new List<MenuEntry>();
        Node.GetComponentsInChildren(entries, includeInactive: true);
        foreach (var entry in entries) entry.Refresh(Park);
        var server = GlobalManager.Instance.UseServer;
        facebookButton?.Node.SetActive(server && !AccountRecoveryWrapper.IsFacebookLoggedIn() && Park is not null);
        if (!server) friendsButton?.SetActive(false);
        // Sized once every entry is settled, so a hidden entry leaves no gap under the last one.
        var shown = entries.Count(e => e.Node.ActiveSelf);
        if (panel is not null) panel.SetSize(1, EntriesTop + shown * EntryHeight - EntrySpacing + BottomMargin);
        OnProfileImageChanged(Player.profileImage);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!GlobalManager.DoesInstanceExist()) return;
        Player.profileImage.Unsubscribe(OnProfileImageChanged);
        Player.profileName.Unsubscribe(OnProfileNameChanged);
    }

    public void OnProfileImageChanged(int balance) =>
        GlobalManager.Instance.LoadProfileImageAsync(Player.profileImage, picture =>
        {
            if (profileImage is not null && IsAlive) profileImage.SpriteName = picture;
        }, AccountRecoveryWrapper.UserFacebookId());

    public void OnProfileNameChanged(string newName)
    {
        if (profileName is not null) profileName.Text = newName;
    }

    public void OnProfileClicked() => Park?.OpenProfilePopup();

    public void OnSettingsClicked() => CloseThen(p => p.OnSettingsClicked());

    public void OnFriendsClicked() => CloseThen(p => p.OnFriendsClicked());

    public void OnMapClicked() => CloseThen(p => p.OnParkMapClicked());

    public void OnStarCoasterClicked() => CloseThen(p => p.OpenStarTrailPopup());

    public void OnNewsClicked() => CloseThen(p => p.OpenNewsFeedPopup());

    public void OnShopClicked() => CloseThen(p => p.OpenShopPopup());

    /// <summary>Links the account to the social network; the park tells how it went, and a social account that belongs to someone else may be recovered.</summary>
    public void OnFacebookClicked()
    {
        if (AccountRecoveryWrapper.IsFacebookLoggedIn() || Park is not { } park) return;
        ParkSocialSignIn.LinkFacebook(park, () => facebookButton?.Node.SetActive(false));
    }

    void CloseThen(Action<BusinessScene> open)
    {
        Close();
        if (Park is { } park) open(park);
    }
}
