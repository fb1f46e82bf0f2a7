using System.Globalization;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// The reward screen after a win: the tickets, coins and bin candies count up, and continue goes to
/// the park once the finish answer has arrived. Continue leaves once, however often it is pressed.
/// </summary>
public sealed class WinPopup : EndGamePopup
{
    public const string PointsLoop = "sfx_celebration_rewardscreen_points_loop";

    public CountToValue? shieldBinText;
    public CountToValue? attackBinText;
    public CountToValue? raidBinText;
    public CountToValue? chanceBinText;
    public CountToValue? energyText;
    public CountToValue? goldText;
    public Label? levelText;
    public Label? encouragementText;
    public EncouragementManager? encouragementManager;
    public GameBoard? gameBoard;

    /// <summary>
    /// How long after it comes into sight the popup takes no continue: the win bonus is skipped by a tap anywhere,
    /// and the taps of a player hurrying it along as it ends would else land on continue and leave the results
    /// unread; a run of taps a fifth of a second apart gets through half a second.
    /// </summary>
    public const double ContinueGuardSeconds = 0.8;

    bool leaving;

    /// <summary>When the popup came into sight (a dialog waiting for its art is not yet); negative before.</summary>
    double shownAt = -1;

    protected override void OnEnable()
    {
        // Seen from the next update on: a dialog's art gate decides in its own enabling whether it holds first.
        shownAt = -1;
        if (encouragementText is not null && encouragementManager is not null) encouragementText.Text = encouragementManager.GetEncouragement();
        GlobalManager.PlaySFX("sfx_celebration_rewardscreen");
        GlobalManager.PlaySFX(PointsLoop);
    }

    protected override void Update() => NoteShown();

    void NoteShown()
    {
        if (shownAt < 0 && GetComponent<ArtGate>() is not { Holding: true }) shownAt = Engine.Time.UnscaledTimeAsDouble;
    }

    protected override void OnDisable()
    {
        GlobalManager.StopAllOfSFX(PointsLoop);
        base.OnDisable();
    }

    public void SetLevel(int level)
    {
        if (levelText is not null) levelText.Text = Localizer.Localize("level_number", level).ToUpper().Text;
    }

    public void SetShield(int amount) => shieldBinText?.SetValue(amount);

    public void SetAttack(int amount) => attackBinText?.SetValue(amount);

    public void SetRaid(int amount) => raidBinText?.SetValue(amount);

    public void SetChance(int amount) => chanceBinText?.SetValue(amount);

    public void SetEnergy(int tickets) => energyText?.SetValue(tickets);

    public void SetGold(int coins) => goldText?.SetValue(coins);

    CountToValue?[] Counts => [energyText, goldText, raidBinText, attackBinText, shieldBinText, chanceBinText];

    /// <summary>Fired by the opening animation: the six labels start counting.</summary>
    public void CountBins()
    {
        foreach (var label in Counts) label?.StartCounting();
    }

    /// <summary>Each label's count, once ended: the counting sound goes on only as long as some label still counts.</summary>
    public void OnCountEnded()
    {
        if (Counts.All(count => count is not { counting: true })) GlobalManager.StopAllOfSFX(PointsLoop);
    }

    public void OnContinueClicked()
    {
        if (leaving || shownAt < 0 || Engine.Time.UnscaledTimeAsDouble - shownAt < ContinueGuardSeconds) return;
        leaving = true;
        GlobalManager.StopAllOfSFX(PointsLoop);
        var scene = parentScene as GameScene;
        gameBoard = scene?.gameBoard;
        if (gameBoard is not null) LevelAnalytics.Send("BonusSequence", BonusSequenceParameters(gameBoard), false);
        LevelExit.Leave(scene, this);
    }

    /// <summary>What the win's bonus sequence collected, fired and left on the board.</summary>
    public static Dictionary<string, string> BonusSequenceParameters(GameBoard board)
    {
        var manager = GlobalManager.Instance;
        var player = manager.playerData;
        int bet = player.lastBet;
        var bonus = board.GameState.collectedCandiesBonusMode;
        var fired = board.GameState.collectedPowerupsBonusMode;
        var left = board.GetCandies();
        int Collected(CandyColor color) => bonus.GetValueOrDefault(color) * bet;
        string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
        string Uncollected(CandyColor color) => Text(left.Count(c => c.color == color));
        string Fired(PowerupType type) => Text(fired.GetValueOrDefault(type));
        return new Dictionary<string, string>
        {
            ["level"] = Text(player.matchLevel),
            ["stars"] = Text(player.stars),
            ["wager"] = Text(manager.entryFee.GetMultiplier(bet)),
            ["matchId"] = player.matchId,
            ["piecesCollectedBonusSequence"] = string.Format(CultureInfo.InvariantCulture, "[red: {0}, yellow: {1}, green: {2}, blue: {3}, purple: {4}]",
                Collected(CandyColor.Red), Collected(CandyColor.Yellow), Collected(CandyColor.Green), Collected(CandyColor.Blue), Collected(CandyColor.Purple)),
            ["yellowPiecesCollected"] = Text(Collected(CandyColor.Yellow)),
            ["greenPiecesCollected"] = Text(Collected(CandyColor.Green)),
            ["bluePiecesCollected"] = Text(Collected(CandyColor.Blue)),
            ["redPiecesCollected"] = Text(Collected(CandyColor.Red)),
            ["purplePiecesCollected"] = Text(Collected(CandyColor.Purple)),
            ["yellowPiecesUncollected"] = Uncollected(CandyColor.Yellow),
            ["greenPiecesUncollected"] = Uncollected(CandyColor.Green),
            ["bluePiecesUncollected"] = Uncollected(CandyColor.Blue),
            ["redPiecesUncollected"] = Uncollected(CandyColor.Red),
            ["purplePiecesUncollected"] = Uncollected(CandyColor.Purple),
            ["horizontalRocketUsed"] = Fired(PowerupType.HorizontalFirework),
            ["verticalRocketUsed"] = Fired(PowerupType.VerticalFirework),
            ["bombUsed"] = Fired(PowerupType.TNT),
            ["colorBombUsed"] = Fired(PowerupType.ColorOrb),
            ["wingedBombUsed"] = Fired(PowerupType.WingedBomb),
            ["attempt"] = Text(player.lastMatchLevelRetries),
            ["bonusSequenceSkipped"] = board.hasSkippedWinSequence ? "True" : "False",
            ["ticketsWon"] = Text(board.postMatchEnergyCollected),
            ["initialMovesRemaining"] = Text(board.movesOnMatchEnded),
        };
    }
}
