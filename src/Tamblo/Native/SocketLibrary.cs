/*
 * Exposes the clients through static calls on handles. Create stores a SocketClient under a new
 * handle; the calls on a handle look it up with Find and pass the work on, and an unknown handle
 * yields a fallback value, not an exception. Log settings, client info, trust settings and the
 * frame limit are shared by all clients, and a client picks up the last three when it connects. So
 * make the settings first, then create, add handlers and connect, because events raised before a
 * handler was added do not reach it.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Newtonsoft.Json.Linq;
using Tamblo.Wire;

namespace Tamblo.Native;

/// <summary>
/// The game-server socket library: process-wide settings and the clients it created, each named
/// by a handle. Calls return a result code at once and never throw for network conditions;
/// outcomes arrive later through the callbacks, on the library's own threads.
/// </summary>
public static class SocketLibrary
{
    /// <summary>
    /// For these events extra is null, argument1 is a short error and argument2 its description;
    /// both are null for connected and disconnect.
    /// </summary>
    public delegate void EventCallback(long handle, int eventNumber, object? extra, string? argument1, string? argument2);
    public delegate void ResponseCallback(long handle, uint requestId, byte[] body);
    /// <summary>
    /// A server error carries the body the server sent; a time-out or a reset carries an empty one.
    /// </summary>
    public delegate void ErrorCallback(long handle, uint requestId, TambloBindingError error);
    public delegate void PushCallback(long handle, string route, byte[] body);
    /// <summary>
    /// Also called on success, so the code inside the error has to be checked; request is null.
    /// </summary>
    public delegate void NotifyCallback(object? request, TambloBindingError error);
    public delegate void LogCallback(TambloLogLevel level, string message);
    public delegate void AssertCallback(string expression, string file, int line);

    static readonly ConcurrentDictionary<long, SocketClient> Clients = new();
    /// <summary>
    /// Indexed by event number in EventText, so the order is part of the meaning: 3 gives
    /// "TMB_EV_CONNECT_FAILED". Insert nothing in the middle.
    /// </summary>
    static readonly string[] EventNames =
    [
        "TMB_EV_USER_DEFINED_PUSH", "TMB_EV_CONNECTED", "TMB_EV_CONNECT_ERROR", "TMB_EV_CONNECT_FAILED", "TMB_EV_DISCONNECT",
        "TMB_EV_KICKED_BY_SERVER", "TMB_EV_UNEXPECTED_DISCONNECT", "TMB_EV_PROTO_ERROR", "TMB_EV_RECONNECT_FAILED", "TMB_EV_RECONNECT_STARTED",
    ];
    /// <summary>
    /// Indexed by the negated result code in ResultText, as codes run from 0 downwards: -2 gives
    /// "TMB_RC_TIMEOUT".
    /// </summary>
    static readonly string[] ResultNames =
    [
        "TMB_RC_OK", "TMB_RC_ERROR", "TMB_RC_TIMEOUT", "TMB_RC_INVALID_JSON", "TMB_RC_INVALID_ARG", "TMB_RC_NO_TRANS",
        "TMB_RC_INVALID_THREAD", "TMB_RC_TRANS_ERROR", "TMB_RC_INVALID_ROUTE", "TMB_RC_INVALID_STATE", "TMB_RC_NOT_FOUND",
        "TMB_RC_RESET", "TMB_RC_SERVER_ERROR", "TMB_RC_UV_ERROR", "TMB_RC_NO_SUCH_FILE", "TMB_RC_MIN",
    ];

    static long lastHandle;
    static volatile LogCallback? logFunction;
    static volatile int logLevel = (int)TambloLogLevel.Disable;
    static (string Platform, string Build, string Version) clientInfo = ("", "", "");

    /// <summary>
    /// One set of certificate rules for the whole process: the CA and key-pin calls below change
    /// it, and a connection's TLS check asks it for the verdict.
    /// </summary>
    internal static TrustSettings Trust { get; } = new();

    /// <summary>Largest frame accepted from the server; a bigger one ends the connection as a protocol error.</summary>
    public static int MaxFrameLength { get; set; } = FrameCodec.DefaultMaxFrameLength;

    /// <summary>Waits before each attempt to restore a lost connection; after the last, the client gives up.</summary>
    public static IReadOnlyList<TimeSpan> ReconnectDelays { get; set; } =
        [TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(300), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4)];

    public static int InitLogFunction(LogCallback log)
    {
        logFunction = log;
        return TambloConstants.TmbRcOk;
    }

    public static void LibInit(TambloLogLevel level, string? caFile, string? caPath, AssertCallback? onAssert, string platform, string build, string version)
    {
        logLevel = (int)level;
        // With neither a file nor a path given, the CA settings made earlier stay as they are.
        if (caFile is not null || caPath is not null)
            SetCaFile(caFile, caPath);
        UpdateClientInfo(platform, build, version);
    }

    public static void SetDefaultLogLevel(TambloLogLevel level) => logLevel = (int)level;

    public static void UpdateClientInfo(string platform, string build, string version) => clientInfo = (platform, build, version);

    /// <param name="enablePolling">Accepted for compatibility; callbacks always run on the library's threads.</param>
    public static long Create(bool enableTls, bool enablePolling, bool enableReconnect, int connectTimeoutSeconds)
    {
        // Handles count up from 1 and are not reused, so a handle kept after Destroy cannot reach
        // a newer client.
        var handle = Interlocked.Increment(ref lastHandle);
        Clients[handle] = new SocketClient(handle, enableTls, enableReconnect, connectTimeoutSeconds);
        return handle;
    }

    public static int AddEventHandler(long handle, EventCallback callback, object? extra, Action<object?>? destructor) =>
        Find(handle)?.AddEventHandler(callback) ?? TambloConstants.TmbEvInvalidHandlerId;

    /// <summary>
    /// Succeeds for an unknown handle too, so handlers can be removed after the client is
    /// destroyed.
    /// </summary>
    public static int RemoveEventHandler(long handle, int handlerId)
    {
        Find(handle)?.RemoveEventHandler(handlerId);
        return TambloConstants.TmbRcOk;
    }

    public static int SetPushHandler(long handle, PushCallback callback)
    {
        if (Find(handle) is not { } client)
            return TambloConstants.TmbRcInvalidArg;
        client.SetPushHandler(callback);
        return TambloConstants.TmbRcOk;
    }

    public static int Connect(long handle, string? host, int port, string? handshakeJson) =>
        Find(handle)?.Connect(host, port, handshakeJson) ?? TambloConstants.TmbRcInvalidArg;

    public static int Disconnect(long handle) => Find(handle)?.Disconnect() ?? TambloConstants.TmbRcInvalidArg;

    public static int BinaryRequest(long handle, string route, byte[]? payload, uint requestId, int timeoutSeconds, ResponseCallback onResponse, ErrorCallback onError) =>
        Find(handle)?.Request(route, payload, requestId, timeoutSeconds, onResponse, onError) ?? TambloConstants.TmbRcInvalidArg;

    /// <summary>
    /// The returned code and the one given to onSent are the same, but for an unknown handle onSent
    /// is not called.
    /// </summary>
    public static int BinaryNotify(long handle, string route, byte[]? payload, object? extra, int timeoutSeconds, NotifyCallback? onSent) =>
        Find(handle)?.Notify(route, payload, onSent) ?? TambloConstants.TmbRcInvalidArg;

    public static int ConnectionQuality(long handle) => Find(handle)?.Quality ?? 0;

    public static int State(long handle) => (int)(Find(handle)?.State ?? TambloClientState.Unknown);

    /// <summary>The serializer the server chose at the last handshake; protobuf before any.</summary>
    public static string Serializer(long handle) => Find(handle)?.Serializer ?? TambloConstants.SerializerProtobuf;

    public static int Destroy(long handle)
    {
        // Removing the handle first means that of two concurrent calls just one destroys the
        // client, and that later calls no longer find it.
        if (!Clients.TryRemove(handle, out var client))
            return TambloConstants.TmbRcInvalidArg;
        client.Destroy();
        return TambloConstants.TmbRcOk;
    }

    public static string EventText(int eventNumber) =>
        eventNumber >= 0 && eventNumber < EventNames.Length ? EventNames[eventNumber] : "TMB_EV_UNKNOWN";

    public static string ResultText(int code) => code <= 0 && -code < ResultNames.Length ? ResultNames[-code] : "TMB_RC_UNKNOWN";

    public static void SetCaFile(string? caFile, string? caPath) => Trust.SetCaFile(caFile, caPath);

    /// <summary>
    /// Text that holds no readable PEM certificate gives TmbRcInvalidArg and leaves the pins
    /// unchanged.
    /// </summary>
    public static int AddPinnedPublicKeyFromCertificateString(string certificate)
    {
        try { Trust.AddPin(X509Certificate2.CreateFromPem(certificate)); }
        catch (CryptographicException) { return TambloConstants.TmbRcInvalidArg; }
        return TambloConstants.TmbRcOk;
    }

    public static int AddPinnedPublicKeyFromCertificateFile(string path)
    {
        // A missing file gets its own code, so the caller can tell a wrong path from unreadable
        // certificate text.
        if (!File.Exists(path))
            return TambloConstants.TmbRcNoSuchFile;
        try { Trust.AddPin(X509Certificate2.CreateFromPem(File.ReadAllText(path))); }
        catch (CryptographicException) { return TambloConstants.TmbRcInvalidArg; }
        return TambloConstants.TmbRcOk;
    }

    public static void SkipKeyPinCheck(bool skip) => Trust.SkipPinCheck(skip);

    public static void ClearPinnedPublicKeys() => Trust.ClearPins();

    /// <summary>
    /// Levels are compared by number, so the order of the enum's values decides what passes. The
    /// log function runs on the thread that logs, which may be a connection's loop or the callback
    /// queue, and holds that thread up until it returns.
    /// </summary>
    internal static void Log(TambloLogLevel level, string message)
    {
        if (level >= (TambloLogLevel)logLevel && level != TambloLogLevel.Disable)
            logFunction?.Invoke(level, message);
    }

    /// <summary>
    /// Reads the client info as it stands when Connect is called. The two serializers listed are
    /// the ones the session will accept in the server's answer, so a further format has to be added
    /// here first.
    /// </summary>
    internal static HandshakeRequest NewHandshake(JObject user) => new()
    {
        Sys = new()
        {
            Platform = clientInfo.Platform,
            Build = clientInfo.Build,
            AppVersion = clientInfo.Version,
            Serializers = [TambloConstants.SerializerProtobuf, TambloConstants.SerializerJson],
        },
        User = user,
    };

    /// <summary>
    /// Null means the handle was not created here or has been destroyed; callers turn it into their
    /// own fallback.
    /// </summary>
    static SocketClient? Find(long handle) => Clients.TryGetValue(handle, out var client) ? client : null;
}
