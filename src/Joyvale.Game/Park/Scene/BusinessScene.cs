using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// The park scene's controller. It owns the park's state machine and its states, shows the player's
/// current section, runs the current state once per frame and is the one place through which the
/// park's buttons, presentations and states open popups. It keeps nothing of its own across scene
/// loads: what survives lives in the player data and the global manager.
/// </summary>
public sealed partial class BusinessScene : BaseScene
{
    public const string SceneName = "BusinessScene";

    /// <summary>Fades to the match scene; the second serves the local-mode level entry.</summary>
    public SceneTransition? transitionToGameSceneServer, transitionToGameScene;

    public SceneTransition? transitionToOpponentScene, transitionToBusinessScene, transitionToLevelEditor;

    /// <summary>Parent of the free-ticket collect presentation.</summary>
    public Node? energyCollectRoot;

    public StateMachine stateMachine = null!;

    public IdleState idleState = null!;
    public EnterSceneState enterSceneState = null!;
    public NewsFeedState newsFeedState = null!;
    public NewUserFtueState newUserFtueState = null!;
    public EnterNameFtueState enterNameFtueState = null!;
    public InSessionAttackState inSessionAttackState = null!;
    public InSessionRaidState inSessionRaidState = null!;
    public CollectCurrencyState collectCurrencyState = null!;
    public CollectBinsState collectBinsState = null!;
    public TicketsFtueState ticketsFtueState = null!;
    public ShieldAwardState shieldAwardState = null!;
    public AttackAwardState attackAwardState = null!;
    public RaidAwardState raidAwardState = null!;
    public BoosterAwardState boosterAwardState = null!;
    public SectionCompleteState sectionCompleteState = null!;
    public WaitingState waitingState = null!;
    public CheckPopupsState checkPopupsState = null!;
    public StarProgressionTrailState starProgressionTrailState = null!;
    public UnfinishedRaidSectionState unfinishedRaidState = null!;

    public SectionManager? sectionManager;

    public PlayerData pd = null!;

    /// <summary>Match levels at which the park offers the booster tutorial.</summary>
    public readonly List<int> boosterFtuelevels = [14, 16, 18, 20];

    /// <summary>Levels whose booster tutorial this scene has shown; forgotten with the scene.</summary>
    public readonly List<int> boosterFtueLevelsDisplayed = [];

    /// <summary>The rewards calendar popup is open; the popup clears it when it has paid the day.</summary>
    public bool rewardsCalendarDisplayed;

    /// <summary>The star-trail presentation runs; it clears this when it closes.</summary>
    public bool starProgressionTrailPresentationDisplayed;

    public GlobalManager Global => GlobalManager.Instance;
}
