using Motor;
using Motor.Drawing;
using Motor.Ui;
using Protos;

namespace Joyvale.Source.Popups;

/// <summary>
/// Another target for the pending attack: a random opponent and those who attacked the player on one
/// tab, the friends that can be attacked on the other. Choosing one takes the player back to the park.
/// </summary>
public sealed class RevengeFriendsPopup : Popup
{
    public Template<RevengeFriendsPopupElement>? cellTemplate;
    public Node? revengePanel;
    public Node? gridRootRevenge;
    public Button? revengeButton;
    public Label? revengeButtonText;
    public Node? friendsPanel;
    public Node? gridRootFriends;
    public Button? friendsButton;
    public Label? friendsButtonText;
    public Label? friendsNoContentPlaceholder;

    /// <summary>The strip that paints the chosen tab in the panel's cream with an accent caption, the other in the frame's blue.</summary>
    public KitTabs? tabs;

    /// <summary>
    /// How the opponent's park is left once a target is chosen; its opener hands over its own way home.
    /// Without one, the park is loaded when the opponent's park is showing.
    /// </summary>
    public System.Action? returnToPark;

    protected override void Awake()
    {
        base.Awake();
        revengeButton?.OnClick.AddListener(OnRevengeClicked);
        friendsButton?.OnClick.AddListener(OnFriendsClicked);
    }

    protected override void Start()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_in");
        SetToRevenge(true);
    }

    public void SetToRevenge(bool on)
    {
        tabs?.Select(on ? 0 : 1);
        revengePanel?.SetActive(on);
        friendsPanel?.SetActive(!on);
    }

    /// <summary>The random opponent first, when the answer has one, then those who attacked the player.</summary>
    public void PopulateRevengeList(OpponentInfo? randomOpponent, IEnumerable<OpponentInfo> revengeList)
    {
        if (randomOpponent is not null) AddRandomElement(randomOpponent);
        foreach (var opponent in revengeList) AddRevengeElement(opponent);
    }

    public void PopulateFriendsList(IEnumerable<OpponentInfo> friendsList)
    {
        var any = false;
        foreach (var friend in friendsList)
        {
            AddFriendElement(friend);
            any = true;
        }
        friendsNoContentPlaceholder?.Node.SetActive(!any);
    }

    public void AddRandomElement(OpponentInfo opponent) => Cell(gridRootRevenge)?.SetupRadomElement(this, opponent);

    public void AddRevengeElement(OpponentInfo opponent) => Cell(gridRootRevenge)?.SetupRevengeElement(this, opponent);

    public void AddFriendElement(OpponentInfo opponent) => Cell(gridRootFriends)?.SetupFriendElement(this, opponent);

    RevengeFriendsPopupElement? Cell(Node? parent) => parent is null ? null : cellTemplate?.Instantiate(parent);

    public void OnCloseButtonPressed()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_out");
        Close();
    }

    public void OnRevengeClicked() => SetToRevenge(true);

    public void OnFriendsClicked() => SetToRevenge(false);

    public void ReturnToPark()
    {
        if (returnToPark is not null)
        {
            returnToPark();
            return;
        }
        if (Engine.Scenes.GetScene(BusinessScene.OpponentSceneName) is not null) Transition.LoadLevel(BusinessScene.SceneName, 1f, new Color(0, 0, 0, 1));
    }
}
