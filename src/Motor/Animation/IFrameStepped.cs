namespace Motor.Animation;

/// <summary>A component that a <see cref="FrameStepper{T}"/> moves on once per frame.</summary>
interface IFrameStepped
{
    void StepFrame();
}
