/*
 * Checks the HTTP backend that other tests rely on, using a plain HttpClient. A request is
 * answered and recorded, and an injected fault changes the answer for matching paths, either for a
 * set number of requests or for as long as it stays in place. The second test covers shutdown
 * while an answer is being held back.
 */
using System.Net;
using Joyvale.TestBackend;

namespace Quillmar.Platform.Tests.Backend;

/// <summary>The backend itself: it answers on loopback, records requests and misbehaves when told to.</summary>
public sealed class TestBackendTests
{
    [Fact]
    public async Task Answers_records_and_applies_faults_in_turn()
    {
        await using var backend = await TestBackend.StartAsync();
        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(backend.HttpAddress.Host)));
        using var http = new HttpClient { BaseAddress = backend.HttpAddress, Timeout = TimeSpan.FromSeconds(10) };

        Assert.Equal("ok", await http.GetStringAsync("health?q=1"));
        var recorded = Assert.Single(backend.Requests);
        Assert.Equal(("GET", "/health", "?q=1"), (recorded.Method, recorded.Path, recorded.Query));

        // With times set to 1 the fault is used up by the next request, so the one after it gets
        // "ok" again.
        backend.Faults.Inject("/health", new Fault.Status(503, "down"), times: 1);
        // GetAsync is used because GetStringAsync would throw on the 503 before the body could be
        // read.
        var failed = await http.GetAsync("health");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, failed.StatusCode);
        Assert.Equal("down", await failed.Content.ReadAsStringAsync());
        Assert.Equal("ok", await http.GetStringAsync("health"));

        backend.Faults.Inject("/health", new Fault.Garbage(), times: 1);
        // GetStringAsync returns at all only for a success status, so this fault spoils the body
        // and not the status.
        Assert.NotEqual("ok", await http.GetStringAsync("health"));

        backend.Faults.Inject("/health", new Fault.Drop(), times: 1);
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync("health"));
    }

    [Fact]
    public async Task A_stalled_answer_ends_when_the_backend_stops()
    {
        // Disposed by hand, because stopping the backend in mid-request is the step under test.
        var backend = await TestBackend.StartAsync();
        // No count is given, so the stall remains in force, and "/" also covers "/health", which
        // means paths are matched by prefix.
        backend.Faults.Inject("/", new Fault.Stall());
        using var http = new HttpClient { BaseAddress = backend.HttpAddress, Timeout = TimeSpan.FromSeconds(30) };
        var pending = http.GetAsync("health");
        // 200 ms is far below the 30-second client timeout, so a request still pending here is
        // being held by the stall.
        await Task.Delay(200);
        Assert.False(pending.IsCompleted);
        await backend.DisposeAsync();
        // The exact exception depends on how the connection ends, so any exception type is
        // accepted.
        await Assert.ThrowsAnyAsync<Exception>(() => pending);
    }
}
