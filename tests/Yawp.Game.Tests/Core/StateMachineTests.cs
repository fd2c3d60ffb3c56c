/*
 * Fixes the order in which StateMachine exits, switches and enters states. A small host owns the
 * machine, and its states write to the host's log along with the name of whichever state is
 * current at that moment, so one list shows both the sequence of calls and when current changes.
 */
namespace Yawp.Game.Tests.Core;

public class StateMachineTests
{
    /// <summary>A host that forwards its one operation to whichever state is current.</summary>
    sealed class Host
    {
        public readonly List<string> log = new();
        public readonly StateMachine<Step> machine;
        public Host(bool reentersCurrent = false) => machine = new(reentersCurrent);
        /// <summary>
        /// Before the first ChangeState there is no current state, and the call does nothing.
        /// </summary>
        public void Poke() => machine.current?.Poke();
    }

    sealed class Step : State<Host>
    {
        public required string name;
        public Action? onEnter;
        /// <summary>
        /// The log line is written before the onEnter hook runs, so a state change made by the hook
        /// is logged after this entry.
        /// </summary>
        public override void OnEnter() { host.log.Add($"{name}.enter as {host.machine.current?.name}"); onEnter?.Invoke(); }
        public override void OnExit() => host.log.Add($"{name}.exit as {host.machine.current?.name}");
        public void Poke() => host.log.Add($"{name}.poke");
    }

    static Step Make(Host host, string name) => new() { host = host, name = name };

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "A.exit as A", "A.enter as A" })]
    public void A_change_to_the_current_state_is_ignored_unless_the_machine_reenters(bool reentersCurrent, string[] expected)
    {
        var host = new Host(reentersCurrent);
        var a = Make(host, "A");
        host.machine.ChangeState(a);
        // Drops the entry from the first change, leaving what the repeated change alone produces.
        host.log.Clear();
        host.machine.ChangeState(a);
        Assert.Equal(expected, host.log);
        Assert.Same(a, host.machine.current);
    }

    [Fact]
    public void The_old_state_exits_while_current_and_the_new_one_enters_once_current()
    {
        var host = new Host();
        var a = Make(host, "A");
        var b = Make(host, "B");
        host.machine.ChangeState(a);
        host.machine.ChangeState(b);
        // "A.exit as A" shows that current still points to the old state during OnExit, and
        // "B.enter as B" that it has moved before OnEnter.
        Assert.Equal(new[] { "A.enter as A", "A.exit as A", "B.enter as B" }, host.log);
    }

    [Fact]
    public void Operations_reach_the_state_a_change_from_inside_enter_went_on_to()
    {
        var host = new Host();
        var a = Make(host, "A");
        var b = Make(host, "B");
        host.Poke();
        // This change to B runs inside the outer ChangeState(a). The outer call must not set
        // current after OnEnter returns, or it would put A back and the poke would go there.
        a.onEnter = () => host.machine.ChangeState(b);
        host.machine.ChangeState(a);
        host.Poke();
        Assert.Equal(new[] { "A.enter as A", "A.exit as A", "B.enter as B", "B.poke" }, host.log);
        Assert.Same(b, host.machine.current);
    }
}
