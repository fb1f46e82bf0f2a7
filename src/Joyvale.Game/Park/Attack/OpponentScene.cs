using System.Collections;
using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.Source.Scenes;
using Motor;
using Protos;
using Action = System.Action;

namespace Joyvale.Source;

/// <summary>
/// The opponent's park, where the player picks one attraction to attack. In local mode the outcome is
/// drawn on arrival; in server mode the server resolves the attack on the tap. Nothing of the section
/// shown here is stored: the player's own section is made again back in the park.
/// </summary>
public sealed class OpponentScene : BaseScene
{
    public const string SceneName = "OpponentScene";

    public SceneTransition? transitionToBusinessScene;
    public SceneTransition? transitionToOpponentScene;
    public SectionManager? sectionManager;
    public AttackIcon? attackIcon;
    public Template<Popup>? revengeFriendsPopup;
    public Node? changeOpponentButton;
    public string opponentName = "";
    public AttackResult? attackResult;
    public AttackFlowHandler? _attackFlowHandler;
    public SectionItem? clickedSectionItem;
    public SectionItemScript? clickedSectionItemScript;
    public PlayerData playerData = null!;
    public AttackGetPlayersResponse? attackGetPlayers;
    public bool attackHappened;

    /// <summary>The section level shown, for the attack's analytics.</summary>
    int sectionLevelShown;

