using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park's chest: it holds the current section's completion awards, drops in, opens on a tap, lets
/// the rewards out on the next tap, flies them to their meters and adds them to the balances.
/// </summary>
public sealed partial class ChestManager : Component, IPointerDownHandler
{
    public ChestPresentationHandler? chestPresentationHandler;
    public ChestRewardsAssets chestRewardsAssets = new();
    public List<ChestReward> oneReward = [];
    public List<ChestReward> twoRewards = [];
    public List<ChestReward> threeRewards = [];
    public List<ChestReward> fourRewards = [];
    public List<ChestReward> fiveRewards = [];
    public List<ChestReward> sixRewards = [];
    public bool _initilized;
    public PlayerData? _playerData;
    public List<CompletionAward> _rewards = [];
    public List<ChestReward> _chestRewards = [];
    public Action? _onCloseCallback;
    public Canvas? _canvas;

    /// <summary>The slots for a number of awards: one to five have their own arrangement, any other number the six.</summary>
    public List<ChestReward> GetArrangement(int rewardsAmount) => rewardsAmount switch
    {
        1 => oneReward,
        2 => twoRewards,
        3 => threeRewards,
        4 => fourRewards,
        5 => fiveRewards,
        _ => sixRewards,
    };

    public void OnPointerDown(PointerEventData eventData) => chestPresentationHandler?.NextPresentationStep();
}
