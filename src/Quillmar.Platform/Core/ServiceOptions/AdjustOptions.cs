namespace Quillmar.Platform;

public class AdjustOptions : IPlatformServiceOptions
{
    /// <summary>The attribution app token.</summary>
    public string? Token { get; set; }

    public PreInstallTrackerData[]? PreInstallTrackers { get; set; }

    public IQuillmarPlatformOptions? Options { get; set; }

    /// <summary>Called once the attribution SDK has started.</summary>
    public Action<IAdjust>? Initialized { get; set; }
}
