using System.Globalization;
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Mathematics;
using Motor.Particles;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The build button: the section's progress, a badge counting the builds and repairs the coins cover,
/// and the pulse and arrow that call the player to it. It follows the coin balance while it lives.
/// </summary>
public sealed class BuildButtonController : Component
{
    public const string PulsateParameter = "Pulsate";

    public Slider? progressSlider;
    public Label? sliderLabel;
    public Node? notificationBadge;
    public Label? notificationLabel;
    public Ease impactEaseType = Ease.Shake;
    public float buttonImpactScale = 0.85f;
    public float buttonImpactTime = 0.15f;
    public ParticleSystem? buttonGlow;
    public ParticleSystem? buttonSprinkle;
    public ParticleSystem? buildButtonFilling;
    public Animator? animator;
    public Animator? buttonSpriteAnimator;
    public int notificationNumber;

    /// <summary>The sprite animator's parameter that keeps the button pulsing.</summary>
    public static readonly int pulsate = Animator.StringToHash(PulsateParameter);

    /// <summary>While a tip points elsewhere, the button's own hint arrow stays away.</summary>
    bool hintHeld;

    static PlayerData Player => GlobalManager.Instance.playerData;

    protected override void Awake() => Player.coins.Subscribe(UpdateBuildButton);

    protected override void Start() => UpdateBuildButton();

    protected override void OnDestroy()
    {
        if (GlobalManager.DoesInstanceExist()) Player.coins.Unsubscribe(UpdateBuildButton);
    }

    /// <summary>Refreshes the progress, the badge and the pulse; the amount is ignored.</summary>
    public void UpdateBuildButton(int coins = 0)
    {
        var completed = 0;
        var total = 0;
        Player.currentSection?.GetCounts(out completed, out total);
        if (sliderLabel is not null) sliderLabel.Text = Math.Max(0, completed).ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        notificationNumber = SetupNotificationBadge();
        buttonSpriteAnimator?.SetBool(PulsateParameter, notificationNumber > 0);
        if (progressSlider is not null)
        {
            progressSlider.MaxValue = total;
            progressSlider.Value = completed;
        }
    }

    /// <summary>Shows how many items the coins build or repair, and points at the button once they could finish the first one.</summary>
    public int SetupNotificationBadge()
    {
        var tutorialDone = Player.newUserFtueComplete != 0;
        if (tutorialDone) HudMotion.PlayArrow(animator, "ArrowOut");
        var section = Player.currentSection;
        var affordable = section?.GetNumberItemsAffordableToBuildAndFix() ?? 0;
        var complete = section?.GetNumberItemsComplete() ?? 0;
        if (affordable <= 0)
        {
            notificationBadge?.SetActive(false);
            return affordable;
        }
        notificationBadge?.SetActive(true);
        if (notificationLabel is not null) notificationLabel.Text = affordable.ToString(CultureInfo.InvariantCulture);
        var firstItemLevels = section?.SectionInfo?.sectionItems.FirstOrDefault()?.buildLevels.Count ?? 0;
        if (tutorialDone && !hintHeld && affordable >= firstItemLevels - complete) HudMotion.PlayArrow(animator, "ArrowIn");
        return affordable;
    }

    /// <summary>Takes the hint arrow away while a tip points at something else, and puts it back as the coins call for it after.</summary>
    public void HoldHint(bool hold)
    {
        hintHeld = hold;
        if (hold) HudMotion.PlayArrow(animator, "ArrowOut");
        else UpdateBuildButton();
    }

    /// <summary>Bound to the button's press.</summary>
    public void ButtonGraphicPressed() => buttonSpriteAnimator?.Play("Pressed");

    /// <summary>The button gulps a build trail: it squashes and springs back, the filling sparkles.</summary>
    public void ImpactScale(Action? callback = null)
    {
        buildButtonFilling?.Play();
        var animatorWasEnabled = animator?.Enabled ?? false;
        if (animator is not null) animator.Enabled = false;
        this.Tweens.Scale(Node, buttonImpactScale, buttonImpactTime).SetEase(impactEaseType).OnComplete(() =>
            this.Tweens.Scale(Node, Vector3.One, buttonImpactTime).SetEase(impactEaseType).OnComplete(() =>
            {
                if (animator is not null) animator.Enabled = animatorWasEnabled;
                callback?.Invoke();
            }));
    }
}
