using System.Text;
using Newtonsoft.Json;

namespace Tamblo;

/// <summary>Plain objects as UTF-8 JSON text, with the given settings.</summary>
public sealed class JsonSerializer : ITambloSerializer
{
    readonly JsonSerializerSettings settings;

    /// <summary>Refuses answers that carry members the target type lacks.</summary>
    public JsonSerializer()
        : this(new JsonSerializerSettings { MissingMemberHandling = MissingMemberHandling.Error })
    {
    }

    public JsonSerializer(JsonSerializerSettings settings) => this.settings = settings;

    public byte[]? Encode(object? message) => Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(message, settings));

    public T Decode<T>(byte[] body) => JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(body), settings)!;
}
