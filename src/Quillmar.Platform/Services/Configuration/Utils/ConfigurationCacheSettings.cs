using Motor;

namespace Quillmar.Platform.Configuration.Utils;

/// <summary>
/// The key and initialisation vector of the configuration disk cache, as base64 text: the key decodes
/// to 32 bytes, the vector to 16. They are deployment settings; files written under one pair read
/// back only under the same pair. Register one with the running engine before the platform is built.
/// </summary>
public sealed record ConfigurationCacheSettings(string Key, string IV)
{
    public static ConfigurationCacheSettings For(Engine? engine) => engine?.GetService<ConfigurationCacheSettings>() ?? new ConfigurationCacheSettings("", "");

    /// <summary>The decoded pair; a setting of the wrong form is reported, never guessed.</summary>
    internal (byte[] Key, byte[] IV) Decode()
    {
        var key = Convert.FromBase64String(Key);
        var iv = Convert.FromBase64String(IV);
        if (key.Length != 32) throw new FormatException("The configuration cache key must decode to 32 bytes.");
        if (iv.Length != 16) throw new FormatException("The configuration cache IV must decode to 16 bytes.");
        return (key, iv);
    }
}
