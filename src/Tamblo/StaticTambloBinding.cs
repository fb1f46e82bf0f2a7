/*
 * Manages library clients by numeric handle. First use of the class runs the static constructor,
 * which hooks up logging and then initializes the library. CreateClient registers the shared
 * callbacks and records the listener, Connect and Request work on the returned handle, and Dispose
 * undoes the registration. Callbacks find their way back to a client through FindListener.
 * TablesLock guards the two tables and InitLock the initialization.
 */
using System.Reflection;
using Tamblo.Native;

namespace Tamblo;

/// <summary>
/// The process-wide layer over the socket library: its one-time set-up, the clients by handle,
/// and the callbacks out of the library, which copy what they need and hand the rest to the
/// client's queue dispatcher.
/// </summary>
public static partial class StaticTambloBinding
{
    public const string LibName = "libtamblo-android";

    /// <summary>
    /// One delegate instance of each kind serves all clients; the handle passed to the response,
    /// event, push and error callbacks tells them apart.
    /// </summary>
    static readonly SocketLibrary.ResponseCallback NativeRequestCallback = OnNativeResponse;
    static readonly SocketLibrary.EventCallback NativeEventCallback = OnNativeEvent;
    static readonly SocketLibrary.PushCallback NativePushCallback = OnNativePush;
    static readonly SocketLibrary.NotifyCallback NativeNotifyCallback = OnNativeNotify;
    static readonly SocketLibrary.ErrorCallback NativeErrorCallback = OnNativeError;
    static readonly SocketLibrary.AssertCallback NativeAssertCallback = (_, _, _) => { };

    // Weak, so that the binding never keeps a client alive; each client keeps the dispatcher it was created with.
    static readonly Dictionary<long, (WeakReference<ITambloListener> Listener, ITambloQueueDispatcher Dispatcher)> Listeners = [];
    /// <summary>
    /// The id AddEventHandler returned for each handle, which Dispose needs to remove that handler
    /// again.
    /// </summary>
    static readonly Dictionary<long, int> EventHandlersIds = [];
    /// <summary>
    /// Entries of both tables are added and removed together under this lock. Library calls are
    /// made outside it, because callbacks take it too.
    /// </summary>
    static readonly object TablesLock = new();
    static readonly object InitLock = new();
    static TambloLogLevel _currentLogLevel = TambloLogLevel.Disable;
    static ITambloQueueDispatcher queueDispatcher = new NullTambloQueueDispatcher();

    static StaticTambloBinding()
    {
        // Hooked before LibInit so that lines logged during initialization already reach
        // WriteLibraryLog. An exception here surfaces as a TypeInitializationException and leaves
        // the class unusable for the rest of the process.
        if (SocketLibrary.InitLogFunction(WriteLibraryLog) != TambloConstants.TmbRcOk)
            throw new InvalidOperationException("Cannot initialize log function");
        InitializeLibrary();
    }

    public static bool IsNativeLibInitialized { get; private set; }

    /// <summary>Where the client records what it logs; by default the engine's log.</summary>
    public static Action<TambloLogLevel, string> EngineLog { get; set; } = WriteToEngineLog;

