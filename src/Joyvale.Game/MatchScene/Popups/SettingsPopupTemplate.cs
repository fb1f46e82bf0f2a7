using System.Numerics;
using Motor;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>The level's settings: three switches whose knob slides between on and off, and the way out of the level.</summary>
public static class SettingsPopupTemplate
{
    public static readonly Template<SettingsPopup> Template = new("SettingsPopup", Build);

    static SettingsPopup Build()
    {
        var dialog = Dialog.Titled("m3_settings", new Vector2(920, 1140))
            .Action(Tone.Stop, "m3_leave_level", out var exit)
            .Closable(out _);
        exit.Node.GetComponent<UiRect>()!.SetSize(new Vector2(520, 150));
        var popup = new SettingsPopup { openSfxKey = "sfx_ui_menu_settings_open", closeSfxKey = "sfx_ui_menu_settings_close" };
        dialog.Attach(popup);
        var window = Window(popup);
        popup.soundButton = Switch(window, "Sound", "ui/icon/sound_on", "m3_settings_sound", 300, popup.OnSoundPressed);
        popup.musicButton = Switch(window, "Music", "ui/icon/music_on", "m3_settings_music", 90, popup.OnMusicPressed);
        popup.vibrationButton = Switch(window, "Vibration", "ui/icon/vibration", "m3_settings_vibration", -120, popup.OnVibrationPressed);
        exit.OnClick.AddListener(popup.OnExitPressed);
        return popup;
    }

    static SettingsButton Switch(Node window, string name, string icon, string key, float y, Action pressed)
    {
        var row = Kit.Box(window, name, new Vector2(0, y), new Vector2(780, 170));
        var back = Kit.Picture(row, "ui/panel/list_row");
        back.DrawMode = Motor.Drawing.SpriteDrawMode.Sliced;
        Icon(row, "Icon", icon, new Vector2(-300, 0), 120);
        Line(row, "Label", key, Theme.Body, new Vector2(-10, 0), new Vector2(330, 120));
        // The same switch as the park's settings: its word beside the knob, which slides to the other end when
        // the setting changes. The off word is the switch's banner, shown while the setting is off.
        var track = Kit.Box(row, "Switch", new Vector2(265, 0), Kit.SwitchSize);
        // The whole row takes the tap.
        var toggle = Kit.Switch(row, track, on: true);
        toggle.toggleImage!.RaycastTarget = false;
        row.AddComponent<Button>().OnClick.AddListener(pressed);
        return row.AddComponent(new SettingsButton { InactiveBanner = toggle.offText, toggle = toggle });
    }
}
