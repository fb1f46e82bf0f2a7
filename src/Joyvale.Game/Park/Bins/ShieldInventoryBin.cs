using System.Globalization;
using Joyvale.Global.Scripts.UI.Inventory;
using Motor;
using Motor.Animation;
using Motor.Threading;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The shield bin's meter, with the player's shield count beside it ("MAX" at the cap), and the
/// presentation of a full bin: the shields earned, and for the bins beyond the cap a spin of the
/// shield reel that pays coins. Every sequence holds the park's interface under this bin and lets it
/// go however it ends.
/// </summary>
public sealed partial class ShieldInventoryBin : InventoryBin
{
    public const string ArrowIn = "FadeIn";
    public const string ArrowOut = "FadeOut";

    public BusinessScene? sectionScene;
    public BusinessUi? businessUI;
    public Label? shieldLabel;
    public string maxText = "MAX";
    public ShieldSlot? shieldSlot;
    public Animator? arrowAnimator;
    public Node? shieldEarnedPlayableRoot;
    public TimelinePlayer? shieldEarnedPlayable;
    public Label? playableCurrentShieldNumber;
    public Label? playableNextShieldNumber;
    public float filledAnimationTimeForSequence = 0.6f;
    public bool coinRollupFinished;

    public override int CurrentBalance => GlobalManager.Instance.playerData.shieldsBinLevel;

    public override int BinSize => GlobalManager.Instance.shields.GetBinSize();

    /// <summary>The park this bin belongs to, found once when it was not handed over.</summary>
    BusinessScene? Scene => sectionScene ??= Engine.Scenes.FindObjectOfType<BusinessScene>();

    static PlayerData Player => GlobalManager.Instance.playerData;

    static int MaxShields => GlobalManager.Instance.shields.GetMaxShields(Player.matchLevel);

    protected override void Awake()
    {
        base.Awake();
        LoadShieldCount();
    }

    /// <summary>The count's word for a full bin follows the language: written again when the language changes.</summary>
    protected override void OnEnable() => Quillmar.Localization.Localization.LanguageChanged += LoadShieldCount;

    protected override void OnDisable() => Quillmar.Localization.Localization.LanguageChanged -= LoadShieldCount;

    public void LoadShieldCount()
    {
        if (!GlobalManager.DoesInstanceExist()) return;
        UpdateShieldCounter(Player.shields, MaxShields);
    }

    public void UpdateShieldCounter(int inventory, int maxInventory)
    {
        if (shieldLabel is not null) shieldLabel.Text = inventory < maxInventory ? inventory.ToString(CultureInfo.InvariantCulture) : MaxText;
    }

    /// <summary>The word for a full count in the language shown, or <see cref="maxText"/> where the texts have none.</summary>
    string MaxText
    {
        get
        {
            var localized = Quillmar.Localization.Localizer.Localize(MaxKey).ToString();
            return string.IsNullOrEmpty(localized) || localized == MaxKey ? maxText : localized;
        }
    }

    const string MaxKey = "shield_bin_max";

    /// <summary>
    /// Plays the award: shields when there are any, else the reel alone when the award is coins only.
    /// An award of neither has nothing to show and calls back at once, so its caller never waits on it.
    /// </summary>
    public void AwardShields(ShieldAwardInfo shieldAwards, Action<bool>? callback)
    {
        if (shieldAwards.shieldsAwarded > 0) RunAward(() => ShieldAwardSequence(shieldAwards), callback);
        else if (shieldAwards.coinsOnlyAwarded) RunAward(() => CoinsOnlySequence(shieldAwards), callback);
        else callback?.Invoke(true);
    }

    async Task ShieldAwardSequence(ShieldAwardInfo shieldAwards)
    {
        await RunFilledAnimation(filledAnimationTimeForSequence);
        PlayOnButtons("FlyOut");
        GlobalManager.PlaySFX("sfx_mot_shield_win");
        if (Player.shieldFtueComplete != 0) await Frames.Delay(0.425, cancellation: LifetimeToken);
        else await FtueShieldSequence();
        await RunShieldPlayable(Player.shields);
        var initial = Player.shields.balance;
        Player.shieldsCounter.Add(1);
        Player.shields.Set(initial + shieldAwards.shieldsAwarded);
        Player.shieldsOnTheirWay = 0;
        InventoryAnalytics.SendUpdateShieldsAnalytic(initial, initial + shieldAwards.shieldsAwarded, shieldAwards.shieldsAwarded);
        var max = MaxShields;
        if (Player.shields > max)
        {
            Player.shields.SetWithoutBroadcast(max);
            Debugger.LogError("Shields overflow setting to:" + max);
        }
        LoadShieldCount();
        Debugger.Log("shield awards:" + shieldAwards);
        if (shieldAwards.coinAwardBase > 0) await ShieldSequenceSpinAndCoinAward(shieldAwards);
        PlayOnButtons("FlyIn");
        await Frames.Delay(0.5, cancellation: LifetimeToken);
        ResetAnimator();
    }

    async Task CoinsOnlySequence(ShieldAwardInfo shieldAwards)
    {
        GlobalManager.PlaySFX("sfx_mot_shield_max");
        await Frames.Delay(0.5, cancellation: LifetimeToken);
        await SpinReel(shieldAwards.slotStop);
        var total = shieldAwards.coinAwardBase;
        await DoCoinAwardSequence(total);
        Player.shieldWheelCounter.Add(1);
        InventoryAnalytics.SendShieldWheelAnalytic(total);
    }

    async Task ShieldSequenceSpinAndCoinAward(ShieldAwardInfo shieldAwards)
    {
        await Frames.Delay(0.25, cancellation: LifetimeToken);
        await SpinReel(shieldAwards.slotStop);
        await DoCoinAwardSequence(shieldAwards.coinAwardBase);
    }

