namespace Joyvale.Source;

/// <summary>The kinds of news; the numbers are the server's own.</summary>
public enum NewsFeedActionType
{
    UNDEFINED = 0,
    RAID = 1,
    ATTACK_SUCCEEDED = 2,
    ATTACK_FAILED = 3,
}
