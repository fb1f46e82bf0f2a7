using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>Binding an item and showing its state, animating a build or a repair.</summary>
public sealed partial class SectionItemScript
{
    public const string CloudHidden = "00_AnimationStart";
    public const string CloudIdle = "02_AnimationIDLE";
    public const string CloudIn = "AnimationIn";
    public const string CloudOut = "AnimationOut";
    public const string CloudInState = "01_AnimationIn";
    public const string CloudOutState = "03_AnimationOut";
    public const string DamageIn = "IN-Damage";
    public const string DamageOut = "OUT-Damage";
    public const string Stage0Damaged = "Stage0_DamagedState";
    public const string Stage0DamagedIdle = "Stage0_DamagedStateIdle";
    public const string AttackSuccess = "AttackStateSuccess";

    /// <summary>Binds the item and shows its state at once; only items already built take the click action.</summary>
    public void Init(SectionItem sectionItem, Action<SectionItem, SectionItemScript, Action?>? onClicked, SectionOwner sectionOwner,
        Action? onBuildComplete, Action<Vector3, bool>? zoom)
    {
        _sectionItem = sectionItem;
        SetSectionItemUX(sectionItem, sectionOwner, onBuildComplete, false);
        var state = StateOf(sectionItem);
        if (state is { buildLevel: > 0 }) OnClickedCallback = onClicked;
        zoomMethod = zoom;
        lastBuildLevel = state?.buildLevel ?? 0;
        lastBuildState = state?.buildState ?? BuildState.BUILDABLE;
        ShowAnimatedWhenComplete();
    }

    /// <summary>Shows the item's current state; a change since the last one shown is presented when asked to animate.</summary>
    public void SetSectionItemUX(SectionItem sectionItem, SectionOwner sectionOwner, Action? onBuildComplete, bool shouldAnimate)
    {
        _sectionItem = sectionItem;
        var state = StateOf(sectionItem);
        if (state is null || sectionOwner != SectionOwner.IsPlayer || lastBuildLevel == -1
            || (state.buildLevel == lastBuildLevel && state.buildState == lastBuildState))
        {
            UpdateBuildStateInternal(sectionItem, false);
            return;
        }
        shouldDisplayTrail = state.buildLevel != lastBuildLevel;
        var previousState = lastBuildState;
        // Only a build or a repair earns the progress bar its animated point; damage seen on a rebind is redrawn at once.
        var progressed = state.buildLevel > lastBuildLevel || (previousState == BuildState.DAMAGED && state.buildState != BuildState.DAMAGED);
        lastBuildLevel = state.buildLevel;
        lastBuildState = state.buildState;
        BuildMenu?.UpdateProgression(progressed);
        if (_director is { IsPlaying: true })
        {
            UpdateBuildButton();
            onBuildComplete?.Invoke();
        }
        if (shouldAnimate) PresentBuild(state, previousState);
        this.Tweens.Value(0f, 100f, 1f, _ => { }).SetOwner(Node).OnComplete(() => UpdateBuildStateInternal(sectionItem, true));
        OnceStopped(() =>
        {
            UpdateBuildButton();
            onBuildComplete?.Invoke();
            ShowAnimatedWhenComplete();
        });
    }

    void PresentBuild(SectionItemState state, BuildState previousState)
    {
        zoomMethod?.Invoke(Node.LocalPosition, true);
        if (_director is not null)
        {
            if (_director.IsPlaying) _director.Time = 0;
            else _director.Play();
        }
        GlobalManager.PlaySFX(previousState == BuildState.DAMAGED ? "sfx_ui_build_fix" : "sfx_ui_build_construct");
        if (state.buildState == BuildState.COMPLETE) GlobalManager.PlaySFX("sfx_ui_btn_building_final_upgrade");
    }

    /// <summary>Each change hears the timeline's stop once; without a timeline the change ends at once.</summary>
    void OnceStopped(Action then)
    {
        if (_director is not { IsPlaying: true } director)
        {
            then();
            return;
        }
        void Handler(Motor.Animation.TimelinePlayer _)
        {
            director.Stopped -= Handler;
            then();
        }
        director.Stopped += Handler;
    }

