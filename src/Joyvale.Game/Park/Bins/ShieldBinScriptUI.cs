/*
 * Plays a shield award from start to finish and credits its shields and coins along the way.
 * UpdateShieldSequence picks one of two sequences, and both open with Intro and can pay coins
 * through ReelPayout. The steps wait on each other through the finished flags, which tween and
 * rollup callbacks set and WaitUntil polls. The award and callback live in fields, so the object
 * carries one award at a time. Success is reported by the sequence itself, failure by Run.
 */
using System.Numerics;
using Motor;
using Motor.Mathematics;
using Motor.Particles;
using Motor.Threading;
using Motor.Tweening;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The shield bin as a bin meter, with an award that flies the meter to the middle of the screen,
/// names what was earned, takes it to the shield count and spins the reel for the coins.
/// </summary>
public sealed class ShieldBinScriptUI : BinScriptUI
{
    public Node? shieldTarget;
    public ShieldSlot? shieldSlot;
    public BusinessUi? businessUi;
    public ParticleSystem? actionTriggeredVFX1;
    public ParticleSystem? actionTriggeredVFX2;
    public ParticleSystem? actionTriggeredGlow;
    public ShieldAwardInfo? shieldAwards;
    public Action<bool>? callback;
    public bool finishedToCenter;
    public bool finishedToShieldDisplay;
    public bool coinRollupFinished;

    static PlayerData Player => GlobalManager.Instance.playerData;

    /// <summary>
    /// An assigned businessUi wins over the scene's. With neither, button animations are skipped
    /// and ReelPayout credits the coins without a rollup.
    /// </summary>
    BusinessUi? Ui => businessUi ?? sectionScene?.businessUi;

    public override void SetPlayerBinMeter() => SetBinMeter(Player.shieldsBinLevel, GlobalManager.Instance.shields.GetBinSize());

    /// <summary>An award of neither shields nor coins has nothing to show and calls back at once.</summary>
    public void UpdateShieldSequence(ShieldAwardInfo shieldAwards, Action<bool>? callback)
    {
        this.shieldAwards = shieldAwards;
        this.callback = callback;
        Debugger.Log(shieldAwards.ToString());
        finishedToCenter = false;
        // Shields take precedence over the coins-only case; a shield award that also carries coins
        // pays them at the end of ShieldsSequence.
        if (shieldAwards.shieldsAwarded > 0) Run(ShieldsSequence(shieldAwards));
        else if (shieldAwards.coinsOnlyAwarded) Run(CoinsOnlySequence(shieldAwards));
        else callback?.Invoke(true);
    }

    /// <summary>
    /// Calls back only on failure, because a sequence that completes has already called back with
    /// true. Cancellation through the lifetime token ends silently.
    /// </summary>
    async void Run(Task sequence)
    {
        var ok = false;
        try
        {
            await sequence;
            ok = true;
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            Debugger.LogError("the shield award failed: " + e);
        }
        if (!ok) callback?.Invoke(false);
    }

    /// <summary>
    /// Shared opening: blink, sound, flight to the centre, then the award text for hold seconds. It
    /// relies on UpdateShieldSequence having cleared finishedToCenter, otherwise the wait for the
    /// flight would pass at once.
    /// </summary>
    async Task Intro(string sound, string textKey, double hold, bool buttons)
    {
        SetAwardText("");
        awardLabel?.Node.SetActive(false);
        if (buttons) PlayOnButtons("FlyOut");
        await Frames.Delay(0.1, cancellation: LifetimeToken);
        await Blink(2, 0.2f);
        await Frames.Delay(0.1, cancellation: LifetimeToken);
        GlobalManager.PlaySFX(sound);
        PlayActionParticles();
        MoveToContainerToTargetWithCallback(0.425f, 3f, centerTarget, done => finishedToCenter = true);
        await Frames.WaitUntil(() => finishedToCenter, cancellation: LifetimeToken);
        if (awardLabel is not null)
        {
            // The label is shrunk before it is shown so that it pops in. The 0.75 second tween is
            // not awaited and runs inside the hold, which is 1.25 or 1.5 seconds.
            awardLabel.Node.LocalScale = new Vector3(0.05f);
            this.Tweens.Scale(awardLabel.Node, 1f, 0.75f).SetEase(Ease.OutElastic).SetOwner(Node);
            awardLabel.Text = Localizer.Localize(textKey).ToString();
            awardLabel.Node.SetActive(true);
        }
        await Frames.Delay(hold, cancellation: LifetimeToken);
    }

