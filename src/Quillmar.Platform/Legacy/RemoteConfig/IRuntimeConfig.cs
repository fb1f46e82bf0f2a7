namespace Quillmar.Services;

public interface IRuntimeConfig
{
    /// <summary>
    /// The key's value converted to T when the settings hold it with a non-null value, else the
    /// default; a value that cannot be converted throws.
    /// </summary>
    T Get<T>(string key, T defaultValue);
}