    /// <summary>Puts the picture and the damage look on the item; with <paramref name="update"/> the cloud comes or goes animated.</summary>
    public void UpdateBuildStateInternal(SectionItem sectionItem, bool update)
    {
        if (StateOf(sectionItem) is not { } state) return;
        SetItemSprite(state.buildLevel, state.buildState);
        cloudAnimator?.ResetTrigger(CloudIn);
        cloudAnimator?.ResetTrigger(CloudOut);
        Animator?.ResetTrigger(DamageOut);
        Animator?.ResetTrigger(DamageIn);
        if (state.buildState == BuildState.DAMAGED) ShowDamaged(state, update);
        else if (update)
        {
            // The cloud's way out starts from full size: a cloud not showing stays hidden, or a build would flash it.
            if (CloudShowing) cloudAnimator?.SetTrigger(CloudOut);
            Animator?.SetTrigger(DamageOut);
        }
        else cloudAnimator?.Play(CloudHidden);
        if (state.buildState != BuildState.COMPLETE) HideAnimated();
    }

    bool CloudShowing => cloudAnimator?.CurrentStateName is CloudInState or CloudIdle;

    void ShowDamaged(SectionItemState state, bool update)
    {
        LoadLastAttackerPicture(state);
        if (update)
        {
            cloudAnimator?.SetTrigger(CloudIn);
            if (state.buildLevel == 0) Animator?.Play(Stage0Damaged);
            return;
        }
        cloudAnimator?.Play(CloudIdle);
        if (state.buildLevel == 0) Animator?.Play(Stage0DamagedIdle);
    }

    /// <summary>
    /// The last attacker's picture in the bubble: its portrait at once; a social-network picture through the
    /// profile loader once it has come, unless the bubble has been given another picture meanwhile.
    /// </summary>
    void LoadLastAttackerPicture(SectionItemState state)
    {
        if (attackerImage is null) return;
        var request = ++attackerPictureRequest;
        attackerImage.SpriteName = AvatarPictures.Sprite(state.lastAttackerAvatar);
        if (state.lastAttackerAvatar != GlobalManager.FacebookImageName || !GlobalManager.DoesInstanceExist()) return;
        GlobalManager.Instance.LoadProfileImageAsync(state.lastAttackerAvatar, AttackerPictureFor(request), state.lastAttackerFacebookId);
    }

    /// <summary>Counts the pictures asked for the bubble, so that a late answer never covers a newer picture.</summary>
    int attackerPictureRequest;

    /// <summary>Puts a loaded picture in the bubble, unless the item has gone or another picture was asked for since.</summary>
    Action<string?> AttackerPictureFor(int request) => picture =>
    {
        if (IsAlive && picture is not null && request == attackerPictureRequest && attackerImage is not null) attackerImage.SpriteName = picture;
    };

    /// <summary>The last sprite stands for every level beyond the list; no sprite at all shows nothing.</summary>
    public void SetItemSprite(int buildLevel, BuildState buildState)
    {
        if (itemImage is null) return;
        var index = Math.Min(buildLevel, sprites.Count - 1);
        if (index < 0 || sprites[index] is not { Length: > 0 } sprite)
        {
            itemImage.SpriteName = null;
            itemImage.Color = new Color(1, 1, 1, 0);
            return;
        }
        itemImage.SpriteName = sprite;
        itemImage.Color = buildState == BuildState.DAMAGED ? damageColor : Theme.White;
    }

    public string? GetItemSprite(int index) => index >= 0 && index < sprites.Count ? sprites[index] : null;

    public SectionItem? GetSectionItem() => _sectionItem;

    /// <summary>The moving layers of the finished look as they stand still: each alternating pair shows its first half.</summary>
    public IReadOnlyList<string> StillFinishedLayers() =>
        finishedLayers.Where(l => !l.EndsWith("_b", StringComparison.Ordinal)).ToList();

    public void SetSprites(List<string?> list) => sprites = list;

    /// <summary>The moving finished look stands in for the picture only while the item is complete and healthy.</summary>
    void ShowAnimatedWhenComplete()
    {
        if (itemAnimated is null) return;
        var complete = _sectionItem is not null && StateOf(_sectionItem) is { buildState: BuildState.COMPLETE };
        itemAnimated.SetActive(complete);
        itemImage?.Node.SetActive(!complete);
    }

    void HideAnimated()
    {
        if (itemAnimated is not { ActiveSelf: true }) return;
        itemAnimated.SetActive(false);
        itemImage?.Node.SetActive(true);
    }

    static SectionItemState? StateOf(SectionItem item) =>
        item.GetSectionItemState(GlobalManager.DoesInstanceExist() ? GlobalManager.Instance.playerData.currentSection : null);
}
