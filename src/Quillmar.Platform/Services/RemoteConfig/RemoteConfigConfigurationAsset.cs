using Motor;
using Newtonsoft.Json;

namespace Quillmar.Platform.RemoteConfig;

/// <summary>
/// A settings asset naming the debug documents of the platform remote settings: the text resources of
/// the default one and of the others, as a developer picks them for the debugging tools.
/// </summary>
public sealed class RemoteConfigConfigurationAsset
{
    /// <summary>The resource that holds the default debug document.</summary>
    [JsonProperty("defaultDebugConfig")]
    public string? defaultDebugConfig { get; set; }

    /// <summary>The resources that hold the other debug documents.</summary>
    [JsonProperty("debugConfigs")]
    public List<string> debugConfigs { get; set; } = [];

    /// <summary>New remote-settings options carrying the texts of the named documents; a resource the game lacks reads as no document.</summary>
    public RemoteConfigOptions ToRemoteConfigConfiguration(Engine? engine = null)
    {
        var resources = (engine ?? Engine.Current)?.Resources;
        string? Text(string? name) => name is { Length: > 0 } ? resources?.TryLoadText(name) : null;
        return new RemoteConfigOptions
        {
            DefaultDebugConfig = Text(defaultDebugConfig),
            DebugConfigs = [.. debugConfigs.Select(Text).OfType<string>()],
        };
    }
}
