/*
 * Lets callers reach the static binding through the ITambloBinding interface. It holds no state,
 * so instances are interchangeable: a dispatcher, CA file or pin set through one applies to all.
 * Clients are told apart only by the handle from CreateClient, which the caller passes back until
 * Dispose. The first call made through it may also run the static binding's initialization, and so
 * fail with its exception.
 */
namespace Tamblo;

/// <summary>Forwards every call to the process-wide binding.</summary>
public sealed class TambloBinding : ITambloBinding
{
    public ITambloQueueDispatcher QueueDispatcher
    {
        get => StaticTambloBinding.QueueDispatcher;
        // Clients that already exist keep the dispatcher they were created with.
        set => StaticTambloBinding.QueueDispatcher = value;
    }

    public long CreateClient(bool enableTls, bool enablePolling, bool enableReconnect, int connTimeout, ITambloListener listener) =>
        StaticTambloBinding.CreateClient(enableTls, enablePolling, enableReconnect, connTimeout, listener);

    public void Connect(long handle, string host, int port, string? handshakeOpts) => StaticTambloBinding.Connect(handle, host, port, handshakeOpts);
    public void Disconnect(long handle) => StaticTambloBinding.Disconnect(handle);
    public void SetCertificateName(string name) => StaticTambloBinding.SetCertificateName(name);
    public void SetCertificatePath(string path) => StaticTambloBinding.SetCertificatePath(path);
    public void Request(long handle, string route, byte[]? msg, uint reqtId, int timeout) => StaticTambloBinding.Request(handle, route, msg, reqtId, timeout);
    public void Notify(long handle, string route, byte[]? msg, int timeout) => StaticTambloBinding.Notify(handle, route, msg, timeout);
    public int Quality(long handle) => StaticTambloBinding.Quality(handle);
    public TambloClientState State(long handle) => StaticTambloBinding.State(handle);
    /// <summary>
    /// Ends the one client behind the handle; the binding itself stays usable.
    /// </summary>
    public void Dispose(long handle) => StaticTambloBinding.Dispose(handle);
    public ProtobufSerializer.SerializationFormat ClientSerializer(long handle) => StaticTambloBinding.ClientSerializer(handle);
    /// <summary>
    /// Adding a pin also turns pin checking on, undoing an earlier SkipKeyPinCheck(true).
    /// </summary>
    public void AddPinnedPublicKeyFromCertificateString(string caString) => StaticTambloBinding.AddPinnedPublicKeyFromCertificateString(caString);
    public void AddPinnedPublicKeyFromCertificateFile(string name) => StaticTambloBinding.AddPinnedPublicKeyFromCertificateFile(name);
    public void SkipKeyPinCheck(bool shouldSkip) => StaticTambloBinding.SkipKeyPinCheck(shouldSkip);
    public void ClearPinnedPublicKeys() => StaticTambloBinding.ClearPinnedPublicKeys();
}
