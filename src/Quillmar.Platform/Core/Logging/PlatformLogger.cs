using System.Runtime.CompilerServices;
using Motor;

namespace Quillmar.Platform.Logging;

/// <summary>
/// The platform's structured logger. The level test and the hand-over to the remote logger run on the
/// calling thread; console output always runs on the main thread. Fields added with
/// <see cref="WithField"/> stay on this shared logger for every later record. From its making until it is
/// disposed it also logs every exception that escapes to the runtime unhandled; the process-wide
/// notification would otherwise keep it, and the game it logs for, alive for good.
/// </summary>
public class PlatformLogger : IPlatformLogger, IDisposable
{
    const string UnhandledMessage = "Unhandled exception logged by the PlatformLogger's UnhandledExceptionEventHandler";

    readonly IPlatformIdentification? identification;
    readonly IPlatformThreading threading;
    readonly ILocalLogger? localLogger;
    readonly IRemoteLogger? remoteLogger;
    readonly IFormatter formatter;
    readonly string sessionID;
    readonly ICalendar calendar;
    readonly SortedDictionary<string, object?> customFields = new(StringComparer.Ordinal);
    readonly Lock fieldsGate = new();
    int disposed;

    public PlatformLogger(PlatformLogLevel logLevel, IPlatformIdentification? identification, IPlatformThreading threading,
        ILocalLogger? localLogger, IRemoteLogger? remoteLogger, IFormatter formatter, string sessionID, ICalendar? calendar = null)
    {
        LogLevel = logLevel;
        this.identification = identification;
        this.threading = threading;
        this.localLogger = localLogger;
        this.remoteLogger = remoteLogger;
        this.formatter = formatter;
        this.sessionID = sessionID;
        this.calendar = calendar ?? Engine.Current?.Clock ?? new SystemCalendar();
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public PlatformLogLevel LogLevel { get; }

    /// <summary>True once disposed: the logger no longer hears the process's unhandled exceptions.</summary>
    internal bool IsDisposed => Volatile.Read(ref disposed) != 0;

    /// <summary>Where records go for upload; none unless remote logging is on.</summary>
    internal IRemoteLogger? Remote => remoteLogger;

    public IPlatformLogger WithField(string key, object? value)
    {
        lock (fieldsGate) customFields[key] = value;
        return this;
    }

    public IPlatformLogger WithFields(IDictionary<string, object?> fields)
    {
        lock (fieldsGate)
        {
            foreach (var (key, value) in fields) customFields[key] = value;
        }
        return this;
    }

    public void Log(PlatformLogLevel logLevel, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0,
        [CallerFilePath] string? file = null, params object?[] objects) => Write(logLevel, null, message, caller, line, file, objects);

    public void LogTrace(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) =>
        Write(PlatformLogLevel.Trace, null, message, caller, line, file, objects);

    public void LogDebug(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) =>
        Write(PlatformLogLevel.Debug, null, message, caller, line, file, objects);

    public void LogInfo(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) =>
        Write(PlatformLogLevel.Info, null, message, caller, line, file, objects);

    public void LogWarning(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) =>
        Write(PlatformLogLevel.Warn, null, message, caller, line, file, objects);

    public void LogError(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) =>
        Write(PlatformLogLevel.Error, null, message, caller, line, file, objects);

    public void LogFatal(string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) =>
        Write(PlatformLogLevel.Fatal, null, message, caller, line, file, objects);

    public void LogWarning(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) =>
        Write(PlatformLogLevel.Warn, exception, message, caller, line, file, objects);

    public void LogError(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) =>
        Write(PlatformLogLevel.Error, exception, message, caller, line, file, objects);

    public void LogFatal(Exception exception, string message, [CallerMemberName] string? caller = null, [CallerLineNumber] int line = 0, [CallerFilePath] string? file = null, params object?[] objects) =>
        Write(PlatformLogLevel.Fatal, exception, message, caller, line, file, objects);

    void Write(PlatformLogLevel level, Exception? exception, string message, string? caller, int line, string? file, object?[] objects)
    {
        if (level > LogLevel) return;
        var call = new Call(level, exception, message, caller, line, file, objects);
        if (localLogger is not null) threading.Dispatch(() => WriteToConsole(call));
        if (remoteLogger is not null) TryHandOver(call);
    }

    void TryHandOver(Call call)
    {
        try { remoteLogger!.Log(Fill(new LogMessage(), call)); }
        catch (Exception) { }
    }

    void WriteToConsole(Call call)
    {
        var record = Fill(new FullLogMessage(), call);
        record.ProjectID = identification?.GameTokenId;
        record.BundleID = identification?.BundleId;
        record.ProjectVersion = identification?.GameVersion;
        record.PlayerID = identification?.Player?.AccountId;
        record.SessionID = sessionID;
        localLogger!.Log(call.Level, formatter.Format(record));
    }

    T Fill<T>(T record, Call call) where T : LogMessage
    {
        record.ErrorMessage = call.Exception?.Message;
        record.StackTrace = call.Exception?.StackTrace;
        record.Level = call.Level;
        record.Message = StringUtils.Format(call.Message, call.Objects);
        record.Metadata = CopyFields();
        record.ClientTimestamp = DateTime.SpecifyKind(calendar.UtcNow, DateTimeKind.Utc);
        record.FunctionName = call.Caller;
        record.Filename = call.File;
        record.LineNumber = call.Line;
        return record;
    }

    SortedDictionary<string, object?> CopyFields()
    {
        lock (fieldsGate) return new(customFields, StringComparer.Ordinal);
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 0) AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        GC.SuppressFinalize(this);
    }

    internal void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        var exception = e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString());
        if (e.IsTerminating) LogFatal(exception, UnhandledMessage);
        LogError(exception, UnhandledMessage);
    }

    readonly record struct Call(PlatformLogLevel Level, Exception? Exception, string Message, string? Caller, int Line, string? File, object?[] Objects);
}
