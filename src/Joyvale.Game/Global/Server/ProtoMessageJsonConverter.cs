using Google.Protobuf;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Joyvale.Source;

/// <summary>
/// Stores a protocol message inside a persisted record in the protocol's own JSON form, so that its
/// 64-bit numbers, optional fields and maps read back exactly as the server sent them.
/// </summary>
public sealed class ProtoMessageJsonConverter<T> : JsonConverter where T : class, IMessage<T>, new()
{
    static readonly JsonFormatter Formatter = new(JsonFormatter.Settings.Default.WithFormatDefaultValues(true));

    public override bool CanConvert(Type objectType) => objectType == typeof(T);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is T message) writer.WriteRawValue(Formatter.Format(message));
        else writer.WriteNull();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        if (token.Type == JTokenType.Null) return null;
        try { return JsonParser.Default.Parse<T>(token.ToString(Formatting.None)); }
        catch (InvalidProtocolBufferException e) { throw new JsonSerializationException($"not a stored {typeof(T).Name}: {e.Message}", e); }
    }
}
