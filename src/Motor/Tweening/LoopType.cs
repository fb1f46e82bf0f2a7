namespace Motor.Tweening;

public enum LoopType
{
    /// <summary>Each play starts again from the start value.</summary>
    Restart,
    /// <summary>Plays alternate direction: there, back, there.</summary>
    PingPong,
}
