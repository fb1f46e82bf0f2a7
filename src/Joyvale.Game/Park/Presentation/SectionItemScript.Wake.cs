using System.Collections;
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Mathematics;
using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>Waking in the park or the opponent scene, the build trail, and the animation events.</summary>
public sealed partial class SectionItemScript : ISignalReceiver
{
    public const string BuildTrailRootPath = "/BuildTrailRoot";
    public const string BuildButtonTag = "BuildButton";
    public const string UpgradeSignal = nameof(TriggerItemUpgradeParticle);
    const float TrailSeconds = 0.8f;

    // 3.5 units of the attraction art, whose unit is 40 canvas units: the sparks swing out in an arc.
    const float TrailSway = 3.5f * 40f;

    public Node? buildButton;

    BuildMenuController? BuildMenu { get; set; }

    protected override void Awake()
    {
        SetItemSprite(-1, BuildState.BUILDABLE);
        cloudAnimator?.Node.SetActive(true);
        attackButton?.SetActive(true);
        buildingAnimActive = false;
        if (Engine.Scenes.ActiveScene.Name == OpponentSceneName)
        {
            attackButtonAnimator ??= attackButton?.GetComponent<Animator>();
            return;
        }
        BuildMenu = Engine.Scenes.FindObjectOfType<BuildMenuController>(includeInactive: true);
        if (buildTrail is not null)
        {
            buildTrailRoot = Engine.Scenes.Find(BuildTrailRootPath) ?? buildTrailRoot;
            if (buildTrailRoot is not null) buildTrail.SetParent(buildTrailRoot, keepWorldPose: true);
            buildTrail.LocalScale = Vector3.One;
            buildTrailSource = buildTrail.Position;
            buildTrail.SetActive(false);
        }
        if (TrailTarget() is { } target) buildTrailTarget = target.Position;
        buildButton = Engine.Scenes.FindWithTag(BuildButtonTag);
        FindPark();
    }

    /// <summary>The build menu's progress bar, where the sparks of a build go.</summary>
    Node? TrailTarget() => BuildMenu?.progressionSlider?.Node;

    public void OnSignal(string signal)
    {
        switch (signal)
        {
            case UpgradeSignal: TriggerItemUpgradeParticle(); break;
            case nameof(TriggerExplosionParticle): TriggerExplosionParticle(); break;
            case nameof(StartSmoke): StartSmoke(); break;
            case nameof(StopSmoke): StopSmoke(); break;
            case nameof(CheckToStartSmoke): CheckToStartSmoke(); break;
        }
    }

    /// <summary>The build timeline's sparks: they fly to the progress bar only when the level changed.</summary>
    public void TriggerItemUpgradeParticle()
    {
        if (!shouldDisplayTrail) return;
        itemUpgradeParticle?.Play();
        StartRoutine(Trail());
    }

    IEnumerator Trail()
    {
        if (buildTrail is not { } trail) yield break;
        trail.SetActive(false);
        trail.SetActive(true);
        trail.Position = buildTrailSource;
        var elapsed = 0f;
        var move = this.Tweens.Move(trail, buildTrailTarget, TrailSeconds).SetOwner(Node).OnUpdate(_ =>
        {
            trail.Position += new Vector3(TrailSway * MathF.Sin(MathF.PI * elapsed / TrailSeconds), 0, 0);
            elapsed += Engine.Time.DeltaTime;
        });
        yield return Wait.While(() => move.IsActive);
        UpdateBuildButton();
        ImpactBuildButton();
        trail.SetActive(false);
    }

    /// <summary>The developers' key "m" flies a build trail without a build.</summary>
    protected override void Update()
    {
        if (CheatsMenu.GetKeyDown("m")) StartRoutine(Trail());
    }

    public void StartSmoke() => smokeParticle?.Play();

    public void StopSmoke() => smokeParticle?.Stop();

    public void CheckToStartSmoke()
    {
        if (_sectionItem is not null && StateOf(_sectionItem) is { buildState: BuildState.DAMAGED }) StartSmoke();
    }

    public void PlaySFX(string name) => GlobalManager.PlaySFX(name, Node);

    /// <summary>An animation event kept for the item's clips; it shows nothing.</summary>
    public void ShowMessagePanel() { }

    partial void UpdateBuildButton();

    partial void ImpactBuildButton();

    public void PlayZoom() => zoomMethod?.Invoke(Node.LocalPosition, false);
}
