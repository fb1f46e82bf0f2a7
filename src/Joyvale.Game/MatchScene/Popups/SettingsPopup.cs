/*
 * Ties three switches to the player's stored settings. Init subscribes each button to its setting,
 * a press flips the setting and passes the new state on to haptics or audio, and the button
 * follows through OnSettingChanged. OnDisable takes the subscriptions off again, so Init has to
 * run for each showing whose buttons should follow their settings.
 */
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Source;

/// <summary>Sound, music and vibration switches during a level, and the way out of it.</summary>
public sealed class SettingsPopup : Popup
{
    public SettingsButton? vibrationButton;
    public SettingsButton? soundButton;
    public SettingsButton? musicButton;
    public GameScene? gameScene;
    public PlayerData? pd;

    PlayerData Player => pd ??= GlobalManager.Instance.playerData;

    /// <summary>Set by the first press of the way out: the popup is closing, and the quit warning opens once.</summary>
    bool exiting;

    protected override void OnEnable() => exiting = false;

    /// <summary>
    /// With a null scene the switches still work, but the way out then only closes the popup.
    /// </summary>
    public void Init(GameScene? scene)
    {
        gameScene = scene;
        pd ??= GlobalManager.Instance.playerData;
        RegisterButtons();
    }

    void RegisterButtons()
    {
        foreach (var (button, setting) in Switches())
        {
            if (button is null) continue;
            // Removing the handler first keeps a repeated Init from subscribing the same button
            // twice.
            setting.Unsubscribe(button.OnSettingChanged);
            setting.Subscribe(button.OnSettingChanged);
            button.Init(setting);
        }
    }

    protected override void OnDisable()
    {
        // The check on pd comes first because Switches reads Player, which would otherwise fetch
        // the global manager just to unsubscribe.
        if (pd is not null)
            foreach (var (button, setting) in Switches())
                if (button is not null) setting.Unsubscribe(button.OnSettingChanged);
        base.OnDisable();
    }

    (SettingsButton? Button, TrackableInt Setting)[] Switches() =>
        [(vibrationButton, Player.vibrationSetting), (soundButton, Player.soundSetting), (musicButton, Player.musicSetting)];

    /// <summary>Any value but 1 counts as off, so the first press of an odd value turns it on.</summary>
    static bool Flip(TrackableInt setting)
    {
        var on = setting != 1;
        setting.Set(on ? 1 : 0);
        return on;
    }

    public void OnVibrationPressed()
    {
        var on = Flip(Player.vibrationSetting);
        var manager = GlobalManager.Instance;
        // Set before the haptic is played, so that switching vibration on can be felt at once.
        manager.SetHapticsEnabled(on);
        manager.PlayHaptic(HapticKind.LightImpact);
        GlobalManager.PlaySFX(on ? "sfx_ui_btn_generic_click" : "sfx_ui_btn_generic_close");
    }

    public void OnSoundPressed()
    {
        var on = Flip(Player.soundSetting);
        // Only switching on clicks; the other two switches also play a closing sound when turned
        // off.
        if (on) GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        GlobalManager.SetRtpc("rtpc_volume_sfx", Player.soundSetting);
    }

    public void OnMusicPressed()
    {
        var on = Flip(Player.musicSetting);
        GlobalManager.PlaySFX(on ? "sfx_ui_btn_generic_click" : "sfx_ui_btn_generic_close");
        GlobalManager.SetRtpc("rtpc_volume_mx", Player.musicSetting);
    }

    public void OnExitPressed()
    {
        // A second press while the popup closes would open another quit warning; OnEnable clears
        // the flag for the next showing.
        if (exiting) return;
        exiting = true;
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        Close();
        gameScene?.OpenQuitPopup();
    }
}
