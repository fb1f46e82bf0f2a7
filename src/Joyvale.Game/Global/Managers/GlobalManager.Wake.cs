namespace Joyvale.Source;

/// <summary>
/// The wake creates the player's members in their fixed order with the tables between them, since
/// the bin sizes take their defaults from tables and the snapshots from the balances.
/// </summary>
public sealed partial class GlobalManager
{
    public TrackableDateTime sessionStart = null!;
    public TrackableDateTime sessionEnd = null!;
    public TrackableDateTime lastTimeShownLoginButtons = null!;

    /// <summary>Match level from which bots attack the player.</summary>
    public TrackableInt attacksOnYouAllowedLevel = null!;

    /// <summary>Match level from which bots raid the player.</summary>
    public TrackableInt raidsOnYouAllowedLevel = null!;

    public CollectTimer rewardCalendarTimer = null!;
    public CollectTimer freeTicketCollect = null!;

    protected override void Awake()
    {
        base.Awake();
        debugAttackSuccess = DebugAttackSuccess.None;
        CreateSessionValues();
        playerData.CreateCompletedSections();
        rewardCalendarTimer = new CollectTimer("rewardCalendarTimer", 30, 0, 0);
        freeTicketCollect = new CollectTimer("freeTicketCollect", 0, 1, 0);
        playerData.CreateSettings();
        SetHapticsEnabled(playerData.vibrationSetting == 1);
        playerData.CreateProgress();
        playerData.CreateServerAnswers();
        playerData.CreateSnapshots();
        LoadTables();
        playerData.CreateCounters();
        playerData.CreateStars();
        starProgressionTrail = new StarProgressionTrail(playerData.maxStars);
        starProgressionTrail.Load();
        rewardsCalendar.Load();
        playerData.CreateRewardCalendarState();
        CreateBotsAndNews();
        // A player signed in to a social account has played before, on this device or another.
        if (AccountRecoveryWrapper.IsFacebookLoggedIn() || AccountRecoveryWrapper.IsAppleLoggedIn()) SetFTUEComplete();
    }

    void CreateSessionValues()
    {
        sessionStart = new TrackableDateTime("sessionStart", GamePreferences.Now);
        sessionEnd = new TrackableDateTime("sessionEnd", GamePreferences.Now);
        lastTimeShownLoginButtons = new TrackableDateTime("lastTimeShownLoginButtons", DateTime.MinValue);
        attacksOnYouAllowedLevel = new TrackableInt("attacksOnYouAllowedLevel", 11);
        raidsOnYouAllowedLevel = new TrackableInt("raidsOnYouAllowedLevel", 25);
        appliedNewsRaids = new TrackableList<string>("appliedNewsRaids");
        chargedRaidPushes = new TrackableList<string>("chargedRaidPushes");
    }

    void LoadTables()
    {
        movesToTickets.Load("PowerUpTickets", 100_000);
        entryFee.Load(playerData);
        coinAwards.Load("CoinAwardInfo");
        HqTickets.Load("HQTicketInfo");
        shields.Load("ShieldInfo");
        shields.LoadCoinTable("ShieldsToCoins", 0);
        playerData.CreateShieldBinSize(shields.GetInitialBinSize());
        attack.Load("AttackInfo");
        attack.LoadBotSuccessWeights("BotAttackWeights", 0);
        playerData.CreateAttackBinSize(attack.GetInitialBinSize());
        raidConfigurationData = BalanceTable.Load<RaidConfigurationData>(RaidInfoResource);
        playerData.CreateRaidBinSize(raidConfigurationData.initialBinSize);
    }

    /// <summary>Marks the new-user tutorial done.</summary>
    public void SetFTUEComplete() => playerData.newUserFtueComplete.Set(1);

    protected override void OnDisable() => playerData.debugOverrideMatchLevel?.StoreString("");
}
