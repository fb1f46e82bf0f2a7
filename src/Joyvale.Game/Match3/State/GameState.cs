/*
 * Keeps the tallies of a level attempt in dictionaries keyed by enum value. The ordinary Add
 * methods go through Raise, which adds one and then tells that kind's subscribers; the bonus mode
 * ones only add. Reset clears subscribers along with counts, so widgets must subscribe after it,
 * not before.
 */
namespace Joyvale.Source.Match3;

/// <summary>
/// What one level attempt has cleared, kind by kind, with separate counts for the win bonus.
/// After <see cref="Reset"/> every member of every kind has an entry, so reading a count never misses.
/// </summary>
public class GameState
{
    public int score;

    public Dictionary<CandyColor, int> collectedCandies = [];
    public Dictionary<ElementType, int> collectedElements = [];
    public Dictionary<SpecialBlockType, int> collectedSpecialBlocks = [];
    public Dictionary<MovingGoalType, int> collectedMovingGoals = [];
    public Dictionary<PowerupType, int> collectedPowerups = [];

    public event Action<CandyColor>? OnCandyChanged;
    public event Action<ElementType>? OnElementChanged;
    public event Action<SpecialBlockType>? OnSpecialBlockChanged;
    public event Action<MovingGoalType>? OnMovingGoalChanged;
    public event Action<PowerupType>? OnPowerupChanged;

    /// <summary>
    /// Counted apart from the ordinary tallies: adding here changes no ordinary count and raises no
    /// event.
    /// </summary>
    public Dictionary<CandyColor, int> collectedCandiesBonusMode = [];
    public Dictionary<PowerupType, int> collectedPowerupsBonusMode = [];

    /// <summary>Zeroes every count and drops every subscriber, so widgets of an earlier attempt stop hearing.</summary>
    public void Reset()
    {
        score = 0;
        // Only the class that declares an event may set it to null, so dropping the subscribers
        // has to happen here. The zeroing below raises nothing, so a new subscriber must read its
        // starting count itself.
        OnCandyChanged = null;
        OnElementChanged = null;
        OnSpecialBlockChanged = null;
        OnMovingGoalChanged = null;
        OnPowerupChanged = null;
        Zero(collectedCandies);
        Zero(collectedElements);
        Zero(collectedSpecialBlocks);
        Zero(collectedMovingGoals);
        Zero(collectedPowerups);
        Zero(collectedCandiesBonusMode);
        Zero(collectedPowerupsBonusMode);
    }

    public void AddCandy(CandyColor color) => Raise(collectedCandies, color, OnCandyChanged);

    public void AddElement(ElementType type) => Raise(collectedElements, type, OnElementChanged);

    public void AddSpecialBlock(SpecialBlockType type) => Raise(collectedSpecialBlocks, type, OnSpecialBlockChanged);

    public void AddMovingGoal(MovingGoalType type) => Raise(collectedMovingGoals, type, OnMovingGoalChanged);

    public void AddPowerup(PowerupType type) => Raise(collectedPowerups, type, OnPowerupChanged);

    public void AddCandyBonusMode(CandyColor color) => collectedCandiesBonusMode[color] = Count(collectedCandiesBonusMode, color) + 1;

    public void AddPowerupBonusMode(PowerupType type) => collectedPowerupsBonusMode[type] = Count(collectedPowerupsBonusMode, type) + 1;

    static void Raise<T>(Dictionary<T, int> counts, T kind, Action<T>? changed)
        where T : struct, Enum
    {
        // Stored before the call, so a subscriber that reads the dictionary sees the new total:
        // with 4 held, it reads 5.
        counts[kind] = Count(counts, kind) + 1;
        changed?.Invoke(kind);
    }

    /// <summary>
    /// A missing key counts as 0, so adding works even before the first Reset.
    /// </summary>
    static int Count<T>(Dictionary<T, int> counts, T kind)
        where T : notnull => counts.GetValueOrDefault(kind);

    static void Zero<T>(Dictionary<T, int> counts)
        where T : struct, Enum
    {
        // Refills the same dictionary, so references to it held elsewhere stay current.
        counts.Clear();
        foreach (var kind in Enum.GetValues<T>()) counts[kind] = 0;
    }
}
