using System.Collections;
using Joyvale.Global.Scripts.UI.Inventory;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Source;

/// <summary>Waking, starting and running the park: the states, the section, the music and the while-away handling.</summary>
public sealed partial class BusinessScene
{
    protected override void Awake()
    {
        base.Awake();
        pd = Global.playerData;
        CreateStates();
        stateMachine = new StateMachine();
        stateMachine.ChangeState(enterSceneState);
        Global.park ??= Global.CreatePark(pd.parkLevel);
        Global.InitializeBusiness();
        ResumeFinishedSection();
        sectionManager?.LoadSectionAssets(SectionOwner.IsPlayer, pd.parkLevel, pd.sectionLevel, null);
        UpdateBuildButton();
        ReadNextLevelDifficulty();
        businessUi?.storeButton?.SetActive(pd.matchLevel > 9998);
        chestManager?.Initialize(pd, businessUi);
    }

    void CreateStates()
    {
        idleState = new IdleState(this);
        enterSceneState = new EnterSceneState(this);
        newsFeedState = new NewsFeedState(this);
        newUserFtueState = new NewUserFtueState(this);
        enterNameFtueState = new EnterNameFtueState(this);
        inSessionAttackState = new InSessionAttackState(this);
        inSessionRaidState = new InSessionRaidState(this);
        collectCurrencyState = new CollectCurrencyState(this);
        collectBinsState = new CollectBinsState(this);
        ticketsFtueState = new TicketsFtueState(this);
        shieldAwardState = new ShieldAwardState(this);
        attackAwardState = new AttackAwardState(this);
        raidAwardState = new RaidAwardState(this);
        boosterAwardState = new BoosterAwardState(this);
        sectionCompleteState = new SectionCompleteState(this);
        waitingState = new WaitingState(this);
        checkPopupsState = new CheckPopupsState(this);
        starProgressionTrailState = new StarProgressionTrailState(this);
        unfinishedRaidState = new UnfinishedRaidSectionState(this);
    }

    /// <summary>
    /// A section found finished and not yet rewarded was left between its last build and its end
    /// (the game was closed); its end runs again, so the player moves on and its chest pays once.
    /// </summary>
    void ResumeFinishedSection()
    {
        if (pd.currentSection is { SectionInfo: { } info } section && section.IsSectionCompleted() && !Global.IsSectionRewarded(info))
            pd.triggerEndOfSection = true;
    }

    /// <summary>The difficulty of the level the play button will start; an unreadable level file leaves the last one.</summary>
    void ReadNextLevelDifficulty()
    {
        var name = Global.GetLevelLoadNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Engine.Resources.TryLoadText(LevelFile.ResourcePath(name)) is not { } text) return;
        try
        {
            Global.levelDifficulty = LevelFile.Read(text, LevelFile.ResourcePath(name)).levelDifficulty;
        }
        catch (LevelFileException e)
        {
            Debugger.LogWarning("the next level cannot be read: " + e.Message);
        }
    }

    protected override void Start()
    {
        StartRoutine(FetchRemoteConfigAsync());
        // Both volumes follow the stored settings from the start, so a player who muted either finds it muted after a restart.
        GlobalManager.SetRtpc("rtpc_volume_mx", pd.musicSetting);
        GlobalManager.SetRtpc("rtpc_volume_sfx", pd.soundSetting);
        if (pd.currentSection is { } section) GlobalManager.PlayMusic(section.MusicName(Global.parkCollectionData));
        InteractionStack.ForceUnlock();
        CrashReporter.LeaveBreadcrumb("Player loads Business Scene");
    }

    protected override void OnEnable()
    {
        pd ??= Global.playerData;
        Global.Subscribe(OnFocus);
        Global.freeTicketCollect.Subscribe(OnFreeTicketsReset);
    }

    protected override void OnDisable()
    {
        if (!GlobalManager.DoesInstanceExist()) return;
        Global.Unsubscribe(OnFocus);
        Global.freeTicketCollect.UnSubscribe(OnFreeTicketsReset);
    }

    protected override void Update() => stateMachine.Update();

    /// <summary>A shield award still being shown when the park goes counts its shields now, as its presentation no longer will.</summary>
    protected override void OnDestroy()
    {
        if (GlobalManager.DoesInstanceExist() && stateMachine?.currentState is ShieldAwardState award) award.CountShieldsLeftOnTheirWay();
        base.OnDestroy();
    }

    /// <summary>The park interface's lock set, shared by every control and presentation of the park.</summary>
    public BusinessUIInteractionStack InteractionStack => BusinessUIInteractionStack.Of(Engine);

    /// <summary>
    /// In local mode the bots' attacks and raids while the player was away are worked out when the game
    /// comes back; in server mode the server's pushes and news tell of them.
    /// </summary>
    public void OnFocus(bool hasFocus, TimeSpan timeAway)
    {
        if (!hasFocus) return;
        if (pd.currentSection is null)
        {
            Debugger.Log("section isn't here yet");
            return;
        }
        if (Global.UseServer) return;
        var hours = timeAway.TotalHours;
        if (hours <= 0) return;
        var attacked = Global.attackedWhileAway.PerformAttackedWhileAway((float)hours);
        var raided = Global.raidedWhileAway.PerformRaidedWhileAway((float)hours);
        if (!attacked && !raided) return;
        RefreshSection();
        SetPlayerShieldMeter();
    }

    /// <summary>Waits for the remote settings, then reads the remote level configuration once.</summary>
    public IEnumerator FetchRemoteConfigAsync()
    {
        while (!RemoteConfigHandler.DoesInstanceExist() || !RemoteConfigHandler.Instance.Initialized) yield return null;
        Global.remoteLevelConfig.Fetch(false);
    }

    /// <summary>Binds the section's item objects again and refreshes the build button, after the items changed.</summary>
    public void RefreshSection()
    {
        if (pd.currentSection is { } section) sectionManager?.SetUI(section.SectionInfo, section.SectionOwner);
        UpdateBuildButton();
    }

    public void OnFreeTicketsReset()
    {
        barkerFtueScript?.SetWaitingToCollectTickets(false);
        Debugger.Log("reset free tickets");
    }

    public void LoadOpponentScene(SectionOwner opponentSectionOwner)
    {
        Global.sectionOwnerToLoad = opponentSectionOwner;
        transitionToOpponentScene?.PerformTransition();
    }

    /// <summary>Loads the opponent scene once the attack sequence reaches its looping transition.</summary>
    public void OnSequenceAttackChangeTimeline(string timelineName)
    {
        if (timelineName == "Transition_LOOP") StartRoutine(LoadOpponentSceneAsync());
    }

    IEnumerator LoadOpponentSceneAsync()
    {
        var load = Engine.Scenes.LoadAsync(OpponentSceneName);
        while (!load.IsDone) yield return null;
    }

    public const string OpponentSceneName = "OpponentScene";
}
