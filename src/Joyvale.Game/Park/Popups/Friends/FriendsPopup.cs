/*
 * Shows the server's friends list in two tabs and leads on to the invite screen. Start asks for
 * the list and shows the friends' tab; FriendsGetCallback later fills both tabs from the one
 * answer, whichever is in view. Each player becomes a row made from cellTemplate, which is told by
 * its Setup call which kind of entry it is and then handles its own presses. The place of the
 * suggestions' heading among its siblings decides where requests and invitations go, so the
 * heading must stay a child of the requests grid.
 */
using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Motor;
using Motor.Ui;
using Protos;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// The friends list of the game server in two tabs: the player's friends, and the requests received,
/// the invitations sent and the players suggested. Each opening asks the server for the list once;
/// without a server both tabs stay empty.
/// </summary>
public sealed class FriendsPopup : Popup
{
    /// <summary>The friend count beside the tab's caption.</summary>
    const string CountColor = "#898BE2";

    public Template<FriendsPopupElement>? cellTemplate;
    public Node? myFriendsPanel;
    public Node? gridRootMyFriends;
    public Button? myFriendsButton;
    public Label? myFriendsButtonText;
    public Label? myFriendsNoContentPlaceholder;
    public Node? requestsPanel;
    public Node? gridRootRequests;
    public Button? requestsButton;
    public Label? requestButtonText;
    public Node? pendingRequestsCountBadge;
    public Label? pendingRequestsCountText;
    public Node? requestsPendingMarker;
    public Node? requestsSuggestedMarker;
    public KitTabs? tabs;
    public Button? inviteFriendsButton;
    public Button? closeButton;

    static GlobalManager Global => GlobalManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        // Index 0 is the friends' tab and any other the requests'. SetToFriends selects the same
        // tab again, so this relies on KitTabs not raising the event for a tab that is already
        // selected; otherwise the two would call each other without end.
        if (tabs is not null) tabs.SelectionChanged += index => SetToFriends(index == 0);
        inviteFriendsButton?.OnClick.AddListener(OnInviteFriendsPressed);
        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
    }

    protected override void Start()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_in");
        if (Global.UseServer) Global.server!.ServerCall(FriendsRoutes.Get, new Empty(), FriendsGetCallback, Global.GenericErrorHandler);
        SetToFriends(true);
    }

    /// <summary>
    /// Sets the strip and both panels together, so that one panel shows and the other is hidden
    /// whether the change came from a tab, from Start or from outside.
    /// </summary>
    public void SetToFriends(bool on)
    {
        tabs?.Select(on ? 0 : 1);
        myFriendsPanel?.SetActive(on);
        requestsPanel?.SetActive(!on);
    }

    public void OnMyFriendsClicked() => SetToFriends(true);

    public void OnRequestsClicked() => SetToFriends(false);

    /// <summary>An answer that comes after the popup has gone is dropped.</summary>
    public void FriendsGetCallback(IMessage message)
    {
        if (!IsAlive) return;
        if (message is not FriendsList list)
        {
            Debugger.LogError("FriendsGetCallback: failed to case response");
            return;
        }
        Debugger.Log("FriendsGetCallback response:" + list);
        // The three calls only add rows and clear nothing, so a second answer would put its rows
        // in beside those of the first.
        PopulateMyFriendsList(list);
        PopulateRequestsList(list);
        PopulateSuggestedList(list);
    }

    public void PopulateMyFriendsList(FriendsList list)
    {
        foreach (var friend in list.Friends) AddFriendElement(friend);
        if (myFriendsButtonText is not null)
            myFriendsButtonText.Text = Localizer.Localize("my_friends").Text + " <color=" + CountColor + ">(" + list.Friends.Count.ToString(CultureInfo.InvariantCulture) + ")</color>";
        // Only an answer decides this. Without a server the placeholder keeps the state the
        // template gave it, which is visible.
        myFriendsNoContentPlaceholder?.Node.SetActive(list.Friends.Count == 0);
    }

    /// <summary>Requests and then invitations stand before the suggestions' heading, in the server's order.</summary>
    public void PopulateRequestsList(FriendsList list)
    {
        foreach (var pending in list.Pending) AddPendingElement(pending);
        foreach (var invited in list.Invited) AddInvitedElement(invited);
        // Only requests received are counted, as they are what the player has to answer. With 2
        // pending and 3 invited the badge says 2; with 0 pending the badge and the heading are
        // hidden, though the invited rows still stand there.
        var count = list.Pending.Count;
        if (pendingRequestsCountText is not null) pendingRequestsCountText.Text = count.ToString(CultureInfo.InvariantCulture);
        pendingRequestsCountBadge?.SetActive(count > 0);
        requestsPendingMarker?.SetActive(count > 0);
    }

    public void PopulateSuggestedList(FriendsList list)
    {
        foreach (var suggested in list.Suggested) AddSuggestedElement(suggested);
    }

    public void AddFriendElement(PublicProfile profile)
    {
        // A missing grid or template is logged here, while the other three kinds of row are passed
        // over in silence.
        if (Row(gridRootMyFriends) is { } row) row.SetupFriendListElement(this, profile);
        else Debugger.LogError("the friends list has no row for " + profile.Name);
    }

    public void AddPendingElement(PublicProfile profile) => BeforeSuggestions()?.SetupFriendRequestElement(this, profile);

    public void AddInvitedElement(PublicProfile profile) => BeforeSuggestions()?.SetupFriendRequestInvitedElement(this, profile);

    public void AddSuggestedElement(PublicProfile profile) => Row(gridRootRequests)?.SetupFriendSuggestionElement(this, profile);

    public void OnInviteFriendsPressed()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_in");
        (parentScene as BusinessScene)?.OnInviteFriendsClicked();
        Close();
    }

    public void OnCloseButtonPressed()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_out");
        Close();
    }

    /// <summary>
    /// Null when the grid or the template is not set, so callers must allow for having no row.
    /// </summary>
    FriendsPopupElement? Row(Node? parent) => parent is null || cellTemplate is null ? null : cellTemplate.Instantiate(parent);

    /// <summary>A new row at the place of the suggestions' heading, which moves down past it.</summary>
    FriendsPopupElement? BeforeSuggestions()
    {
        var row = Row(gridRootRequests);
        // The new row takes the heading's index and pushes it down by one. With the pending
        // heading at 0 and this one at 1, the first row gets 1 and the heading 2, the next row
        // gets 2 and the heading 3, which keeps the server's order.
        if (row is not null && requestsSuggestedMarker is not null) row.Node.SiblingIndex = requestsSuggestedMarker.SiblingIndex;
        return row;
    }
}
