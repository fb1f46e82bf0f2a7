using Motor;

namespace Quillmar.Platform;

/// <summary>The running game's preferences; without an engine, there are none.</summary>
public class PlayerPrefsProvider : IPlayerPrefsProvider
{
    readonly Preferences? preferences = Engine.Current?.Preferences;

    public bool HasKey(string key) => preferences?.HasKey(key) ?? false;

    public string GetString(string key) => preferences?.GetString(key) ?? "";
}
