using Motor;

namespace Quillmar.Services;

/// <summary>
/// Asks the public time servers, one after the other on each sync, for the time over SNTP. The answer
/// arrives on a worker thread; the time is published before the ready flag.
/// </summary>
public sealed class NtpClock : ISafeDateTimeClock
{
    public const string DefaultErrorMessage = "[SafeDateTime] NtpClock - error while getting remote clock:";
    public const int Port = 123;
    public const int OffTime = Sntp.TransmitTimeOffset;

    public static IReadOnlyList<string> NistServers => TrustedTimeSettings.DefaultNtpServers;

    readonly IReadOnlyList<string> servers;
    readonly int port;
    readonly Logger log;
    bool _ready;
    uint _lastServer;
    System.DateTime _serverTime;
    CancellationTokenSource? exchange;

    public NtpClock(TrustedTimeSettings settings, Logger log)
    {
        servers = settings.NtpServers.Count > 0 ? settings.NtpServers : NistServers;
        port = settings.NtpPort;
        this.log = log;
    }

    public event Action<SafeDateTimeClockSyncData>? OnFinishSync;

    public bool IsReady() => Volatile.Read(ref _ready);

    public System.DateTime GetServerTime() => _serverTime;

    /// <summary>Starts asking the next server; an exchange still waiting for its reply is given up.</summary>
    public void Sync()
    {
        Volatile.Write(ref _ready, false);
        _lastServer = (_lastServer + 1) % (uint)servers.Count;
        exchange?.Cancel();
        exchange?.Dispose();
        exchange = new CancellationTokenSource();
        _ = Run(servers[(int)_lastServer], exchange.Token);
    }

    async Task Run(string host, CancellationToken cancel)
    {
        if (await Sntp.QueryAsync(host, port, log, cancel).ConfigureAwait(false) is not { } outcome) return;
        if (outcome.Time is not { } time)
        {
            OnFinishSync?.Invoke(new SafeDateTimeClockSyncData(false, DefaultErrorMessage + " " + outcome.Error, outcome.Exception));
            return;
        }
        _serverTime = time;
        Volatile.Write(ref _ready, true);
        OnFinishSync?.Invoke(new SafeDateTimeClockSyncData(true, "", null));
    }
}
