namespace Quillmar.Services;

public interface IRuntimeConfig
{
    /// <summary>
    /// The key's value converted to T when the settings hold the key, else the default. A value,
    /// JSON null included, that cannot be converted to T throws.
    /// </summary>
    T Get<T>(string key, T defaultValue);
}

public interface IRuntimeConfigModule
{
    void Update(string data);
}
