/*
 * Exposes the game-server client's settings through getters; the handshake dictionary can still be
 * changed through its reference.
 */
namespace Quillmar.Platform;

public interface IMetagameClientOptions
{
    string? Host { get; }

    int Port { get; }

    Dictionary<string, string> HandshakeParameters { get; }

    int ConnectionRetries { get; }

    bool EnableReconnect { get; }

    string? CertificateName { get; }

    int ConnectionTimeout { get; }
}
