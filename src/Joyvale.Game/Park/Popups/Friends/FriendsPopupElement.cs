/*
 * Draws one player in the friends list and sends the player's answer to a request or a suggestion.
 * The popup calls one of the four Setup methods, which hides the panels, shows the one for that
 * kind of entry and fills in picture, name, level and stars through Set. A press on accept, deny
 * or invite swaps the panel first and leaves the server's answer to be logged, so the row never
 * waits. The profile kept by Set supplies the player's id for those calls, so Setup has to come
 * before any press.
 */
using System.Globalization;
using Google.Protobuf;
using Joyvale.Server.Routes;
using Motor;
using Motor.Ui;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// One player of the friends list: a friend, a request received, an invitation sent or a suggestion.
/// Exactly one of its panels shows; a press changes it at once, whatever the server answers later.
/// </summary>
public sealed class FriendsPopupElement : Component
{
    public Image? profileImage;
    public Label? profileName;
    public Label? matchLevel;
    public Label? starLevel;
    public Node? friendListPanel;
    public Node? friendSuggestionPanel;
    public Node? friendSuggestionSentPanel;
    public Node? friendRequestPanel;
    public Node? friendRequestAcceptedPanel;
    public Node? friendRequestDeniedPanel;
    public PublicProfile? _friend;
    public Popups.FriendsPopup? _friendsPopup;
    public Button? acceptButton;
    public Button? denyButton;
    public Button? inviteButton;

    static GlobalManager Global => GlobalManager.Instance;

    /// <summary>
    /// Listens to the buttons set at this moment, so the button fields must be filled before the
    /// component wakes.
    /// </summary>
    protected override void Awake()
    {
        acceptButton?.OnClick.AddListener(OnAcceptPressed);
        denyButton?.OnClick.AddListener(OnDenyPressed);
        inviteButton?.OnClick.AddListener(OnSendSuggestionPressed);
    }

    /// <summary>A picture that arrives after the row has gone is dropped.</summary>
    public void Set(Popups.FriendsPopup popup, PublicProfile profile)
    {
        _friendsPopup = popup;
        _friend = profile;
        // The picture comes through the callback, possibly long after the texts are set; until
        // then the row shows the portrait it was built with.
        Global.LoadProfileImageAsync(profile.Avatar, picture =>
        {
            if (IsAlive && profileImage is not null) profileImage.SpriteName = picture;
        }, profile.FacebookId);
        if (profileName is not null) profileName.Text = profile.Name;
        if (matchLevel is not null) matchLevel.Text = profile.MatchLevel.ToString(CultureInfo.InvariantCulture);
        if (starLevel is not null) starLevel.Text = profile.Stars.ToString(CultureInfo.InvariantCulture);
    }

    public void SetupFriendListElement(Popups.FriendsPopup popup, PublicProfile profile) => Setup(friendListPanel, popup, profile);

    public void SetupFriendRequestElement(Popups.FriendsPopup popup, PublicProfile profile) => Setup(friendRequestPanel, popup, profile);

    /// <summary>
    /// An invitation already sent uses the same panel that OnSendSuggestionPressed switches to, so
    /// the two look alike.
    /// </summary>
    public void SetupFriendRequestInvitedElement(Popups.FriendsPopup popup, PublicProfile profile) => Setup(friendSuggestionSentPanel, popup, profile);

    public void SetupFriendSuggestionElement(Popups.FriendsPopup popup, PublicProfile profile) => Setup(friendSuggestionPanel, popup, profile);

    public void DisableAllPanels()
    {
        foreach (var panel in Panels) panel?.SetActive(false);
    }

    public void OnAcceptPressed() => AcceptFriend(true);

    public void OnDenyPressed() => AcceptFriend(false);

    /// <summary>The row shows the answer it gave at once; the list is not built again.</summary>
    public void AcceptFriend(bool accept)
    {
        GlobalManager.PlaySFX(accept ? "sfx_ui_btn_generic_click" : "sfx_ui_btn_generic_close");
        // Hides the request panel and with it the two buttons the template places there, so the
        // same request is not answered twice from this row. It must come before the new panel is
        // shown, as it hides that one as well.
        DisableAllPanels();
        // Without a server or a profile nothing is sent, yet the row still changes.
        if (Global.UseServer && _friend is not null)
            Global.server!.ServerCall(FriendsRoutes.Accept, new AcceptFriendRequest { PlayerId = _friend.PlayerId, Accept = accept }, AcceptCallback, AcceptErrorHandler);
        (accept ? friendRequestAcceptedPanel : friendRequestDeniedPanel)?.SetActive(true);
    }

    public void OnSendSuggestionPressed()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        DisableAllPanels();
        friendSuggestionSentPanel?.SetActive(true);
        if (Global.UseServer && _friend is not null)
            Global.server!.ServerCall(FriendsRoutes.Invite, new InviteFriendRequest { PlayerId = _friend.PlayerId }, InviteCallback, InviteErrorHandler);
    }

    /// <summary>
    /// Only logs: the row changed at the press, and the list in the answer is not used to rebuild
    /// anything.
    /// </summary>
    public void AcceptCallback(IMessage message)
    {
        if (message is FriendsList) Debugger.Log("AcceptCallback response:" + message);
        else Debugger.LogError("AcceptCallback: failed to case response");
    }

    /// <summary>
    /// A failed call leaves the accepted or denied panel showing; the row does not go back to the
    /// request.
    /// </summary>
    public void AcceptErrorHandler(Exception error) => Debugger.Log("response error:" + error.Message);

    public void InviteCallback(IMessage message) => Debugger.Log("InviteCallback response:" + message);

    public void InviteErrorHandler(Exception error) => Debugger.Log("response error:" + error.Message);

    /// <summary>
    /// Read from the fields at each use, so panels set later are covered. A new kind of panel has
    /// to be listed here, or it would stay visible together with another.
    /// </summary>
    Node?[] Panels => [friendListPanel, friendSuggestionPanel, friendSuggestionSentPanel, friendRequestPanel, friendRequestAcceptedPanel, friendRequestDeniedPanel];

    /// <summary>
    /// Hides every panel before showing the chosen one, so a row can be set up again as another
    /// kind. If the chosen panel is null, the row shows just the player's details.
    /// </summary>
    void Setup(Node? panel, Popups.FriendsPopup popup, PublicProfile profile)
    {
        DisableAllPanels();
        panel?.SetActive(true);
        Set(popup, profile);
    }
}
