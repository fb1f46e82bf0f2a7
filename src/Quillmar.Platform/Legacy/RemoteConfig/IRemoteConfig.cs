namespace Quillmar.Services;

/// <summary>The older remote-settings client: one flat JSON object of settings, fetched and cached.</summary>
public interface IRemoteConfig
{
    IRuntimeConfig RuntimeConfig { get; }

    /// <summary>Raised on the main thread once per fetch, whatever its outcome.</summary>
    event Action<ConfigOrigin> OnFetchCompleted;

    void AddQueryParameter(string parameter, string value);

    void OverrideQueryParameter(string parameter, string value);

    void AddRemoteConfigExtension(IRemoteConfigExtension extension);

    void RemoveRemoteConfigExtension(IRemoteConfigExtension extension);

    void Fetch();
}

/// <summary>Receives the settings text of every fetch that produced settings.</summary>
public interface IRemoteConfigExtension
{
    void Update(string data);
}
