/*
 * Pays out the coins held in coinDelta when the player presses collect, then rolls the coin meter
 * up to the new total. Setup supplies the park and the action to run at the end; OnEnable shows
 * the amount and arms the button. Collect moves the coins and leads, through the award sequence or
 * directly, to AwardCallback, which finishes the job.
 */
using System.Globalization;
using Joyvale.Source;
using Motor;
using Motor.Ui;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The coins of a raid the player left before collecting: they fly to the coin meter, and the raid is finished.</summary>
public sealed class UnfinishedRaidPopUp : Popup
{
    const float RollupSeconds = 1.5f;

    public Button? collectButton;
    public Node? coinIcon;
    public Label[] valueLabel = [];
    public BusinessScene? businessScene;
    public Action? collectFinishedAction;
    public PlayerData? playerData;

    public void Setup(BusinessScene ownerBusinessScene, Action goToIdle)
    {
        businessScene = ownerBusinessScene;
        collectFinishedAction = goToIdle;
    }

    protected override void OnEnable()
    {
        playerData = GlobalManager.Instance.playerData;
        SetValueText(playerData.coinDelta.balance.ToString(CultureInfo.InvariantCulture));
        collectButton?.OnClick.AddListener(Collect);
    }

    protected override void OnDisable()
    {
        collectButton?.OnClick.RemoveListener(Collect);
        base.OnDisable();
    }

    public void SetValueText(string text)
    {
        foreach (var label in valueLabel) label.Text = text;
    }

    /// <summary>Pays the pending coins once: they are the player's before the fly-up starts, so closing the game now loses nothing.</summary>
    public void Collect()
    {
        // Removed first, so a second press cannot start another payment.
        collectButton?.OnClick.RemoveListener(Collect);
        Close();
        var player = playerData ?? GlobalManager.Instance.playerData;
        // Read before coinDelta is cleared: with 1,000 coins and 12,480 pending, coins and
        // lastCoins end at 13,480 and coinDelta at 0.
        var amount = player.coinDelta.balance;
        var from = coinIcon?.Position ?? Node.Position;
        if (businessScene?.goldAward is { } award) award.TriggerAwardSequence(from, amount, AwardCallback);
        player.coins.Set(player.coins + amount);
        player.coinDelta.Set(0);
        player.lastCoins.Set(player.coins);
        RaidState.IsLastRaidUnfinished = false;
        GlobalManager.Instance.SetServerCurrencies(player.tickets, player.coins, "UnfinishedRaidPopUp");
        // With no award sequence nothing else would call back, and the closing action would not
        // run.
        if (businessScene?.goldAward is null) AwardCallback();
    }

    public void AwardCallback()
    {
        var ui = businessScene?.businessUi;
        ui?.coinMeterUI?.ImpactScale(null);
        var player = playerData ?? GlobalManager.Instance.playerData;
        // Taken and cleared before use, so a repeated callback finds nothing left to run.
        var done = collectFinishedAction;
        collectFinishedAction = null;
        if (ui is null)
        {
            done?.Invoke();
            return;
        }
        // Adding coinDelta gives the same total before and after the payment: 1,000 + 12,480 or
        // 13,480 + 0.
        ui.RollupCoins(player.coins + (long)player.coinDelta, _ => done?.Invoke(), RollupSeconds);
    }
}
