namespace Motor;

/// <summary>
/// Engine work that runs once per frame at one phase, such as tweens or layout. Register it
/// with <see cref="Engine.AddSystem"/>; systems of one phase run in the order of their <c>order</c>
/// and then of registration, after the phase's own work.
/// </summary>
public interface IFrameSystem
{
    void RunFrame(Engine engine, FramePhase phase);
}
