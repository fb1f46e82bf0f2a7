using Motor;
using Motor.IO;

namespace Quillmar.Services.RemoteConfiguration;

public interface IConfigCache
{
    void Update(string data);

    bool TryGet(out string data);

    void Clear();
}

/// <summary>
/// The last good settings text, in a file whose MD5 is kept in a preference. A file that no longer
/// matches its hash (edited, or half written) is deleted when the cache is built.
/// </summary>
public sealed class ConfigCache : IConfigCache
{
    readonly string _filePath;
    readonly string _playerPrefsKey;

    public ConfigCache(string directory, string fileName, string playerPrefsKey)
    {
        _filePath = Path.Combine(directory, fileName);
        _playerPrefsKey = playerPrefsKey;
        Directory.CreateDirectory(directory);
        if (!File.Exists(_filePath)) return;
        var hash = HashingUtils.ComputeFileHash(_filePath);
        if (Preferences.HasKey(_playerPrefsKey) && Preferences.GetString(_playerPrefsKey) == hash) return;
        Log.Warning(RemoteConfig.LogFlag + " The cached file was corrupted or changed by the user. Deleting.");
        Clear();
    }

    static Preferences Preferences => (Engine.Current ?? throw new InvalidOperationException("the settings cache needs a running engine")).Preferences;

    /// <summary>Stores the text unless the same text is stored already; a missing file is always written.</summary>
    public void Update(string data)
    {
        var hash = HashingUtils.ComputeStringHash(data);
        if (Preferences.HasKey(_playerPrefsKey) && Preferences.GetString(_playerPrefsKey) == hash && File.Exists(_filePath)) return;
        Preferences.SetString(_playerPrefsKey, hash);
        AtomicFile.WriteAllText(_filePath, data);
        File.Delete(AtomicFile.BackupPath(_filePath));
    }

    public bool TryGet(out string data)
    {
        if (File.Exists(_filePath))
        {
            data = File.ReadAllText(_filePath);
            return true;
        }
        data = "";
        return false;
    }

    public void Clear()
    {
        AtomicFile.Delete(_filePath);
        if (Preferences.HasKey(_playerPrefsKey)) Preferences.DeleteKey(_playerPrefsKey);
    }
}

/// <summary>The kept copy of an engine that has no data folder: it lasts as long as the client.</summary>
public sealed class MemoryConfigCache : IConfigCache
{
    string? data;

    public void Update(string data) => this.data = data;

    public bool TryGet(out string data)
    {
        data = this.data ?? "";
        return this.data is not null;
    }

    public void Clear() => data = null;
}
