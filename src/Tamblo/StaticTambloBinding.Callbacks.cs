/*
 * Turns what the socket library reports about a handle into calls on that client's listener. The
 * handlers for responses, errors, pushes and connection events look up the listener and its
 * dispatcher with FindListener, then queue one action, so listener code runs where the dispatcher
 * chooses. When the lookup gives no listener, nothing is queued. Server errors are decoded before
 * queuing, while connection events are translated inside the queued action by ReportNetworkEvent.
 * Notify results are only logged.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Protos;
using Tamblo.Native;

namespace Tamblo;

public static partial class StaticTambloBinding
{
    static void OnNativeResponse(long handle, uint requestId, byte[] body)
    {
        var (listener, dispatcher) = FindListener(handle);
        // The queued action holds the listener strongly, so it stays alive until the action has
        // run, even if the client is disposed meanwhile.
        if (listener is not null)
            dispatcher.Dispatch(() => listener.OnRequestResponse(requestId, body));
    }

    static void OnNativeError(long handle, uint requestId, TambloBindingError error)
    {
        var (listener, dispatcher) = FindListener(handle);
        if (listener is null)
            return;
        // Only a server error carries a body to decode; other codes become their result text.
        // Decoding here means the queued action never asks the library about a handle that may be
        // gone by then.
        var decoded = error.Code == TambloConstants.TmbRcServerError
            ? DecodeServerError(error.Body, ClientSerializer(handle))
            : new TambloError(SocketLibrary.ResultText(error.Code), "Internal Tamblo error", null);
        dispatcher.Dispatch(() => listener.OnRequestError(requestId, decoded));
    }

    static void OnNativePush(long handle, string route, byte[] body)
    {
        var (listener, dispatcher) = FindListener(handle);
        if (listener is null)
        {
            DLog($"OnEvent - no listener fond for client ev={handle}");
            return;
        }
        dispatcher.Dispatch(() => listener.OnUserDefinedPush(route, body));
    }

    static void OnNativeEvent(long handle, int eventNumber, object? extra, string? argument1, string? argument2)
    {
        DLog($"OnEvent - pinvoke callback START | ev={SocketLibrary.EventText(eventNumber)} client={handle}");
        if (argument1 is not null)
            DLog($"OnEvent - msg={argument1}");
        var (listener, dispatcher) = FindListener(handle);
        if (listener is null)
        {
            DLog($"OnEvent - no listener fond for client ev={handle}");
            return;
        }
        dispatcher.Dispatch(() =>
        {
            ReportNetworkEvent(listener, eventNumber, argument1, argument2);
            DLog("OnEvent - main thread END");
        });
        DLog("OnEvent - pinvoke callback END");
    }

    static void OnNativeNotify(object? request, TambloBindingError error) => DLog($"OnNotify | rc={SocketLibrary.ResultText(error.Code)}");

    static void ReportNetworkEvent(ITambloListener listener, int eventNumber, string? argument1, string? argument2)
    {
        // The library may leave either argument null; the listener gets empty strings instead.
        var error = new NetworkError(argument1 ?? "", argument2 ?? "");
        switch (eventNumber)
        {
            case TambloConstants.TmbEvConnected:
                listener.OnNetworkEvent(TambloNetWorkState.Connected, null);
                break;
            case TambloConstants.TmbEvConnectError or TambloConstants.TmbEvConnectFailed:
                listener.OnNetworkEvent(TambloNetWorkState.FailToConnect, error);
                break;
            case TambloConstants.TmbEvDisconnect:
                listener.OnNetworkEvent(TambloNetWorkState.Disconnected, null);
                break;
            // A kick is reported twice, Kicked first and then Disconnected, so a listener that
            // handles only Disconnected still learns the connection is over. Event numbers not
            // listed here are dropped silently.
            case TambloConstants.TmbEvKickedByServer:
                listener.OnNetworkEvent(TambloNetWorkState.Kicked, null);
                listener.OnNetworkEvent(TambloNetWorkState.Disconnected, null);
                break;
            case TambloConstants.TmbEvUnexpectedDisconnect:
                listener.OnNetworkEvent(TambloNetWorkState.Disconnected, error);
                break;
            case TambloConstants.TmbEvProtoError:
                listener.OnNetworkEvent(TambloNetWorkState.Error, error);
                break;
        }
    }

    /// <summary>
    /// The server's error body in the connection's format. A body that cannot be read still ends
    /// the request, as an error of the client's own.
    /// </summary>
    static TambloError DecodeServerError(byte[] body, ProtobufSerializer.SerializationFormat format)
    {
        // An empty body shows the difference between formats: as protobuf it parses to an error
        // with empty code and message, as JSON it throws and becomes TambloInternalError.
        try
        {
            return format == ProtobufSerializer.SerializationFormat.Protobuf ? FromMessage(Error.Parser.ParseFrom(body)) : FromJson(body);
        }
        catch (Exception e)
        {
            return new TambloError(TambloConstants.TambloInternalError, "Undecodable server error: " + e.Message, null);
        }
    }

    static TambloError FromMessage(Error error) => new(error.Code, error.Msg, new Dictionary<string, string>(error.Metadata));

    static TambloError FromJson(byte[] body)
    {
        var json = JObject.Parse(Encoding.UTF8.GetString(body));
        var metadata = new Dictionary<string, string>();
        // Values are flattened to text: "x" stays x, 5 becomes "5", null becomes "", and a nested
        // object becomes its JSON text. Metadata that is missing or not an object leaves the
        // dictionary empty.
        if (json["metadata"] is JObject members)
            foreach (var (key, value) in members)
                metadata[key] = value?.Type == JTokenType.String ? (string)value! : value?.ToString() ?? "";
        return new TambloError((string?)json["code"] ?? "", (string?)json["msg"] ?? "", metadata);
    }
}
