using System.Globalization;
using Motor.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Motor;

/// <summary>
/// The key-value preference store: 32-bit integers, floats and texts, each key holding one typed entry.
/// A stored "" is a value, unlike an absent key. Reading a key as another type than it holds gives the
/// default. Changes are kept in memory and saved as one readable <c>preferences.json</c> in the data
/// folder: a snapshot is taken between frames within a second of a change (or at once by <see cref="Save"/>)
/// and written atomically, the last good copy kept beside it. The delay is counted on the engine's unscaled
/// game time, which keeps pace with the wall clock in a window and with the frames in a headless run.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>How long, in unscaled game time, a change waits in memory before a snapshot is taken.</summary>
    public static readonly TimeSpan SnapshotDelay = TimeSpan.FromSeconds(0.5);

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly Lock writeGate = new();
    readonly GameTime? clock;
    double changedAt;
    Task writing = Task.CompletedTask;
    long version;
    long snapshotVersion;
    long writtenVersion;

    public Preferences(string? path)
        : this(path, null)
    {
    }

    internal Preferences(string? path, GameTime? clock)
    {
        FilePath = path;
        this.clock = clock;
        if (path is not null) LoadFrom(path);
    }

    /// <summary>Where the store is saved; null keeps it in memory only.</summary>
    public string? FilePath { get; }

    public bool HasUnsavedChanges => version != writtenVersion;

    public IReadOnlyCollection<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(EntryKind.String, 0, 0, value ?? throw new ArgumentNullException(nameof(value))));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        Changed();
    }

    /// <summary>Writes the current values now and returns when they are on the disk.</summary>
    public void Save()
    {
        if (FilePath is null || version == Interlocked.Read(ref writtenVersion)) return;
        var snapshot = Snapshot();
        Write(snapshot.Json, snapshot.Version);
    }

    /// <summary>The engine's saving phase: takes a snapshot when a change is old enough and writes it off the frame loop.</summary>
    internal void SaveIfDue()
    {
        if (FilePath is null || clock is null || version == snapshotVersion) return;
        // The frames' lengths are summed in floating point; a hair under the delay counts as the delay.
        if (clock.UnscaledTimeAsDouble - changedAt < SnapshotDelay.TotalSeconds - 1e-9) return;
        WriteInBackground(Snapshot());
    }

    // Apart from SaveIfDue so that the closure is only allocated when a snapshot is written.
    void WriteInBackground((string Json, long Version) snapshot) =>
        writing = writing.ContinueWith(_ => Write(snapshot.Json, snapshot.Version), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>Completes once every snapshot taken so far is on the disk (or has failed and been logged).</summary>
    public Task WhenWritten => writing;

    /// <summary>Waits for a write in progress; used on shutdown.</summary>
    internal void Flush()
    {
        writing.GetAwaiter().GetResult();
        if (HasUnsavedChanges) Save();
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == entry) return;
        entries[key] = entry;
        Changed();
    }

    void Changed()
    {
        // The delay counts from the first change that no snapshot holds yet.
        if (version == snapshotVersion) changedAt = clock?.UnscaledTimeAsDouble ?? 0;
        version++;
    }

    (string Json, long Version) Snapshot()
    {
        snapshotVersion = version;
        var root = new JObject();
        foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
        {
            var e = entries[key];
            root[key] = e.Kind switch
            {
                EntryKind.Int => new JObject { ["int"] = e.Int },
                EntryKind.Float => new JObject { ["float"] = e.Float },
                _ => new JObject { ["string"] = e.Text },
            };
        }
        return (new JObject { ["version"] = 1, ["entries"] = root }.ToString(Formatting.Indented), version);
    }

    void Write(string json, long snapshotVersion)
    {
        lock (writeGate)
        {
            // A later snapshot may have been written already by an explicit save.
            if (snapshotVersion <= Interlocked.Read(ref writtenVersion)) return;
            try
            {
                AtomicFile.WriteAllText(FilePath!, json);
                Interlocked.Exchange(ref writtenVersion, snapshotVersion);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"the preferences could not be saved: {e.Message}");
            }
        }
    }

    void LoadFrom(string path)
    {
        var text = AtomicFile.ReadAllText(path, t => Parse(t) is not null);
        if (text is null) return;
        foreach (var (key, entry) in Parse(text)!) entries[key] = entry;
    }

    static Dictionary<string, Entry>? Parse(string text)
    {
        JObject root;
        // Text that looks like a date stays the text it was saved as.
        try { root = JObject.Load(new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None }); }
        catch (JsonException) { return null; }
        if (root["entries"] is not JObject list) return null;
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var (key, token) in list)
        {
            if (token is not JObject typed || typed.Count != 1) return null;
            var entry = typed.Properties().First() switch
            {
                { Name: "int", Value: JValue { Type: JTokenType.Integer } v } => new Entry(EntryKind.Int, v.ToObject<int>(), 0, null),
                { Name: "float", Value: JValue { Type: JTokenType.Float or JTokenType.Integer } v } => new Entry(EntryKind.Float, 0, v.ToObject<float>(), null),
                { Name: "float", Value: JValue { Type: JTokenType.String } v } when NonFinite((string)v!) is { } f => new Entry(EntryKind.Float, 0, f, null),
                { Name: "string", Value: JValue { Type: JTokenType.String } v } => new Entry(EntryKind.String, 0, 0, (string)v!),
                _ => (Entry?)null,
            };
            if (entry is null) return null;
            result[key] = entry.Value;
        }
        return result;
    }

    /// <summary>JSON has no number for these, so they are written as the texts "NaN", "Infinity" and "-Infinity".</summary>
    static float? NonFinite(string text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    enum EntryKind { Int, Float, String }

    readonly record struct Entry(EntryKind Kind, int Int, float Float, string? Text);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{entries.Count} preferences");
}
