using System.Text;
using Motor;
using Newtonsoft.Json;

namespace Quillmar.Platform.Utilities;

/// <summary>Reads JSON documents shipped wrapped in Base64, from a path, the shipped files or the built-in resources.</summary>
public static class JsonFileUtils
{
    /// <summary>Decodes the Base64 text and parses the JSON into T; a failure is logged and gives false.</summary>
    public static bool TryDeserializeEncodedJson<T>(string? encodedJson, out T? result)
    {
        try
        {
            var json = EncodingUtils.FromBase64(Encoding.UTF8, encodedJson);
            result = json is null ? default : JsonConvert.DeserializeObject<T>(json);
            return result is not null;
        }
        catch (Exception e) when (e is FormatException or JsonException or DecoderFallbackException)
        {
            Log.Error(e.Message);
            result = default;
            return false;
        }
    }

    public static bool TryReadAllText<T>(string? path, out T? result)
    {
        if (path is null) throw new ArgumentException("Path not provided for read operation.", nameof(path));
        result = default;
        return File.Exists(path) && TryDeserializeEncodedJson(File.ReadAllText(path), out result);
    }

    /// <summary>From the files that ship with the game unchanged.</summary>
    public static bool TryLoadFromStreamingAssets<T>(string? filename, out T? result)
    {
        if (filename is null) throw new ArgumentException("Filename not provided for read operation.", nameof(filename));
        result = default;
        var folder = Engine.Current?.ContentFolder;
        return folder is not null && TryReadAllText(Path.Combine(folder, filename), out result);
    }

    /// <summary>From the built-in resources, by the name without folder and extension.</summary>
    public static bool TryLoadFromResources<T>(string? filename, out T? result)
    {
        if (filename is null) throw new ArgumentException("Filename not provided for read operation.", nameof(filename));
        result = default;
        var text = Engine.Current?.Resources.TryLoadText(Path.GetFileNameWithoutExtension(filename));
        return text is not null && TryDeserializeEncodedJson(text, out result);
    }

    /// <summary>The environment holds no documents.</summary>
    public static bool TryLoadFromEnvironment<T>(string? key, out T? result)
    {
        result = default;
        return false;
    }

    /// <summary>The shipped files, then the built-in resources, then the environment; the first success wins.</summary>
    public static bool TryLoadFromAllSources<T>(string? filename, string? environmentKey, out T? result) =>
        TryLoadFromStreamingAssets(filename, out result)
        || TryLoadFromResources(filename, out result)
        || TryLoadFromEnvironment(environmentKey, out result);
}
