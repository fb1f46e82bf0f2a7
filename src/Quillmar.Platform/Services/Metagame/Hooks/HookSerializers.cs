using System.Text;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Newtonsoft.Json;
using Protos.V1;
using Tamblo;

namespace Quillmar.Platform.Metagame.Hooks;

/// <summary>Reads one value of a type out of a hook payload, and writes a payload of results.</summary>
public interface IHookSerializer
{
    object? Unmarshal(byte[] additionalArgs, System.Type type);

    byte[] Marshal(object?[] values);
}

/// <summary>A value did not fit the type when read strictly.</summary>
public class NonStrictException(Exception cause) : Exception(cause.Message, cause);

/// <summary>The payload was written by the other serializer: client and server disagree on the encoding.</summary>
public class WrongMessageSerializerException(IHookSerializer found, IHookSerializer expected, Exception inner)
    : Exception("Received a message encoded as " + Name(found) + " but expected  " + Name(expected)
        + ". Please, check if your client and server are using the same serializer type.", inner)
{
    static string Name(IHookSerializer serializer) => serializer switch
    {
        HookJSONSerializer => "JSON",
        HookProtobufSerializer => "Protobuf",
        _ => "Unknown Serializer Type",
    };
}

/// <summary>Protocol messages in their JSON mapping, default values included; anything else as plain JSON.</summary>
public class ProtoJsonSerializer : ITambloSerializer
{
    static readonly JsonParser StrictParser = new(JsonParser.Settings.Default.WithIgnoreUnknownFields(false));
    static readonly JsonSerializerSettings StrictSettings = new() { MissingMemberHandling = MissingMemberHandling.Error };

    readonly ProtobufSerializer messages = new(ProtobufSerializer.SerializationFormat.Json);
    readonly Tamblo.JsonSerializer plain = new();

    public byte[]? Encode(object? message) => message is IMessage ? messages.Encode(message) : plain.Encode(message);

    public T Decode<T>(byte[] body) => typeof(IMessage).IsAssignableFrom(typeof(T)) ? messages.Decode<T>(body) : plain.Decode<T>(body);

    /// <summary>Reads the text as the type, refusing members the type lacks; a misfit is a <see cref="NonStrictException"/>.</summary>
    public object? DecodeStrict(string text, System.Type type)
    {
        try
        {
            if (typeof(IMessage).IsAssignableFrom(type))
            {
                var descriptor = ((IMessage)Activator.CreateInstance(type)!).Descriptor;
                return StrictParser.Parse(text, descriptor);
            }
            return JsonConvert.DeserializeObject(text, type, StrictSettings);
        }
        catch (InvalidProtocolBufferException e)
        {
            throw new NonStrictException(e);
        }
        catch (JsonSerializationException e)
        {
            throw new NonStrictException(e);
        }
    }
}

/// <summary>A payload is a JSON array of texts, each text one JSON document.</summary>
public class HookJSONSerializer : IHookSerializer
{
    readonly ProtoJsonSerializer json = new();

    public byte[] Marshal(object?[] values) =>
        json.Encode(values.Select(v => Encoding.UTF8.GetString(json.Encode(v) ?? [])).ToArray())!;

    /// <summary>The first element that reads strictly as the type; none when no element does.</summary>
    public object? Unmarshal(byte[] additionalArgs, System.Type type)
    {
        foreach (var element in json.Decode<string[]>(additionalArgs) ?? [])
        {
            try
            {
                return json.DecodeStrict(element, type);
            }
            catch (NonStrictException)
            {
            }
        }
        return null;
    }
}

/// <summary>A payload is an <see cref="Intermediate"/> of messages, each packed with its type.</summary>
public class HookProtobufSerializer : IHookSerializer
{
    public byte[] Marshal(object?[] values)
    {
        var envelope = new Intermediate();
        foreach (var value in values)
            envelope.Values.Add(Any.Pack((IMessage)value!));
        return envelope.ToByteArray();
    }

    /// <summary>The first element packed as the type's message; none when no element is.</summary>
    public object? Unmarshal(byte[] additionalArgs, System.Type type)
    {
        var envelope = Intermediate.Parser.ParseFrom(additionalArgs);
        foreach (var packed in envelope.Values)
        {
            try
            {
                if (Activator.CreateInstance(type) is IMessage message && Any.GetTypeName(packed.TypeUrl) == message.Descriptor.FullName)
                {
                    message.MergeFrom(packed.Value);
                    return message;
                }
            }
            catch (Exception)
            {
                // An element that cannot be read as the type, for whatever reason, is passed over.
            }
        }
        return null;
    }
}
