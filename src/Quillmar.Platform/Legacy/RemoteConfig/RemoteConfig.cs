using System.Globalization;
using Motor;
using Quillmar.Platform;
using Quillmar.Services.RemoteConfiguration;
using DeviceFacts = Quillmar.Modules.DeviceInfo;

namespace Quillmar.Services;

/// <summary>
/// The older remote-settings client. Settings from the last good fetch are readable from
/// construction on; a fetch replaces them with the service's answer, or falls back to the kept copy.
/// Only an answer that is one JSON object counts as settings: anything else is a failed fetch and
/// leaves the kept copy alone.
/// </summary>
public sealed class RemoteConfig : IRemoteConfig
{
    public const string LogFlag = "<color=cyan><b>[RemoteConfig]</b></color>";
    const string CacheFolder = "Services/RemoteConfig";
    const string CacheFile = "config.json";
    const string CacheHashKey = "Quillmar.Services.RemoteConfig.CacheHash";

    readonly IConfigCache _configCache;
    readonly IApiRouter _apiRouter;
    readonly RuntimeConfig _runtimeConfig = new();
    readonly List<IRemoteConfigExtension> _extensions = [];
    readonly List<KeyValuePair<string, string>> _queryParameters = [];
    ImmutableHandlers<ConfigOrigin> fetchCompleted = new();

    internal RemoteConfig(IPlatformIdentification? identification, IApiRouter? router = null)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("remote settings need a running engine");
        // Without a data folder the copy lives as long as the client, as the platform's own files do.
        _configCache = engine.DataFolder is { } data ? new ConfigCache(Path.Combine(data, CacheFolder), CacheFile, CacheHashKey) : new MemoryConfigCache();
        _apiRouter = router ?? new ApiRouter();
        if (_configCache.TryGet(out var cached))
        {
            if (Quillmar.Services.RuntimeConfig.IsSettingsObject(cached)) _runtimeConfig.Update(cached);
            else
            {
                Log.Warning(LogFlag + " The cached settings are not a JSON object. Deleting.");
                _configCache.Clear();
            }
        }
        var installDate = identification?.FirstInstall.GameInstallDate;
        Put("bundle_id", identification?.BundleId ?? "");
        Put("platform", RCPlatform.Identifier);
        Put("lib_v", "1.0.0");
        Put("game_v", engine.Application.Version);
        Put("os_v", DeviceFacts.SystemVersion);
        Put("region", DeviceFacts.Id);
        Put("language", DeviceFacts.Locale);
        Put("activation_date", installDate?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "");
        Put("device_type", DeviceFacts.Model);
        Put("fiu", identification?.DeviceId ?? "");
    }

    public IRuntimeConfig RuntimeConfig => _runtimeConfig;

    public event Action<ConfigOrigin> OnFetchCompleted
    {
        add => fetchCompleted.Add(value);
        remove => fetchCompleted.Remove(value);
    }

    /// <summary>The query as it goes on the wire, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> QueryParameters => _queryParameters;

    void Put(string name, string? value) => _queryParameters.Add(new(name, value ?? ""));

    int IndexOf(string name) => _queryParameters.FindIndex(p => string.Equals(p.Key, name, StringComparison.Ordinal));

    public void AddQueryParameter(string parameter, string value)
    {
        Log.Info(LogFlag + " Adding parameter " + parameter.ToLowerInvariant() + " with value " + value + ".");
        if (IndexOf(parameter) >= 0) throw new ArgumentException($"An item with the same key has already been added. Key: {parameter}", nameof(parameter));
        Put(parameter, value);
    }

    public void OverrideQueryParameter(string parameter, string value)
    {
        var name = parameter.ToLowerInvariant();
        var index = IndexOf(name);
        if (index < 0) throw new KeyNotFoundException($"The given key '{name}' was not present in the dictionary.");
        Log.Info(LogFlag + " Overriding parameter " + name + " value from " + _queryParameters[index].Value + " to " + value + ".");
        _queryParameters[index] = new(name, value);
    }

    public void AddRemoteConfigExtension(IRemoteConfigExtension extension)
    {
        if (_extensions.Contains(extension)) throw new InvalidOperationException("[RemoteConfig] Extension was already added.");
        _extensions.Add(extension);
    }

    public void RemoveRemoteConfigExtension(IRemoteConfigExtension extension)
    {
        if (!_extensions.Remove(extension)) throw new InvalidOperationException("[RemoteConfig] Trying to remove a extension that was never added.");
    }

    public void Fetch() => _apiRouter.GetConfig([.. _queryParameters], answer =>
    {
        Log.Info((answer.success ? "True" : "False") + answer.data);
        if (answer.success && Quillmar.Services.RuntimeConfig.IsSettingsObject(answer.data))
        {
            // The game's loading waits for the outcome: a copy that cannot be kept must not withhold it.
            try { _configCache.Update(answer.data); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(LogFlag + " The settings could not be kept for the next start: " + e.Message);
            }
            Apply(answer.data);
            fetchCompleted.Raise(ConfigOrigin.Remote);
            return;
        }
        if (answer.success) Log.Warning(LogFlag + " The service's answer is not a JSON object; the kept settings stay.");
        if (_configCache.TryGet(out var cached) && Quillmar.Services.RuntimeConfig.IsSettingsObject(cached))
        {
            Apply(cached);
            fetchCompleted.Raise(ConfigOrigin.Cached);
            return;
        }
        fetchCompleted.Raise(ConfigOrigin.Default);
    });

    void Apply(string data)
    {
        _runtimeConfig.Update(data);
        foreach (var extension in _extensions.ToArray()) extension.Update(data);
    }
}

/// <summary>The platform the service is told about.</summary>
public static class RCPlatform
{
    public const string Identifier = "android";
}

/// <summary>Handlers kept as an immutable array swapped atomically, so subscribing is safe from any thread.</summary>
sealed class ImmutableHandlers<T>
{
    Action<T>[] handlers = [];

    public void Add(Action<T> handler)
    {
        while (true)
        {
            var current = Volatile.Read(ref handlers);
            if (Interlocked.CompareExchange(ref handlers, [.. current, handler], current) == current) return;
        }
    }

    public void Remove(Action<T> handler)
    {
        while (true)
        {
            var current = Volatile.Read(ref handlers);
            var index = Array.IndexOf(current, handler);
            if (index < 0) return;
            if (Interlocked.CompareExchange(ref handlers, [.. current[..index], .. current[(index + 1)..]], current) == current) return;
        }
    }

    public void Raise(T value)
    {
        foreach (var handler in Volatile.Read(ref handlers)) handler(value);
    }
}
