namespace Motor.Ui;

/// <summary>A widget's event with a value, such as a toggle's new state; listeners behave as in <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = [];

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error($"an interface listener failed: {e.Message}", e);
            }
        }
    }
}
