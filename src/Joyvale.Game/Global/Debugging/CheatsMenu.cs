using Google.Protobuf;
using Joyvale.Server.Routes;
using Motor;
using Motor.Debugging;
using Motor.Input;
using Motor.Threading;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// The developer cheats of the debug console's "General" container: balances, the match level, park
/// progress and resets, and a build-out of the current section. Its public properties and actions are
/// the console's options; it also gates the keyboard cheats the scenes test each frame.
/// </summary>
public sealed class CheatsMenu : FixedOptionContainer
{
    public const string BusinessSceneOnly = "This cheat can only be used on the business scene!";
    public const string ParkNotCompleted = "Failed to upgrade park after trying to update buildings!";

    public static readonly CheatsMenu Instance = new();

    int _matchLevel = 1;
    int _park;
    int _section;

    /// <summary>Whether the keyboard cheats answer; nothing in the game turns them on.</summary>
    public bool KeyboardCheatsEnabled;

    bool _starTrailAnimationsEnabled = true;
    bool runningParkComplete;

    CheatsMenu()
        : base("General")
    {
    }

    /// <summary>True while a build-out of the current section is under way.</summary>
    internal bool RunningParkComplete => runningParkComplete;

    static GlobalManager Global => GlobalManager.Instance;

    static PlayerData Player => Global.playerData;

    static BusinessScene? ParkScene => Engine.Current?.Scenes.FindObjectOfType<BusinessScene>();

    [Category("Main")]
    public void GetCoins()
    {
        Player.coins.Add(10000);
        UpdateServerCurrency();
    }

    [Category("Main")]
    public void GetTickets()
    {
        Player.tickets.Add(5000);
        UpdateServerCurrency();
    }

    [Category("Main")]
    public void TicketsClaimNow() => Global.freeTicketCollect.DebugMakeClaimable();

    /// <summary>The shorter duration lasts until the game starts again, which brings back the configured one.</summary>
    [Category("Main")]
    public void SetTicketsTimer20Seconds()
    {
        Global.freeTicketCollect.SetDuration(0, 0, 0, 20);
        Global.freeTicketCollect.ResetTimer();
    }

    [Category("Main")]
    public void ZeroTickets()
    {
        Player.tickets.Set(0);
        UpdateServerCurrency();
    }

    [Category("Main")]
    public void ZeroCoins()
    {
        Player.coins.Set(0);
        UpdateServerCurrency();
    }

    [Category("Main")]
    public void Match3Test() => Global.TriggerMatch3TestPopup();

    [Category("Match 3")]
    public void SetLevelToAttack()
    {
        Player.matchFtueLevelIndex.Set(0);
        Player.matchLevel.Set(11);
        SendMatchLevel(11);
    }

    /// <summary>Reads the player's level; a written value waits for <see cref="SetMatchLevel"/>.</summary>
    [Category("Match 3")]
    public int MatchLevel
    {
        get => Player.matchLevel.balance;
        set => _matchLevel = value;
    }

    [Category("Match 3")]
    public void SetMatchLevel()
    {
        Player.matchFtueLevelIndex.Set(0);
        Player.matchLevel.Set(_matchLevel);
        SendMatchLevel(_matchLevel);
        RetryConnection();
    }

    [Category("Parks")]
    public int Park
    {
        get => Player.parkLevel.balance;
        set => _park = value;
    }

    [Category("Parks")]
    public int Section
    {
        get => Player.sectionLevel.balance;
        set => _section = value;
    }

    /// <summary>Moves the player to the typed park and section; a place the park collection does not hold is ignored.</summary>
    [Category("Parks")]
    public void SetPark()
    {
        if (_park < 0 || _park >= Global.GetNumberOfParks()) return;
        var sections = Global.parkCollectionData.parkDatas[_park].Park?.GetNumberOfSections() ?? 0;
        if (_section < 0 || _section >= sections) return;
        Player.parkLevel.Set(_park);
        Player.sectionLevel.Set(_section);
        Global.TriggerReloadBusiness();
    }

    /// <summary>
    /// Takes the current section back to nothing built; a finished section is recorded first, as when the
    /// player leaves it, so its end is not paid again once it is built once more.
    /// </summary>
    [Category("Parks")]
    public void ClearBuildings()
    {
        Player.currentSection?.buildStates?.DeleteKey();
        Global.TriggerReloadBusiness(fromNothingBuilt: true);
    }

    [Category("Parks")]
    public void GrantBronzeChest() => ParkScene?.GrantChest(ChestType.Bronze, IntroType.Regular, null);

    /// <summary>One shield more, on this device only.</summary>
    [Category("Parks")]
    public void GetShield() => Player.shields.Add(1);

    [Category("Core")]
    public void ResetPlayer()
    {
        GamePreferences.Store.DeleteAll();
        GamePreferences.Store.Save();
        RetryConnection();
    }

