namespace Motor;

public sealed partial class Engine
{
    /// <summary>
    /// Runs one frame of 1/60 s. This method is the frame's order; each phase does its own work, then
    /// runs the systems attached to it, then resumes the tasks waiting on it.
    /// </summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (stepping) throw new InvalidOperationException("a frame cannot be stepped from inside a frame");
        if (!MainThread.IsMainThread)
            throw new InvalidOperationException("an engine steps on its frame-loop thread; a host that moves calls MainThread.BindToCurrentThread first");
        stepping = true;
        var outerEngine = current;
        var outerContext = SynchronizationContext.Current;
        current = this;
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            Time.BeginFrame();

            Input.BeginFrame();
            EndPhase(FramePhase.Input);

            MainThread.Drain(postedWorkFailed);
            EndPhase(FramePhase.PostedWork);

            Lifecycle.RunStarts();
            EndPhase(FramePhase.Start);

            for (var steps = Time.FixedStepsDue(); steps > 0; steps--)
            {
                Time.BeginFixedStep();
                Lifecycle.RunFixedUpdate();
                RoutineScheduler.ResumeAfterFixedStep();
                EndPhase(FramePhase.FixedUpdate);
                Time.EndFixedStep();
            }

            Lifecycle.RunUpdate();
            EndPhase(FramePhase.Update);

            RoutineScheduler.ResumeFrameWaits();
            context.Drain();
            EndPhase(FramePhase.Routines);

            EndPhase(FramePhase.Tweens);
            EndPhase(FramePhase.Animation);

            Lifecycle.RunLateUpdate();
            EndPhase(FramePhase.LateUpdate);

            EndPhase(FramePhase.Layout);
            EndPhase(FramePhase.Audio);

            RoutineScheduler.ResumeAtEndOfFrame();
            EndPhase(FramePhase.EndOfFrame);

            Lifecycle.RunDestruction();
            EndPhase(FramePhase.Destruction);

            Preferences.SaveIfDue();
            EndPhase(FramePhase.Saving);
        }
        finally
        {
            stepping = false;
            SynchronizationContext.SetSynchronizationContext(outerContext);
            current = outerEngine ?? (disposed ? null : this);
        }
        if (quitAtEndOfFrame) Quit();
    }

    void PostedWorkFailed(Exception e) => Log.Error("posted work threw: " + e.Message, e);

    void EndPhase(FramePhase phase)
    {
        systems.Run(this, phase);
        phaseWaits.Poll(phase, Time);
    }

    /// <summary>The host gained or lost focus: the phone coming to the front or going to the background.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (Application.HasFocus == hasFocus) return;
        Application.HasFocus = hasFocus;
        Broadcast(hasFocus ? static c => c.OnApplicationFocus(true) : static c => c.OnApplicationFocus(false), "OnApplicationFocus");
    }

    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        Application.IsPaused = paused;
        Broadcast(paused ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false), "OnApplicationPause");
    }

    /// <summary>Ends the game: every live component hears quit, every object is destroyed and the preferences are saved.</summary>
    /// <remarks>Asked for during a frame, it happens once that frame has ended.</remarks>
    public void Quit()
    {
        if (quit || disposed) return;
        if (stepping)
        {
            quitAtEndOfFrame = true;
            return;
        }
        quit = true;
        Application.IsQuitting = true;
        Broadcast(static c => c.OnApplicationQuit(), "OnApplicationQuit");
        InFrameContext(() =>
        {
            Scenes.DestroyEverything();
            Lifecycle.RunDestruction();
        });
        Preferences.Flush();
    }

    /// <summary>Quits if that has not happened, then releases the engine; nothing of it stays on this thread.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Quit();
        disposed = true;
        TaskScheduler.UnobservedTaskException -= OnCollectedTaskError;
        phaseWaits.CancelAll();
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            try { owned[i].Dispose(); }
            catch (Exception e) { Log.Error($"disposing {owned[i].GetType().Name} threw: {e.Message}", e); }
        }
        if (current == this) current = null;
        if (ambient.Value == this) ambient.Value = null;
    }

    void Broadcast(Action<Component> call, string name) =>
        InFrameContext(() => Lifecycle.Broadcast(call, name, Scenes.AllScenes.SelectMany(s => s.Roots).ToList()));

    void InFrameContext(Action action)
    {
        var outerEngine = current;
        var outerContext = SynchronizationContext.Current;
        current = this;
        SynchronizationContext.SetSynchronizationContext(context);
        try { action(); }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outerContext);
            current = outerEngine;
        }
    }
}
