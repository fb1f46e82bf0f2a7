using System.Globalization;
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The build menu: an entry per item of the current section, the section's progress, and a zoom out while it is open.</summary>
public sealed partial class BuildMenuController : Component
{
    public const string In = "01-IN";
    public const string Out = "02-OUT";
    public static readonly Vector3 OpenZoom = new(0.9f);

    public Animator? arrowAnimator;
    public Slider? progressionSlider;
    public Label? sliderProgressionLabel;
    public BuildingMenuItem[] buttons = [];
    public float scaleAnimationTime = 0.5f;
    public Animator? animator;

    /// <summary>The menu's drawing layer; its node is switched off while the menu is hidden.</summary>
    public Canvas? canvas;

    /// <summary>Stops taps once the menu has started to close, though its panel is still sliding away.</summary>
    public CanvasGroup? taps;

    public int totalProgression;
    public int currentProgression;
    public int animateSlider;
    public bool waitingSliderAnimation;
    public bool menuClosed = true;

    /// <summary>
    /// Whether the menu is on the screen. A build the coins do not cover hides it for the out-of-coins popup
    /// and leaves it counted open (<see cref="menuClosed"/> false) with nothing shown.
    /// </summary>
    public bool Shows => !menuClosed && canvas?.Node.ActiveInHierarchy != false;

    /// <summary>How far the open sheet raises a zoom on an attraction, so that the build is seen above it.</summary>
    public float sectionZoomLift;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        canvas ??= GetComponentInChildren<Canvas>(includeInactive: true);
        SetCanvas(false);
        menuClosed = true;
    }

    public void OpenMenu()
    {
        ShowParkName();
        HideBins();
        menuClosed = false;
        SetCanvas(true);
        animator?.ResetTrigger(Out);
        animator?.SetTrigger(In);
        CheckFtue();
        UpdateSlider();
        AnimateSectionZoom(OpenZoom);
        if (!menuClosed) LiftZoom(sectionZoomLift);
        foreach (var entry in buttons) entry.OnMenuOpened();
        GlobalManager.PlaySFX("sfx_ui_menu_build_open");
    }

    public void CloseMenu(bool shouldZoomIn)
    {
        ShowBins();
        menuClosed = true;
        LiftZoom(0);
        if (taps is not null) taps.BlocksRaycasts = false;
        animator?.SetTrigger(Out);
        // Without the zoom in, a build's zoom still running finishes first; the park ends at full size either way.
        if (shouldZoomIn) AnimateSectionZoom(Vector3.One);
        else ReturnToFullSize();
        GlobalManager.PlaySFX("sfx_ui_menu_level_close");
    }

    /// <summary>The close button; while the new-user tutorial runs the menu stays open.</summary>
    public void OnCloseClicked()
    {
        if (TutorialComplete) CloseMenu(true);
    }

    /// <summary>Takes the menu away at once, as before the out-of-coins popup.</summary>
    public void HideMenu()
    {
        AnimateSectionZoom(Vector3.One);
        LiftZoom(0);
        ShowBins();
        animator?.ResetTrigger(In);
        animator?.ResetTrigger(Out);
        SetCanvas(false);
    }

    /// <summary>
    /// The new player's first build sends the menu away by its out animation alone: the bins stay hidden
    /// and the section keeps its zoom for the build, but the menu counts as closed and takes no more taps.
    /// </summary>
    public void LeaveForTutorial()
    {
        menuClosed = true;
        LiftZoom(0);
        if (taps is not null) taps.BlocksRaycasts = false;
        animator?.Play(Out);
    }

    /// <summary>The out animation's last frame: the closed menu leaves the screen.</summary>
    public void OnMenuHidden()
    {
        if (menuClosed) SetCanvas(false);
    }

    public void UpdateProgression(bool animate)
    {
        if (animate) animateSlider++;
        else UpdateSlider();
    }

    public void UpdateSlider()
    {
        var section = CurrentSection;
        var built = 0;
        var total = 0;
        section?.GetCounts(out built, out total);
        if (progressionSlider is not null)
        {
            progressionSlider.MaxValue = total;
            progressionSlider.Value = built;
        }
        totalProgression = total;
        currentProgression = built;
        // The counts just read already hold every build whose point was still waiting.
        animateSlider = 0;
        ShowProgress();
        if (total == built) CloseMenu(true);
    }

    public void CheckFtue()
    {
        if (TutorialComplete || arrowAnimator is null) return;
        arrowAnimator.Node.SetActive(true);
        arrowAnimator.Play("FadeIn");
    }

    /// <summary>Brings the section back to its rest position, then scales it to <paramref name="to"/>.</summary>
    public void AnimateSectionZoom(Vector3 to)
    {
        if (SectionView is not { } view) return;
        InitialZoom();
        this.Tweens.Scale(view, to, 0.3f).SetOwner(Node);
    }

    protected override void FixedUpdate()
    {
        if (animateSlider > 0 && !waitingSliderAnimation)
        {
            animateSlider--;
            waitingSliderAnimation = true;
            AnimatePoint();
        }
        if (!menuClosed && GlobalManager.DoesInstanceExist() && GlobalManager.Instance.playerData.starTrailMilestoneReached)
        {
            menuClosed = true;
            this.Tweens.Value(0f, 1f, 1f, _ => { }).SetOwner(Node).OnComplete(() => CloseMenu(false));
        }
    }

    /// <summary>The label swells, the point is added at its largest, and it settles back; the last point closes the menu.</summary>
    void AnimatePoint()
    {
        if (sliderProgressionLabel?.Node is not { } label)
        {
            AddPoint();
            EndPoint();
            return;
        }
        var half = scaleAnimationTime * 0.5f;
        this.Tweens.Scale(label, 1.4f, half).SetOwner(Node).OnComplete(() =>
        {
            AddPoint();
            this.Tweens.Scale(label, 1f, half).SetOwner(Node).OnComplete(EndPoint);
        });
    }

    void AddPoint()
    {
        currentProgression = Math.Min(currentProgression + 1, totalProgression);
        if (progressionSlider is not null) progressionSlider.Value = currentProgression;
        ShowProgress();
    }

    void EndPoint()
    {
        waitingSliderAnimation = false;
        if (totalProgression == currentProgression) CloseMenu(false);
    }

    void ShowProgress()
    {
        if (sliderProgressionLabel is not null)
            sliderProgressionLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", currentProgression, totalProgression);
    }

    void SetCanvas(bool enabled)
    {
        canvas?.Node.SetActive(enabled);
        if (taps is not null) taps.BlocksRaycasts = enabled;
    }

    static bool TutorialComplete => !GlobalManager.DoesInstanceExist() || GlobalManager.Instance.playerData.newUserFtueComplete > 0;

    static Section? CurrentSection => GlobalManager.DoesInstanceExist() ? GlobalManager.Instance.playerData.currentSection : null;

    partial void ShowParkName();

    partial void HideBins();

    partial void ShowBins();

    partial void InitialZoom();

    partial void LiftZoom(float lift);

    partial void ReturnToFullSize();

    /// <summary>The node of the section on show, which the menu zooms.</summary>
    Node? SectionView => FindSectionView();

    partial void FindSectionViewCore(ref Node? view);

    Node? FindSectionView()
    {
        Node? view = null;
        FindSectionViewCore(ref view);
        return view;
    }
}
