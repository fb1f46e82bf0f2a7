namespace Quillmar.Platform;

/// <summary>The key-value preferences where the older libraries kept the player id.</summary>
public interface IPlayerPrefsProvider
{
    bool HasKey(string key);

    /// <summary>The stored text, or empty when the key is missing.</summary>
    string GetString(string key);
}
