using Motor;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Joyvale.Source;

/// <summary>
/// A tutorial's page file, "Popups/M3_FTUE/" and its number: what kind of tutorial it is and its
/// pages in order. The format is described in docs/tutorials.md.
/// </summary>
public sealed class FtueDefinition
{
    public FtueKind kind = FtueKind.Board;

    /// <summary>The booster a booster tutorial hands out, free for this once.</summary>
    public Match3.BoosterType booster;

    public List<FtuePageDefinition> pages = [];

    static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Error,
        Converters = { new StringEnumConverter() },
    };

    /// <summary>The tutorial at that resource path; none when there is no such file. A file that does not read is a logged error and no tutorial.</summary>
    public static FtueDefinition? Load(Engine engine, string path)
    {
        var text = engine.Resources.TryLoadText(path);
        if (text is null) return null;
        try { return Parse(text); }
        catch (JsonException e)
        {
            Debugger.LogError($"the tutorial {path} does not read: {e.Message}");
            return null;
        }
    }

    public static FtueDefinition Parse(string text)
    {
        var definition = JsonConvert.DeserializeObject<FtueDefinition>(text, Settings) ?? throw new JsonSerializationException("the file is empty");
        if (definition.pages.Count == 0) throw new JsonSerializationException("a tutorial needs at least one page");
        foreach (var page in definition.pages)
            if (page.swap is { Count: > 2 }) throw new JsonSerializationException("a page allows one cell or one pair of cells, not more");
        return definition;
    }
}

public enum FtueKind
{
    /// <summary>On the board: its pages may allow one swap and wait for it.</summary>
    Board,

    /// <summary>On the board, with a booster button of its own.</summary>
    Booster,

    /// <summary>Over the bet selector in the park.</summary>
    BetSelector,
}

/// <summary>What ends a page and opens the next.</summary>
public enum FtueAdvance
{
    Touch,
    Swipe,
    BoardStopped,
    BoosterClicked,
    BoosterUsed,
    Button,
}

public enum FtuePlacement
{
    Top,
    Middle,
    Bottom,
}

/// <summary>One page: its text, what ends it, and the cells the board allows meanwhile.</summary>
public sealed class FtuePageDefinition
{
    public string text = "";
    public FtueAdvance next = FtueAdvance.Touch;

    /// <summary>Cells as [x, y]: one that alone may be tapped, or two whose swap is the only one allowed; none allows nothing.</summary>
    public List<int[]>? swap;

    /// <summary>Takes the allowed pair from the board's first possible swap when the page opens, so the page fits any layout.</summary>
    public bool swapFromBoard;

    /// <summary>A pointing hand moves over the allowed cells.</summary>
    public bool hand;

    public FtuePlacement place = FtuePlacement.Top;
    public float delay = 0.15f;
    public bool snapIn;
    public bool snapOut;
    public bool showLevel;
}
