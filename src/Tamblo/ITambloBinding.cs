/*
 * Drives native clients through handles: CreateClient returns one, and the per-client calls, from
 * Connect to Dispose, take it to name their client. The listener given at creation receives what
 * that client reports. The certificate, key-pin and dispatcher members take no handle and so
 * belong to no single client.
 */
namespace Tamblo;

/// <summary>The calls a client makes into the socket library, one native client per handle.</summary>
public interface ITambloBinding
{
    ITambloQueueDispatcher QueueDispatcher { get; set; }
    long CreateClient(bool enableTls, bool enablePolling, bool enableReconnect, int connTimeout, ITambloListener listener);
    void Connect(long handle, string host, int port, string? handshakeOpts);
    void Disconnect(long handle);
    void SetCertificateName(string name);
    void SetCertificatePath(string path);
    void Request(long handle, string route, byte[]? msg, uint reqtId, int timeout);
    void Notify(long handle, string route, byte[]? msg, int timeout);
    int Quality(long handle);
    TambloClientState State(long handle);
    void Dispose(long handle);
    ProtobufSerializer.SerializationFormat ClientSerializer(long handle);
    void AddPinnedPublicKeyFromCertificateString(string caString);
    void AddPinnedPublicKeyFromCertificateFile(string name);
    void SkipKeyPinCheck(bool shouldSkip);
    void ClearPinnedPublicKeys();
}
