using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Motor.Ui;
using Protos;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// Bringing friends into the game: the player's own invite code from the server, the way to type a
/// friend's code, sharing the code, and linking the social network or, once linked, posting the
/// game's store page with the code on it.
/// </summary>
public sealed class FriendsInviteFriendsPopup : Popup
{
    public const string iOSStoreLink = "https://apps.apple.com/app/joyvale-park/id6740000000";
    public const string androidStoreLink = "https://play.google.com/store/apps/details?id=com.joyvale.park";
    public const string ShareChooserTitle = "Select App To Share With";

    public Label? yourCodeText;
    public GenericButtonBase? facebookButton;
    public string? friendInviteCode;
    public Button? invitationCodeButton;
    public Button? shareCodeButton;
    public Button? closeButton;

    static GlobalManager Global => GlobalManager.Instance;

    BusinessScene? Park => parentScene as BusinessScene;

    protected override void Awake()
    {
        base.Awake();
        invitationCodeButton?.OnClick.AddListener(OnFriendsInvitationCodePressed);
        shareCodeButton?.OnClick.AddListener(OnFriendsShareCodePressed);
        facebookButton?.Button?.OnClick.AddListener(OnFacebookPressed);
        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
    }

    protected override void Start()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_in");
        if (Global.UseServer) Global.server!.ServerCall(ProfileRoutes.Get, new Empty(), ProfileGetCallback, Global.GenericErrorHandler);
        if (facebookButton?.Text is { } caption) caption.Text = Text(AccountRecoveryWrapper.IsFacebookLoggedIn() ? "invite" : "connect");
    }

    /// <summary>An answer that comes after the popup has gone is dropped.</summary>
    public void ProfileGetCallback(IMessage responseBody)
    {
        if (!IsAlive) return;
        if (responseBody is not Profile profile)
        {
            Debugger.LogError("ProfileGetCallback: failed to case response");
            return;
        }
        Debugger.Log("ProfileGetCallback response:" + profile);
        UpdateMyCode(profile.Code);
    }

    public void UpdateMyCode(string code)
    {
        friendInviteCode = code;
        if (yourCodeText is null) return;
        yourCodeText.Text = "<font-weight=\"700\">" + Localizer.Localize("your_code", code).Text + "</font-weight>"
            + "\n<size=40><color=#584B41AA>" + Text("send_code") + "</size>";
    }

    public void OnFriendsInvitationCodePressed()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_in");
        Park?.OnFriendsInvitationCodeClicked();
        Close();
    }

    public void OnFriendsShareCodePressed()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        ShareSheet.ShareText(PlayWithMe(), ShareChooserTitle);
    }

    /// <summary>Once linked the store page is posted with the code; before, the press links the account and the caption waits for the next opening.</summary>
    public void OnFacebookPressed()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        if (AccountRecoveryWrapper.IsFacebookLoggedIn())
        {
            ShareSheet.ShareLink(androidStoreLink, Text("fizzle_moor"), PlayWithMe());
            return;
        }
        ParkSocialSignIn.LinkFacebook(Park, null);
    }

    public void OnCloseButtonPressed()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_out");
        Close();
    }

    string PlayWithMe() => Localizer.Localize("play_with_me", friendInviteCode ?? "").Text;

    static string Text(string key) => Localizer.Localize(key).Text;
}
