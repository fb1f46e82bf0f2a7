namespace Quillmar.Platform;

/// <summary>The attribution tracker of devices that came with the game installed by their maker.</summary>
public class PreInstallTrackerData
{
    public string? Manufacturer { get; set; }

    public string? Tracker { get; set; }
}
