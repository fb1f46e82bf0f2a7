namespace Joyvale.Source;

public enum ChestType
{
    None = -1,
    Bronze = 0,
    Silver = 1,
    Gold = 2,
}

/// <summary>How a chest comes in: the ordinary drop, or the celebration of a finished section.</summary>
public enum IntroType
{
    None = -1,
    Regular = 0,
    AreaCompleted = 1,
}

/// <summary>The points of a chest's animation that it reports while it plays.</summary>
public enum ChestPresentationState
{
    Intro = 0,
    Idle = 1,
    Opened = 2,
    Out = 3,
    Finished = 4,
}
