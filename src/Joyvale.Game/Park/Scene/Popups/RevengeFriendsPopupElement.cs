/*
 * Shows one opponent in the attack-target popup and, when its button is pressed, makes that
 * opponent the target of the pending attack. The popup instantiates the row and calls one of the
 * three setup methods, which differ just in the panel they show. Those go through Setup to Set,
 * which keeps the popup and the opponent for the later press.
 */
using Joyvale.Source.Popups;
using Motor;
using Motor.Ui;
using Protos;

namespace Joyvale.Source;

/// <summary>One opponent the pending attack can turn to: a random player, one who attacked the player, or a friend.</summary>
public sealed class RevengeFriendsPopupElement : Component
{
    public Image? profileImage;
    public Label? profileName;
    public Node? friendPanel;
    public Node? revengePanel;
    public Node? randomPanel;
    public RevengeFriendsPopup? _revengeFriendsPopup;
    public OpponentInfo? _opponent;
    public System.Action? OnOpponentChangeCallback;

    /// <summary>The row's button.</summary>
    public Button? button;

    protected override void Awake() => button?.OnClick.AddListener(OnOpponentButtonPressed);

    public void SetupRevengeElement(RevengeFriendsPopup popup, OpponentInfo opponent) => Setup(revengePanel, popup, opponent);

    public void SetupFriendElement(RevengeFriendsPopup popup, OpponentInfo opponent) => Setup(friendPanel, popup, opponent);

    public void SetupRadomElement(RevengeFriendsPopup popup, OpponentInfo opponent) => Setup(randomPanel, popup, opponent);

    void Setup(Node? panel, RevengeFriendsPopup popup, OpponentInfo opponent)
    {
        // The template leaves all three panels active in the same place, so they are hidden before
        // the one that fits is shown.
        DisableAllPanels();
        panel?.SetActive(true);
        Set(popup, opponent);
    }

    public void Set(RevengeFriendsPopup popup, OpponentInfo opponent)
    {
        _revengeFriendsPopup = popup;
        _opponent = opponent;
        // An opponent may come without a profile: the name is then blank and the picture is
        // requested with null for both arguments.
        var profile = opponent.PublicProfile;
        GlobalManager.Instance.LoadProfileImageAsync(profile?.Avatar, SetPicture, profile?.FacebookId);
        if (profileName is not null) profileName.Text = profile?.Name ?? "";
    }

    public void DisableAllPanels()
    {
        friendPanel?.SetActive(false);
        revengePanel?.SetActive(false);
        randomPanel?.SetActive(false);
    }

    /// <summary>The pending attack turns to this opponent, and the player goes back to the park to make it.</summary>
    public void OnOpponentButtonPressed()
    {
        if (_opponent is null) return;
        // The target is stored before the popup closes and the park is loaded, so the park that
        // comes up finds the new opponent.
        GlobalManager.Instance.playerData.serverAttackProfile.trackedObject.opponentInfo = _opponent;
        _revengeFriendsPopup?.Close();
        _revengeFriendsPopup?.ReturnToPark();
    }

    void SetPicture(string? sprite)
    {
        if (IsAlive && profileImage is not null) profileImage.SpriteName = sprite;
    }
}
