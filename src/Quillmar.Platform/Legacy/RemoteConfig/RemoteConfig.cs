using Motor;
using Motor.IO;
using Quillmar.Platform;

namespace Quillmar.Services;

/// <summary>
/// The older remote-settings client. It reads the copy kept from the last good fetch at once, so
/// settings are readable before any fetch. This client has no service to ask: a fetch finishes on
/// the next frame with the kept copy (or the defaults), so start-up never waits.
/// </summary>
public sealed class RemoteConfig : IRemoteConfig
{
    const string Prefix = "[RemoteConfig]";

    readonly RuntimeConfig runtimeConfig = new();
    readonly string? cacheFile;
    readonly bool cached;

    internal RemoteConfig(IPlatformIdentification? identification)
    {
        _ = identification;
        if (Engine.Current?.DataFolder is { } data) cacheFile = Path.Combine(data, "Services", "RemoteConfig", "config.json");
        cached = ReadCache();
    }

    public IRuntimeConfig RuntimeConfig => runtimeConfig;

    public event Action<ConfigOrigin>? OnFetchCompleted;

    public async void Fetch()
    {
        var origin = cached ? ConfigOrigin.Cached : ConfigOrigin.Default;
        await Motor.Threading.Frames.NextFrame();
        OnFetchCompleted?.Invoke(origin);
    }

    /// <summary>A kept copy that is not a JSON object is cleared rather than trusted.</summary>
    bool ReadCache()
    {
        if (cacheFile is null || !File.Exists(cacheFile)) return false;
        try
        {
            if (runtimeConfig.Update(File.ReadAllText(cacheFile))) return true;
        }
        catch (IOException e)
        {
            Log.Warning($"{Prefix} The kept settings could not be read: {e.Message}");
            return false;
        }
        Log.Warning($"{Prefix} The kept settings were not a JSON object and are cleared.");
        AtomicFile.Delete(cacheFile);
        return false;
    }
}
