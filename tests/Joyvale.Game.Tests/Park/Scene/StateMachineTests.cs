/*
 * Checks StateMachine's order of calls with probe states that log their Enter, Execute and Exit,
 * some of which ask for another change while being entered.
 */
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Scene;

public sealed class StateMachineTests
{
    sealed class Probe(string name, List<string> log, Action<Probe>? onEnter = null) : IState
    {
        public void Enter()
        {
            log.Add("enter " + name);
            onEnter?.Invoke(this);
        }

        public void Execute() => log.Add("execute " + name);

        public void Exit() => log.Add("exit " + name);
    }

    [Fact]
    public void AChangeAskedForInsideAnEntryRunsToTheEndAndTheMachineRestsInTheLastState()
    {
        var log = new List<string>();
        var machine = new StateMachine();
        var c = new Probe("c", log);
        var b = new Probe("b", log, _ => machine.ChangeState(c));
        var a = new Probe("a", log, _ => machine.ChangeState(b));

        // Updating before any state is set must do nothing; the log expected below starts with
        // "enter a".
        machine.Update();
        machine.ChangeState(a);
        machine.Update();

        Assert.Same(c, machine.currentState);
        // States a and b are left without ever executing; only c, where the chain ends, gets the
        // update.
        Assert.Equal(["enter a", "exit a", "enter b", "exit b", "enter c", "execute c"], log);
    }
}
