using Quillmar.Services;

namespace Joyvale.Source;

/// <summary>The game's road to its remote settings, read from the older remote-settings client.</summary>
public sealed class RemoteConfigHandler : Singleton<RemoteConfigHandler>
{
    public const string LoginButtonsEnabled = "LoginButtonsEnabled";

    bool _initialized;

    /// <summary>Marked when the first fetch has finished, whatever its outcome.</summary>
    public void Initialize() => _initialized = true;

    public bool Initialized => _initialized;

    /// <summary>
    /// The setting converted to T, else the default. A value that cannot be converted, or a game
    /// without a remote-settings client, is logged and gives the default, so a bad setting never
    /// breaks loading or login.
    /// </summary>
    public static T Get<T>(string key, T defaultValue)
    {
        if (!RemoteConfigRuntime.HasInstance) return defaultValue;
        try
        {
            return RemoteConfigRuntime.SharedInstance.RuntimeConfig.Get(key, defaultValue);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or ArgumentException or Newtonsoft.Json.JsonException or OverflowException)
        {
            Debugger.LogError($"remote setting {key} is not a {typeof(T).Name}: {e.Message}");
            return defaultValue;
        }
    }

    public static bool IsLoginButtonsEnabled() => Get(LoginButtonsEnabled, true);
}
