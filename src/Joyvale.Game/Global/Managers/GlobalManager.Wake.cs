using Motor;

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

    /// <summary>
    /// The wake's calls in their fixed order, cut into four parts of about equal weight (each part costs the start
    /// a frame). A manager made by <see cref="BeginWakeInSteps"/> runs one part a call of <see cref="WakeStep"/>;
    /// any other runs them all in its wake.
    /// </summary>
    static readonly Action<GlobalManager>[] WakeParts =
    [
        static gm =>
        {
            gm.debugAttackSuccess = DebugAttackSuccess.None;
            gm.CreateSessionValues();
            gm.playerData.CreateCompletedSections();
            gm.rewardCalendarTimer = new CollectTimer("rewardCalendarTimer", 30, 0, 0);
            gm.freeTicketCollect = new CollectTimer("freeTicketCollect", 0, 1, 0);
            gm.playerData.CreateSettings();
            gm.SetHapticsEnabled(gm.playerData.vibrationSetting == 1);
            gm.playerData.CreateProgress();
            gm.playerData.CreateServerAnswers();
        },
        static gm =>
        {
            gm.playerData.CreateSnapshots();
            gm.LoadEconomyTables();
        },
        static gm => gm.LoadCombatTables(),
        static gm =>
        {
            gm.playerData.CreateCounters();
            gm.playerData.CreateStars();
            gm.starProgressionTrail = new StarProgressionTrail(gm.playerData.maxStars);
            gm.starProgressionTrail.Load();
            gm.rewardsCalendar.Load();
            gm.playerData.CreateRewardCalendarState();
            gm.CreateBotsAndNews();
            // A player signed in to a social account has played before, on this device or another.
            if (AccountRecoveryWrapper.IsFacebookLoggedIn() || AccountRecoveryWrapper.IsAppleLoggedIn()) gm.SetFTUEComplete();
        },
    ];

    bool wakeInSteps;
    int wakePartsDone;
    bool wakePartRunning;

    /// <summary>
    /// Makes the manager with its wake left to <see cref="WakeStep"/>, so that a caller can spread it over frames.
    /// Until the wake is complete the manager takes no part in frames, focus changes or quitting, and the
    /// first read of <see cref="Instance"/> completes it at once: no caller sees a manager half woken.
    /// </summary>
    public static GlobalManager BeginWakeInSteps()
    {
        var holder = new Node(nameof(GlobalManager));
        holder.DontDestroyOnLoad();
        return holder.AddComponent<GlobalManager>(static gm => gm.wakeInSteps = true);
    }

    /// <summary>Runs the next part of a wake begun by <see cref="BeginWakeInSteps"/>; true once the wake is complete.</summary>
    public bool WakeStep()
    {
        if (wakePartsDone < WakeParts.Length && !wakePartRunning) RunWakePart();
        return IsAwake;
    }

    /// <summary>True once every part of the wake has run.</summary>
    public bool IsAwake => wakePartsDone == WakeParts.Length;

    /// <summary>The manager of the running game, its wake completed first when it was still under way.</summary>
    public static new GlobalManager Instance
    {
        get
        {
            var gm = Singleton<GlobalManager>.Instance;
            // A call made by the wake itself sees the manager as it stands, as during a wake run at once.
            while (!gm.IsAwake && !gm.wakePartRunning) gm.RunWakePart();
            return gm;
        }
    }

    /// <summary>
    /// One part of the wake. A part that throws ends the wake there, logged as a wake's error is, and the
    /// manager goes on with what it made, as when the whole wake ran in one call.
    /// </summary>
    void RunWakePart()
    {
        wakePartRunning = true;
        try
        {
            WakeParts[wakePartsDone](this);
            wakePartsDone++;
        }
        catch (Exception e)
        {
            wakePartsDone = WakeParts.Length;
            Engine.Log.Error($"Awake of {this} threw: {e.Message}", e);
        }
        finally { wakePartRunning = false; }
        if (IsAwake && wakeInSteps) Enabled = true;
    }

    protected override void Awake()
    {
        base.Awake();
        if (wakeInSteps)
        {
            Enabled = false;
            return;
        }
        while (!IsAwake) RunWakePart();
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

    void LoadEconomyTables()
    {
        movesToTickets.Load("PowerUpTickets", 100_000);
        entryFee.Load(playerData);
        coinAwards.Load("CoinAwardInfo");
        HqTickets.Load("HQTicketInfo");
    }

    void LoadCombatTables()
    {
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
