using Tamblo.Wire;

namespace Tamblo.Native;

/// <summary>Everything one connect attempt needs, fixed when the attempt starts.</summary>
sealed record ConnectTarget(
    string Host,
    int Port,
    bool Tls,
    TrustSettings Trust,
    HandshakeRequest Handshake,
    int TimeoutSeconds,
    int MaxFrameLength);
