/*
 * Plays a popup's opening and closing animations and tells listeners when it goes away. Open
 * starts its animation without waiting for it. Both Close overloads lead to CloseDelay, which
 * raises OnClose, awaits the animation, then destroys the node if asked and runs the callback. A
 * new Close, or the node's destruction, cancels the close under way through the shared token
 * source.
 */
using Joyvale.Global.Features.GenericStructures;
using Joyvale.Global.Features.GenericStructures.PopupSystem;
using Joyvale.Global.Scripts.Utils.AsyncAnimatorUtil;
using Motor;
using Motor.Animation;
using Motor.Threading;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The popup animation of the interface kit: it plays "Open" and "Close" on its animator, fades its own
/// panel when opened above another popup, and can be awaited. A popup that carries one hands it its animation.
/// </summary>
public sealed class GenericPopupBase : Component, IPopup
{
    const float DoneAt = 0.9f;

    public Animator? animator;
    public readonly UiEvent onAnimFinished = new();
    public bool usingBlockingPanel;
    public PopupBlockingPanelController? blockingPanel;
    CancellationTokenSource? cancellationTokenSource;

    /// <summary>
    /// Can be raised more than once for one popup: as a close starts, on disable and on destroy, so
    /// handlers must bear repeats.
    /// </summary>
    public event Action<IPopup>? OnClose;

    public PopupCloseBehavior CloseBehavior => PopupCloseBehavior.Destroy;

    public bool RequiresBackgroundPanelBlock => true;

    public void Open(int stackLevel)
    {
        animator.PlayStateAndAwaitEnd("Open", DoneAt, FramePhase.Update).Forget();
        if (stackLevel > 0 && blockingPanel is not null)
        {
            blockingPanel.FadeIn().Forget();
            // Remembered so that closing fades out only a panel that was faded in here.
            usingBlockingPanel = true;
        }
    }

    public void Close() => Close(null, true);

    public void Close(Action? onDestroy, bool destroy)
    {
        // An earlier close whose wait is cancelled here returns without destroying the node or
        // running its callback.
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = new CancellationTokenSource();
        CloseDelay(onDestroy, destroy, cancellationTokenSource.Token).Forget();
    }

    /// <summary>For animation events.</summary>
    public void OnAnimFinished() => onAnimFinished.Invoke();

    async Task CloseDelay(Action? onDestroy, bool destroy, CancellationToken token)
    {
        if (usingBlockingPanel)
        {
            blockingPanel?.FadeOut().Forget();
            usingBlockingPanel = false;
        }
        OnClose?.Invoke(this);
        // Any other failure is logged and falls through, so a broken animation still ends the
        // popup.
        try { await animator.PlayStateAndAwaitEnd("Close", DoneAt, FramePhase.Update, token); }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { return; }
        catch (Exception e) { Log.Error($"the close animation of {Node.Name} failed: {e.Message}", e); }
        if (token.IsCancellationRequested)
        {
            onDestroy?.Invoke();
            return;
        }
        // The node may have gone during the wait; the callback runs even when destroy is false.
        if (destroy && Node.IsAlive) Node.Destroy();
        onDestroy?.Invoke();
    }

    protected override void OnDisable() => OnClose?.Invoke(this);

    protected override void OnDestroy()
    {
        cancellationTokenSource?.Cancel();
        OnClose?.Invoke(this);
    }
}
