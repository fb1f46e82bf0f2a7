using Motor;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>The scene's tween manager; a board without one (a bare test scene) brings its own, so no move is lost.</summary>
    internal TweenManager Mover => TweenManager.Instance ?? Node.AddComponent<TweenManager>();

    DelayedActionManager Delays => DelayedActionManager.Instance ?? Node.AddComponent<DelayedActionManager>();

    /// <summary>
    /// Runs a board step after a delay of game time. Each call gets its own delegate: the delay manager
    /// replaces an equal pending one, and two steps must never cancel each other.
    /// </summary>
    public void After(float delay, Action step) => Delays.Call(new TimedStep(step).Run, delay);

    /// <summary>A timed step that the level's end must wait for begins: the board counts as in motion until it ends.</summary>
    public void BeginTimedStep() => pendingTimedSteps++;

    /// <summary>A match's hit or merge begins: a timed step whose pieces, and so what it collects, are already known.</summary>
    void BeginMatchStep()
    {
        pendingMatchSteps++;
        BeginTimedStep();
    }

    void EndMatchStep()
    {
        if (pendingMatchSteps > 0) pendingMatchSteps--;
        EndTimedStep();
    }

    /// <summary>
    /// A timed step has ended. When it was the last motion on the board, the board-stop test runs, so a
    /// board that came to rest here is judged as after a landing.
    /// </summary>
    public void EndTimedStep()
    {
        if (pendingTimedSteps > 0) pendingTimedSteps--;
        OnMotionEnded();
    }

    /// <summary>Whatever ends a motion calls this; it runs the board-stop test once nothing moves any more.</summary>
    public void OnMotionEnded()
    {
        if (!IsGameInMotion()) RunBoardStopTest();
    }

    /// <summary>Starts a routine and gives its handle, or null when it already ran to its end within the start.</summary>
    Routine? Run(System.Collections.IEnumerator routine)
    {
        var started = StartRoutine(routine);
        return started.IsRunning ? started : null;
    }

    sealed class TimedStep(Action step)
    {
        public void Run() => step();
    }
}
