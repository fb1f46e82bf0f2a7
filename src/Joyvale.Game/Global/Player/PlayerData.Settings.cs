namespace Joyvale.Source;

public sealed partial class PlayerData
{
    public TrackableInt soundSetting = null!;
    public TrackableInt musicSetting = null!;
    public TrackableInt vibrationSetting = null!;

    /// <summary>Sound, music and haptics; the caller applies the haptics setting before going on.</summary>
    public void CreateSettings()
    {
        soundSetting = new TrackableInt("soundSetting", 1);
        musicSetting = new TrackableInt("musicSetting", 1);
        vibrationSetting = new TrackableInt("vibrationSetting", 1);
    }
}
