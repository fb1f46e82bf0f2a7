/*
 * Sends requests and notifications through the binding, with overloads that differ in how they
 * pick the serializer. The request overloads end in Send, which encodes the message, files both
 * callbacks under a fresh id in the event manager and gives that id to the binding.
 * OnRequestResponse or OnRequestError later finds the callbacks by the same id. Notify encodes and
 * sends with neither id nor callback.
 */
using Google.Protobuf;

namespace Tamblo;

public sealed partial class TambloClient
{
    public void Request<TResponse>(string route, object? msg, Action<TResponse> onResponse, Action<TambloError> onError, int timeout)
    {
        // A null msg is not an IMessage, so it takes the JSON branch, and the answer is then
        // decoded as JSON whatever TResponse is.
        var serializer = msg is IMessage
            ? SerializerFactory.CreateProtobufSerializer(_binding.ClientSerializer(_client))
            : SerializerFactory.CreateJsonSerializer();
        Send(route, msg, serializer, onResponse, onError, timeout);
    }

    public void Request(string route, Action<string> onResponse, Action<TambloError> onError) =>
        Send(route, null, new LegacyJsonSerializer(), onResponse, onError, TambloConstants.TmbWithoutTimeout);

    /// <summary>
    /// Typing the null as IMessage leads to the protobuf overloads, so the answer goes through the
    /// protobuf serializer although no message is sent.
    /// </summary>
    public void Request<T>(string route, Action<T> onResponse, Action<TambloError> onError) =>
        Request(route, (IMessage?)null, onResponse, onError);

    public void Request(string route, string msg, Action<string> onResponse, Action<TambloError> onError) =>
        Request(route, msg, TambloConstants.TmbWithoutTimeout, onResponse, onError);

    public void Request<T>(string route, IMessage? msg, Action<T> onResponse, Action<TambloError> onError) =>
        Request(route, msg, TambloConstants.TmbWithoutTimeout, onResponse, onError);

    public void Request<T>(string route, IMessage? msg, int timeout, Action<T> onResponse, Action<TambloError> onError) =>
        Send(route, msg, SerializerFactory.CreateProtobufSerializer(_binding.ClientSerializer(_client)), onResponse, onError, timeout);

    public void Request(string route, string msg, int timeout, Action<string> onResponse, Action<TambloError> onError) =>
        Send(route, msg, new LegacyJsonSerializer(), onResponse, onError, timeout);

    public void Notify(string route, object? msg, int timeout)
    {
        var serializer = msg is IMessage
            ? SerializerFactory.CreateProtobufSerializer(_binding.ClientSerializer(_client))
            : SerializerFactory.CreateJsonSerializer();
        _binding.Notify(_client, route, serializer.Encode(msg), timeout);
    }

    public void Notify(string route, IMessage msg) => Notify(route, TambloConstants.TmbWithoutTimeout, msg);

    public void Notify(string route, int timeout, IMessage msg) =>
        _binding.Notify(_client, route, SerializerFactory.CreateProtobufSerializer(_binding.ClientSerializer(_client)).Encode(msg), timeout);

    public void Notify(string route, string msg) => Notify(route, TambloConstants.TmbWithoutTimeout, msg);

    public void Notify(string route, int timeout, string msg) => _binding.Notify(_client, route, new LegacyJsonSerializer().Encode(msg), timeout);

    /// <summary>
    /// Registers the request under the next id and hands it to the library. An answer that cannot
    /// be decoded becomes the request's one error, so the caller always hears back exactly once.
    /// </summary>
    void Send<T>(string route, object? msg, ITambloSerializer serializer, Action<T> onResponse, Action<TambloError> onError, int timeout)
    {
        if (_disposed)
        {
            // No native client is left to answer; the caller still hears back once.
            onError(new TambloError(TambloConstants.TambloInternalError, "tamblo exited", null));
            return;
        }
        // Encoding comes before the id and the callbacks: if it throws, the caller gets the
        // exception and no entry is left waiting for an answer.
        var payload = serializer.Encode(msg);
        // Answers can start the next request on the thread they arrive on: ids are taken atomically.
        var id = Interlocked.Increment(ref _reqUid);
        // The counter wraps from 4294967295 to 0, the id held by frames that carry none; the
        // second increment then gives 1.
        if (id == 0)
            id = Interlocked.Increment(ref _reqUid);
        // Registered before the request is sent, because an answer could otherwise arrive while
        // its id is still unknown.
        _eventManager.AddCallBack(id, body =>
        {
            T response;
            try { response = serializer.Decode<T>(body); }
            catch (Exception e)
            {
                onError(new TambloError(TambloConstants.TambloInternalError, $"Failed to decode the response of {route}: {e.Message}", null));
                return;
            }
            // Called outside the try, so an exception from the caller's own callback is not
            // reported to onError as a decoding failure.
            onResponse(response);
        }, onError);
        _binding.Request(_client, route, payload, id, timeout);
    }
}
