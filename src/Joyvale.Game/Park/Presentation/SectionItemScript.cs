using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Particles;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// One attraction of a section on screen: its picture for the build level, the damaged look with cloud,
/// smoke and the attacker's picture, and the build and repair presentation. It never changes the model:
/// the park's build click and the attacks change the item's state and then ask it to show the change.
/// </summary>
public sealed partial class SectionItemScript : Component
{
    public const string OpponentSceneName = "OpponentScene";

    public int PositionID = -1;
    public Animator? Animator;
    public Node? attackButton;
    public ParticleSystem? smokeParticle;
    public ParticleSystem? explosionParticle;
    public ParticleSystem? itemUpgradeParticle;
    public Node? buildTrail;
    public SpriteRenderer? itemImage;

    /// <summary>Sprite names, one per build level from level 0.</summary>
    public List<string?> sprites = [];

    public Color damageColor = new(0.78f, 0.7f, 0.86f, 1f);
    public Node? sectionScript;
    public TimelinePlayer? _director;
    public Node? _star;
    public Animator? cloudAnimator;
    public Node? itemAnimated;

    /// <summary>The sprites of the finished look's moving layers, drawn over the top level's picture.</summary>
    public List<string> finishedLayers = [];
    public SpriteRenderer? attackerImage;
    public SectionItem? _sectionItem;
    public bool buildingAnimActive;
    public int lastBuildLevel = -1;
    public BuildState lastBuildState;
    public Action<SectionItem, SectionItemScript, Action?>? OnClickedCallback;
    public Node? buildTrailRoot;
    public Vector3 buildTrailSource;
    public Vector3 buildTrailTarget;
    public bool shouldDisplayTrail;
    public Animator? attackButtonAnimator;
    public Action<Vector3, bool>? zoomMethod;
    public bool animFlag;
}
