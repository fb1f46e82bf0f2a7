namespace Motor.Animation;

/// <summary>Something that hears the signals of a signal track it is bound to.</summary>
public interface ISignalReceiver
{
    void OnSignal(string signal);
}
