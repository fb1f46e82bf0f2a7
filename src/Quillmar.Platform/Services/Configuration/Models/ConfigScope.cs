using Newtonsoft.Json.Linq;

namespace Quillmar.Platform.Configuration.Models;

/// <summary>One named block of configuration and where it came from.</summary>
public sealed class ConfigScope(string scopeName, JObject? rawScope, ConfigSource configSource, long createdAt)
{
    public string ScopeName { get; } = scopeName;

    public JObject? RawScope { get; } = rawScope;

    public ConfigSource ConfigSource { get; } = configSource;

    /// <summary>Whole seconds since the Unix epoch at the moment the provider produced the scope.</summary>
    public long CreatedAt { get; } = createdAt;

    public bool IsValid() => !string.IsNullOrWhiteSpace(ScopeName) && RawScope is not null;

    /// <summary>The content bound to <typeparamref name="T"/>, or T's empty value when it does not bind.</summary>
    public T? Parse<T>()
    {
        if (RawScope is null) return default;
        try
        {
            return RawScope.ToObject<T>();
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            return default;
        }
    }
}
