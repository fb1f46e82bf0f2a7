namespace Motor.Particles;

public enum SimulationSpace
{
    /// <summary>Particles move with the emitter, as if painted on it.</summary>
    Local,
    /// <summary>Particles stay where they were born when the emitter moves on: a trail.</summary>
    World,
}