    GlobalManager Global => GlobalManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        playerData = Global.playerData;
        changeOpponentButton?.SetActive(false);
        Global.InitializeOpponentSection();
        var parkLevel = playerData.parkLevel.balance;
        sectionLevelShown = playerData.sectionLevel.balance;
        if (Global.UseServer)
        {
            if (playerData.serverAttackProfile.trackedObject.opponentInfo?.ParkState is { } park)
            {
                parkLevel = (int)park.ParkLevel;
                sectionLevelShown = (int)park.SectionLevel;
            }
            FetchAttackRevengeList();
        }
        sectionManager?.LoadSectionAssets(playerData.currentSection!.SectionOwner, parkLevel, sectionLevelShown, OnAttackItemClicked);
        attackIcon?.Node.SetActive(false);
        if (Global.attackMultiplier >= 2 && attackIcon is not null)
        {
            Debugger.Log("Setting Attack multiplier display");
            attackIcon.Node.SetActive(true);
            attackIcon.SetMultiplier(Global.attackMultiplier);
        }
        attackResult = Global.attack.GetBotAttackResult();
        if (attackResult is not null && !Global.UseServer) attackResult = MultipliedInLocalMode(attackResult);
        _attackFlowHandler = Engine.Scenes.Find(AttackFlowHandler.ObjectName)?.GetComponent<AttackFlowHandler>();
        if (_attackFlowHandler is null) return;
        _attackFlowHandler.AttackSceneLoaded();
        if (attackResult is not null) _attackFlowHandler.SetupAttackResult(attackResult.coinAward, OnHomeClick);
    }

    /// <summary>A bin worth several attacks pays for each of them, as its badge says.</summary>
    AttackResult MultipliedInLocalMode(AttackResult drawn) =>
        new(drawn.success, drawn.coinAward * Math.Max(1, Global.attackMultiplier));

    public void OnAttackItemClicked(SectionItem sectionItem, SectionItemScript script, Action? onAttackComplete)
    {
        if (attackResult is null || attackHappened) return;
        clickedSectionItem = sectionItem;
        clickedSectionItemScript = script;
        changeOpponentButton?.SetActive(false);
        attackHappened = true;
        if (!Global.UseServer)
        {
            TriggerAttack(sectionItem, script);
            return;
        }
        Debugger.Log("building id:" + sectionItem.index.ToString(CultureInfo.InvariantCulture));
        if (playerData.serverAttackProfile.trackedObject.opponentInfo is not { } opponent)
        {
            Debugger.LogError("Response is not present for attack profile");
            return;
        }
        var request = new AttackRequest { PlayerId = opponent.PublicProfile?.PlayerId ?? "", BuildingId = sectionItem.index };
        if (!Global.server!.ServerCall(AttackRoutes.Attack, request, AttackCallback, AttackErrorHandler)) AttackNotSent();
    }

    /// <summary>
    /// The request layer refused the attack while the connection is down, and no answer will come. The
    /// server did nothing: nothing is paid, the opponent stays kept, and the player goes home. The login
    /// that follows brings the server's full bin back, and the kept opponent is attacked then.
    /// </summary>
    void AttackNotSent()
    {
        Debugger.LogWarning("the attack was not sent while the connection is down; back to the park");
        playerData.attackBinLevelDelta.SetWithoutBroadcast(0);
        OnHomeClick();
    }

    public void AttackCallback(IMessage response)
    {
        if (response is not AttackResponse answer)
        {
            Debugger.LogError("error fetching attack response");
            return;
        }
        Debugger.Log("AttackCallback response:" + answer);
        attackResult = new AttackResult(!answer.Blocked, (int)answer.Reward);
        Debugger.Log("attack result from server success:" + attackResult.success + " coins:" + attackResult.coinAward);
        TriggerAttack(clickedSectionItem, clickedSectionItemScript);
        Global.attack.binSizeChanged = answer.NewAttackBinSize;
        playerData.attackBinLevel.SetWithoutBroadcast(answer.NewAttackBinAmount);
        playerData.lastAttackBinLevel.SetWithoutBroadcast(answer.NewAttackBinAmount);
        playerData.attackBinLevelDelta.SetWithoutBroadcast(0);
        Global.attack.SetNewBinSize();
        ClearStoredOpponent();
        // The server paid the attack as it answered, and the coins reach the pending balance only once
        // the attack is played out: kept on the disk until then, a game killed meanwhile still counts them.
        GamePreferences.Store.SetInt(AttackPayOnItsWayKey, attackResult.coinAward);
        GamePreferences.Store.Save();
    }

    /// <summary>The coins of an attack the server answered that have yet to reach the pending coins.</summary>
    public const string AttackPayOnItsWayKey = "attackPayOnItsWay";

    /// <summary>The coins of an answered attack whose play was cut short by the game closing go to the pending coins.</summary>
    public static void CountAttackPayLeftOnItsWay(PlayerData player)
    {
        var store = GamePreferences.Store;
        if (!store.HasKey(AttackPayOnItsWayKey)) return;
        var coins = store.GetInt(AttackPayOnItsWayKey);
        store.DeleteKey(AttackPayOnItsWayKey);
        Debugger.Log("the coins of an attack the game closed on are counted: " + coins);
        if (coins > 0) player.coinDelta.Add(coins);
    }

    /// <summary>
    /// The attack is played all the same, with the outcome drawn on arrival, and its coins come home as
    /// usual. The server may still have carried it out, so the device then takes the server's coins,
    /// tickets and bins, and the drawn coins never reach the server. The opponent is forgotten either way.
    /// </summary>
    public void AttackErrorHandler(Exception error)
    {
        TriggerAttack(clickedSectionItem, clickedSectionItemScript);
        Debugger.Log("response error:" + error.Message);
        playerData.attackBinLevelDelta.SetWithoutBroadcast(0);
        ClearStoredOpponent();
        GameInitializer.AdoptServerBalancesAtNextLogin();
    }

    void ClearStoredOpponent()
    {
        var stored = playerData.serverAttackProfile;
        stored.trackedObject.opponentInfo = null;
        stored.trackedObject.isValid = false;
        stored.StoreObject();
    }

    public void TriggerAttack(SectionItem? sectionItem, SectionItemScript? script)
    {
        if (script is not null)
        {
            script.SelectAttackItem();
            StartRoutine(AttackSequenceAsync(script));
            if (sectionItem is not null && attackResult is not null)
            {
                playerData.attackCounter.Add(1);
                SendAttackAnalytic(attackResult, sectionItem, script);
            }
        }
        sectionManager?.FadeAttackButtons();
    }

    public IEnumerator AttackSequenceAsync(SectionItemScript script)
    {
        var result = attackResult!;
        _attackFlowHandler?.AttackTargetPicked(result.success);
        _attackFlowHandler?.UpdateCoinReward(result.coinAward);
        script.PlayZoom();
        yield return Wait.Seconds(2);
        script.SetAttackResult(result);
        if (result.success) GlobalManager.PlaySFX("sfx_mot_attack_success_explode");
        yield return Wait.Seconds(1);
        playerData.coinDelta.Add(result.coinAward);
        GamePreferences.Store.DeleteKey(AttackPayOnItsWayKey);
        playerData.attacksPerformed.Add(1);
        yield return Wait.Seconds(5);
    }

    /// <summary>"blocked" carries the outcome as it stands: "True" for an attack that went through.</summary>
    public void SendAttackAnalytic(AttackResult result, SectionItem sectionItem, SectionItemScript script)
    {
        var level = sectionItem.GetSectionItemState(playerData.currentSection)?.buildLevel ?? 0;
        AnalyticsHandler.Instance.SendEvent("Attack", new Dictionary<string, string>
        {
            ["coinsAwarded"] = Text(result.coinAward),
            ["blocked"] = result.success ? "True" : "False",
            ["level"] = Text(playerData.matchLevel),
            ["stars"] = Text(playerData.stars.balance),
            ["targetsAttacked"] = string.Format(CultureInfo.InvariantCulture, "Section {0} Item {1} Level {2}", sectionLevelShown, script.PositionID, level),
            ["counter"] = Text(playerData.attackCounter),
            ["elapsed_time"] = Text(Global.GetSecondsPassedSinceFirstLaunch()),
        }, false);
        AnalyticsHandler.Instance.SendInventoryAnalytic("Attack");
    }

    public void FetchAttackRevengeList() =>
        Global.server?.ServerCall(AttackRoutes.GetPlayers, new Empty(), AttackRevengeListCallback, Global.GenericErrorHandler);

    public void AttackRevengeListCallback(IMessage response)
    {
        if (response is not AttackGetPlayersResponse players)
        {
            Debugger.LogError("error parsing RevengeListCallback");
            return;
        }
        attackGetPlayers = players;
        if (!attackHappened) changeOpponentButton?.SetActive(true);
    }

    /// <summary>The change-opponent popup, with the random player and the revenge list on one tab and friends on the other.</summary>
    public void OnRevengeButtonClicked()
    {
        if (revengeFriendsPopup is null || attackGetPlayers is not { } players) return;
        OpenPopup(revengeFriendsPopup, popup =>
        {
            if (popup is not Popups.RevengeFriendsPopup choice) return;
            choice.returnToPark = OnHomeClick;
            choice.PopulateRevengeList(players.RandomProfile, players.RevengeList);
            choice.PopulateFriendsList(players.FriendsList);
        });
    }

    public void OnHomeClick()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        if (_attackFlowHandler is { IsAlive: true }) _attackFlowHandler.Node.Destroy();
        transitionToBusinessScene?.PerformTransition();
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
