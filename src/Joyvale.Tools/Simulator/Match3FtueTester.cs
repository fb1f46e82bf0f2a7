using Joyvale.Source;
using Motor;

namespace Joyvale.Tools.Simulator;

/// <summary>Starts the match-3 tutorial over when its scene opens, so its levels play again.</summary>
public sealed class Match3FtueTester : Component
{
    public bool ResetFtueProgressOnStart;

    protected override void OnEnable()
    {
        if (ResetFtueProgressOnStart) GlobalManager.Instance.playerData.matchFtueLevelIndex.Set(0);
    }
}
