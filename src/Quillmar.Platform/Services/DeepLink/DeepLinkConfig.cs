using Motor;
using Newtonsoft.Json;

namespace Quillmar.Platform.Config;

/// <summary>
/// The link domains of the game, from the settings asset "DeepLinkConfig" ({"domains": [...]}). The
/// asset is read on first use and kept for the running game; a missing asset has no domains.
/// </summary>
public sealed class DeepLinkConfig
{
    public const string PlatformSDKResourcesPath = "Assets/QuillmarPlatformSDK/Resources/";
    const string AssetName = "DeepLinkConfig";

    [JsonProperty("domains")] List<string?>? domains;

    public IReadOnlyList<string> DomainsList { get; private set; } = [];

    public string? DefaultDomain => DomainsList.Count > 0 ? DomainsList[0] : null;

    public DeepLinkConfig()
    {
    }

    public DeepLinkConfig(IEnumerable<string?> domains)
    {
        this.domains = [.. domains];
        Clean();
    }

    void Clean() => DomainsList = [.. (domains ?? []).Where(d => !string.IsNullOrEmpty(d)).Select(d => d!)];

    public bool IsConfigValid()
    {
        if (DomainsList.Count > 0) return true;
        Log.Error("[DeepLink] Deeplink Universal Domain is empty, please provide it in the DeepLinkConfig asset.");
        return false;
    }

    sealed class Slot
    {
        public DeepLinkConfig? Config;
    }

    static readonly Slot Detached = new();

    static Slot Current => Engine.Current is { } engine ? engine.Service(static _ => new Slot()) : Detached;

    public static DeepLinkConfig Instance => Current.Config ??= Load();

    /// <summary>Replaces the running game's asset, as a build that ships other domains would.</summary>
    internal static void Use(DeepLinkConfig? config) => Current.Config = config;

    static DeepLinkConfig Load()
    {
        var text = Engine.Current?.Resources.TryLoadText(AssetName);
        DeepLinkConfig? config = null;
        if (text is not null)
        {
            try { config = JsonConvert.DeserializeObject<DeepLinkConfig>(text); }
            catch (JsonException e) { Log.Error("[DeepLink] The DeepLinkConfig asset could not be read: " + e.Message); }
        }
        config ??= new DeepLinkConfig();
        config.Clean();
        return config;
    }
}