    /// <summary>The dispatcher that clients created from now on hand their callbacks to.</summary>
    public static ITambloQueueDispatcher QueueDispatcher
    {
        // Volatile access lets library threads see a dispatcher set on another thread. Null is
        // refused because callbacks use the dispatcher without checking it.
        get => Volatile.Read(ref queueDispatcher);
        set => Volatile.Write(ref queueDispatcher, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static void SetLogLevel(TambloLogLevel level)
    {
        // The level is kept twice: the library filters its own lines by it, and DLog reads the
        // local copy.
        SocketLibrary.SetDefaultLogLevel(level);
        _currentLogLevel = level;
    }

    public static long CreateClient(bool enableTls, bool enablePolling, bool enableReconnect, int connTimeout, ITambloListener listener)
    {
        if (!IsNativeLibInitialized)
            InitializeLibrary();
        var handle = SocketLibrary.Create(enableTls, enablePolling, enableReconnect, connTimeout);
        if (handle == 0)
            throw new InvalidOperationException("Fail to create a client");
        var handlerId = SocketLibrary.AddEventHandler(handle, NativeEventCallback, null, null);
        SocketLibrary.SetPushHandler(handle, NativePushCallback);
        // The entry is stored before the handle is returned, so events caused by a later Connect
        // find the listener. The caller must keep the listener referenced, or its callbacks stop
        // once it is collected.
        lock (TablesLock)
        {
            Listeners[handle] = (new WeakReference<ITambloListener>(listener), QueueDispatcher);
            EventHandlersIds[handle] = handlerId;
        }
        return handle;
    }

    public static void Connect(long handle, string host, int port, string? handshakeOpts)
    {
        CheckHandle(handle);
        // Empty options are passed as null, the same as none. An OK result is not yet a
        // connection; that is reported to the listener through OnNativeEvent.
        var result = SocketLibrary.Connect(handle, host, port, string.IsNullOrEmpty(handshakeOpts) ? null : handshakeOpts);
        if (result == TambloConstants.TmbRcInvalidJson)
            throw new InvalidOperationException("Cannot connect: invalid handshake options json data");
        if (result != TambloConstants.TmbRcOk)
            throw new InvalidOperationException("Error when Connect was called");
    }

    public static void Disconnect(long handle)
    {
        CheckHandle(handle);
        SocketLibrary.Disconnect(handle);
    }

    /// <summary>Sends a request; a refusal is the request's error at once, on the calling thread.</summary>
    public static void Request(long handle, string route, byte[]? msg, uint reqtId, int timeout)
    {
        var result = SocketLibrary.BinaryRequest(handle, route, msg, reqtId, timeout, NativeRequestCallback, NativeErrorCallback);
        if (result == TambloConstants.TmbRcOk)
            return;
        DLog($"request - failed to perform request {SocketLibrary.ResultText(result)}");
        // Matches only when the listener is still alive. For an unknown handle or a collected
        // listener the refusal leaves just the log line, and nothing is thrown.
        if (FindListener(handle) is ({ } listener, _))
            listener.OnRequestError(reqtId, new TambloError(TambloConstants.TambloInternalError, "Failed to send request", null));
    }

    /// <summary>
    /// The listener hears nothing of the outcome; OnNativeNotify only logs the result code.
    /// </summary>
    public static void Notify(long handle, string route, byte[]? msg, int timeout) =>
        SocketLibrary.BinaryNotify(handle, route, msg, null, timeout, NativeNotifyCallback);

    public static int Quality(long handle)
    {
        CheckHandle(handle);
        return SocketLibrary.ConnectionQuality(handle);
    }

    public static TambloClientState State(long handle)
    {
        CheckHandle(handle);
        // A plain numeric cast, so the members of TambloClientState must keep the library's
        // numbers; an unknown number passes through unnoticed.
        return (TambloClientState)SocketLibrary.State(handle);
    }

    /// <summary>
    /// Any code other than SerializerJson counts as protobuf. DecodeServerError depends on this
    /// choice to read error bodies.
    /// </summary>
    public static ProtobufSerializer.SerializationFormat ClientSerializer(long handle) =>
        SocketLibrary.Serializer(handle) == TambloConstants.SerializerJson
            ? ProtobufSerializer.SerializationFormat.Json
            : ProtobufSerializer.SerializationFormat.Protobuf;

    public static void Dispose(long handle)
    {
        int handlerId;
        // The tables are cleared first, so a callback arriving during the teardown finds no
        // listener and is dropped. The handler is removed before Destroy, while the handle still
        // exists.
        lock (TablesLock)
        {
            EventHandlersIds.Remove(handle, out handlerId);
            Listeners.Remove(handle);
        }
        SocketLibrary.RemoveEventHandler(handle, handlerId);
        SocketLibrary.Destroy(handle);
    }

    static void InitializeLibrary()
    {
        lock (InitLock)
        {
            // Checked inside the lock, so threads arriving together run LibInit once; the flag is
            // set only after it returns.
            if (IsNativeLibInitialized)
                return;
            SocketLibrary.LibInit(_currentLogLevel, null, null, NativeAssertCallback, PlatformName(), "1", ApplicationVersion());
            IsNativeLibInitialized = true;
        }
    }

    static void CheckHandle(long handle)
    {
        // Zero is what Create returns on failure. Other handles are not looked up here.
        if (handle == 0)
            throw new InvalidOperationException("invalid client");
    }

    static (ITambloListener? Listener, ITambloQueueDispatcher Dispatcher) FindListener(long handle)
    {
        lock (TablesLock)
        {
            // Yields a strong reference, or null for both an unknown handle and a collected
            // listener. With null, the dispatcher is only a filler that callers leave unused.
            if (Listeners.TryGetValue(handle, out var entry) && entry.Listener.TryGetTarget(out var listener))
                return (listener, entry.Dispatcher);
            return (null, QueueDispatcher);
        }
    }

    /// <summary>
    /// Systems not named here report the .NET platform name, for example "Unix" on FreeBSD.
    /// </summary>
    static string PlatformName() =>
        OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "mac" : OperatingSystem.IsAndroid() ? "android" : OperatingSystem.IsLinux() ? "linux" : Environment.OSVersion.Platform.ToString();

    /// <summary>
    /// There is no entry assembly when native code hosts the runtime, hence the fallback.
    /// </summary>
    static string ApplicationVersion() => Assembly.GetEntryAssembly()?.GetName().Version?.ToString() ?? "0.0.0";
}
