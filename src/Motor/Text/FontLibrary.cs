using SkiaSharp;

namespace Motor.Text;

/// <summary>
/// The fonts found through the system's font configuration, chosen by a preference list, with a
/// fallback face for any character the preferred one lacks. Faces are cached for the library's life;
/// the shared library holds only system font data, never game state.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Rounded and heavy first; the plain sans faces of each platform after.</summary>
    public static readonly IReadOnlyList<string> PreferredFamilies =
    [
        "M PLUS 1", "M PLUS Rounded 1c", "Nunito", "Varela Round", "Arial Rounded MT Bold",
        "Noto Sans", "DejaVu Sans", "Liberation Sans", "Segoe UI", "Helvetica Neue", "Arial",
    ];

    static readonly Lazy<FontLibrary> shared = new(() => new FontLibrary(PreferredFamilies));

    readonly object gate = new();
    readonly SKFontManager manager;
    readonly IReadOnlyList<string> families;
    readonly Dictionary<int, FontFace> primaries = [];
    readonly Dictionary<(string Family, int Weight), FontFace> faces = [];
    readonly Dictionary<(int Codepoint, int Weight), FontFace> fallbacks = [];

    public FontLibrary(IReadOnlyList<string> families, SKFontManager? manager = null)
    {
        this.families = families;
        this.manager = manager ?? SKFontManager.Default;
    }

    public static FontLibrary Shared => shared.Value;

    /// <summary>
    /// Finds the shared faces and sets a line in each weight on a worker thread, so that the first frame's
    /// text need not wait for the system's font search; a host calls it as it starts. A failure is left for
    /// the first real text to meet and report.
    /// </summary>
    public static Task WarmShared() => Task.Run(() =>
    {
        try
        {
            var layouter = new TextLayouter(Shared);
            foreach (var weight in new[] { FontWeights.Regular, FontWeights.Bold, FontWeights.Black })
                layouter.Layout("Joyvale 0123456789", new TextStyle { Weight = weight }, new System.Numerics.Vector2(1000, 200));
        }
        catch (Exception)
        {
            // The same search on the frame loop fails and is reported there.
        }
    });

    /// <summary>The first family of the preference list that is installed, at the nearest weight.</summary>
    public FontFace Primary(int weight)
    {
        lock (gate)
        {
            if (primaries.TryGetValue(weight, out var face))
                return face;
            face = Intern(FindPreferred(weight) ?? manager.MatchFamily(null, Style(weight)) ?? SKTypeface.Default);
            primaries[weight] = face;
            return face;
        }
    }

    /// <summary>The face that draws <paramref name="codepoint"/>: the primary one when it can, else the system's choice.</summary>
    public FontFace FaceFor(int codepoint, int weight)
    {
        var primary = Primary(weight);
        if (IsLayoutControl(codepoint) || primary.HasGlyph(codepoint))
            return primary;
        lock (gate)
        {
            if (fallbacks.TryGetValue((codepoint, weight), out var face))
                return face;
            var typeface = manager.MatchCharacter(primary.Family, Style(weight), null, codepoint);
            face = typeface is null ? primary : Intern(typeface);
            fallbacks[(codepoint, weight)] = face;
            return face;
        }
    }

    public string PrimaryFamily => Primary(FontWeights.Bold).Family;

    SKTypeface? FindPreferred(int weight)
    {
        foreach (var family in families)
        {
            var typeface = manager.MatchFamily(family, Style(weight));
            if (typeface is not null && string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
                return typeface;
            typeface?.Dispose();
        }
        return null;
    }

    FontFace Intern(SKTypeface typeface)
    {
        var key = (typeface.FamilyName, typeface.FontWeight);
        if (faces.TryGetValue(key, out var known))
        {
            if (!ReferenceEquals(known.Typeface, typeface))
                typeface.Dispose();
            return known;
        }
        var face = new FontFace(typeface);
        faces[key] = face;
        return face;
    }

    static SKFontStyle Style(int weight) => new(weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);

    static bool IsLayoutControl(int codepoint) =>
        codepoint is '\n' or '\r' or '\t' or 0x200B or 0x200C or 0x200D or 0xFEFF;

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var face in faces.Values)
                face.Dispose();
            faces.Clear();
            primaries.Clear();
            fallbacks.Clear();
        }
    }
}
