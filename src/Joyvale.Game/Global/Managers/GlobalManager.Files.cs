using Motor.IO;
using Newtonsoft.Json;

namespace Joyvale.Source;

/// <summary>JSON files written by the level tools.</summary>
public sealed partial class GlobalManager
{
    /// <summary>
    /// Writes the data to a file as pretty-printed JSON and a line end, with type tags where a value's
    /// type differs from its declared one. A failure of the serializer reaches the caller and nothing is written.
    /// </summary>
    public static void SaveJsonFile<T>(string path, T data)
    {
        var settings = new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.Auto, Formatting = Formatting.Indented };
        var text = JsonConvert.SerializeObject(data, typeof(T), settings) + "\n";
        AtomicFile.WriteAllText(path, text);
    }
}
