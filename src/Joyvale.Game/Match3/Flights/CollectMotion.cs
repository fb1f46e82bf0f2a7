using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Mathematics;

namespace Joyvale.Source;

/// <summary>The parameters of a flight to the goal display: a dip away from the board, then a lifted second leg to the goal.</summary>
public class CollectMotion : Component
{
    public FlyingObject? flyingObject;
    public Node? target;
    public float delayStart;
    public Vector3 startScaleValue = Vector3.One;
    public float velocity1 = 12f;
    public Ease tweenType1 = Ease.Linear;
    public Ease scaleType1 = Ease.Linear;
    public float dipDeltaX;
    public float dipDeltaY;
    public float maxScaleToValue = 1f;
    public float delayMiddle = 0.2f;
    public float velocity2 = 12f;
    public Ease tweenType2 = Ease.Linear;
    public Ease scaleType2 = Ease.Linear;
    public float finalScaleValue = 1f;
    public float delayBeforeReturn;
    public float curveAmplifier = 1f;
    public bool intensifyFrequency = true;
    public Tile? origin;
    public Action? onComplete;
}
