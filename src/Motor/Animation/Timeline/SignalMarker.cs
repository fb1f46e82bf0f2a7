namespace Motor.Animation;

/// <summary>A named moment of a signal track.</summary>
public sealed record SignalMarker(double Time, string Signal);
