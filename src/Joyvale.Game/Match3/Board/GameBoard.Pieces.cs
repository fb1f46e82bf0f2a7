namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    bool Uncovered(Tile tile) => GetElementOnTop(tile.x, tile.y) is null;

    public int NumMovingGoalsOnBoard(MovingGoalType type) => movingGoals.TryGetValue(type, out var list) ? list.Count : 0;

    public int NumCandiesTotal() => candies.Values.Sum(list => list.Count);

    /// <summary>Every uncovered candy that is not damage-locked, colour by colour in the order colours were first registered.</summary>
    public List<Candy> GetCandies() => [.. candies.Values.SelectMany(list => list).Where(c => Uncovered(c) && !c.DamageLocked())];

    /// <summary>The uncovered candies of one colour, damage-locked ones included.</summary>
    public List<Candy> GetCandies(CandyColor color) => candies.TryGetValue(color, out var list) ? [.. list.Where(Uncovered)] : [];

    public int GetNumCandies() => GetCandies().Count;

    public List<Powerup> GetPowerups() => [.. powerups.Values.SelectMany(list => list).Where(Uncovered)];

    public List<Powerup> GetPowerups(PowerupType type) => powerups.TryGetValue(type, out var list) ? [.. list.Where(Uncovered)] : [];

    public List<MovingGoal> GetMovingGoals(MovingGoalType type) => movingGoals.TryGetValue(type, out var list) ? [.. list.Where(Uncovered)] : [];

    public List<SpecialBlock> GetSpecialBlocks(SpecialBlockType type) =>
        specialBlocks.TryGetValue(type, out var list) ? [.. list.Where(Uncovered)] : [];

    public List<SpecialBlock> GetSpecialBlocksOnTop(SpecialBlockType type) => GetSpecialBlocks(type);

    /// <summary>The blocks filed under a kind and group, removed ones included until the next level load.</summary>
    public List<SpecialBlock> GetSpecialBlocksByGroup(SpecialBlockType type, int groupNumber) =>
        specialBlockGroups.TryGetValue(type, out var groups) && groups.TryGetValue(groupNumber, out var members) ? [.. members] : [];

    /// <summary>The overlays of a kind whose cell has an overlay lying over its piece.</summary>
    public List<Element> GetElementsOnTop(ElementType type) =>
        elements.TryGetValue(type, out var list) ? [.. list.Where(e => !Uncovered(e))] : [];

    /// <summary>The first gift wrap of that colour that still takes hits.</summary>
    public GiftWrap? GetGiftWrapForColor(CandyColor color)
    {
        // Asked for every candy goal on each frame a warning waits: a plain walk, with nothing gathered.
        if (!elements.TryGetValue(ElementType.GiftWrap, out var list)) return null;
        foreach (var element in list)
            if (element is GiftWrap wrap && wrap.Color == color && !wrap.DamageLocked()) return wrap;
        return null;
    }

    /// <summary>
    /// The gift wraps still on the board whose every remaining hit is a candy already on its way, flying to it
    /// or held by a match for the wrap that takes its colour next: each will be collected.
    /// </summary>
    public int GiftWrapsFilledOnTheirWay()
    {
        if (!elements.TryGetValue(ElementType.GiftWrap, out var list)) return 0;
        var filled = 0;
        foreach (var element in list)
        {
            if (element is not GiftWrap wrap) continue;
            var room = wrap.HP - wrap.collectedCandiesIncoming.Count;
            if (room > 0 && wrap.CanCollectCandy() && GetGiftWrapForColor(wrap.Color) == wrap) room -= CandiesHeldForTheirHit(wrap.Color);
            if (room <= 0) filled++;
        }
        return filled;
    }

    /// <summary>A random free candy with nothing flying at it; used by winged bombs, the win sequence and the popcorn bucket.</summary>
    public Candy? GetRandomCandy() => Shuffled(GetCandies()).Find(c => !c.DamageLocked() && c.incomingThreats.Count == 0);

    /// <summary>A random uncovered powerup that is not damage-locked; used by the hint.</summary>
    public Powerup? GetRandomPowerup() => Shuffled(GetPowerups()).Find(p => !p.DamageLocked());

    /// <summary>A random candy of the colour that fewer flying effects are heading for than it has hit points.</summary>
    public Candy? GetRandomCandyForWB(CandyColor color) =>
        Shuffled(GetCandies(color)).Find(c => !c.DamageLocked() && c.incomingThreats.Count < c.currentHP);

    static List<T> Shuffled<T>(List<T> list)
    {
        list.Shuffle();
        return list;
    }

    /// <summary>A new powerup has finished appearing: it draws with the resting pieces again.</summary>
    public void OnPowerupSpawnComplete(Powerup powerup) => powerup.SetSortingOrder(LayerConstants.GamePieces);

    /// <summary>
    /// A candy has taken its last hit: goal collection sends it to a gift wrap of its colour or to the
    /// goal display when either wants it. Without that behaviour the candy is simply removed.
    /// </summary>
    public void CollectDestroyedCandy(Candy candy) => RouteDestroyedCandy(candy);

    partial void RouteDestroyedCandy(Candy candy);
}
