/*
 * Assembles the in-level settings panel: a titled dialog with a leave button, plus two round icon
 * buttons placed by hand on its window. Build attaches the popup to the dialog before asking for
 * the window, because Window throws when the popup has no dialog panel, and then wires the presses
 * to the popup's methods.
 */
using System.Numerics;
using Motor;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>A small settings panel: sound and music, and the exit that asks first.</summary>
public static class InGameSettingsPopupTemplate
{
    public static readonly Template<InGameSettingsPopup> Template = new("InGameSettingsPopup", Build);

    static InGameSettingsPopup Build()
    {
        var dialog = Dialog.Titled("m3_settings", new Vector2(860, 900))
            .Action(Tone.Stop, "m3_leave_level", out var exit)
            .Closable(out _);
        exit.Node.GetComponent<UiRect>()!.SetSize(new Vector2(520, 150));
        var popup = new InGameSettingsPopup();
        dialog.Attach(popup);
        var window = Window(popup);
        // The centres lie 300 apart and each button is 220 wide, which leaves a gap of 80 between
        // them.
        popup.soundButton = Round(window, "Sound", "ui/icon/sound_on", new Vector2(-150, 60), popup.OnSoundButtonPressed);
        popup.musicButton = Round(window, "Music", "ui/icon/music_on", new Vector2(150, 60), popup.OnMusicButtonPressed);
        exit.OnClick.AddListener(popup.OnExitButtonPressed);
        // The leave button opens the exit question by its path, so the path is registered here,
        // before anyone can press it.
        ExitGamePopupTemplate.Register();
        return popup;
    }

    static AnimatedButton Round(Node window, string name, string icon, Vector2 position, Action pressed)
    {
        var node = Kit.Box(window, name, position, new Vector2(220, 220));
        var face = Kit.Picture(node, "ui/panel/list_row");
        face.DrawMode = Motor.Drawing.SpriteDrawMode.Sliced;
        Icon(node, "Icon", icon, Vector2.Zero, 150);
        var button = node.AddComponent(new AnimatedButton { buttonImage = face });
        button.onClick.AddListener(pressed);
        return button;
    }
}
