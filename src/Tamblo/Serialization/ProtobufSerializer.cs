using System.Text;
using Google.Protobuf;

namespace Tamblo;

/// <summary>
/// Protocol messages in the format the server chose at the handshake: binary protobuf, or the
/// proto3 JSON mapping with default values written. An empty body is the empty message in both.
/// </summary>
public sealed class ProtobufSerializer : ITambloSerializer
{
    static readonly JsonFormatter Formatter = new(JsonFormatter.Settings.Default.WithFormatDefaultValues(true));

    // Members the message does not declare are passed over, as the binary form keeps them aside:
    // an answer with more than the caller reads is still the answer in either format.
    static readonly JsonParser Parser = new(JsonParser.Settings.Default.WithIgnoreUnknownFields(true));

    public ProtobufSerializer(SerializationFormat format)
    {
        if (!Enum.IsDefined(format))
            throw new NotSupportedException("Undefined SerializationFormat");
        Format = format;
    }

    public enum SerializationFormat
    {
        Json = 0,
        Protobuf = 1,
    }

    public SerializationFormat Format { get; }

    public byte[]? Encode(object? message)
    {
        if (message is null)
            return null;
        var protobuf = (IMessage)message;
        return Format == SerializationFormat.Protobuf ? protobuf.ToByteArray() : Encoding.UTF8.GetBytes(Formatter.Format(protobuf));
    }

    public T Decode<T>(byte[] body)
    {
        var message = (IMessage)Activator.CreateInstance<T>()!;
        if (body.Length == 0)
            return (T)message;
        if (Format == SerializationFormat.Protobuf)
        {
            message.MergeFrom(body);
            return (T)message;
        }
        return (T)Parser.Parse(Encoding.UTF8.GetString(body), message.Descriptor);
    }
}
