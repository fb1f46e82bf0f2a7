using Protos;

namespace Joyvale.Source;

/// <summary>What the opponent scene hands the opponent-choice popup: its two tabs of players.</summary>
public interface IOpponentChoice
{
    void PopulateRevengeList(IReadOnlyList<OpponentInfo> opponents);

    void PopulateFriendsList(IReadOnlyList<OpponentInfo> friends);
}
