using Joyvale.Source.Match3;
using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// The park's settings: music, sound, vibration and notifications, the language and the way to change
/// it, signing in to the social network, and a line that tells the player's id and the build.
/// Every switch writes through at once.
/// </summary>
public sealed class ParkSettingsPopup : Popup
{
    public const string English = "en";
    public const string Portuguese = "pt-BR";
    const int SignOutCanvas = 17;

    public Label? versionLabel;
    public GenericToggle? musicToggle;
    public GenericToggle? soundToggle;
    public GenericToggle? vibrationToggle;
    public GenericToggle? notificationToggle;
    public Label? languageLabel;
    public GenericButtonBase? facebookButton;
    public GenericButtonBase? appleButton;
    public Button? languageButton;
    public PlayerData? pd;

    BusinessScene? Park => parentScene as BusinessScene;

    PlayerData Player => pd ??= GlobalManager.Instance.playerData;

    protected override void Awake()
    {
        base.Awake();
        pd = GlobalManager.Instance.playerData;
        UpdateLanguageButtons(Localization.GetSelectedLanguageId());
        if (versionLabel is not null) versionLabel.Text = VersionLine();
        languageButton?.OnClick.AddListener(OnLanguagePressed);
        facebookButton?.Button?.OnClick.AddListener(OnFacebookButtonPressed);
        appleButton?.Button?.OnClick.AddListener(OnSignInWithAppleButtonPressed);
    }

    /// <summary>Sign-in needs the game server; an Apple sign-in is for iPhones, which this game does not run on.</summary>
    protected override void Start()
    {
        var server = GlobalManager.Instance.UseServer;
        facebookButton?.Node.SetActive(server);
        SetCaption(facebookButton, AccountRecoveryWrapper.IsFacebookLoggedIn() ? "sign_out" : "sign_in");
        appleButton?.Node.SetActive(false);
        SetCaption(appleButton, AccountRecoveryWrapper.IsAppleLoggedIn() ? "sign_out" : "sign_in");
        facebookButton?.Node.Parent?.SetActive(server);
        UiSystem.Of(Engine).LayoutAll();
    }

    protected override void OnEnable()
    {
        musicToggle?.Set(Player.musicSetting != 0, OnMusicPressed);
        soundToggle?.Set(Player.soundSetting != 0, OnSoundPressed);
        vibrationToggle?.Set(Player.vibrationSetting != 0, OnVibrationsPressed);
        notificationToggle?.Set(Player.notificationsSetting != 0, OnNotificationsPressed);
    }

    /// <summary>Another language's id leaves the label as it is.</summary>
    public void UpdateLanguageButtons(string languageID)
    {
        if (languageLabel is null) return;
        var name = LanguageName(languageID);
        if (name is not null) languageLabel.Text = name;
    }

    public static string? LanguageName(string languageId) => languageId switch
    {
        English => "English",
        Portuguese => "Português",
        _ => null,
    };

    /// <summary>
    /// The player's id, then the version and build, the production game-server stack and whether the pushes are on.
    /// The id line is always there: a game that never signed in (local mode) shows it with an empty id.
    /// </summary>
    public string VersionLine()
    {
        var global = GlobalManager.Instance;
        var stack = Singleton<GameInitializer>.DoesInstanceExist() ? GameInitializer.Instance.GameEnvironment.prod.MetagameStack : "";
        return Localizer.Localize("your_user_id", global.playerId).Text + "\n"
            + Localizer.Localize("version", Engine.Application.Version, BuildNumber()).Text
            + " - " + stack + " useHooks:" + (global.usingHooks ? "True" : "False");
    }

    /// <summary>A build made without its build information counts as build 0.</summary>
    static string BuildNumber() => NVX.Core.BuildInfo.BuildNumber is { Length: > 0 } number ? number : "0";

    public void OnMusicPressed()
    {
        var on = Flip(Player.musicSetting);
        musicToggle?.Set(on);
        GlobalManager.PlaySFX(on ? "sfx_ui_btn_generic_click" : "sfx_ui_btn_generic_close");
        GlobalManager.SetRtpc("rtpc_volume_mx", Player.musicSetting);
    }

    public void OnSoundPressed()
    {
        var on = Flip(Player.soundSetting);
        soundToggle?.Set(on);
        if (on) GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        GlobalManager.SetRtpc("rtpc_volume_sfx", Player.soundSetting);
    }

    /// <summary>The plug-in is switched before the impact is asked for, so switching vibration off is not felt.</summary>
    public void OnVibrationsPressed()
    {
        var on = Flip(Player.vibrationSetting);
        vibrationToggle?.Set(on);
        GlobalManager.Instance.SetHapticsEnabled(Player.vibrationSetting == 1);
        GlobalManager.Instance.PlayHaptic(HapticKind.LightImpact);
        GlobalManager.PlaySFX(on ? "sfx_ui_btn_generic_click" : "sfx_ui_btn_generic_close");
    }

    /// <summary>Reminders already scheduled stay; the next scheduling asks the setting.</summary>
    public void OnNotificationsPressed()
    {
        var on = Flip(Player.notificationsSetting);
        notificationToggle?.Set(on);
        GlobalManager.PlaySFX(on ? "sfx_ui_btn_generic_click" : "sfx_ui_btn_generic_close");
    }

    public void OnLanguagePressed()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        Close();
        Park?.OnLanguageClicked();
    }

    public void OnFacebookButtonPressed()
    {
        if (!AccountRecoveryWrapper.IsFacebookLoggedIn())
        {
            ParkSocialSignIn.LinkFacebook(Park, () => SetCaption(facebookButton, "sign_out"));
            return;
        }
        Park?.OpenGenericPopupWithButton(Text("sign_out_question"), Text("sign_out_really"), SignOutCanvas, null,
            Text("yes"), GenericButtonBase.ButtonColor.Red, () =>
            {
                AccountRecoveryWrapper.LogoutWithFacebook();
                SetCaption(facebookButton, "sign_in");
            });
    }

    /// <summary>As the social network's, but a failure is only toasted, and signing out is not offered: the confirmation only closes.</summary>
    public void OnSignInWithAppleButtonPressed()
    {
        var park = Park;
        if (AccountRecoveryWrapper.IsAppleLoggedIn())
        {
            park?.OpenGenericPopupWithButton(Text("sign_out_question"), Text("sign_out_really_apple"), SignOutCanvas, null,
                Text("ok"), GenericButtonBase.ButtonColor.Red, null);
            return;
        }
        ParkSocialSignIn.LinkApple(park, () => SetCaption(appleButton, "sign_out"));
    }

    /// <summary>Stores 1 when the setting was 0, else 0, and tells whether it is now on.</summary>
    static bool Flip(TrackableInt setting)
    {
        var on = setting == 0;
        setting.Set(on ? 1 : 0);
        return on;
    }

    /// <summary>A caption set by code is no longer the key's: the key's follower is let go.</summary>
    static void SetCaption(GenericButtonBase? button, string key)
    {
        if (button?.Text is not { } label) return;
        if (label.GetComponent<LocalizedText>() is { } follower) follower.Key = key;
        else label.Text = Text(key);
    }

    static string Text(string key) => Localizer.Localize(key).Text;
}
