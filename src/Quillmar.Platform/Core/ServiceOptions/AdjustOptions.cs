namespace Quillmar.Platform;

public class AdjustOptions : IPlatformServiceOptions
{
    /// <summary>The attribution app token.</summary>
    public string? Token { get; set; }

    public PreInstallTrackerData[]? PreInstallTrackers { get; set; }

    public IQuillmarPlatformOptions? Options { get; set; }
}
