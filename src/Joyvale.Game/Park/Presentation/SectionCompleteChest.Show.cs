using Motor;

namespace Joyvale.Source;

/// <summary>
/// The chest presentation's steps, for a timeline's signals or an animation's events to start.
/// The shipped finale leaves it hidden and idle, since the park's chest pays the section's awards.
/// </summary>
public sealed partial class SectionCompleteChest : Motor.Animation.ISignalReceiver
{
    public BusinessScene? sectionScene;

    protected override void Awake()
    {
        coinAward?.Node.SetActive(false);
        ticketAward?.Node.SetActive(false);
        pd = GlobalManager.DoesInstanceExist() ? GlobalManager.Instance.playerData : null;
    }

    public void PlayMoveIn() => animator?.Play("MoveIn");

    /// <summary>A timeline's signals can bring the chest in, show it and send it off; none of them pays an award.</summary>
    public void OnSignal(string signal)
    {
        switch (signal)
        {
            case nameof(PlayMoveIn): PlayMoveIn(); break;
            case nameof(PlayChestAppear): PlayChestAppear(null); break;
            case nameof(PlayChestExit): PlayChestExit(); break;
        }
    }

    public void PlayChestAppear(Action? chestClickedCallback)
    {
        animator?.Play("ChestAppear");
        ArmScreenButton(chestClickedCallback);
    }

    /// <summary>Lays the first six awards on their slots and opens: "Open" for an odd count of awards, "Open6" for an even one.</summary>
    public void PlayChestOpen(Action? chestClickedCallback)
    {
        ResetAwards();
        var awards = pd?.currentSection?.GetSectionCompletionAwards() ?? [];
        for (var i = 0; i < awards.Count && i < MaxShown; i++)
        {
            if (AwardOf(awards[i].type) is not { } award || i >= awardAnimationNodes.Length) continue;
            award.Node.SetParent(awardAnimationNodes[i], keepWorldPose: false);
            award.Node.LocalPosition = System.Numerics.Vector3.Zero;
            award.SetAward(awards[i].quantity, i * 0.125f);
            award.Node.SetActive(true);
        }
        animator?.Play(awards.Count % 2 == 1 ? "Open" : "Open6");
        ArmScreenButton(chestClickedCallback);
    }

    /// <summary>Tickets and coins reach their balances once their meters have rolled up; boosters are added before they fly.</summary>
    public void TriggerFlyups()
    {
        if (pd is null) return;
        var ui = sectionScene?.businessUi;
        if (ticketAward is { quantity: > 0 } tickets)
        {
            var amount = tickets.quantity;
            tickets.TriggerAward(() =>
            {
                ui?.ticketMeterUI?.ImpactScale();
                if (ui is null) pd.tickets.Add(amount);
                else ui.RollupTickets(pd.tickets + amount, _ => pd.tickets.Add(amount), 1f);
            });
        }
        if (coinAward is { quantity: > 0 } coins)
        {
            var amount = coins.quantity;
            coins.TriggerAward(() =>
            {
                ui?.coinMeterUI?.ImpactScale();
                if (ui is null) pd.coins.Add(amount);
                else ui.RollupCoins(pd.coins + amount, _ => pd.coins.Add(amount), 1.25f);
            });
        }
        foreach (var (award, balance) in new[]
                 {
                     (rocketAward, pd.preLevelRockets), (bombAward, pd.preLevelBombs), (colorBomb, pd.preLevelColorbombs), (dartAward, pd.darts),
                     (waterGunAward, pd.waterguns), (malletAward, pd.mallets), (tornadoAward, pd.tornados),
                 })
        {
            if (award is not { quantity: > 0 }) continue;
            balance.Add(award.quantity);
            award.TriggerAward(null);
        }
    }

    public void PlayChestExit()
    {
        ResetAwardParents();
        animator?.Play("ChestExit");
    }

    public void ResetAwards()
    {
        foreach (var award in Awards) award.SetQuantity(0);
    }

    public void ResetAwardParents()
    {
        foreach (var award in Awards) award.Node.SetParent(Node, keepWorldPose: true);
    }

    /// <summary>The full-screen button fires the callback once, until the next appear or open arms it again.</summary>
    void ArmScreenButton(Action? callback)
    {
        if (screenButton is null) return;
        screenButton.OnClick.RemoveAllListeners();
        screenButton.OnClick.AddListener(() =>
        {
            screenButton.OnClick.RemoveAllListeners();
            callback?.Invoke();
        });
    }

    ChestAward? AwardOf(SectionCompleteAwardType type) => type switch
    {
        SectionCompleteAwardType.Tickets => ticketAward,
        SectionCompleteAwardType.Coins => coinAward,
        SectionCompleteAwardType.Darts => dartAward,
        SectionCompleteAwardType.WaterGuns => waterGunAward,
        SectionCompleteAwardType.Mallets => malletAward,
        SectionCompleteAwardType.Tornadoes => tornadoAward,
        SectionCompleteAwardType.PreLevelRockets => rocketAward,
        SectionCompleteAwardType.PreLevelBombs => bombAward,
        SectionCompleteAwardType.PreLevelColorbombs => colorBomb,
        _ => null,
    };

    IEnumerable<ChestAward> Awards =>
        new[] { coinAward, ticketAward, rocketAward, bombAward, colorBomb, dartAward, malletAward, waterGunAward, tornadoAward }.OfType<ChestAward>();
}
