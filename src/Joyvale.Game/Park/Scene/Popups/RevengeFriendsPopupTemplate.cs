/*
 * Builds the attack-target popup and the row used in both of its lists. Build stacks two panels of
 * equal size at the same place under a tab strip, and the popup's SetToRevenge shows one and hides
 * the other. Rows come from CellTemplate, which the popup instantiates into either grid. BuildCell
 * gives every row all three kinds, and the row's setup method picks the one to show.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>The attack-target popup: two tabs over two scrolling lists of opponents, each row with its kind and an attack button.</summary>
public static class RevengeFriendsPopupTemplate
{
    static readonly Vector2 ListSize = new(860, 1000);
    /// <summary>
    /// Holds the tabs above a list. Measured from the body's centre, the list at -60 covers -560 to
    /// 440 and the 110-high tabs at 510 cover 455 to 565, which leaves a gap of 15 and stays within
    /// the half height of 570. Changing ListSize.Y means reworking these offsets.
    /// </summary>
    static readonly Vector2 BodySize = new(860, 1140);
    static readonly Vector2 RowSize = new(820, 180);

    public static readonly Template<RevengeFriendsPopup> Template = new("RevengeFriendsPopup", Build);

    /// <summary>
    /// The same build for callers that hold popups by their base type.
    /// </summary>
    public static readonly Template<Popup> AsPopup = new("RevengeFriendsPopup", () => Build());

    public static readonly Template<RevengeFriendsPopupElement> CellTemplate = new("RevengeFriendsPopupElement", BuildCell);

    static RevengeFriendsPopup Build()
    {
        var body = new Node("Body");
        body.AddComponent<UiRect>().SetSize(BodySize);
        var tabs = Kit.Tabs(body, "Tabs", new Vector2(860, 110), "revenge_tab", "revenge_friends_tab");
        tabs.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 510);
        // Button 0 is the revenge tab and 1 the friends tab, the same numbers SetToRevenge passes
        // to tabs.Select.
        var (revengeTab, friendsTab) = (tabs.Buttons[0], tabs.Buttons[1]);
        var revenge = Kit.Box(body, "RevengePanel", new Vector2(0, -60), ListSize);
        var revengeRows = PopupList.Build(revenge, "Rows", ListSize);
        var friends = Kit.Box(body, "FriendsPanel", new Vector2(0, -60), ListSize);
        var friendRows = PopupList.Build(friends, "Rows", ListSize);
        // Belongs to the panel and not to its rows, so the column layout does not place it as a
        // row and it goes out of sight with the friends tab.
        var none = Kit.Box(friends, "NoFriends", Vector2.Zero, new Vector2(720, 360));
        var picture = Kit.Box(none, "Picture", new Vector2(0, 70), new Vector2(240, 240));
        Kit.Picture(picture, "ui/picture/friends").PreserveAspect = true;
        var words = Kit.Box(none, "Words", new Vector2(0, -120), new Vector2(700, 110));
        var placeholder = Kit.Text(words, "revenge_no_friends", Theme.Body, inset: 0);
        var dialog = Dialog.Titled("revenge_title", new Vector2(960, BodySize.Y + Dialog.ContentTop + Dialog.ContentBottomWithoutActions), actionRow: false).With(body).Closable(out var close);
        // The initializer fills the fields before Attach receives the popup, so the tab buttons
        // are there when Awake adds its listeners.
        var popup = dialog.Attach(new RevengeFriendsPopup
        {
            cellTemplate = CellTemplate,
            revengePanel = revenge,
            gridRootRevenge = revengeRows,
            revengeButton = revengeTab,
            tabs = tabs,
            revengeButtonText = revengeTab.Node.GetComponentInChildren<Label>(),
            friendsPanel = friends,
            gridRootFriends = friendRows,
            friendsButton = friendsTab,
            friendsButtonText = friendsTab.Node.GetComponentInChildren<Label>(),
            friendsNoContentPlaceholder = placeholder,
        });
        // Clears the button's earlier listeners so that OnCloseButtonPressed alone answers a
        // press, with its sound and one Close. It has to wait until Attach has returned the popup.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(popup.OnCloseButtonPressed);
        return popup;
    }

    static RevengeFriendsPopupElement BuildCell()
    {
        var row = PopupList.PortraitRow("Opponent", RowSize, out var avatar, frame: 136);
        var name = Kit.Box(row, "Name", new Vector2(-50, 32), new Vector2(380, 64));
        var nameLabel = Kit.Text(name, "", Theme.Body with { Alignment = TextAlignment.Left, Wrap = false }, inset: 0);
        // The three kinds overlap exactly; a row is readable once Setup has hidden all but one.
        var random = Kind(row, "RandomPanel", "ui/icon/star", "revenge_random");
        var revenge = Kind(row, "RevengePanel", "ui/icon/attack", "revenge_attacked_you");
        var friend = Kind(row, "FriendPanel", "ui/icon/profile", "revenge_friend");
        var attack = Kit.Button(row, Tone.Go, "revenge_attack", new Vector2(220, 110));
        // Anchored at the middle of the row's right edge: centred 130 in and 220 wide, the button
        // covers 20 to 240 from that edge. In an 820-wide row it begins at 170 from the centre,
        // clear of the name box, which ends at 140.
        attack.Node.GetComponent<UiRect>()!.Anchor(new Vector2(1, 0.5f), new Vector2(220, 110), new Vector2(-130, 0), new Vector2(0.5f));
        return row.AddComponent(new RevengeFriendsPopupElement
        {
            profileImage = avatar,
            profileName = nameLabel,
            friendPanel = friend,
            revengePanel = revenge,
            randomPanel = random,
            button = attack,
        });
    }

    /// <summary>The look of one kind of row: its icon and a word on who this is.</summary>
    static Node Kind(Node row, string name, string icon, string key)
    {
        // Inside the 380 width, the icon covers -188 to -138 and the words -130 to 190, so the two
        // do not touch.
        var kind = Kit.Box(row, name, new Vector2(-50, -34), new Vector2(380, 54));
        var badge = Kit.Box(kind, "Icon", new Vector2(-163, 0), new Vector2(50, 50));
        Kit.Picture(badge, icon).PreserveAspect = true;
        var words = Kit.Box(kind, "Words", new Vector2(30, 0), new Vector2(320, 54));
        Kit.Text(words, key, Theme.Body with { FontSize = 36, Alignment = TextAlignment.Left, Wrap = false, Color = Theme.Frame.ToVector4() }, inset: 0);
        return kind;
    }
}
