/*
 * Creates serializers; those for JSON share one settings object.
 */
using Newtonsoft.Json;

namespace Tamblo;

public sealed class SerializerFactory : ISerializerFactory
{
    readonly JsonSerializerSettings settings;

    /// <summary>
    /// With no settings given, unknown members are ignored, whereas JsonSerializer's own
    /// parameterless constructor refuses them.
    /// </summary>
    public SerializerFactory(JsonSerializerSettings? settings = null) => this.settings = settings ?? new JsonSerializerSettings();

    public ITambloSerializer CreateJsonSerializer() => new JsonSerializer(settings);

    public ITambloSerializer CreateProtobufSerializer(ProtobufSerializer.SerializationFormat format) => new ProtobufSerializer(format);
}
