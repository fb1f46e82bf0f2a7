namespace Quillmar.Platform.Adjust;

/// <summary>A settings asset holding the attribution tokens and the makers' pre-install trackers.</summary>
public sealed class AdjustOptionsAsset
{
    public string _iOSToken = "";
    public string _androidToken = "";
    public List<PreInstallTrackerData> _preInstallTrackers = [];

    public AdjustOptions ToAdjustOptions() => new() { Token = _androidToken, PreInstallTrackers = [.. _preInstallTrackers] };
}
