using System.Globalization;
using Joyvale.Source.Utils;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The shield reel: a strip of coin amounts, one per element of the shields-to-coins table in table
/// order, so that the element drawn for an award names the index the reel stops on.
/// </summary>
public sealed class ShieldSlot : SingleReelSlot
{
    public const string IntroState = "ShieldReelIn";
    public const string OutroState = "ShieldReelOut";

    /// <summary>How long the stopped reel holds its result before it shrinks away.</summary>
    public const double ResultHoldSeconds = 0.8;

    /// <summary>How long the reel takes to shrink away once its result has been held.</summary>
    public const double ShrinkSeconds = 0.35;

    /// <summary>How long the reel's words take to fade as its result is held.</summary>
    public const double WordsFadeSeconds = 0.2;

    /// <summary>The whole outro: the result held, then the reel shrunk away.</summary>
    public const double OutroSeconds = ResultHoldSeconds + ShrinkSeconds;

    public Animator? animator;
    public List<int> coinAwards = [];

    /// <summary>The amount paid, which pops up below the reel and flies to the coin meter once the reel has gone.</summary>
    public GoldFlyupScript? wonCoins;

    protected override void Awake()
    {
        base.Awake();
        if (GlobalManager.DoesInstanceExist()) SetCoinAwards(GlobalManager.Instance.shields.shieldsToCoins);
    }

    protected override void Start() => UpdateSymbols();

    protected override void Update()
    {
        base.Update();
        if (!CheatsMenu.GetKeyDown("9")) return;
        var element = GlobalManager.Instance.shields.shieldsToCoins.GetRandomElement();
        if (!int.TryParse(element?.identifier, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stop))
        {
            Debugger.LogError("TryParse failed for getting coin award");
            stop = 0;
        }
        SpinReel(stop);
    }

    public void SetCoinAwards(WeightedChance? table)
    {
        if (table?.weightedChanceList.chanceList is not { Count: > 0 } list)
        {
            Debugger.LogError("Error chancelist is not defined");
            return;
        }
        coinAwards.Clear();
        foreach (var element in list) coinAwards.Add(element.value);
        reelInfo.numSymbols = list.Count;
    }

    public override void SetSymbolGold(Label? label, int index)
    {
        if (label is null) return;
        if (index < 0 || index >= coinAwards.Count)
        {
            Debugger.LogError("Error slot index is out of range:" + index.ToString(CultureInfo.InvariantCulture));
            label.Text = "0";
            return;
        }
        label.Text = coinAwards[index].LocalizeIntegralNoDecimals();
    }

    /// <summary>
    /// Every symbol is a pile of coins, since the reel only ever pays coins: the smallest third of the
    /// amounts shows one coin, the middle third a small pile and the largest third the big pile.
    /// </summary>
    public override void SetSymbolBackground(Image? image, int index)
    {
        if (image is null || index < 0 || index >= coinAwards.Count) return;
        var rank = 0;
        foreach (var amount in coinAwards)
            if (amount < coinAwards[index]) rank++;
        image.SpriteName = PileSprites[rank * PileSprites.Length / coinAwards.Count];
    }

    // Named once: the symbols are redrawn on every pass of the strip while it spins.
    static readonly string[] PileSprites = ["ui/reel/symbol_coins_1", "ui/reel/symbol_coins_2", "ui/reel/symbol_coins_3"];

    public void ShieldSlotIntro() => animator?.Play(IntroState);

    public void ShieldSlotOutro() => animator?.Play(OutroState);
}
