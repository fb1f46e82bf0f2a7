namespace Quillmar.Services;

/// <summary>The older remote-settings client: one flat JSON object of settings, fetched and cached.</summary>
public interface IRemoteConfig
{
    IRuntimeConfig RuntimeConfig { get; }

    /// <summary>Raised on the main thread when a fetch has finished, whatever its outcome.</summary>
    event Action<ConfigOrigin> OnFetchCompleted;

    void Fetch();
}