    /// <summary>The reel comes in, spins to its stop and settles.</summary>
    async Task SpinReel(int stop)
    {
        if (shieldSlot is null) return;
        shieldSlot.Node.SetActive(true);
        shieldSlot.ShieldSlotIntro();
        await Frames.Delay(0.5, cancellation: LifetimeToken);
        shieldSlot.SpinReel(stop);
        GlobalManager.PlaySFX("sfx_mot_shield_max_spin_start");
        GlobalManager.PlaySFX("sfx_mot_shield_max_spin_loop");
        await Frames.WaitUntil(shieldSlot.IsStopped, cancellation: LifetimeToken);
        GlobalManager.StopAllOfSFX("sfx_mot_shield_max_spin_loop");
        GlobalManager.PlaySFX("sfx_mot_shield_max_spin_stop");
        await Frames.Delay(0.15, cancellation: LifetimeToken);
    }

    /// <summary>
    /// The reel's coins go to the pending balance and roll up the coin meter, which then takes them in.
    /// The reel holds its result while its words fade, the amount paid pops up where they were, and it
    /// flies to the meter once the reel has shrunk away; the count starts as it lands. Nothing to pay,
    /// or no meter to roll, takes the coins in at once rather than wait for a roll-up that will not come.
    /// </summary>
    async Task DoCoinAwardSequence(int totalCoinAward)
    {
        var ui = businessUI ??= Scene?.businessUi;
        shieldSlot?.ShieldSlotOutro();
        Player.coinDelta.Add(totalCoinAward);
        coinRollupFinished = false;
        if (totalCoinAward <= 0 || ui is null) CoinRollupCallback(false);
        else
        {
            await SendCoinsToMeter(totalCoinAward, ui.GoldIcon);
            ui.RollupCoins(Player.coins + (long)Player.coinDelta, CoinRollupCallback, 2.0f);
        }
        await Frames.WaitUntil(() => coinRollupFinished, cancellation: LifetimeToken);
        await Frames.Delay(0.35, cancellation: LifetimeToken);
        shieldSlot?.Node.SetActive(false);
    }

    /// <summary>
    /// The amount pops up below the reel once its words have faded, so it covers nothing written, and
    /// flies to the coin meter's icon once the reel has gone, so it crosses none of its rows.
    /// </summary>
    async Task SendCoinsToMeter(int amount, Node? meterIcon)
    {
        if (meterIcon is null || shieldSlot?.wonCoins is not { } coins) return;
        await Frames.Delay(ShieldSlot.WordsFadeSeconds, cancellation: LifetimeToken);
        coins.target = meterIcon;
        coins.TriggerScaleIn(amount);
        await Frames.Delay(ShieldSlot.OutroSeconds - ShieldSlot.WordsFadeSeconds, cancellation: LifetimeToken);
        var landed = false;
        coins.TriggerFlyup(() => landed = true);
        await Frames.WaitUntil(() => landed || !coins.Node.ActiveInHierarchy, cancellation: LifetimeToken);
    }

    /// <summary>The shield-earned timeline, with the count before the award and after one more shield.</summary>
    async Task RunShieldPlayable(int playerDataShields)
    {
        if (shieldEarnedPlayableRoot is null || shieldEarnedPlayable is not { } playable) return;
        shieldEarnedPlayableRoot.SetActive(true);
        Scene?.SetScrim(ScrimSetting.Off);
        if (playableCurrentShieldNumber is not null) playableCurrentShieldNumber.Text = playerDataShields.ToString(CultureInfo.InvariantCulture);
        if (playableNextShieldNumber is not null)
            playableNextShieldNumber.Text = playerDataShields + 1 < MaxShields ? (playerDataShields + 1).ToString(CultureInfo.InvariantCulture) : MaxText;
        playable.Time = 0;
        playable.Play();
        await Frames.WaitUntil(() => playable.Time >= playable.Duration || !playable.IsPlaying, cancellation: LifetimeToken);
        playable.Time = 0;
        playable.Stop();
        shieldEarnedPlayableRoot.SetActive(false);
    }

    async Task FtueShieldSequence()
    {
        var tutorial = Scene?.newUserFtueScript;
        await BinTutorial.Run(tutorial, show => tutorial?.ShowShieldPanel(show), Player.shieldFtueComplete, "FtueShieldAward", LifetimeToken,
            () => ShowArrow(true), () => ShowArrow(false));
        await Frames.Delay(0.15, cancellation: LifetimeToken);
    }

    /// <summary>Starts the meter's move to the bin as it stands now and shows the count.</summary>
    public void AnimateLoadCurrentValues()
    {
        if (BinSize > 0) Observe(AnimateSliderChange(CurrentBalance, BinSize, animationTime));
        LoadShieldCount();
    }

    public void ShowArrow(bool show)
    {
        if (arrowAnimator is null) return;
        arrowAnimator.Enabled = true;
        arrowAnimator.Play(show ? ArrowIn : ArrowOut);
    }

    public void EnableAnimator(bool enable)
    {
        if (arrowAnimator is not null) arrowAnimator.Enabled = enable;
    }

    public void CoinRollupCallback(bool ignored)
    {
        Player.coins.Add(Player.coinDelta);
        Player.coinDelta.Set(0);
        coinRollupFinished = true;
    }

    void PlayOnButtons(string state)
    {
        var ui = businessUI ??= Scene?.businessUi;
        ui?.levelButtonAnimator?.Play(state);
        ui?.buildButtonController?.animator?.Play(state);
        ui?.ticketCollectButton?.animator?.Play(state);
    }
}
