/*
 * Guards the wire contract of the framework's protobuf messages. The first test renders each
 * descriptor as one line of text and compares it with a fixed list, so a changed file name,
 * package, field number or type shows up as a readable difference. The second checks the bytes
 * themselves: what an empty message writes and what happens to fields the schema does not know.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Protos;
using Protos.V1;

namespace Quillmar.Platform.Tests.Metagame;

public sealed class FrameworkMessageTests
{
    /// <summary>
    /// Builds lines such as "server/protos/create_account_args.proto protos.CreateAccountArgs:
    /// additional_args=1 bytes". Fields are sorted by number, so their order of declaration does
    /// not matter, and message fields show their full type name where scalars show the lower-case
    /// kind.
    /// </summary>
    static string Describe(MessageDescriptor message) =>
        message.File.Name + " " + message.FullName + ": " + string.Join(", ", message.Fields.InFieldNumberOrder().Select(f =>
            $"{f.Name}={f.FieldNumber} {(f.IsRepeated ? "repeated " : "")}{(f.FieldType == FieldType.Message ? f.MessageType.FullName : f.FieldType.ToString().ToLowerInvariant())}"));

    [Fact]
    public void The_framework_messages_have_their_files_packages_and_field_numbers()
    {
        // Both lists are matched by position, so a message added to one needs its counterpart at
        // the same place in the other. Protobuf identifies fields by number on the wire, which is
        // why a renumbered field would break peers that still use the old schema.
        Assert.Equal([
            "server/protos/authenticate_args.proto protos.AuthenticateArgs: id=1 string, security_token=2 string, additional_args=3 bytes",
            "server/protos/authenticate_response.proto protos.AuthenticateResponse: code=1 string, additional_payload=2 bytes, time=3 int64",
            "server/protos/create_account_args.proto protos.CreateAccountArgs: additional_args=1 bytes",
            "server/protos/create_account_response.proto protos.CreateAccountResponse: code=1 string, id=2 string, security_token=3 string, additional_payload=4 bytes, time=5 int64",
            "cluster/servers/connector/protos/on_close.proto protos.v1.OnClose: private_id=1 string, session_data=2 bytes",
            "cluster/servers/connector/protos/response.proto protos.v1.Response: code=1 string",
            "cluster/hooks/protos/intermediate.proto protos.v1.Intermediate: values=1 repeated google.protobuf.Any",
            "protos/get_configs_args.proto protos.v1.GetConfigsArgs: id=1 string, security_token=2 string, configs=3 repeated protos.v1.ConfigSpec",
            "protos/get_configs_args.proto protos.v1.ConfigSpec: name=1 string, hash=2 string",
            "protos/get_configs_response.proto protos.v1.GetConfigsResponse: updated_configs=1 repeated protos.v1.Config",
            "protos/get_configs_response.proto protos.v1.Config: name=1 string, data=2 bytes, hash=3 string",
        ], new[]
        {
            AuthenticateArgs.Descriptor, AuthenticateResponse.Descriptor, CreateAccountArgs.Descriptor, CreateAccountResponse.Descriptor,
            OnClose.Descriptor, Response.Descriptor, Intermediate.Descriptor, GetConfigsArgs.Descriptor, ConfigSpec.Descriptor,
            GetConfigsResponse.Descriptor, global::Protos.V1.Config.Descriptor,
        }.Select(Describe));
        // The JSON name is the lower camel case form of the proto name, here security_token.
        Assert.Equal("securityToken", AuthenticateArgs.Descriptor.FindFieldByNumber(2).JsonName);
        Assert.Equal("additionalPayload", CreateAccountResponse.Descriptor.FindFieldByNumber(4).JsonName);
    }

    [Fact]
    public void Empty_messages_write_nothing_and_unknown_fields_come_back_after_the_known_ones()
    {
        Assert.Empty(new AuthenticateArgs().ToByteArray());
        Assert.Empty(new OnClose().ToByteArray());

        // In protobuf encoding a tag is the field number times 8 plus the wire type. 0x0a is field
        // 1 with a length, followed by 2 bytes of text; 0x48 is 72, so field 9 as a varint with
        // value 7. AuthenticateResponse defines only fields 1 to 3, which makes 9 unknown.
        byte[] withExtra = [0x0a, 0x02, (byte)'o', (byte)'k', 0x48, 0x07];
        var response = AuthenticateResponse.Parser.ParseFrom(withExtra);
        Assert.Equal("ok", response.Code);
        response.Time = 5;
        // Setting Time adds 0x18 0x05, field 3 with value 5. It lands before the preserved field
        // 9, because known fields are written first.
        Assert.Equal([0x0a, 0x02, (byte)'o', (byte)'k', 0x18, 0x05, 0x48, 0x07], response.ToByteArray());
    }
}
