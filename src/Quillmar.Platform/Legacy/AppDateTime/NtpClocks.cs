using Motor;
using Quillmar.Services;

namespace NVX.Core.Ntp;

/// <summary>The core library's SNTP clock: the same servers in turn as the trusted clock; a failed exchange leaves it not ready, silently.</summary>
public sealed class NtpClock
{
    public const int m_port = 123;
    public const int m_offTime = 40;

    public static readonly IReadOnlyList<string> srvs = TrustedTimeSettings.DefaultNtpServers;

    readonly IReadOnlyList<string> servers;
    readonly int port;
    readonly Logger log;
    uint m_lastSrv;
    bool ready;
    System.DateTime serverTime;
    CancellationTokenSource? exchange;

    public NtpClock(TrustedTimeSettings settings, Logger log)
    {
        servers = settings.NtpServers.Count > 0 ? settings.NtpServers : srvs;
        port = settings.NtpPort;
        this.log = log;
    }

    /// <summary>Raised on a worker thread once a reply's time is ready.</summary>
    public event Action? OnReady;

    public bool Ready => Volatile.Read(ref ready);

    public System.DateTime ServerTime => serverTime;

    public void Sync()
    {
        Volatile.Write(ref ready, false);
        m_lastSrv = (m_lastSrv + 1) % (uint)servers.Count;
        exchange?.Cancel();
        exchange?.Dispose();
        exchange = new CancellationTokenSource();
        _ = Run(servers[(int)m_lastSrv], exchange.Token);
    }

    async Task Run(string host, CancellationToken cancel)
    {
        if (await Sntp.QueryAsync(host, port, log, cancel).ConfigureAwait(false) is not { Time: { } time }) return;
        serverTime = time;
        Volatile.Write(ref ready, true);
        OnReady?.Invoke();
    }
}

/// <summary>The core library's HTTP clock; its request runs as a routine of the component that owns it.</summary>
public sealed class HTTPClock(TrustedTimeSettings settings, Logger log)
{
    public string serverUrl { get; } = settings.HttpTimeUrl;

    public event Action? OnReady;

    public bool Ready { get; private set; }

    public System.DateTime ServerTime { get; private set; }

    /// <summary>Starts a request on the runner's routines.</summary>
    public void Sync(Component runner)
    {
        Ready = false;
        runner.StartRoutine(HttpTime.Fetch(runner.Engine, serverUrl, Finish));
    }

    void Finish(HttpTime.Outcome outcome)
    {
        if (outcome.Time is not { } time)
        {
            log.Warning($"Core: error while getting remote clock: {outcome.Error}");
            return;
        }
        ServerTime = time;
        Ready = true;
        OnReady?.Invoke();
    }
}
