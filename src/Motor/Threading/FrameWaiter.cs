namespace Motor.Threading;

/// <summary>A task waiting for a phase of the frame loop: for a frame, a delay or a condition.</summary>
sealed class FrameWaiter : TaskCompletionSource
{
    readonly Func<bool>? condition;
    readonly bool realTime;
    double remaining;
    CancellationTokenRegistration registration;

    public FrameWaiter(int notBeforeFrame, double seconds, bool realTime, Func<bool>? condition)
    {
        NotBeforeFrame = notBeforeFrame;
        remaining = seconds;
        this.realTime = realTime;
        this.condition = condition;
    }

    public int NotBeforeFrame { get; }

    public void CancelOn(CancellationToken token)
    {
        if (token.CanBeCanceled) registration = token.Register(static s => ((FrameWaiter)s!).Cancel(), this);
    }

    void Cancel()
    {
        if (TrySetCanceled()) registration.Dispose();
    }

    /// <summary>Called once per frame at the waiter's phase; true when it is finished, one way or another.</summary>
    public bool Poll(GameTime time)
    {
        if (Task.IsCompleted) return true;
        if (time.FrameCount < NotBeforeFrame) return false;
        remaining -= realTime ? time.UnscaledDeltaTimeAsDouble : time.DeltaTimeAsDouble;
        bool done;
        try { done = remaining <= 1e-9 && (condition?.Invoke() ?? true); }
        catch (Exception e)
        {
            TrySetException(e);
            registration.Dispose();
            return true;
        }
        if (!done) return false;
        registration.Dispose();
        TrySetResult();
        return true;
    }
}
