using System.Collections.Concurrent;
using Motor.Threading;

namespace Motor.Drawing;

/// <summary>
/// The art by name. Sizes come from the SVG headers at once; pixels are rasterised off the main thread at
/// the window's pixel scale and packed into pages, one set of pages per top-level folder so that a scene's
/// art can be freed with it. A sprite asked for before its pixels are ready draws nothing meanwhile.
/// </summary>
public sealed class SpriteStore : IDisposable
{
    public const int PageSize = 2048;
    const int Padding = 2;

    readonly string artRoot;
    readonly IArtRasterizer? rasterizer;
    readonly MainThreadQueue mainThread;
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, AtlasGroup> groups = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    readonly HashSet<Sprite> queued = [];
    readonly List<(string Group, AtlasGroup Atlas)> retiring = [];
    readonly Dictionary<string, int> kept = new(StringComparer.Ordinal);
    readonly BlockingCollection<RasterJob> jobs = new();
    readonly CancellationTokenSource stopping = new();
    Dictionary<string, string>? files;
    Thread[]? workers;
    int generation;

    public SpriteStore(string artRoot, IArtRasterizer? rasterizer, MainThreadQueue mainThread)
    {
        this.artRoot = artRoot;
        this.rasterizer = rasterizer;
        this.mainThread = mainThread;
    }

    /// <summary>Window pixels per canvas unit that new pixels are drawn at; a sprite drawn larger asks for more.</summary>
    public float PixelScale { get; private set; } = 0.5f;

    /// <summary>Whether this store draws pixels at all (a headless host's does not).</summary>
    public bool Rasterizes => rasterizer is not null;

    /// <summary>Rasterisations handed to the workers and not yet placed.</summary>
    public int Pending => queued.Count;

    public IEnumerable<string> Names => Files.Keys;

    public bool Exists(string name) => sprites.ContainsKey(Normalize(name)) || Files.ContainsKey(Normalize(name));

    /// <summary>The sprite of that name, queued for rasterisation; an unknown name is logged once and gives null.</summary>
    public Sprite? Get(string name)
    {
        var key = Normalize(name);
        if (!sprites.TryGetValue(key, out var sprite))
        {
            sprite = Load(key);
            if (sprite is null) return null;
        }
        Request(sprite);
        return sprite;
    }

    /// <summary>Adds a sprite made in code (its pixels placed by the caller).</summary>
    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    /// <summary>Frees a folder's pages; its sprites draw nothing until asked for again.</summary>
    public void Release(string group)
    {
        foreach (var old in retiring.Where(r => r.Group == group).ToList())
        {
            old.Atlas.Release();
            retiring.Remove(old);
        }
        if (!groups.Remove(group, out var atlas)) return;
        atlas.Release();
        foreach (var sprite in sprites.Values)
            if (sprite.Group == group && sprite.Page is { IsReleased: true }) sprite.Unplace();
        queued.RemoveWhere(s => s.Group == group);
    }

