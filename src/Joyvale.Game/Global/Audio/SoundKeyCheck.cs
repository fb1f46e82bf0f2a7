using System.Reflection;
using Motor.Audio;

/// <summary>
/// Checks the keys the game posts against the shipped sound: each must be mapped by a library to events
/// that a bank the audio manager loads actually holds, and each parameter constant must be a parameter.
/// </summary>
public static class SoundKeyCheck
{
    const string ParameterPrefix = "rtpc_";

    /// <summary>Every key of <see cref="FizzleMoorAudioKeys"/>, and the section tunes the park data names.</summary>
    public static IEnumerable<string> PostedKeys() =>
        typeof(FizzleMoorAudioKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
            .Append("mus_haunted_mansion")
            .Where(k => k.Length > 0).Distinct();

    public static IReadOnlyList<string> Check(string soundFolder, IEnumerable<string>? keys = null)
    {
        var content = SoundContent.Load(soundFolder);
        var loaded = AudioManager.DefaultBanks.SelectMany(b => content.ReadBank(b).Events.Keys).ToHashSet(StringComparer.Ordinal);
        var parameters = content.ReadBank(SoundContent.InitBank).Parameters.Keys.ToHashSet(StringComparer.Ordinal);
        var mapped = new Dictionary<string, (string? Play, string? Stop)>(StringComparer.Ordinal);
        var folder = Path.Combine(soundFolder, "libraries");
        var files = Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList() : [];
        foreach (var file in files)
        {
            foreach (var (key, play, stop) in SoundLibraryFile.Names(file)) mapped.TryAdd(key, (play, stop));
        }
        var problems = new List<string>();
        foreach (var key in keys ?? PostedKeys())
        {
            if (key.StartsWith(ParameterPrefix, StringComparison.Ordinal))
            {
                if (!parameters.Contains(key)) problems.Add($"the sound parameter '{key}' does not exist");
            }
            else if (!mapped.TryGetValue(key, out var events) || events.Play is null) problems.Add($"no sound library maps the key '{key}'");
            else
            {
                foreach (var name in new[] { events.Play, events.Stop }.OfType<string>().Where(e => !loaded.Contains(e)))
                    problems.Add($"the key '{key}' names the event '{name}', which no default bank holds");
            }
        }
        return problems;
    }
}
