namespace Joyvale.Source;

/// <summary>Where a reel is in its spin.</summary>
public enum ReelState
{
    IsStopped = 0,
    IsWindingUp = 1,
    IsSpinning = 2,
    IsWaitingToStop = 3,
    IsBouncingBack = 4,
}
