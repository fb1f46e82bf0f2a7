using Motor.Mathematics;

namespace Motor.Particles;

/// <summary>
/// Particles emitted at once at <see cref="Time"/> seconds into each play, repeated <see cref="Cycles"/> times
/// <see cref="Interval"/> seconds apart, each time with the given chance.
/// </summary>
public sealed record ParticleBurst(float Time, MinMaxCurve Count, int Cycles = 1, float Interval = 0.1f, float Probability = 1f);
