namespace Joyvale.Source;

public sealed partial class PlayerData
{
    readonly PlayerPrefsBoolField milestonePending = new("starTrailMilestoneReached", false);

    /// <summary>
    /// A star-trail milestone waits to be shown and paid. Stored, so that a milestone reached just before
    /// the game was closed is still shown on the next start; only its presentation clears it.
    /// </summary>
    public bool starTrailMilestoneReached
    {
        get => milestonePending.Value;
        set
        {
            if (milestonePending.Value != value) milestonePending.Value = value;
        }
    }
}
