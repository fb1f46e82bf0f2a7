namespace Motor.Animation;

/// <summary>A named moment of a signal track.</summary>
public sealed record SignalMarker(double Time, string Signal);

/// <summary>Something that hears the signals of a signal track it is bound to.</summary>
public interface ISignalReceiver
{
    void OnSignal(string signal);
}
