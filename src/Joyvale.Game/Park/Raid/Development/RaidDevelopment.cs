namespace Joyvale.Parks.RaidMinigameFeature.Development;

/// <summary>The raid's developer switch. The shipped game never plays a developer raid.</summary>
public sealed class RaidDevelopment
{
    public static readonly RaidDevelopment Instance = new();

    public bool devMode;
    public float timescale = 1f;

    public static bool InDevelopmentMode => false;
}
