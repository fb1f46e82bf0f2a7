using Joyvale.Global.Features.GenericStructures;
using Joyvale.Global.Features.GenericStructures.PopupSystem;
using Joyvale.Global.Scripts.Utils.AsyncAnimatorUtil;
using Motor;
using Motor.Animation;
using Motor.Threading;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The base of every popup. It animates its opening and closing through a generic popup base when it
/// has one, else through the "Open" and "Close" states of its animator, else at once; plays its open and
/// close sounds; and, opened above another popup, dims what lies beneath with a panel of its own.
/// </summary>
public class Popup : Component, IPopup
{
    public BaseScene? parentScene;
    public readonly UiEvent onOpen = new();
    public readonly UiEvent onClose = new();
    public PopupCloseBehavior closeBehavior = PopupCloseBehavior.Destroy;
    public Animator? animator;
    public GenericPopupBase? genericPopupBase;
    public bool usingBlockingPanel;
    public PopupBlockingPanelController? blockingPanel;
    public string? openSfxKey;
    public string? closeSfxKey;

    public event Action<IPopup>? OnClose;

    public PopupCloseBehavior CloseBehavior => closeBehavior;

    public virtual bool RequiresBackgroundPanelBlock => true;

    protected override void Awake()
    {
        if (genericPopupBase is null) animator = GetComponent<Animator>();
    }

    public virtual void Open(int stackLevel)
    {
        if (stackLevel >= 1 && genericPopupBase is null && blockingPanel is not null)
        {
            blockingPanel.FadeIn().Forget();
            usingBlockingPanel = true;
        }
        DoOpenBehavior();
        onOpen.Invoke();
        if (genericPopupBase is not null) genericPopupBase.Open(stackLevel);
        else if (animator is not null) AnimatorOpenSequence().Forget();
        GlobalManager.PlaySFX(string.IsNullOrEmpty(openSfxKey) ? "popupOpen" : openSfxKey);
    }

    public virtual void Close()
    {
        if (usingBlockingPanel)
        {
            blockingPanel?.FadeOut().Forget();
            usingBlockingPanel = false;
        }
        if (genericPopupBase is not null) genericPopupBase.Close(DoCloseTerminationBehavior, closeBehavior == PopupCloseBehavior.Destroy);
        else if (animator is not null) AnimatorCloseSequence().Forget();
        else DoCloseTerminationBehavior();
        PostCloseSound();
    }

    /// <summary>The popup's own close sound, else the common one.</summary>
    protected void PostCloseSound() => GlobalManager.PlaySFX(string.IsNullOrEmpty(closeSfxKey) ? FizzleMoorAudioKeys.PopupClose : closeSfxKey);

    /// <summary>Ends the popup at once: no animation, no sound, its own panel left as it is.</summary>
    public void SnapClose() => DoCloseTerminationBehavior();

    protected virtual void CustomCloseBehavior() { }

    protected virtual void CustomOpenBehavior() { }

    protected void DoCloseTerminationBehavior()
    {
        onClose.Invoke();
        OnClose?.Invoke(this);
        switch (closeBehavior)
        {
            case PopupCloseBehavior.Destroy: Node.Destroy(); break;
            case PopupCloseBehavior.Disable: Node.SetActive(false); break;
            case PopupCloseBehavior.Custom: CustomCloseBehavior(); break;
            default: throw new ArgumentOutOfRangeException(nameof(closeBehavior), closeBehavior, "unknown close behaviour");
        }
    }

    protected override void OnDisable() => OnClose?.Invoke(this);

    protected override void OnDestroy() => OnClose?.Invoke(this);

    void DoOpenBehavior()
    {
        switch (closeBehavior)
        {
            case PopupCloseBehavior.Destroy: break;
            case PopupCloseBehavior.Disable: Node.SetActive(true); break;
            case PopupCloseBehavior.Custom: CustomOpenBehavior(); break;
            default: throw new ArgumentOutOfRangeException(nameof(closeBehavior), closeBehavior, "unknown close behaviour");
        }
    }

    async Task AnimatorOpenSequence() => await animator.PlayStateAndAwaitEnd("Open", 1f, FramePhase.Update);

    /// <summary>An animation that fails is reported, and the popup still ends, so nothing is left blocking the screen.</summary>
    async Task AnimatorCloseSequence()
    {
        try { await animator.PlayStateAndAwaitEnd("Close", 1f, FramePhase.Update); }
        catch (OperationCanceledException) { }
        catch (Exception e) { Log.Error($"the close animation of {Node.Name} failed: {e.Message}", e); }
        if (IsAlive && Node.IsAlive) DoCloseTerminationBehavior();
    }
}