    [Category("Core")]
    public void ReloadGame() => RetryConnection();

    [Category("Core")]
    public void SetSectionToNearComplete() => ParkScene?.DebugSetSectionNearComplete();

    [Category("Core")]
    public void SkipFTUE()
    {
        Player.newUserFtueComplete.Set(1);
        ParkScene?.transitionToBusinessScene?.PerformTransition();
    }

    [Category("Server")]
    public GameEnvironment.MetagameEnvironment MetagameStack =>
        Singleton<GameInitializer>.DoesInstanceExist() ? GameInitializer.Instance.GameEnvironment.prod.environment : GameEnvironment.MetagameEnvironment.None;

    /// <summary>Kept for the console alone; nothing else reads it.</summary>
    [Category("StarTrail")]
    public bool StarTrailAnimationEnabled
    {
        get => _starTrailAnimationsEnabled;
        set => _starTrailAnimationsEnabled = value;
    }

    /// <summary>Builds every item of the current section to its last level; a second press while one runs does nothing.</summary>
    [Category("Main")]
    public void CompleteCurrentPark()
    {
        if (runningParkComplete) return;
        runningParkComplete = true;
        _ = CompleteCurrentParkSequence();
    }

    /// <summary>True only while the keyboard cheats are on and the key named by a letter or digit went down this frame.</summary>
    public static bool GetKeyDown(string key) => Instance.KeyboardCheatsEnabled && ToKey(key) is { } parsed && Pressed(parsed);

    /// <summary>True only while the keyboard cheats are on and the key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => Instance.KeyboardCheatsEnabled && Pressed(key);

    static bool Pressed(Key key) => Engine.Current is { } engine && engine.Input.WasKeyPressed(key);

    static Key? ToKey(string name) => name switch
    {
        [var c] when char.IsAsciiLetter(c) => Key.A + (char.ToUpperInvariant(c) - 'A'),
        [var c] when char.IsAsciiDigit(c) => Key.D0 + (c - '0'),
        _ => null,
    };

    void UpdateServerCurrency() => Global.SetServerCurrencies(Player.tickets.balance, Player.coins.balance, "Cheat");

    static void SendMatchLevel(int level)
    {
        if (!Global.UseServer) return;
        Global.server!.ServerCall(StateRoutes.SetMatchLevel, new SingleInt32 { Value = level }, SetMatchLevelCallback, Global.GenericErrorHandler);
    }

    static void SetMatchLevelCallback(IMessage? response)
    {
        if (response is not null) Debugger.Log("SetMatchLevelCallback response:" + response);
    }

    static void RetryConnection()
    {
        if (Singleton<GameInitializer>.DoesInstanceExist()) GameInitializer.Instance.RetryConnection();
    }

    async Task CompleteCurrentParkSequence()
    {
        try
        {
            if (ParkScene is not { } scene)
            {
                Debugger.LogError(BusinessSceneOnly);
                return;
            }
            var lifetime = scene.LifetimeToken;
            scene.buildMenuController?.OpenMenu();
            await Frames.Delay(0.5, cancellation: lifetime);

            Player.coins.Add(100000);
            if (Player.currentSection is not { SectionInfo: { } info } section) return;
            var tries = 2 * info.sectionItems.Sum(i => i.buildLevels.Count);
            while (!section.IsSectionCompleted() && tries-- > 0)
            {
                foreach (var item in info.sectionItems)
                {
                    if (item.GetSectionItemState(section) is not { } state) continue;
                    var levels = item.buildLevels.Count;
                    if (state.buildLevel >= levels)
                    {
                        state.SetElementBuildState(BuildState.COMPLETE);
                        continue;
                    }
                    if (Global.UseServer)
                        Global.server!.ServerCall(StateRoutes.UpgradeSectionItem, new UpgradeSectionRequest { BuildingIndex = item.index }, _ => { }, _ => { });
                    state.AddBuildLevel();
                    state.SetElementBuildState(state.buildLevel < levels ? BuildState.BUILDABLE : BuildState.COMPLETE);
                    scene.OnBuildMenuClicked();
                    await Frames.Delay(0.5, cancellation: lifetime);
                }
                await Frames.Delay(0.2, cancellation: lifetime);
            }
            await Frames.Delay(2, cancellation: lifetime);

            if (section.IsSectionCompleted()) Player.triggerEndOfSection = true;
            else Debugger.LogError(ParkNotCompleted);
        }
        catch (OperationCanceledException)
        {
            // The park scene closed under the build-out; the next press starts afresh.
        }
        catch (Exception e)
        {
            Debugger.LogError("The park build-out stopped: " + e);
        }
        finally
        {
            runningParkComplete = false;
        }
    }
}
