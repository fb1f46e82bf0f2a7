/*
 * Builds the node trees of the friends screens in code and hands them out as templates. Each popup
 * builder lays out its content, wraps it in a titled dialog and attaches the popup component with
 * its references filled in; the behaviour lives in those components, not here. The friends list
 * also carries the Row template, from which the popup makes its entries once the server has
 * answered. Where a popup brings its own closing handler, the builder first clears the close
 * button's listeners. Sizes depend on one another, so a changed width or height has to be followed
 * through the windows, masks and rows that use it.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// The friends screens: the two-tab list with its rows, the invite screen with the player's code, the
/// code entry, and the word that an invitation went out.
/// </summary>
public static class FriendsTemplates
{
    /// <summary>
    /// Width of the tab strip, the pages and the clipped window; rows and headings are 20 narrower,
    /// 820, which leaves 10 free on each side.
    /// </summary>
    const float ListWidth = 840;

    /// <summary>The invite screen's code box and buttons; its window is as wide as the friends list's.</summary>
    const float InviteWidth = 840;

    /// <summary>How far the invite buttons' captions keep from the buttons' sides: about the depth of their rounded ends.</summary>
    public const float InviteCaptionInset = 80;
    const float RowHeight = 170;

    /// <summary>
    /// BuildFriends reads Row, which is declared further down. Static fields are set in the order
    /// of the text, so a builder that ran at once here would find Row still null; the lambda puts
    /// the work off until the template is used.
    /// </summary>
    public static readonly Template<Popup> Friends = new("FriendsPopup", () => BuildFriends());
    public static readonly Template<Popup> InviteFriends = new("FriendsInviteFriendsPopup", () => BuildInviteFriends());
    public static readonly Template<Popup> InvitationCode = new("FriendsInvitationCodePopup", () => BuildInvitationCode());
    public static readonly Template<Popup> InviteSuccess = new("InviteSuccessPopup", () => BuildInviteSuccess());
    public static readonly Template<FriendsPopupElement> Row = new("FriendRow", BuildRow);

    public static FriendsPopup BuildFriends()
    {
        var tabsHolder = new Node("Tabs");
        tabsHolder.AddComponent<UiRect>().SetSize(new Vector2(ListWidth, 116));
        // The order of the captions fixes the indexes: 0 is the friends and 1 the requests, as
        // FriendsPopup expects when it selects a tab or hears of a selection.
        var tabs = Kit.Tabs(tabsHolder, "Strip", new Vector2(ListWidth, 116), "my_friends", "friends_requests");
        // The caption is looked up by the node name "Text". If the kit named it otherwise, this
        // would fail here with a null reference, not later in the popup.
        var friendsCaption = tabs.Buttons[0].Node.FindInDescendants("Text")!.GetComponent<Label>()!;
        // The popup writes the friend count inside a colour tag, which would show as plain
        // characters without rich text.
        friendsCaption.RichText = true;
        var requestsCaption = tabs.Buttons[1].Node.FindInDescendants("Text")!.GetComponent<Label>()!;
        var badge = Kit.Box(tabs.Buttons[1].Node, "Badge", new Vector2(-28, -18), new Vector2(70, 70), anchor: new Vector2(1, 1));
        // The badge lies over the tab's corner, so it must not take the press meant for the tab.
        Kit.Picture(badge, "ui/button/round_stop").RaycastTarget = false;
        var badgeCount = HudParts.Text(badge, "Count", HudParts.SmallNumber with { FontSize = 38, MinSize = Theme.MinTextSize }, new Vector2(0, 3), new Vector2(60, 56));
        // Hidden until a list arrives with at least one request, so no empty badge shows while the
        // server is being asked.
        badge.SetActive(false);

        var pages = new Node("Pages");
        pages.AddComponent<UiRect>().SetSize(new Vector2(ListWidth, 980));
        var friendsPage = Page(pages, "MyFriends", out var friendRows);
        // A child of the page and not of the rows, so it neither scrolls nor takes a place in the
        // column.
        var placeholder = HudParts.Text(friendsPage, "Empty", Theme.Body with { Color = Theme.Frame.ToVector4() }, new Vector2(0, 60), new Vector2(700, 300));
        placeholder.Node.AddComponent<LocalizedText>().Key = "friends_none";
        var requestsPage = Page(pages, "Requests", out var requestRows);
        // The two headings are made in the order in which they stand. The popup puts requests and
        // invitations in front of the second one and adds suggestions at the end, so both must
        // exist before any row does.
        var pendingMarker = Heading(requestRows, "PendingHeading", "friends_requests_received");
        pendingMarker.SetActive(false);
        var suggestedMarker = Heading(requestRows, "SuggestedHeading", "friends_suggested");

        var popup = Dialog.Titled("friends_title", new Vector2(960, 1640))
            .With(tabsHolder, pages)
            .Action(Tone.Go, "friends_invite", out var invite)
            .Closable(out var close)
            .Attach(new FriendsPopup
            {
                cellTemplate = Row,
                myFriendsPanel = friendsPage,
                gridRootMyFriends = friendRows,
                myFriendsButton = tabs.Buttons[0],
                myFriendsButtonText = friendsCaption,
                myFriendsNoContentPlaceholder = placeholder,
                requestsPanel = requestsPage,
                gridRootRequests = requestRows,
                requestsButton = tabs.Buttons[1],
                requestButtonText = requestsCaption,
                pendingRequestsCountBadge = badge,
                pendingRequestsCountText = badgeCount,
                requestsPendingMarker = pendingMarker,
                requestsSuggestedMarker = suggestedMarker,
                tabs = tabs,
                inviteFriendsButton = invite,
                closeButton = close,
            });
        // Leaves the button bare for the popup's own handler, which plays the closing sound and is
        // attached in Awake. This must run before Awake, as it would strip that listener too.
        close.OnClick.RemoveAllListeners();
        invite.Node.GetComponent<UiRect>()!.SetSize(new Vector2(560, 140));
        return popup;
    }

    public static FriendsInviteFriendsPopup BuildInviteFriends()
    {
        var codeNode = new Node("Code");
        codeNode.AddComponent<UiRect>().SetSize(new Vector2(InviteWidth, 260));
        var back = Kit.Picture(codeNode, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        // Rich text is needed for the weight, size and colour tags that UpdateMyCode writes around
        // the code.
        var code = Kit.Text(codeNode, "", Theme.Body with { FontSize = 56, RichText = true }, inset: 36);
        // Shows the sentence with an empty code until the profile arrives; without a server it
        // stays that way.
        code.Text = Localizer.Localize("your_code", "").Text;

        // As wide as the code's box, so the longest caption keeps its size clear of the buttons' rounded ends.
        var buttons = new Node("Buttons");
        // Three buttons of 130 and two gaps of 20 make 430. A fourth button needs this sum changed
        // as well, since the window's height is worked out from it.
        buttons.AddComponent<UiRect>().SetSize(new Vector2(InviteWidth, 3 * 130 + 2 * 20));
        // The layout only places the buttons and leaves their own sizes alone.
        buttons.AddComponent<ColumnLayout>(c => { c.Spacing = 20; c.ChildAlignment = UiAlignment.MiddleCenter; c.ControlChildWidth = false; c.ControlChildHeight = false; });
        var enterCode = Kit.Button(buttons, Tone.Accent, "friends_enter_code", new Vector2(InviteWidth, 130));
        var share = Kit.Button(buttons, Tone.Go, "friends_share_code", new Vector2(InviteWidth, 130));
        var social = Kit.Button(buttons, Tone.Accent, "connect", new Vector2(InviteWidth, 130));
        // The captions keep clear of the buttons' rounded ends, which the kit's usual margin does not on a long caption.
        foreach (var button in new[] { enterCode, share, social })
            button.Node.FindInDescendants("Text")!.GetComponent<UiRect>()!.Stretch(InviteCaptionInset, 15, InviteCaptionInset, 15);
        var facebook = social.Node.AddComponent(new GenericButtonBase
        {
            button = social,
            backgroundImage = social.Node.GetComponent<Image>(),
            text = social.Node.FindInDescendants("Text")?.GetComponent<Label>(),
        });
        // The popup's Start chooses between "invite" and "connect" for this caption, so the
        // component that ties the label to one fixed key has to go, or it could write over that
        // choice.
        social.Node.FindInDescendants("Text")?.GetComponent<LocalizedText>()?.Destroy();

        // Its buttons stand in the content, so the window has no action row and ends below them.
        Node[] parts = [PopupMotion.Sway(Kit.Picture("ui/picture/friends", 300)), codeNode, buttons];
        // The parts' heights plus one gap fewer than there are parts: the picture's height + 260 +
        // 430 and two gaps. Adding a part to the array is enough for the window to grow with it.
        var height = parts.Sum(p => p.GetComponent<UiRect>()!.Size.Y) + (parts.Length - 1) * Dialog.ContentSpacing;
        var popup = Dialog.Titled("friends_invite", new Vector2(InviteWidth + 120, Dialog.ContentTop + height + Dialog.ContentBottomWithoutActions), actionRow: false)
            .With(parts)
            .Closable(out var close)
            .Attach(new FriendsInviteFriendsPopup
            {
                yourCodeText = code,
                facebookButton = facebook,
                invitationCodeButton = enterCode,
                shareCodeButton = share,
                closeButton = close,
            });
        // As in the friends list, room is made for the handler the popup attaches in Awake.
        close.OnClick.RemoveAllListeners();
        return popup;
    }

    public static FriendsInvitationCodePopup BuildInvitationCode()
    {
        var fieldNode = new Node("Field");
        fieldNode.AddComponent<UiRect>().SetSize(new Vector2(700, 140));
        // Its raycast target is not switched off as on the other panels, because this picture has
        // to take the press that puts the focus in the field.
        var back = Kit.Picture(fieldNode, Theme.ListRowSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        // Automatic sizing is off, so the letters keep their size of 64 while the text grows.
        var typed = Kit.Text(fieldNode, "", Theme.Title with { FontSize = 64, Color = Theme.Ink.ToVector4(), OutlineWidth = 0, AutoSize = false }, inset: 40);
        // The field writes into the label above and accepts at most 12 characters, so a longer
        // code could not be entered.
        var field = fieldNode.AddComponent<TextField>(f => { f.TextLabel = typed; f.CharacterLimit = 12; });
        var hint = Kit.Body("friends_code_hint", height: 170);

        var popup = Dialog.Titled("friends_enter_code", new Vector2(900, 1060))
            .With(hint, fieldNode)
            .Action(Tone.Go, "friends_send", out var send)
            .Closable(out var close)
            .Attach(new FriendsInvitationCodePopup
            {
                inviteCode = hint.GetComponentInChildren<Label>(),
                inputField = field,
                sendButton = send,
                closeButton = close,
            });
        // Clears the way for CloseWithSound, which the popup attaches through its own close
        // handler in Awake.
        close.OnClick.RemoveAllListeners();
        return popup;
    }

    /// <summary>
    /// Uses the plain Popup, as there is nothing to do but close. The close button therefore keeps
    /// what Closable gave it, unlike in the other builders, and only the OK button is wired here.
    /// </summary>
    public static Popup BuildInviteSuccess()
    {
        var popup = Dialog.Titled("friends_invite", new Vector2(880, 1100))
            .With(PopupMotion.Sway(Kit.Picture("ui/picture/friends", 320)), Kit.Body("friends_invite_sent", height: 200))
            .Action(Tone.Go, "ok", out var ok)
            .Closable(out _)
            .Attach(new Popup { openSfxKey = "sfx_ui_community_message_in" });
        ok.OnClick.AddListener(popup.Close);
        return popup;
    }

    /// <summary>
    /// Positions are centres measured from the row's left or right edge. In a row 820 wide the
    /// texts on the left reach to about 479, where the stars end (310 + 134 + 35), and the panels
    /// on the right begin at 490 (820 - 170 - 160), so there is little room to widen either side.
    /// </summary>
    static FriendsPopupElement BuildRow()
    {
        var row = new Node("Friend");
        row.AddComponent<UiRect>().SetSize(new Vector2(ListWidth - 20, RowHeight));
        var panel = Kit.Picture(row, Theme.ListRowSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.RaycastTarget = false;
        var portrait = HudParts.Sprite(row, "Portrait", GlobalManager.DefaultAvatar, new Vector2(90, 0), new Vector2(108, 108), anchor: new Vector2(0, 0.5f));
        // Made after the portrait so that it is drawn over it; at 130 against 108 it stands out by
        // 11 on each side.
        HudParts.Sprite(row, "Frame", "ui/panel/avatar_frame", new Vector2(90, 0), new Vector2(130, 130), anchor: new Vector2(0, 0.5f));
        var name = HudParts.Text(row, "Name", Theme.Body with { Alignment = TextAlignment.Left, Wrap = false }, new Vector2(310, 30), new Vector2(280, 60), anchor: new Vector2(0, 0.5f));
        var detail = Kit.Box(row, "Detail", new Vector2(310, -34), new Vector2(300, 54), anchor: new Vector2(0, 0.5f));
        var levelLabel = Kit.Box(detail, "LevelCaption", new Vector2(-92, 0), new Vector2(116, 50));
        Kit.Text(levelLabel, "hud_level", Theme.Body with { FontSize = 36, Alignment = TextAlignment.Left, Wrap = false, Color = Theme.Frame.ToVector4() }, inset: 0);
        var level = HudParts.Text(detail, "Level", Theme.Body with { FontSize = 38, Alignment = TextAlignment.Left, Wrap = false }, new Vector2(14, 0), new Vector2(80, 50));
        HudParts.Sprite(detail, "Star", "ui/icon/star", new Vector2(76, 0), new Vector2(46, 46));
        var stars = HudParts.Text(detail, "Stars", Theme.Body with { FontSize = 38, Alignment = TextAlignment.Left, Wrap = false }, new Vector2(134, 0), new Vector2(70, 50));

        // The six panels from here on share one place in the row and all start hidden; a Setup
        // call on the component shows the one that applies.
        var friend = Panel(row, "FriendPanel");
        HudParts.Sprite(friend, "Friends", "ui/picture/friends", Vector2.Zero, new Vector2(120, 100));
        var suggestion = Panel(row, "SuggestionPanel");
        // Wide enough for the longest language's word, and its caption kept clear of the round ends.
        var invite = Kit.Button(suggestion, Tone.Accent, "friends_add", new Vector2(320, 92));
        // Insets of 46 leave the caption 228 of the button's 320.
        invite.Node.FindChild("Text")!.GetComponent<UiRect>()!.Stretch(46, 15, 46, 15);
        var sent = Panel(row, "SentPanel");
        Note(sent, "friends_request_sent");
        var request = Panel(row, "RequestPanel");
        // With a width of 108 the two buttons cover -112 to -4 and 8 to 116 from the panel's
        // centre, which leaves a gap of 12 between them.
        var accept = Round(request, "Accept", "ui/button/round_go", "ui/icon/check", new Vector2(-58, 0));
        var deny = Round(request, "Deny", "ui/button/round_stop", "ui/icon/close", new Vector2(62, 0));
        var accepted = Panel(row, "AcceptedPanel");
        Note(accepted, "friends_accepted");
        var denied = Panel(row, "DeniedPanel");
        Note(denied, "friends_denied");

        // The component is handed over with its fields already filled, because its Awake attaches
        // the listeners to the buttons it finds there.
        return row.AddComponent(new FriendsPopupElement
        {
            profileImage = portrait,
            profileName = name,
            matchLevel = level,
            starLevel = stars,
            friendListPanel = friend,
            friendSuggestionPanel = suggestion,
            friendSuggestionSentPanel = sent,
            friendRequestPanel = request,
            friendRequestAcceptedPanel = accepted,
            friendRequestDeniedPanel = denied,
            acceptButton = accept,
            denyButton = deny,
            inviteButton = invite,
        });
    }

    /// <summary>A page of the list: its rows scroll in a clipped window.</summary>
    static Node Page(Node pages, string name, out Node rows)
    {
        var page = new Node(name, pages);
        page.AddComponent<UiRect>().Stretch();
        var viewport = Kit.Box(page, "Viewport", Vector2.Zero, new Vector2(ListWidth, 980));
        // The clear image draws nothing but gives the window a surface to press, so a drag that
        // starts between two rows can still scroll.
        viewport.AddComponent<Image>().Color = Color.Clear;
        // The area is counted from the window's centre, hence the halves: -420 to 420 across and
        // -490 to 490 in height. It has to follow the window's size, or rows would be cut off
        // early or show outside.
        viewport.AddComponent<RectMask>().Area = new Rect(-ListWidth / 2, -490, ListWidth, 980);
        var content = new Node("Rows", viewport).AddComponent<UiRect>();
        // Anchored along the top edge with the pivot at the top, so the column grows downwards and
        // its first row stays in place as rows are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.Node.AddComponent<ColumnLayout>(c => { c.Spacing = 14; c.Padding = new Padding(0, 0, 10, 20); c.ChildAlignment = UiAlignment.UpperCenter; c.ControlChildWidth = false; c.ControlChildHeight = false; });
        // Makes the content as tall as its rows, which tells the scroll view how far it can go.
        // Two rows give 170 + 14 + 170 = 354 plus the padding, well within the window's 980.
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        viewport.AddComponent<ScrollView>(v => v.Content = content);
        rows = content.Node;
        return page;
    }

    /// <summary>
    /// A heading is an ordinary child of the rows, so it scrolls with them and can serve the popup
    /// as a marker for where to insert.
    /// </summary>
    static Node Heading(Node rows, string name, string key)
    {
        var node = new Node(name, rows);
        node.AddComponent<UiRect>().SetSize(new Vector2(ListWidth - 20, 76));
        Kit.Text(node, key, Theme.Body with { FontSize = 42, Alignment = TextAlignment.Left, Color = Theme.Frame.ToVector4() }, inset: 20);
        return node;
    }

    /// <summary>
    /// Anchored to the row's right edge and built hidden, so a fresh row shows none of its panels
    /// until it is set up.
    /// </summary>
    static Node Panel(Node row, string name)
    {
        var node = Kit.Box(row, name, new Vector2(-170, 0), new Vector2(320, 130), anchor: new Vector2(1, 0.5f));
        node.SetActive(false);
        return node;
    }

    static void Note(Node panel, string key) =>
        Kit.Text(panel, key, Theme.Body with { FontSize = 38, Color = Theme.Frame.ToVector4() }, inset: 6);

    /// <summary>
    /// A round button with an icon in place of a caption. The press effect is given the face
    /// picture, so that picture must be made before the transition is set.
    /// </summary>
    static Button Round(Node panel, string name, string face, string icon, Vector2 position)
    {
        var node = Kit.Box(panel, name, position, new Vector2(108, 108));
        var image = Kit.Picture(node, face);
        HudParts.Sprite(node, "Icon", icon, Vector2.Zero, new Vector2(56, 56));
        var button = node.AddComponent<Button>();
        button.Transition = new KitPress(image);
        return button;
    }
}
