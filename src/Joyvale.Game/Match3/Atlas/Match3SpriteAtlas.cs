using Motor;
using Motor.Drawing;
using Newtonsoft.Json;

namespace Joyvale.Source.Match3;

/// <summary>
/// The picture of each piece kind for the goal display and the level popups. It reads the
/// "Match3SpriteAtlas" resource when it wakes; picture names are sprite names under the board's art
/// folder. The first atlas that wakes serves lookups until it is destroyed with its scene.
/// </summary>
public class Match3SpriteAtlas : Component
{
    public const string Resource = "Match3SpriteAtlas";
    public const string PictureFolder = "board/";

    public Match3SpriteAtlasInfo SpriteAtlas = new();

    public static Match3SpriteAtlas? Instance => ManagerRegistry.Current<Match3SpriteAtlas>();

    protected override void Awake()
    {
        ManagerRegistry.Of(Engine).TryRegister(this);
        Load();
    }

    public void Load()
    {
        var text = Engine.Resources.LoadText(Resource);
        if (text is null) Clear();
        else LoadFrom(text);
    }

    /// <summary>Empties the atlas and refills it from a document's text; a document that reads as nothing leaves it empty.</summary>
    public void LoadFrom(string json)
    {
        Clear();
        Match3SpriteAtlasInfo? document;
        try { document = JsonConvert.DeserializeObject<Match3SpriteAtlasInfo>(json); }
        catch (JsonException e)
        {
            Debugger.LogError($"The match-3 atlas cannot be read: {e.Message}");
            return;
        }
        if (document is null) return;
        Fill<Match3AtlasEntryCandy, CandyType>(SpriteAtlas.match3SpriteAtlasCandy, document.match3SpriteAtlasCandy);
        Fill<Match3AtlasEntryElement, ElementType>(SpriteAtlas.match3SpriteAtlasElement, document.match3SpriteAtlasElement);
        Fill<Match3AtlasEntrySpecialBlock, SpecialBlockType>(SpriteAtlas.match3SpriteAtlasSpecialBlock, document.match3SpriteAtlasSpecialBlock);
        Fill<Match3AtlasEntryMovingGoal, MovingGoalType>(SpriteAtlas.match3SpriteAtlasMovingGoal, document.match3SpriteAtlasMovingGoal);
        Fill<Match3AtlasEntryPowerup, PowerupType>(SpriteAtlas.match3SpriteAtlasPowerup, document.match3SpriteAtlasPowerup);
    }

    /// <summary>The picture of a candy colour; none for a random candy.</summary>
    public Sprite? GetSprite(CandyColor color) =>
        color is >= CandyColor.Blue and <= CandyColor.Yellow ? GetSprite((CandyType)(int)color) : null;

    public Sprite? GetSprite(CandyType type) => Find(SpriteAtlas.match3SpriteAtlasCandy, type);

    public Sprite? GetSprite(ElementType type) => Find(SpriteAtlas.match3SpriteAtlasElement, type);

    public Sprite? GetSprite(SpecialBlockType type) => Find(SpriteAtlas.match3SpriteAtlasSpecialBlock, type);

    public Sprite? GetSprite(MovingGoalType type) => Find(SpriteAtlas.match3SpriteAtlasMovingGoal, type);

    public Sprite? GetSprite(PowerupType type) => Find(SpriteAtlas.match3SpriteAtlasPowerup, type);

    void Clear()
    {
        SpriteAtlas.match3SpriteAtlasCandy.Clear();
        SpriteAtlas.match3SpriteAtlasElement.Clear();
        SpriteAtlas.match3SpriteAtlasSpecialBlock.Clear();
        SpriteAtlas.match3SpriteAtlasMovingGoal.Clear();
        SpriteAtlas.match3SpriteAtlasPowerup.Clear();
    }

    void Fill<TEntry, TKind>(List<TEntry> into, List<TEntry>? from)
        where TEntry : Match3AtlasEntry<TKind>, new()
        where TKind : struct, Enum
    {
        foreach (var entry in from ?? [])
        {
            into.Add(new TEntry { Type = entry.Type, ImageName = entry.ImageName, Image = Picture(entry.ImageName) });
        }
    }

    Sprite? Picture(string name)
    {
        var sprites = Engine.Drawing().Sprites;
        return sprites.Exists(PictureFolder + name) ? sprites.Get(PictureFolder + name) : null;
    }

    static Sprite? Find<TKind>(IEnumerable<Match3AtlasEntry<TKind>> entries, TKind type)
        where TKind : struct, Enum => entries.FirstOrDefault(e => EqualityComparer<TKind>.Default.Equals(e.Type, type))?.Image;
}
