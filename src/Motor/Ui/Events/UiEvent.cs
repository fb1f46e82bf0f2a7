namespace Motor.Ui;

/// <summary>
/// A widget's event that listeners join and leave, such as a button's click. A listener that throws is
/// logged with its stack and the others still run; a listener added or removed during a call counts
/// from the next call.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = [];

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"an interface listener failed: {e.Message}", e);
            }
        }
    }
}
