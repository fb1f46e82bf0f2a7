using System.Numerics;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// The geometry of one arc flight: a straight line to a target that may move, lifted by a half-ellipse
/// that peaks at half the progress. Progress advances by the fixed step, so a flight lasts a number of frames.
/// </summary>
public class ArcMotionPath
{
    public const float FlightDepth = -3f;

    public Vector3 startPosition;
    public Vector3 distance;
    public Node endPosition;
    public double height;
    public double width = 0.5;
    public double position;
    public double speed;
    public double decayAmount;
    public double decayStart;
    public double decayWindow;

    public ArcMotionPath(Vector3 startPosition, Node endPosition, double speed, double height, double decayStart, double decayAmount)
    {
        this.startPosition = startPosition;
        this.endPosition = endPosition;
        this.speed = speed;
        this.height = height;
        this.decayStart = decayStart;
        this.decayAmount = decayAmount;
        decayWindow = 1 - decayStart;
        distance = GetEndPosition() - startPosition;
    }

    /// <summary>Advances one fixed step and gives the new position.</summary>
    public Vector3 GetPosition()
    {
        distance = GetEndPosition() - startPosition;
        position += GetSpeed() * GameTime.FixedStepLength;
        return new Vector3(startPosition.X + GetXPosition(), startPosition.Y + GetYPosition(), startPosition.Z + GetZPosition());
    }

    public double GetSpeed() => position < decayStart ? speed : speed - decayAmount * speed * (position - decayWindow) / decayWindow;

    public float GetXPosition() => (float)(position * distance.X);

    /// <summary>The straight line's height at the current progress, lifted by the arc; beyond the range the arc adds nothing.</summary>
    public float GetYPosition()
    {
        var lift = GetSquareRoot();
        return (float)(position * distance.Y + (double.IsNaN(lift) ? 0 : lift));
    }

    public float GetZPosition() => FlightDepth;

    /// <summary>The arc's lift: a half-ellipse over the progress that peaks at <see cref="height"/> halfway.</summary>
    public double GetSquareRoot() => Math.Sqrt((1 - Squared(position - width) / Squared(width)) * Squared(height));

    public static double Squared(double value) => Math.Pow(value, 2);

    public bool IsFinished() => position >= 1;

    public Vector3 GetEndPosition() => endPosition.Position;
}
