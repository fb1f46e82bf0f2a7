using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Quillmar.Localization;

namespace Joyvale.Tools.Atlas;

/// <summary>
/// Writes the match scene's sprite atlas file from an atlas record whose entries hold their pictures:
/// when it is enabled, every entry takes its picture's name, and with <see cref="SaveOnLoad"/> the
/// record becomes the "Match3SpriteAtlas" resource.
/// </summary>
public sealed class Match3SpriteAtlasSaver : Component
{
    public const string SceneName = "Match3SpriteAtlasSaver";

    public Match3SpriteAtlasInfo AtlasToSaveOnLoad = new();
    public bool SaveOnLoad = true;

    /// <summary>What the last enabling did, for the developer to read: the file written, or why not.</summary>
    public Localizer.LocalizationArguments OutcomeArguments { get; private set; } = new("", []);

    public string Outcome => Localizer.Localize(OutcomeArguments).Text;

    public bool Saved { get; private set; }

    /// <summary>The kinds whose picture the match scene could not load, found by the last enabling.</summary>
    public IReadOnlyList<string> Missing { get; private set; } = [];

    public event Action? Changed;

    static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.Indented,
        Converters = { new StringEnumConverter() },
    };

    protected override void OnEnable()
    {
        Saved = false;
        var missing = new List<string>();
        FillNames(AtlasToSaveOnLoad.match3SpriteAtlasCandy, missing);
        FillNames(AtlasToSaveOnLoad.match3SpriteAtlasElement, missing);
        FillNames(AtlasToSaveOnLoad.match3SpriteAtlasSpecialBlock, missing);
        FillNames(AtlasToSaveOnLoad.match3SpriteAtlasMovingGoal, missing);
        FillNames(AtlasToSaveOnLoad.match3SpriteAtlasPowerup, missing);
        Missing = missing;
        if (!SaveOnLoad)
        {
            Report("names filled in; nothing written", error: false, "atlas_names_only");
            return;
        }
        // An entry without a picture, or with one the match scene cannot load, would lose that kind's picture.
        if (missing.Count > 0)
        {
            var kinds = string.Join(", ", missing);
            Report("not written: no picture under \"" + Match3SpriteAtlas.PictureFolder + "\" for " + kinds, error: true, "atlas_no_picture", kinds);
            return;
        }
        Saved = SaveJsonFile(Match3SpriteAtlas.Resource, AtlasToSaveOnLoad);
    }

    /// <summary>
    /// Writes the data as the resource of that name: pretty-printed JSON and a line end. A failure or
    /// warning of the serializer is an error, and then nothing is written.
    /// </summary>
    public bool SaveJsonFile(string resource, object data)
    {
        string text;
        var problems = new List<string>();
        try
        {
            var settings = new JsonSerializerSettings(Settings) { Error = (_, e) => problems.Add(e.ErrorContext.Error.Message) };
            text = JsonConvert.SerializeObject(data, settings) + "\n";
        }
        catch (JsonException e)
        {
            problems.Add(e.Message);
            text = "";
        }
        if (problems.Count > 0)
        {
            var reasons = string.Join("; ", problems);
            Report("not written: " + reasons, error: true, "atlas_not_written", reasons);
            return false;
        }
        ToolResources.Save(Engine, "", resource, text);
        Report(resource + ".json written", error: false, "atlas_written", resource + ".json");
        return true;
    }

    /// <summary>Each entry's image name is its picture's name, as the match scene looks it up.</summary>
    static void FillNames<TKind>(IEnumerable<Match3AtlasEntry<TKind>> entries, List<string> missing)
        where TKind : struct, Enum
    {
        foreach (var entry in entries)
        {
            if (ImageNameOf(entry.Image) is { } name) entry.ImageName = name;
            else missing.Add(entry.Type.ToString());
        }
    }

    /// <summary>The name the match scene loads a picture by: its path below the board's art folder.</summary>
    public static string? ImageNameOf(Sprite? sprite) =>
        sprite is { Name: var name } && name.StartsWith(Match3SpriteAtlas.PictureFolder, StringComparison.Ordinal) && name.Length > Match3SpriteAtlas.PictureFolder.Length
            ? name[Match3SpriteAtlas.PictureFolder.Length..]
            : null;

    /// <summary>Logs what happened and shows it in the screen's language.</summary>
    void Report(string log, bool error, string key, params object[] tokens)
    {
        if (error) Log.Error("sprite atlas " + log);
        else Log.Info("sprite atlas " + log);
        OutcomeArguments = new(key, tokens);
        Changed?.Invoke();
    }
}
