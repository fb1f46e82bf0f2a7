/*
 * Hosts the service modules in one Kestrel server and puts a recording and fault-injecting step in
 * front of their routes. StartAsync finds the modules by reflection, installs that step, lets each
 * module map its routes and then opens the port. Each request is copied into the record first; the
 * fault plan then decides whether the module answers, answers late or unseen, or is not reached at
 * all. Disposal ends the stalled answers before it stops the server.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Reflection;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Joyvale.TestBackend;

/// <summary>
/// A real HTTP server on loopback that plays the services' side for tests and for playing against:
/// it keeps state, records every request, and can be told to fail, stall, drop or answer garbage.
/// </summary>
public sealed class TestBackend : IAsyncDisposable
{
    readonly WebApplication app;
    /// <summary>
    /// Requests run in parallel and tests read meanwhile, hence a concurrent queue; Requests hands
    /// out a snapshot that does not grow.
    /// </summary>
    readonly ConcurrentQueue<RecordedRequest> requests = new();
    readonly CancellationTokenSource stopping = new();

    TestBackend(WebApplication app, IReadOnlyList<IBackendModule> modules)
    {
        this.app = app;
        Modules = modules;
    }

    /// <summary>Where the HTTP routes answer, with a trailing slash.</summary>
    public Uri HttpAddress { get; private set; } = null!;

    public BackendState State { get; } = new();

    public FaultPlan Faults { get; } = new();

    public IReadOnlyList<IBackendModule> Modules { get; }

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Requests => requests.ToArray();

    /// <summary>Cancelled when the backend stops; stalled answers wait on it.</summary>
    public CancellationToken Stopping => stopping.Token;

    /// <summary>
    /// Throws unless exactly one module of the type was found.
    /// </summary>
    public T Module<T>() where T : IBackendModule => Modules.OfType<T>().Single();

    /// <summary>Starts on a free loopback port (or the given one) with every module of this assembly.</summary>
    public static async Task<TestBackend> StartAsync(int port = 0)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        var backend = new TestBackend(app, DiscoverModules());

        // Added before the modules map their routes and run ahead of the endpoints, so it sees
        // requests for unknown paths too.
        app.Use(backend.RecordAndMisbehave);
        foreach (var module in backend.Modules) module.Map(app, backend);

        await app.StartAsync().ConfigureAwait(false);
        // With port 0 the system picks the port while starting, so the real address can be read
        // only afterwards.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        backend.HttpAddress = new Uri(address.TrimEnd('/') + "/");
        return backend;
    }

    /// <summary>
    /// Takes concrete types with a public parameterless constructor, so a new module needs no
    /// registration. Sorting by full name keeps the mapping order the same on each run.
    /// </summary>
    static IReadOnlyList<IBackendModule> DiscoverModules() =>
        typeof(TestBackend).Assembly.GetTypes()
            .Where(t => typeof(IBackendModule).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }
                && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IBackendModule)Activator.CreateInstance(t)!)
            .ToArray();

    async Task RecordAndMisbehave(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        // The body stream can be read only once, so it is copied in full, kept in the record and
        // replayed to the module from memory.
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, context.RequestAborted).ConfigureAwait(false);
        var bytes = body.ToArray();
        requests.Enqueue(new RecordedRequest(
            request.Method,
            request.Path.Value ?? "",
            request.QueryString.Value ?? "",
            request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase),
            bytes));
        request.Body = new MemoryStream(bytes);

        // The request is already recorded here, so requests that are made to fail count as well.
        switch (Faults.Take(request.Path.Value ?? ""))
        {
            case null:
                await next(context).ConfigureAwait(false);
                return;
            case Fault.Status status:
                context.Response.StatusCode = status.Code;
                await context.Response.WriteAsync(status.Body, context.RequestAborted).ConfigureAwait(false);
                return;
            case Fault.Garbage:
                // Status and content type look like a success, so the client notices only when it
                // parses the body.
                context.Response.StatusCode = 200;
                context.Response.ContentType = "application/json";
                await context.Response.Body.WriteAsync("\u0001}{garbage\u00ff"u8.ToArray(), context.RequestAborted).ConfigureAwait(false);
                return;
            case Fault.Stall:
                // Holds the request open until the client gives up or the backend stops, then cuts
                // the connection without an answer.
                using (var both = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token))
                {
                    try { await Task.Delay(Timeout.Infinite, both.Token).ConfigureAwait(false); }
                    catch (OperationCanceledException) { }
                }
                context.Abort();
                return;
            // The module never runs, so its state stays as it was.
            case Fault.Drop or Fault.Kick:
                context.Abort();
                return;
            // The module does run and its changes stay: a purchase is charged although the client
            // sees only a broken connection.
            case Fault.Lost:
                // The answer is written where the client never reads it.
                context.Response.Body = Stream.Null;
                await next(context).ConfigureAwait(false);
                context.Abort();
                return;
            // Like Lost, the module's changes stay, but the connection is held open, so the client
            // has to time out.
            case Fault.Unanswered:
                context.Response.Body = Stream.Null;
                await next(context).ConfigureAwait(false);
                using (var both = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token))
                {
                    try { await Task.Delay(Timeout.Infinite, both.Token).ConfigureAwait(false); }
                    catch (OperationCanceledException) { }
                }
                context.Abort();
                return;
            case Fault.Delay delay:
                await Task.Delay(delay.Time, context.RequestAborted).ConfigureAwait(false);
                await next(context).ConfigureAwait(false);
                return;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Comes first because stalled requests wait on this token; otherwise stopping the server
        // would have to wait for them. The source is disposed last, since running requests may
        // still link to it.
        await stopping.CancelAsync().ConfigureAwait(false);
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        stopping.Dispose();
    }
}
