namespace Quillmar.Platform;

/// <summary>Options of the game-server connection; host and port come from the builder's connection call.</summary>
public class MetagameConnectionOptions : IPlatformServiceOptions
{
    public string? Host { get; internal set; }

    public int Port { get; internal set; }

    /// <summary>Extra handshake fields; the builder sets "stack".</summary>
    public Dictionary<string, string> HandshakeParameters { get; set; } = [];

    public string? CertificateName { get; set; }

    /// <summary>Connection attempts are this number plus one.</summary>
    public int ConnectionRetries { get; set; }

    public int ConnectionTimeoutInSeconds { get; set; } = 4;

    public bool IsAutomaticReconnectionEnabled { get; set; } = true;

    public bool RemoveCanceledQueuedRequests { get; set; }

    /// <summary>Replaces the connection's policy for failed queued requests.</summary>
    public Metagame.IMetagameConnectionQueueServerErrorHandler? CustomQueueServerErrorHandler { get; set; }

    public IQuillmarPlatformOptions? Options { get; set; }

    internal MetagameClientOptions ToMetagameClientOptions() =>
        new(Host, Port, HandshakeParameters, ConnectionRetries, IsAutomaticReconnectionEnabled, CertificateName, ConnectionTimeoutInSeconds);
}
