using Google.Protobuf;
using Joyvale.Server.Routes;
using Motor;
using Motor.Ui;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// The player's public profile: a display name and a portrait chosen from the fifteen stock pictures,
/// or the social network's picture once the account is linked to it. Saving stores both at once and,
/// with a game server, tells it; closing without saving keeps the old ones. Either way the tutorial
/// that waits on the profile may go on.
/// </summary>
public sealed class CustomProfilePopup : Popup
{
    public const int StockPictures = 15;

    public Node? gridRoot;
    public Template<CustomProfilePopupElement>? customProfileElementTemplate;
    public TextField? profileName;
    public Node? closeButton;
    public Button? saveButton;
    public readonly List<CustomProfilePopupElement> profilePopupElements = [];
    public int indexToSave;

    static GlobalManager Global => GlobalManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        saveButton?.OnClick.AddListener(SaveAndClose);
    }

    protected override void Start()
    {
        var player = Global.playerData;
        Global.profileSaveAttemptedFromDialog = false;
        profileName?.SetTextWithoutNotify(player.profileName.RetrieveString());
        indexToSave = player.profileImage;
        SetupGrid();
    }

    /// <summary>The social network's picture comes first when the account is linked to it, then the stock pictures in order.</summary>
    public void SetupGrid()
    {
        if (gridRoot is null || customProfileElementTemplate is null) return;
        if (AccountRecoveryWrapper.IsFacebookLoggedIn())
        {
            var facebook = customProfileElementTemplate.Instantiate(gridRoot);
            facebook.SetFacebookPicture(this);
            profilePopupElements.Add(facebook);
        }
        for (var i = 0; i < StockPictures; i++)
        {
            var cell = customProfileElementTemplate.Instantiate(gridRoot);
            cell.Set(i, this);
            profilePopupElements.Add(cell);
        }
        ResetSelected();
    }

    /// <summary>Marks the cell of the chosen picture; a stored picture the grid lacks marks none.</summary>
    public void ResetSelected()
    {
        foreach (var element in profilePopupElements) element.SetSelected(indexToSave);
    }

    public void ProfilePicSelected(int index)
    {
        indexToSave = index;
        ResetSelected();
    }

    /// <summary>The name is kept as typed, an empty one too; the server's answer changes nothing here.</summary>
    public void Save()
    {
        var player = Global.playerData;
        player.profileName.StoreString(profileName?.Text ?? "");
        player.profileImage.Set(indexToSave);
        Global.profileSaveAttemptedFromDialog = true;
        if (!Global.UseServer) return;
        var request = new ProfileRequest
        {
            PlayerName = player.profileName.RetrieveString(),
            ProfileAvatar = GlobalManager.GetProfileFilePath(indexToSave) ?? "",
        };
        Global.server!.ServerCall(ProfileRoutes.Update, request, ProfileCallback, Global.GenericErrorHandler);
    }

    public void SaveAndClose()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        Save();
        Close();
    }

    public void OnCloseButtonPressed() => Close();

    public override void Close()
    {
        base.Close();
        Global.profileSaveAttemptedFromDialog = true;
    }

    public void ProfileCallback(IMessage message) => Debugger.Log("ProfileCallback response:" + message);

    public void ShowCloseButton(bool show) => closeButton?.SetActive(show);
}
