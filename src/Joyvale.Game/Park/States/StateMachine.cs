namespace Joyvale.Source;

/// <summary>
/// Holds the park's one current state. A change may be asked for from inside an entry; it runs to the
/// end within that call, so the machine always rests in the last state asked for.
/// </summary>
public sealed class StateMachine
{
    public IState? currentState;

    public void ChangeState(IState newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        currentState?.Exit();
        currentState = newState;
        newState.Enter();
    }

    public void Update() => currentState?.Execute();
}
