namespace Quillmar.Platform;

/// <summary>What the game-server client is built with; the handshake map is shared with the connection's options.</summary>
public class MetagameClientOptions(string? host, int port, Dictionary<string, string> handshakeParameters, int connectionRetries,
    bool enableReconnect, string? certificateName, int connectionTimeout) : IMetagameClientOptions
{
    public string? Host { get; } = host;

    public int Port { get; } = port;

    public Dictionary<string, string> HandshakeParameters { get; } = handshakeParameters;

    public int ConnectionRetries { get; } = connectionRetries;

    public bool EnableReconnect { get; } = enableReconnect;

    public string? CertificateName { get; } = certificateName;

    /// <summary>Seconds.</summary>
    public int ConnectionTimeout { get; } = connectionTimeout;

    public IQuillmarPlatformOptions? Options { get; set; }
}
