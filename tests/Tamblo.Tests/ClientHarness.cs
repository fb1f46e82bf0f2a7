using Motor.Threading;

namespace Tamblo.Tests;

/// <summary>
/// A client whose callbacks land on a test-owned main-thread queue, drained by <see cref="UntilAsync"/>
/// the way the frame loop would, with every network event recorded in order.
/// </summary>
sealed class ClientHarness : IDisposable
{
    public readonly MainThreadQueue Queue = new();
    public readonly List<(TambloNetWorkState State, NetworkError? Error)> Events = [];
    public readonly List<Exception> Escaped = [];

    public ClientHarness(bool reconnect = false, string? certificate = null, int timeout = 5)
    {
        Dispatcher = new MainQueueDispatcher(Queue);
        Client = new TambloClient(reconnect, certificate, timeout, Dispatcher, null);
        Client.NetWorkStateChangedEvent += (state, error) => Events.Add((state, error));
    }

    public TambloClient Client { get; }
    public MainQueueDispatcher Dispatcher { get; }

    public IEnumerable<TambloNetWorkState> States => Events.Select(e => e.State);

    public void Connect(int port, string host = "127.0.0.1", IDictionary<string, string>? handshake = null) =>
        Client.Connect(host, port, handshake ?? new Dictionary<string, string>());

    public async Task ConnectedAsync(int port)
    {
        var before = Events.Count(e => e.State == TambloNetWorkState.Connected);
        Connect(port);
        await UntilAsync(() => Events.Count(e => e.State == TambloNetWorkState.Connected) > before);
    }

    /// <summary>Drains the queue as frames would until the condition holds; fails after ten seconds.</summary>
    public async Task UntilAsync(Func<bool> condition, int seconds = 10, Func<string>? message = null)
    {
        var deadline = Environment.TickCount64 + seconds * 1000L;
        while (true)
        {
            Queue.Drain(Escaped.Add);
            if (condition())
                return;
            Assert.True(Environment.TickCount64 < deadline, "timed out; events so far: " + string.Join(", ", States) + " " + message?.Invoke());
            await Task.Delay(2);
        }
    }

    /// <summary>Drains for a while to show that nothing more arrives.</summary>
    public async Task SettleAsync(int milliseconds = 150)
    {
        var until = Environment.TickCount64 + milliseconds;
        while (Environment.TickCount64 < until)
        {
            Queue.Drain(Escaped.Add);
            await Task.Delay(5);
        }
        Queue.Drain(Escaped.Add);
    }

    public void Dispose()
    {
        Client.Dispose();
        Assert.Empty(Escaped);
    }
}
