using Google.Protobuf;
using Newtonsoft.Json;
using Tamblo.Native;

namespace Tamblo;

/// <summary>
/// The framework client over one native client: numbered requests with their callbacks, push
/// handlers per route, the serializer of the negotiated format, and the network-state event.
/// Creating it touches no network; connecting reports its outcome through the event.
/// </summary>
public sealed partial class TambloClient : ITambloClient, ITambloListener
{
    public const int DEFAULT_CONNECTION_TIMEOUT = 30;

    static readonly object CreationLock = new();

    readonly ITambloBinding _binding;
    readonly EventManager _eventManager = new();
    Action<TambloNetWorkState, NetworkError?>? networkStateChanged;
    long _client;
    bool _disposed;
    uint _reqUid;

    public TambloClient()
        : this(false, null, DEFAULT_CONNECTION_TIMEOUT, null, null)
    {
    }

    public TambloClient(int connectionTimeout)
        : this(false, null, connectionTimeout, null, null)
    {
    }

    public TambloClient(string certificateName)
        : this(false, certificateName, DEFAULT_CONNECTION_TIMEOUT, null, null)
    {
    }

    /// <param name="queueDispatcher">
    /// Where callbacks run. None means the frame loop's queue when the client is created on the
    /// frame loop's thread, and otherwise the binding's current dispatcher.
    /// </param>
    public TambloClient(bool enableReconnect, string? certificateName, int connectionTimeout, ITambloQueueDispatcher? queueDispatcher, ITambloBinding? binding)
    {
        _binding = binding ?? new TambloBinding();
        queueDispatcher ??= Motor.Engine.Current is not null ? MainQueueDispatcher.Create(true) : null;
        SerializerFactory = new SerializerFactory();
        var enableTls = !string.IsNullOrEmpty(certificateName);
        // A client keeps the dispatcher that is current when it is created; two clients created
        // at once on different threads must not swap each other's.
        lock (CreationLock)
        {
            if (queueDispatcher is not null)
                _binding.QueueDispatcher = queueDispatcher;
            _client = _binding.CreateClient(enableTls, false, enableReconnect, connectionTimeout, this);
        }
        if (enableTls)
            _binding.SetCertificateName(certificateName!);
    }

    ~TambloClient()
    {
        // Only the native side is released here: callbacks must not run on the finalizer's thread.
        if (!_disposed && _client != 0)
            _binding.Dispose(_client);
    }

    public event Action<TambloNetWorkState, NetworkError?> NetWorkStateChangedEvent
    {
        add => Swap(ref networkStateChanged, current => current + value);
        remove => Swap(ref networkStateChanged, current => current - value);
    }

    public ISerializerFactory SerializerFactory { get; set; }

    public int Quality => _binding.Quality(_client);

    public TambloClientState State => _binding.State(_client);

    public static void SetLogLevel(TambloLogLevel level) => StaticTambloBinding.SetLogLevel(level);

    public void Connect(string host, int port, string? handshakeOpts) => _binding.Connect(_client, host, port, handshakeOpts);

    public void Connect(string host, int port, IDictionary<string, string> handshakeOpts) =>
        Connect(host, port, HandshakeJson(handshakeOpts));

    public void Disconnect() => _binding.Disconnect(_client);

    public void Dispose()
    {
        StaticTambloBinding.EngineLog(TambloLogLevel.Info, $"TambloClient Disposed {_client}");
        if (_disposed)
            return;
        _disposed = true;
        _eventManager.Dispose();
        _reqUid = 0;
        if (_client != 0)
        {
            _binding.Disconnect(_client);
            _binding.Dispose(_client);
        }
        _client = 0;
        GC.SuppressFinalize(this);
    }

    public void ClearAllCallbacks() => _eventManager.ClearCallbacks();

    public void RemoveAllOnRouteEvents() => _eventManager.ClearEvents();

    public void OnRoute<T>(string route, Action<T> callback)
    {
        // The format is read per push: handlers are usually added before the handshake has chosen it.
        var isMessage = typeof(IMessage).IsAssignableFrom(typeof(T));
        _eventManager.AddOnEvent(route, body =>
        {
            var serializer = isMessage
                ? SerializerFactory.CreateProtobufSerializer(_binding.ClientSerializer(_client))
                : SerializerFactory.CreateJsonSerializer();
            callback(serializer.Decode<T>(body));
        });
    }

    public void OnRoute(string route, Action<string> callback)
    {
        var serializer = new LegacyJsonSerializer();
        _eventManager.AddOnEvent(route, body => callback(serializer.Decode<string>(body)));
    }

    public void OffRoute(string route) => _eventManager.RemoveOnEvent(route);

    void ITambloListener.OnRequestResponse(uint rid, byte[] body) => _eventManager.InvokeCallBack(rid, body);

    void ITambloListener.OnRequestError(uint rid, TambloError error) => _eventManager.InvokeErrorCallBack(rid, error);

    void ITambloListener.OnNetworkEvent(TambloNetWorkState state, NetworkError? error) => Volatile.Read(ref networkStateChanged)?.Invoke(state, error);

    void ITambloListener.OnUserDefinedPush(string route, byte[] serializedBody) => _eventManager.InvokeOnEvent(route, serializedBody);

    /// <summary>One compact JSON object of texts, members in the map's order; a missing value is null.</summary>
    static string HandshakeJson(IDictionary<string, string> options)
    {
        using var text = new StringWriter();
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            foreach (var (key, value) in options)
            {
                json.WritePropertyName(key);
                json.WriteValue(value);
            }
            json.WriteEndObject();
        }
        return text.ToString();
    }

    static void Swap(ref Action<TambloNetWorkState, NetworkError?>? field, Func<Action<TambloNetWorkState, NetworkError?>?, Action<TambloNetWorkState, NetworkError?>?> change)
    {
        Action<TambloNetWorkState, NetworkError?>? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = change(seen);
        }
        while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }
}
