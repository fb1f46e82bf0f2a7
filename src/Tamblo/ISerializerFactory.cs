/*
 * Creates the serializers that turn messages into bodies and back, for JSON or for protobuf in a
 * given format.
 */
namespace Tamblo;

public interface ISerializerFactory
{
    ITambloSerializer CreateJsonSerializer();
    ITambloSerializer CreateProtobufSerializer(ProtobufSerializer.SerializationFormat format);
}
