using Motor;

namespace Joyvale.Source.Popups;

/// <summary>
/// A settings panel that hands over to the exit confirmation. While it is open the scene's settings
/// button is lifted above it, so the same button closes what it opened.
/// </summary>
public sealed class InGameSettingsPopup : Popup
{
    public const string SettingsButtonName = "SettingsButton";
    public const string ExitGamePopupPath = "Popups/ExitGamePopup";

    public AnimatedButton? soundButton;
    public AnimatedButton? musicButton;

    /// <summary>Set by the first press of the way out: the panel is closing, and the exit question opens once.</summary>
    bool exiting;

    protected override void OnEnable() => exiting = false;

    protected override void Start()
    {
        if (FindInScene(SettingsButtonName) is not { } button || FindInScene("Canvas") is not { } canvas) return;
        button.SetParent(canvas, keepWorldPose: false);
        button.SetAsLastSibling();
    }

    public void OnExitButtonPressed()
    {
        if (exiting) return;
        exiting = true;
        if (FindInScene(SettingsButtonName) is { } button && FindInScene("GameUICanvas") is { } canvas)
        {
            button.SetParent(canvas, keepWorldPose: true);
            button.SetAsLastSibling();
        }
        parentScene?.CloseCurrentPopup();
        parentScene?.OpenPopupLegacy<ExitGamePopup>(ExitGamePopupPath, null, true);
    }

    public void OnSoundButtonPressed() { }

    public void OnMusicButtonPressed() { }

    public void UpdateButtons() { }

    Node? FindInScene(string name)
    {
        foreach (var root in Node.Scene.Roots)
            if ((root.Name == name ? root : root.FindInDescendants(name)) is { } found) return found;
        return null;
    }
}
