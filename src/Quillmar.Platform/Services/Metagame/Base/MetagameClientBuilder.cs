using Motor;
using Newtonsoft.Json;
using Quillmar.Platform.Telemetry;
using Tamblo;

namespace Quillmar.Platform.Metagame;

/// <summary>
/// Creates the framework client with its serializers, then the game-server client over it. Inside a
/// running game the framework's callbacks are handed to the main thread's queue, so the connection's
/// events, answers and pushes reach the game on its own thread. Building touches no network.
/// </summary>
public class MetagameClientBuilder
{
    public MetagameClientBuilder(IMetagameClientOptions clientOptions, IPlatformDeviceInfo? deviceInfo, IPlatformIdentification? identification,
        IPlatformLogger logger, IHistogram? requestDurationHistogram)
    {
        ClientOptions = clientOptions;
        PlatformDeviceInfo = deviceInfo;
        Identification = identification;
        Logger = logger;
        RequestDurationHistogram = requestDurationHistogram;
        TambloBinding = new TambloBinding();
        Dispatcher = Engine.Current is { } engine ? new MainQueueDispatcher(engine.MainThread) : new NullTambloQueueDispatcher();
    }

    public IMetagameClientOptions ClientOptions { get; set; }

    public IPlatformLogger Logger { get; set; }

    public IPlatformDeviceInfo? PlatformDeviceInfo { get; set; }

    public IPlatformIdentification? Identification { get; set; }

    public ITambloBinding TambloBinding { get; set; }

    public IHistogram? RequestDurationHistogram { get; set; }

    /// <summary>
    /// Where the framework's callbacks run. The framework client hands it to the binding as it is
    /// created, under the binding's lock, so two games in one process never swap dispatchers.
    /// </summary>
    public ITambloQueueDispatcher Dispatcher { get; set; }

    public IMetagameClient Build()
    {
        var options = ClientOptions;
        var tamblo = new TambloClient(options.EnableReconnect, options.CertificateName, options.ConnectionTimeout, Dispatcher, TambloBinding)
        {
            SerializerFactory = new SerializerFactory(new JsonSerializerSettings { ContractResolver = new SnakeCaseContractResolver() }),
        };
        return new MetagameClient(options.Host, options.Port, tamblo, PlatformDeviceInfo, Identification, Logger, RequestDurationHistogram,
            options.ConnectionRetries, options.HandshakeParameters);
    }
}
