using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Motor.Audio.Synthesis;

/// <summary>
/// Every sound that can be made, read from a content folder: <c>recipes/FAMILY.json</c> holds an object of
/// recipes named "FAMILY/NAME", and each <c>scores/NAME.json</c> holds the tune "scores/NAME". A misspelt
/// field is an error, not a silent default, so that the lint catches it.
/// </summary>
public sealed class SoundBook
{
    public const string ScorePrefix = "scores/";

    static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new DefaultContractResolver { NamingStrategy = new CamelCaseNamingStrategy() },
        MissingMemberHandling = MissingMemberHandling.Error,
        Converters = { new StringEnumConverter() },
    };

    readonly Dictionary<string, Recipe> recipes = new(StringComparer.Ordinal);
    readonly Dictionary<string, Score> scores = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => recipes.Keys.Concat(scores.Keys.Select(k => ScorePrefix + k)).Order(StringComparer.Ordinal);

    public static SoundBook Load(string folder)
    {
        var book = new SoundBook();
        foreach (var file in JsonFiles(Path.Combine(folder, "recipes")))
        {
            var family = Path.GetFileNameWithoutExtension(file);
            foreach (var (name, recipe) in Read<Dictionary<string, Recipe>>(file))
            {
                // A model named without a family is one of the same file.
                if (recipe.Like is { } like && !like.Contains('/')) recipe.Like = family + "/" + like;
                foreach (var layer in recipe.Layers)
                {
                    if (layer.Sound is { } sound && !sound.Contains('/')) layer.Sound = family + "/" + sound;
                }
                book.Add(family + "/" + name, recipe);
            }
        }
        foreach (var file in JsonFiles(Path.Combine(folder, "scores")))
            book.AddScore(Path.GetFileNameWithoutExtension(file), Read<Score>(file));
        return book;
    }

    public void Add(string name, Recipe recipe) => recipes.Add(name, recipe);

    public void AddScore(string name, Score score) => scores.Add(name, score);

    public bool Contains(string name) =>
        name.StartsWith(ScorePrefix, StringComparison.Ordinal) ? scores.ContainsKey(name[ScorePrefix.Length..]) : recipes.ContainsKey(name);

    /// <summary>Whether the sound is made to repeat seamlessly: every tune, and recipes marked as loops.</summary>
    public bool IsLoop(string name) =>
        name.StartsWith(ScorePrefix, StringComparison.Ordinal) || (recipes.TryGetValue(name, out _) && Resolve(name).Loop);

    /// <summary>Renders a sound; a tune stops with <see cref="OperationCanceledException"/> soon after <paramref name="cancel"/> is cancelled.</summary>
    public SoundBuffer Render(string name, CancellationToken cancel = default)
    {
        if (name.StartsWith(ScorePrefix, StringComparison.Ordinal))
        {
            return scores.TryGetValue(name[ScorePrefix.Length..], out var score)
                ? ScoreRenderer.Render(score, name, cancel)
                : throw new KeyNotFoundException($"no tune '{name}'");
        }
        return RenderRecipe(name, []);
    }

    SoundBuffer RenderRecipe(string name, HashSet<string> rendering)
    {
        if (!rendering.Add(name)) throw new FormatException($"the recipe '{name}' plays itself");
        var buffer = RecipeRenderer.Render(Resolve(name), name, n => RenderRecipe(n, [.. rendering]));
        return buffer;
    }

    /// <summary>A recipe with its <see cref="Recipe.Like"/> chain folded in: what it leaves unset comes from its model.</summary>
    public Recipe Resolve(string name) => Resolve(name, []);

    Recipe Resolve(string name, HashSet<string> seen)
    {
        if (!recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"no sound recipe '{name}'");
        if (recipe.Like is null) return recipe;
        if (!seen.Add(name)) throw new FormatException($"the recipe '{name}' is like itself");
        var model = Resolve(recipe.Like, seen);
        return new Recipe
        {
            Layers = recipe.Layers.Count > 0 ? recipe.Layers : model.Layers,
            Transpose = model.Transpose + recipe.Transpose,
            Level = recipe.Level ?? model.Level,
            Length = recipe.Length ?? model.Length,
            Loop = recipe.Loop || model.Loop,
            Echo = recipe.Echo ?? model.Echo,
            Reverb = recipe.Reverb ?? model.Reverb,
        };
    }

    static IEnumerable<string> JsonFiles(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal) : [];

    static T Read<T>(string file)
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(File.ReadAllText(file), Settings) ?? throw new FormatException("empty file");
        }
        catch (JsonException e)
        {
            throw new FormatException($"{Path.GetFileName(file)}: {e.Message}", e);
        }
    }

    /// <summary>Reads JSON text with the book's strict settings; for the other sound files that share them.</summary>
    public static T Parse<T>(string json) =>
        JsonConvert.DeserializeObject<T>(json, Settings) ?? throw new FormatException("empty JSON");
}
