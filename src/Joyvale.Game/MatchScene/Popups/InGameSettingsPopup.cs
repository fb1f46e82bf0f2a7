namespace Joyvale.Source.Popups;

/// <summary>A settings panel that hands over to the exit confirmation.</summary>
public sealed class InGameSettingsPopup : Popup
{
    public void OnExitButtonPressed() { }

    public void OnSoundButtonPressed() { }

    public void OnMusicButtonPressed() { }

    public void UpdateButtons() { }
}
