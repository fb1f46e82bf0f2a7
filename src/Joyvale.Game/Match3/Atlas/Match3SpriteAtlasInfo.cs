namespace Joyvale.Source.Match3;

/// <summary>The atlas document: per family of kinds, the picture of each kind, in document order.</summary>
public class Match3SpriteAtlasInfo
{
    public List<Match3AtlasEntryCandy> match3SpriteAtlasCandy = [];
    public List<Match3AtlasEntryElement> match3SpriteAtlasElement = [];
    public List<Match3AtlasEntrySpecialBlock> match3SpriteAtlasSpecialBlock = [];
    public List<Match3AtlasEntryMovingGoal> match3SpriteAtlasMovingGoal = [];
    public List<Match3AtlasEntryPowerup> match3SpriteAtlasPowerup = [];
}
