namespace Motor.Mathematics;

/// <summary>How a curve continues before its first key and after its last one.</summary>
public enum WrapMode
{
    /// <summary>Holds the end key's value.</summary>
    Clamp,
    /// <summary>Repeats the keyed range.</summary>
    Loop,
    /// <summary>Plays the keyed range forward, then backward, and so on.</summary>
    PingPong,
}
