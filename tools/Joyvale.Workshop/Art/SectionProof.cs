using Newtonsoft.Json;
using SkiaSharp;

namespace Joyvale.Workshop.Art;

/// <summary>
/// A section as the park shows it, put together from its backdrop and its <c>layout.json</c>: every
/// attraction at the same build level chosen by a stage (empty, half built, finished), the finished
/// look with its moving layers. Drawn at half the canvas, the size at which the art is judged.
/// </summary>
sealed class SectionProof
{
    public enum Stage { Empty, Half, Finished }

    sealed record Layout(string Plot, List<Placement> Attractions);

    sealed record Placement(string Name, float X, float Y, float Scale);

    const float Canvas = 1080, CanvasHeight = 1920, Box = 480, Ground = 440;

    readonly string artRoot;
    readonly string folder;
    readonly Layout layout;

    SectionProof(string artRoot, string folder, Layout layout)
    {
        this.artRoot = artRoot;
        this.folder = folder;
        this.layout = layout;
    }

    /// <summary>The section folders (names below the art root) that have a layout and a backdrop.</summary>
    public static IEnumerable<SectionProof> FindAll(string artRoot)
    {
        foreach (var file in Directory.EnumerateFiles(artRoot, "layout.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var dir = Path.GetDirectoryName(file)!;
            if (!File.Exists(Path.Combine(dir, "backdrop.svg")))
                continue;
            var layout = JsonConvert.DeserializeObject<Layout>(File.ReadAllText(file))
                ?? throw new InvalidDataException($"{file}: empty layout");
            yield return new SectionProof(artRoot, Path.GetRelativePath(artRoot, dir).Replace('\\', '/'), layout);
        }
    }

    public string Folder => folder;

    public string Name => folder.Replace('/', '_');

    public SKBitmap Draw(Stage stage, float scale = 0.5f)
    {
        var bitmap = new SKBitmap((int)(Canvas * scale), (int)(CanvasHeight * scale));
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(scale);
        using (var backdrop = new SpriteRaster(Sprite("backdrop")))
            backdrop.DrawFitted(canvas, new SKRect(0, 0, Canvas, CanvasHeight));
        foreach (var place in layout.Attractions.OrderBy(p => p.Y))
            DrawAttraction(canvas, place, stage);
        return bitmap;
    }

    /// <summary>
    /// For each attraction at the build level the stage picks, the share of its solid pixels that the
    /// attractions drawn in front of it cover, by name. An attraction hidden for the most part cannot be
    /// made out, nor tapped.
    /// </summary>
    public IReadOnlyDictionary<string, float> Hidden(Stage stage, float scale = 0.25f)
    {
        var order = layout.Attractions.OrderBy(p => p.Y).ToList();
        var masks = order.Select(p => Solid(p, stage, scale)).ToList();
        var hidden = new Dictionary<string, float>();
        for (var i = 0; i < order.Count; i++)
        {
            int own = 0, covered = 0;
            for (var pixel = 0; pixel < masks[i].Length; pixel++)
            {
                if (!masks[i][pixel])
                    continue;
                own++;
                if (masks.Skip(i + 1).Any(m => m[pixel]))
                    covered++;
            }
            hidden[order[i].Name] = own == 0 ? 0 : (float)covered / own;
        }
        return hidden;
    }

    bool[] Solid(Placement place, Stage stage, float scale)
    {
        using var bitmap = new SKBitmap(new SKImageInfo((int)(Canvas * scale), (int)(CanvasHeight * scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            DrawAttraction(canvas, place, stage);
        }
        var pixels = bitmap.Bytes;
        var solid = new bool[pixels.Length / 4];
        for (var i = 0; i < solid.Length; i++)
            solid[i] = pixels[i * 4 + 3] >= 128;
        return solid;
    }

    void DrawAttraction(SKCanvas canvas, Placement place, Stage stage)
    {
        var top = TopLevel(place.Name);
        var level = stage switch
        {
            Stage.Empty => 0,
            Stage.Half => (top + 1) / 2,
            _ => top,
        };
        var box = new SKRect(place.X - Box / 2 * place.Scale, place.Y - Ground * place.Scale, 0, 0);
        box.Right = box.Left + Box * place.Scale;
        box.Bottom = box.Top + Box * place.Scale;
        foreach (var path in Pictures(place.Name, level, top))
        {
            using var raster = new SpriteRaster(path);
            raster.DrawFitted(canvas, box);
        }
    }

    IEnumerable<string> Pictures(string name, int level, int top)
    {
        if (level == 0)
        {
            yield return Path.Combine(artRoot, layout.Plot + ".svg");
            yield break;
        }
        yield return Sprite($"{name}_{level}");
        if (level != top)
            yield break;
        // As the park shows the finished look standing still: every moving layer but the second of a pair.
        foreach (var layer in Directory.EnumerateFiles(Path.Combine(artRoot, folder), $"{name}_{top}_*.svg").Order(StringComparer.Ordinal))
        {
            if (!layer.EndsWith("_b.svg", StringComparison.Ordinal))
                yield return layer;
        }
    }

    int TopLevel(string name)
    {
        var top = 0;
        while (File.Exists(Sprite($"{name}_{top + 1}")))
            top++;
        if (top == 0)
            throw new InvalidDataException($"{folder}: no build levels of {name}");
        return top;
    }

    string Sprite(string name) => Path.Combine(artRoot, folder, name + ".svg");
}
