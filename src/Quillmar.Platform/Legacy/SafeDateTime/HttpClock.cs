using System.Collections;
using System.Globalization;
using System.Text;
using Motor;
using Motor.Net;

namespace Quillmar.Services;

/// <summary>Asks the HTTP time service for the Unix time; its request runs on a hidden object's routine.</summary>
public sealed class HttpClock : ISafeDateTimeClock
{
    public const string DefaultErrorMessage = "[SafeDateTime] HttpClock - error while getting remote clock:";

    readonly HttpClockBehaviour _behaviour;
    bool _ready;
    System.DateTime _serverTime;

    public HttpClock(TrustedTimeSettings settings)
    {
        ServerUrl = settings.HttpTimeUrl;
        var node = new Node("HttpClock");
        node.DontDestroyOnLoad();
        _behaviour = node.AddComponent<HttpClockBehaviour>();
    }

    public string ServerUrl { get; }

    public event Action<SafeDateTimeClockSyncData>? OnFinishSync;

    public bool IsReady() => _ready;

    public System.DateTime GetServerTime() => _serverTime;

    public void Sync()
    {
        _ready = false;
        _behaviour.StartRoutine(HttpTime.Fetch(_behaviour.Engine, ServerUrl, Finish));
    }

    void Finish(HttpTime.Outcome outcome)
    {
        if (outcome.Time is { } time)
        {
            _serverTime = time;
            _ready = true;
            OnFinishSync?.Invoke(new SafeDateTimeClockSyncData(true, "", null));
            return;
        }
        OnFinishSync?.Invoke(new SafeDateTimeClockSyncData(false, DefaultErrorMessage + " " + outcome.Error, null));
    }
}

/// <summary>The hidden component that runs the HTTP clock's request.</summary>
public sealed class HttpClockBehaviour : Component;

/// <summary>One request to the HTTP time service, shared by both trusted clocks.</summary>
static class HttpTime
{
    public readonly record struct Outcome(System.DateTime? Time, string Error);

    /// <summary>A routine that sends the request and hands its outcome on once it completes.</summary>
    public static IEnumerator Fetch(Engine engine, string url, Action<Outcome> done)
    {
        using var request = new WebRequest(engine) { Uri = url, DownloadHandler = new DownloadBuffer() };
        request.Send(static _ => { });
        while (!request.IsDone) yield return null;
        if (request.Result is not WebRequestResult.Success)
        {
            done(new Outcome(null, request.Error ?? ""));
            yield break;
        }
        var body = Encoding.UTF8.GetString(request.DownloadHandler.Data);
        done(long.TryParse(body, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds is >= -62135596800 and <= 253402300799
            ? new Outcome(System.DateTime.UnixEpoch.AddSeconds(seconds), "")
            : new Outcome(null, "failed to parse text to date " + body));
    }
}
