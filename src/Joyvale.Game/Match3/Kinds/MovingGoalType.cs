namespace Joyvale.Source.Match3;

/// <summary>Goal pieces that fall and swap like candies.</summary>
public enum MovingGoalType
{
    Snowcone,
    CandyApple,
    Goldfish,
    TeddyBear,
    Popcorn,
}
