namespace Quillmar.Platform;

/// <summary>Options of the platform remote settings: debug documents, and the platform options the builder fills in.</summary>
public class RemoteConfigOptions
{
    /// <summary>The text of the default debug document.</summary>
    public string? DefaultDebugConfig { get; set; }

    /// <summary>The texts of the other debug documents.</summary>
    public string[]? DebugConfigs { get; set; }

    public IQuillmarPlatformOptions? Options { get; internal set; }
}
