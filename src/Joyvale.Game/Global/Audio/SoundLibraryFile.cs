using Newtonsoft.Json;

/// <summary>
/// Reads the sound libraries shipped in the content's <c>sound/libraries</c> folder, one per file in name
/// order. A file names events rather than IDs, so that it reads like the banks it points into:
/// <c>{ "references": [ { "key": "swap", "play": "play_swap", "stop": null } ] }</c>.
/// </summary>
public static class SoundLibraryFile
{
    public static List<SoundLibrary> LoadAll(string soundFolder)
    {
        var folder = Path.Combine(soundFolder, "libraries");
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(Load).ToList();
    }

    public static SoundLibrary Load(string file)
    {
        var parsed = JsonConvert.DeserializeObject<Entries>(File.ReadAllText(file))
            ?? throw new FormatException($"{Path.GetFileName(file)} is empty");
        return new SoundLibrary
        {
            audioEventReferences = parsed.References.Select(r => new AudioEventReference
            {
                Key = r.Key,
                PlayAudioEvent = r.Play is null ? null : SonvexEventRef.Named(r.Play),
                StopAudioEvent = r.Stop is null ? null : SonvexEventRef.Named(r.Stop),
            }).ToList(),
        };
    }

    /// <summary>The event names a file's references use; for checking them against the banks.</summary>
    public static IEnumerable<(string Key, string? Play, string? Stop)> Names(string file) =>
        (JsonConvert.DeserializeObject<Entries>(File.ReadAllText(file))?.References ?? []).Select(r => (r.Key, r.Play, r.Stop));

    sealed class Entries
    {
        [JsonProperty("references")] public List<Entry> References = [];
    }

    sealed class Entry
    {
        [JsonProperty("key")] public string Key = "";
        [JsonProperty("play")] public string? Play = null;
        [JsonProperty("stop")] public string? Stop = null;
    }
}
