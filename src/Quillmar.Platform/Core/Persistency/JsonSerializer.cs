using System.Text;
using Newtonsoft.Json;

namespace Quillmar.Persistency.Json;

/// <summary>Compact UTF-8 JSON with the given settings, or the process's default ones.</summary>
public class JsonSerializer : ISerializer
{
    static readonly UTF8Encoding Utf8 = new(false);
    readonly JsonSerializerSettings settings;

    public JsonSerializer()
        : this(JsonConvert.DefaultSettings?.Invoke() ?? new JsonSerializerSettings())
    {
    }

    public JsonSerializer(JsonSerializerSettings settings) => this.settings = settings;

    public T DeserializeObject<T>(byte[] bytes) => (T)DeserializeObject(bytes, typeof(T))!;

    public object? DeserializeObject(byte[] bytes, Type type) => JsonConvert.DeserializeObject(Utf8.GetString(bytes), type, settings);

    public byte[] SerializeObject(object? obj) => Utf8.GetBytes(JsonConvert.SerializeObject(obj, Formatting.None, settings));
}
