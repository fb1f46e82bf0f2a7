using Newtonsoft.Json;

namespace Quillmar.Platform;

/// <summary>Reads a member declared with an interface type as the concrete <typeparamref name="T"/>.</summary>
public class ConcreteConverter<T> : JsonConverter
{
    public override bool CanConvert(Type objectType) => true;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        serializer.Deserialize<T>(reader);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        serializer.Serialize(writer, value);
}
