using Motor;

namespace Joyvale.Source;

/// <summary>Carries its object along an arc toward a target, one step per frame, and calls back on arrival.</summary>
public class ArcMotion : Component
{
    public double speed = 1;
    public double height = 3;
    public double decayStart = 0.5;
    public double decayAmount = 0.15;
    public ArcMotionPath? path;
    public Action? onComplete;
    public bool shouldMove;

    protected override void OnDisable() => shouldMove = false;

    protected override void Update()
    {
        if (shouldMove) Move();
    }

    /// <summary>Starts a flight from here to the target; a flight under way is replaced and its callback dropped.</summary>
    public virtual void StartArcMotion(Node target, Action? onComplete)
    {
        var start = Node.Position with { Z = ArcMotionPath.FlightDepth };
        path = new ArcMotionPath(start, target, speed, height, decayStart, decayAmount);
        this.onComplete = onComplete;
        shouldMove = true;
    }

    public virtual void Move()
    {
        if (path is null) return;
        Node.Position = path.GetPosition();
        if (!path.IsFinished()) return;
        shouldMove = false;
        Node.Position = path.GetEndPosition();
        onComplete?.Invoke();
    }

    /// <summary>The flight's length in seconds at the current step speed, counted in hundredths of the path.</summary>
    public double CalculateTotalFlightDuration()
    {
        var v = path?.GetSpeed() ?? speed;
        var total = 0.0;
        while (total < 1) total += 0.01 / v;
        return total;
    }
}
