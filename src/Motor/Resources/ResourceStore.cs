using System.Text;
using Motor.Threading;

namespace Motor;

/// <summary>
/// Shipped resources under <c>content/Resources</c>, found by a path without extension ("Levels/12",
/// "Tables\EntryFee"), and loadable by address. Only paths inside the folder are served: a rooted
/// path or one that climbs out with ".." is refused. A missing resource is a logged error for the
/// plain loads and a quiet null for the Try forms.
/// </summary>
public sealed class ResourceStore
{
    readonly Dictionary<string, string?> located = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> addresses = new(StringComparer.Ordinal);
    readonly Dictionary<string, byte[]> provided = new(StringComparer.Ordinal);
    readonly Logger log;

    public ResourceStore(string root, Logger log)
    {
        Root = Path.GetFullPath(root);
        this.log = log;
    }

    public string Root { get; }

    public bool Exists(string path) => Provided(path) is not null || Locate(path) is not null;

    /// <summary>
    /// Serves a resource that the running game makes itself, such as one written from its settings;
    /// it is found before a shipped file of the same path.
    /// </summary>
    public void Provide(string path, byte[] content)
    {
        var key = Normalize(path) ?? throw new ArgumentException("A resource needs a path.", nameof(path));
        ArgumentNullException.ThrowIfNull(content);
        lock (provided) provided[key] = [.. content];
    }

    byte[]? Provided(string path)
    {
        if (Normalize(path) is not { } key) return null;
        lock (provided) return provided.TryGetValue(key, out var bytes) ? [.. bytes] : null;
    }

    public string? LoadText(string path)
    {
        var text = TryLoadText(path);
        if (text is null) log.Error($"no text resource {path}");
        return text;
    }

    public string? TryLoadText(string path)
    {
        var bytes = TryLoadBytes(path);
        if (bytes is null) return null;
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public byte[]? LoadBytes(string path)
    {
        var bytes = TryLoadBytes(path);
        if (bytes is null) log.Error($"no resource {path}");
        return bytes;
    }

    public byte[]? TryLoadBytes(string path) => Provided(path) ?? (Locate(path) is { } file ? File.ReadAllBytes(file) : null);

    /// <summary>The resource paths below a folder ("Levels"), without extensions, in ordinal order.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        var dir = Safe(folder.Length == 0 ? "." : folder);
        if (dir is null || !Directory.Exists(dir)) return [];
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            found.Add(relative[..^Path.GetExtension(relative).Length]);
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>Names an address for a resource path; an address not named is taken as a path.</summary>
    public void MapAddress(string address, string path)
    {
        lock (addresses) addresses[address] = path;
    }

    /// <summary>The bytes still to download for an address: shipped content is always local.</summary>
    public long DownloadSize(string address) => 0;

    /// <summary>Loads by address; the result arrives on a later frame, as a real asset system's would.</summary>
    public async Task<byte[]?> LoadByAddressAsync(string address, CancellationToken cancellation = default)
    {
        var path = AddressToPath(address);
        await Frames.NextFrame(cancellation);
        return LoadBytes(path);
    }

    public async Task<string?> LoadTextByAddressAsync(string address, CancellationToken cancellation = default)
    {
        var path = AddressToPath(address);
        await Frames.NextFrame(cancellation);
        return LoadText(path);
    }

    string AddressToPath(string address)
    {
        lock (addresses) return addresses.GetValueOrDefault(address, address);
    }

    string? Locate(string path)
    {
        var key = Normalize(path);
        if (key is null) return null;
        lock (located)
        {
            if (located.TryGetValue(key, out var known)) return known;
        }
        var file = Find(key);
        lock (located) located[key] = file;
        return file;
    }

    string? Find(string key)
    {
        var full = Safe(key);
        if (full is null) return null;
        var dir = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(dir)) return null;
        var name = Path.GetFileName(full);
        string? best = null;
        foreach (var file in Directory.EnumerateFiles(dir, name + ".*"))
            if (Path.GetFileNameWithoutExtension(file) == name && (best is null || string.CompareOrdinal(file, best) < 0)) best = file;
        if (best is null && File.Exists(full)) best = full;
        return best;
    }

    static string? Normalize(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        return path.Replace('\\', '/').Trim('/');
    }

    /// <summary>The full path for a resource path, or null when it would leave the resource folder.</summary>
    string? Safe(string relative)
    {
        var normalized = relative.Replace('\\', '/');
        if (Path.IsPathRooted(normalized) || normalized.Split('/').Contains("..")) return null;
        var full = Path.GetFullPath(Path.Combine(Root, normalized));
        return full == Root || full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
