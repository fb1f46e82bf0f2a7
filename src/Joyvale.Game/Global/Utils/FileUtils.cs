using Motor;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Joyvale.Source;

/// <summary>JSON read from the shipped text resources.</summary>
public static class FileUtils
{
    /// <summary>
    /// Reads the text resource at the path (no extension) and turns it into a T with the serializer.
    /// A missing resource, text that is no JSON, a failed conversion and a result of another type all
    /// throw; a resource holding null gives none.
    /// </summary>
    public static T? LoadJsonFile<T>(JsonSerializer serializer, string path)
    {
        var text = Resources().TryLoadText(path) ?? throw new FileNotFoundException("no text resource " + path, path);
        var parsed = JToken.Parse(text);
        var result = parsed.ToObject(typeof(T), serializer);
        return result switch
        {
            null => default,
            T value => value,
            _ => throw new InvalidDataException($"the resource {path} holds a {result.GetType().Name}, not a {typeof(T).Name}"),
        };
    }

    public static bool FileExists(string path) => Resources().Exists(path);

    static ResourceStore Resources() =>
        (Engine.Current ?? throw new InvalidOperationException("resources need a running engine")).Resources;
}
