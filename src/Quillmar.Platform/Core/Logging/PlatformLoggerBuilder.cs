using Quillmar.Platform.Logging.Remote;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Logging;

/// <summary>Assembles the platform logger from its options and parts; reports its errors instead of throwing.</summary>
public class PlatformLoggerBuilder
{
    const string MissingRemoteDependencies =
        "The default Remote Logger could not be initialized because its dependencies were not set. You need to either set it using SetRemoteLoggerDependencies or set a RemoteLogger instance through SetRemoteLogger.";

    readonly IPlatformIdentification? identification;
    readonly PlatformLoggerOptions options;
    readonly SortedDictionary<string, object?> customFields = new(StringComparer.Ordinal);
    IPlatformThreading? threading;
    IPlatformNetworking? networking;
    IPlatformApplicationEvents? observer;
    ISessionIDProvider sessionIDProvider = new SessionIDProvider();
    ILocalLogger? localLogger = new LocalLogger();
    IRemoteLogger? remoteLogger;

    public PlatformLoggerBuilder(IPlatformIdentification? identification, IPlatformThreading? threading, PlatformLoggerOptions? options)
    {
        this.identification = identification;
        this.threading = threading;
        this.options = options ?? new PlatformLoggerOptions(PlatformLogLevel.Info);
    }

    public PlatformLoggerBuilder SetRemoteLoggerDependencies(IPlatformNetworking? networking, IPlatformApplicationEvents? observer, IPlatformThreading? threading)
    {
        this.networking = networking;
        this.observer = observer;
        this.threading = threading;
        return this;
    }

    public PlatformLoggerBuilder WithCustomField(string field, object? value)
    {
        customFields[field] = value;
        return this;
    }

    public PlatformLoggerBuilder WithCustomFields(IDictionary<string, object?> fields)
    {
        foreach (var (key, value) in fields) customFields[key] = value;
        return this;
    }

    public PlatformLoggerBuilder SetSessionIDProvider(ISessionIDProvider provider)
    {
        sessionIDProvider = provider;
        return this;
    }

    public PlatformLoggerBuilder SetLocalLogger(ILocalLogger? logger)
    {
        localLogger = logger;
        return this;
    }

    public PlatformLoggerBuilder SetRemoteLogger(IRemoteLogger? remoteLogger)
    {
        this.remoteLogger = remoteLogger;
        return this;
    }

    public (IPlatformLogger? Logger, Exception? Error) Build()
    {
        var remote = options.RemoteLoggerOptions.IsEnabled;
        if (remote && string.IsNullOrEmpty(identification?.GameTokenId)) return (null, new NoProjectIdException());
        var sessionID = sessionIDProvider.GetSessionID();
        if (remote && remoteLogger is null)
        {
            if (networking is null || observer is null || threading is null) return (null, new InvalidOperationException(MissingRemoteDependencies));
            remoteLogger = new RemoteLogger(new LoggingServiceClient(networking, threading), identification!, observer, sessionID, options.RemoteLoggerOptions);
        }
        if (threading is null) return (null, new InvalidOperationException("The platform logger needs a dispatcher."));
        var logger = new PlatformLogger(options.LogLevel, identification, threading, localLogger, remote ? remoteLogger : null,
            new LocalLogFormatter(options.EnableHumanReadableOutput), sessionID);
        logger.WithFields(customFields);
        return (logger, null);
    }
}
