namespace Joyvale.Source;

/// <summary>One state of the park's state machine: entered once, executed every frame while current, exited once.</summary>
public interface IState
{
    void Enter();

    void Execute();

    void Exit();
}
