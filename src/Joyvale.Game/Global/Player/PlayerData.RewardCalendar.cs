/*
 * Holds the rewards calendar's progress, day, event id, starting level and first-display state,
 * each under its field's name. CreateProgress does not create them, so they stay null until
 * CreateRewardCalendarState has run.
 */
namespace Joyvale.Source;

public sealed partial class PlayerData
{
    public TrackableInt rewardCalendarProgression = null!;
    public TrackableInt rewardCalendarDay = null!;
    public TrackableInt rewardCalendarEventId = null!;
    public TrackableInt rewardCalendarStartedAtLevel = null!;
    public TrackableInt rewardCalendarFirstDisplayed = null!;

    /// <summary>Created after the rewards calendar's table is loaded.</summary>
    public void CreateRewardCalendarState()
    {
        // The 0 defaults apply on a first start; renaming a key would abandon the value stored
        // under it.
        rewardCalendarProgression = new TrackableInt("rewardCalendarProgression", 0);
        rewardCalendarDay = new TrackableInt("rewardCalendarDay", 0);
        rewardCalendarEventId = new TrackableInt("rewardCalendarEventId", 0);
        rewardCalendarStartedAtLevel = new TrackableInt("rewardCalendarStartedAtLevel", 0);
        rewardCalendarFirstDisplayed = new TrackableInt("rewardCalendarFirstDisplayed", 0);
    }
}
