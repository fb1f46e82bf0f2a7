namespace Joyvale.Source;

/// <summary>Sound, music and vibration switches during a level, and the way out of it.</summary>
public sealed class SettingsPopup : Popup
{
    public PlayerData? pd;

    public void OnVibrationPressed() { }

    public void OnSoundPressed() { }

    public void OnMusicPressed() { }

    public void OnExitPressed() { }
}
