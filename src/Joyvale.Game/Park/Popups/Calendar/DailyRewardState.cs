namespace Joyvale.Source;

/// <summary>How a day of the calendar looks: a later day, today's, or one already collected.</summary>
public enum DailyRewardState
{
    Lock = 0,
    Active = 1,
    Collected = 2,
}

/// <summary>A milestone chest of the calendar, still ahead or reached.</summary>
public enum ProgressionRewardState
{
    Lock = 0,
    Collected = 1,
}