    /// <summary>
    /// Sets the window's pixels per canvas unit. A change beyond a quarter octave draws every loaded sprite
    /// again, so art stays sharp after a resize without redrawing on every pixel of a drag.
    /// </summary>
    public void SetPixelScale(float scale)
    {
        if (scale <= 0 || float.IsNaN(scale)) return;
        var step = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(scale) * 4f) / 4f);
        if (step == PixelScale) return;
        PixelScale = step;
        generation++;
        var inUse = sprites.Values.Where(s => s.Store == this && (s.Page is not null || queued.Contains(s))).ToList();
        // The old pages keep drawing until every sprite has its new pixels, so a resize never blanks the screen.
        foreach (var (group, atlas) in groups) retiring.Add((group, atlas));
        groups.Clear();
        queued.Clear();
        foreach (var sprite in inUse) Queue(sprite);
        RetireWhenDone();
    }

    public IReadOnlyCollection<TexturePage> PagesOf(string group) =>
        groups.TryGetValue(group, out var atlas) ? atlas.Pages : [];

    Dictionary<string, string> Files => files ??= ScanArt();

    Dictionary<string, string> ScanArt()
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(artRoot)) return found;
        foreach (var path in Directory.EnumerateFiles(artRoot, "*.svg", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(artRoot, path).Replace('\\', '/');
            found[relative[..^4]] = path;
        }
        return found;
    }

    Sprite? Load(string name)
    {
        if (!Files.TryGetValue(name, out var path))
        {
            if (reportedMissing.Add(name)) Log.Error($"unknown sprite '{name}': no {name}.svg in the art folder");
            return null;
        }
        try
        {
            var info = SvgHeader.Read(path);
            var sprite = new Sprite(name, info.Size, 1f, info.Pivot, info.Borders) { Store = this };
            sprites[name] = sprite;
            return sprite;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Xml.XmlException)
        {
            if (reportedMissing.Add(name)) Log.Error($"sprite '{name}' cannot be read: {e.Message}");
            return null;
        }
    }

    void Request(Sprite sprite)
    {
        if (sprite.Page is not null) return;
        Queue(sprite);
    }

    /// <summary>Asks again for a sprite whose pixels were freed.</summary>
    internal void Redraw(Sprite sprite)
    {
        if (sprite.Page is { IsReleased: true }) sprite.Unplace();
        if (sprite.Page is null && !queued.Contains(sprite)) Queue(sprite);
    }

    /// <summary>Keeps a folder's pages through sweeps that find it unused, until it is let go as often as it was kept.</summary>
    public void Keep(string group) => kept[group] = kept.GetValueOrDefault(group) + 1;

    public void LetGo(string group)
    {
        if (!kept.TryGetValue(group, out var count)) return;
        if (count > 1) kept[group] = count - 1;
        else kept.Remove(group);
    }

    /// <summary>Frees every folder's pages that none of these pages belong to, that waits for no pixels and that nothing keeps.</summary>
    public void ReleaseUnused(IReadOnlySet<TexturePage> inUse)
    {
        foreach (var (group, atlas) in groups.ToList())
        {
            if (kept.ContainsKey(group) || atlas.Pages.Any(inUse.Contains) || queued.Any(s => s.Group == group)) continue;
            Release(group);
        }
    }

    /// <summary>Rasterises a placed sprite again at a larger size, because it is drawn larger than its pixels.</summary>
    internal void Enlarge(Sprite sprite, float enlargement)
    {
        var step = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(enlargement) * 4f) / 4f);
        var largest = PageSize / (MathF.Max(sprite.SourceSize.X, sprite.SourceSize.Y) * PixelScale / sprite.PixelsPerUnit + Padding * 2);
        sprite.WantedDetail = MathF.Max(sprite.WantedDetail, MathF.Min(step, largest));
        if (sprite.WantedDetail > sprite.RasterDetail * 1.01f) Queue(sprite);
    }

    void Queue(Sprite sprite)
    {
        if (rasterizer is null || !Files.TryGetValue(sprite.Name, out var path)) return;
        if (!queued.Add(sprite)) return;
        var detail = sprite.WantedDetail;
        var scale = PixelScale * detail / sprite.PixelsPerUnit;
        var w = Math.Clamp((int)MathF.Ceiling(sprite.SourceSize.X * scale), 1, PageSize - Padding * 2);
        var h = Math.Clamp((int)MathF.Ceiling(sprite.SourceSize.Y * scale), 1, PageSize - Padding * 2);
        EnsureWorkers();
        jobs.Add(new RasterJob(sprite, path, w, h, detail, generation));
    }

    void EnsureWorkers()
    {
        if (workers is not null) return;
        // A few cores share a scene's art, so its pictures are in soon after it is built; the rest of the
        // machine is left to the frame loop and the software renderer.
        workers = new Thread[Math.Clamp(Environment.ProcessorCount / 2, 1, 6)];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(RunWorker) { IsBackground = true, Name = "art rasteriser", Priority = ThreadPriority.BelowNormal };
            workers[i].Start();
        }
    }

    void RunWorker()
    {
        try
        {
            foreach (var job in jobs.GetConsumingEnumerable(stopping.Token))
            {
                byte[]? pixels = null;
                Exception? failure = null;
                try { pixels = rasterizer!.Rasterize(job.Path, job.Width, job.Height); }
                catch (Exception e) { failure = e; }
                mainThread.Post(() => Deliver(job, pixels, failure));
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    void Deliver(RasterJob job, byte[]? pixels, Exception? failure)
    {
        if (job.Generation != generation || !queued.Remove(job.Sprite)) return;
        if (failure is not null || pixels is null)
        {
            Log.Error($"sprite '{job.Sprite.Name}' could not be drawn: {failure?.Message}");
            return;
        }
        if (!groups.TryGetValue(job.Sprite.Group, out var atlas))
            groups[job.Sprite.Group] = atlas = new AtlasGroup(PageSize, Padding);
        atlas.Place(job.Sprite, pixels, job.Width, job.Height, PixelScale * job.Detail / job.Sprite.PixelsPerUnit);
        job.Sprite.RasterDetail = job.Detail;
        RetireWhenDone();
    }

    void RetireWhenDone()
    {
        if (queued.Count > 0 || retiring.Count == 0) return;
        foreach (var (_, atlas) in retiring) atlas.Release();
        retiring.Clear();
        foreach (var sprite in sprites.Values)
            if (sprite.Page is { IsReleased: true }) sprite.Unplace();
    }

    /// <summary>Waits on the calling thread, pumping posted work, until every queued sprite is placed.</summary>
    public bool WaitUntilReady(TimeSpan timeout, Action pump)
    {
        var end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (queued.Count > 0 && Environment.TickCount64 < end)
        {
            pump();
            if (queued.Count > 0) Thread.Yield();
        }
        return queued.Count == 0;
    }

    static string Normalize(string name) => name.Replace('\\', '/').Trim('/');


    public void Dispose()
    {
        stopping.Cancel();
        jobs.CompleteAdding();
        foreach (var atlas in groups.Values) atlas.Release();
        foreach (var (_, atlas) in retiring) atlas.Release();
        groups.Clear();
        retiring.Clear();
    }

    readonly record struct RasterJob(Sprite Sprite, string Path, int Width, int Height, float Detail, int Generation);

}