    async Task ShieldsSequence(ShieldAwardInfo award)
    {
        await Intro("sfx_mot_shield_win", award.shieldsAwarded > 1 ? "shield_bin_shields_earned" : "shield_bin_shield_earned", 1.5, buttons: true);
        if (Player.shieldFtueComplete != 0)
        {
            awardLabel?.Node.SetActive(false);
            await Frames.Delay(0.425, cancellation: LifetimeToken);
        }
        else
        {
            var tutorial = sectionScene?.newUserFtueScript;
            var bin = Ui?.ShieldBinUI;
            // With no tutorial script, Run just sets the flag and returns, so neither arrow
            // callback fires.
            await BinTutorial.Run(tutorial, show => tutorial?.ShowShieldPanel(show), Player.shieldFtueComplete, "FtueShieldAward", LifetimeToken,
                () => bin?.ShowArrow(true), () => bin?.ShowArrow(false));
            awardLabel?.Node.SetActive(false);
            await Frames.Delay(0.15, cancellation: LifetimeToken);
        }
        // Cleared before the move starts, since the move's callback is what sets it.
        finishedToShieldDisplay = false;
        MoveToContainerToTargetWithCallback(0.425f, 0.5f, shieldTarget, done => finishedToShieldDisplay = true);
        await Frames.WaitUntil(() => finishedToShieldDisplay, cancellation: LifetimeToken);
        StopActionParticles();
        SetPlayerBinMeter();
        ResetBin();
        // Captured before the balance changes, so the event can report both ends: 2 shields held
        // and 1 awarded sends 2, 3 and 1.
        var initial = Player.shields.balance;
        Player.shieldsCounter.Add(1);
        InventoryAnalytics.SendUpdateShieldsAnalytic(initial, initial + award.shieldsAwarded, award.shieldsAwarded);
        Player.shields.Set(initial + award.shieldsAwarded);
        Player.shieldsOnTheirWay = 0;
        // The cap depends on the match level and is applied after the award is added: with a cap
        // of 3, holding 2 and gaining 2 gives 4, then 3.
        var max = GlobalManager.Instance.shields.GetMaxShields(Player.matchLevel);
        if (Player.shields > max)
        {
            Player.shields.SetWithoutBroadcast(max);
            Debugger.LogError("Shields overflow setting to:" + max);
        }
        sectionScene?.SetPlayerShieldMeter();
        Debugger.Log("shieldawards:" + award);
        if (award.coinAwardBase > 0)
        {
            await Frames.Delay(0.25, cancellation: LifetimeToken);
            await ReelPayout(award);
            shieldSlot?.Node.SetActive(false);
        }
        PlayOnButtons("FlyIn");
        await Frames.Delay(0.5, cancellation: LifetimeToken);
        callback?.Invoke(true);
    }

    async Task CoinsOnlySequence(ShieldAwardInfo award)
    {
        // The buttons stay in place here, so this sequence has no FlyIn to match.
        await Intro("sfx_mot_shield_max", "shield_bin_extra_shields", 1.25, buttons: false);
        awardLabel?.Node.SetActive(false);
        await ReelPayout(award);
        shieldSlot?.Node.SetActive(false);
        // Raised before the event is sent, because the event reads the counter and should include
        // this spin.
        Player.shieldWheelCounter.Add(1);
        SendShieldWheelAnalytic(award.coinAwardBase);
        callback?.Invoke(true);
    }

    /// <summary>The reel spins to its stop and its coins roll up the coin meter; nothing to pay is taken in at once.</summary>
    async Task ReelPayout(ShieldAwardInfo award)
    {
        if (shieldSlot is { } reel)
        {
            reel.Node.SetActive(true);
            reel.ShieldSlotIntro();
            await Frames.Delay(0.5, cancellation: LifetimeToken);
            reel.SpinReel(award.slotStop);
            GlobalManager.PlaySFX("sfx_mot_shield_max_spin_start");
            await Frames.WaitUntil(reel.IsStopped, cancellation: LifetimeToken);
            GlobalManager.StopAllOfSFX("sfx_mot_shield_max_spin_loop");
            await Frames.Delay(0.15, cancellation: LifetimeToken);
        }
        awardLabel?.Node.SetActive(false);
        StopActionParticles();
        SetPlayerBinMeter();
        ResetBin();
        shieldSlot?.ShieldSlotOutro();
        // The payout waits in coinDelta while the meter rolls, and CoinRollupCallback moves it
        // into coins. With 1000 coins and a payout of 500, the meter rolls to 1500 before the
        // balance itself changes.
        Player.coinDelta.Add(award.coinAwardBase);
        // Must be cleared before the branch below, which may call CoinRollupCallback directly and
        // set it true.
        coinRollupFinished = false;
        if (award.coinAwardBase <= 0 || Ui is not { } ui) CoinRollupCallback(false);
        else ui.RollupCoins(Player.coins + (long)Player.coinDelta, CoinRollupCallback, 2f);
        await Frames.WaitUntil(() => coinRollupFinished, cancellation: LifetimeToken);
        await Frames.Delay(0.35, cancellation: LifetimeToken);
    }

    public void PlayActionParticles()
    {
        foreach (var system in Effects())
        {
            system.Node.SetActive(true);
            system.Play();
        }
    }

    public void StopActionParticles()
    {
        foreach (var system in Effects())
        {
            system.Stop();
            system.Node.SetActive(false);
        }
    }

    /// <summary>
    /// OfType drops null entries, so effects left unassigned are skipped by both play and stop.
    /// </summary>
    IEnumerable<ParticleSystem> Effects() => new[] { actionTriggeredGlow, actionTriggeredVFX1, actionTriggeredVFX2 }.OfType<ParticleSystem>();

    /// <summary>
    /// Credits the coins whatever finished says. Zeroing the delta after adding it means a repeated
    /// call adds nothing.
    /// </summary>
    public void CoinRollupCallback(bool finished)
    {
        Player.coins.Add(Player.coinDelta);
        Player.coinDelta.Set(0);
        coinRollupFinished = true;
    }

    public static void SendShieldWheelAnalytic(int coinsAmount) => InventoryAnalytics.SendShieldWheelAnalytic(coinsAmount);

    public static void SendUpdateShieldsAnalytic(int initialShields, int finalShields, int shieldsDiff) =>
        InventoryAnalytics.SendUpdateShieldsAnalytic(initialShields, finalShields, shieldsDiff);

    void PlayOnButtons(string state)
    {
        Ui?.levelButtonAnimator?.Play(state);
        Ui?.buildButtonController?.animator?.Play(state);
    }
}
