/*
 * Checks the order in which StateMachine calls the hooks of its states and when it stores the new
 * current state. The states are empty subclasses of TracedState, which writes each OnEnter,
 * OnLeave and Dispose to a static list that the tests compare in full. The constructor clears that
 * list and registers StateA, StateB and StateC. NestOn uses the static OnHook callback to start a
 * second change in the middle of a first one.
 */
using Quillop.Engine.State;

namespace Quillop.Game.Tests.Engine.State;

/// <summary>States that write their hooks to one trace; a test can hang a nested change on a hook.</summary>
public abstract class TracedState : IState
{
    /// <summary>
    /// Static because the machine creates the states from their type, so a test has no instance to
    /// read from.
    /// </summary>
    public static List<string> Trace { get; } = [];

    /// <summary>
    /// Gets the same text that went into the trace, such as "StateA.OnLeave(StateB)".
    /// </summary>
    public static Action<string>? OnHook { get; set; }

    private string Name => GetType().Name;

    public void OnEnter(IState lastState) => Record(Name + ".OnEnter(" + NameOf(lastState) + ")");

    public void OnLeave(IState nextState) => Record(Name + ".OnLeave(" + NameOf(nextState) + ")");

    /// <summary>
    /// Goes past Record, so disposal is traced but cannot trigger a nested change.
    /// </summary>
    public void Dispose() => Trace.Add(Name + ".Dispose");

    /// <summary>
    /// Needs a real state: the machine passes a NullState, not null, when there is no other.
    /// </summary>
    private static string NameOf(IState state) => state.GetType().Name;

    private static void Record(string entry)
    {
        // The entry is added before the hook runs, so whatever a nested change records comes after
        // it.
        Trace.Add(entry);
        OnHook?.Invoke(entry);
    }
}

public sealed class StateA : TracedState
{
}

public sealed class StateB : TracedState
{
}

public sealed class StateC : TracedState
{
}

/// <summary>
/// Never added to the machine; stands for a type it does not know.
/// </summary>
public sealed class UnregisteredState : TracedState
{
}

[Collection(EngineStatics.Name)]
public sealed class StateMachineTests : IDisposable
{
    private readonly CommonScope _common = new();
    private readonly StateMachine _machine = new();

    public StateMachineTests()
    {
        TracedState.Trace.Clear();
        TracedState.OnHook = null;
        // The order of registration is also the order in which Dispose later goes through the
        // states.
        _machine.AddState<StateA>();
        _machine.AddState<StateB>();
        _machine.AddState<StateC>();
    }

    public void Dispose()
    {
        // The callback is static and would otherwise outlive the test.
        TracedState.OnHook = null;
        _common.Dispose();
    }

    private void NestOn(string hook, Action change)
    {
        TracedState.OnHook = entry =>
        {
            if (entry == hook)
            {
                // Cleared before the change runs, so the callback works once and the hooks of the
                // nested change do not set it off again.
                TracedState.OnHook = null;
                change();
            }
        };
    }

    [Fact]
    public void A_new_machine_is_silent_and_its_first_change_comes_from_the_null_state()
    {
        var fresh = new StateMachine();
        Assert.True(fresh.IsSilent);
        Assert.IsType<NullState>(fresh.CurrentState);

        _machine.ChangeState<StateA>();

        Assert.Equal(["StateA.OnEnter(NullState)"], TracedState.Trace);
        Assert.False(_machine.IsSilent);
    }

    [Fact]
    public void States_register_once_under_their_own_key()
    {
        var first = _machine.GetState<StateA>();

        Assert.NotNull(first);
        // A second registration returns null and keeps the first instance.
        Assert.Null(_machine.AddState<StateA>());
        Assert.Same(first, _machine.GetState<StateA>());
        // Lookup goes by the exact type: the shared base class finds none of its subclasses.
        Assert.Null(_machine.GetState<TracedState>());
    }

    [Fact]
    public void Changes_to_the_current_or_unknown_states_run_no_hook()
    {
        _machine.ChangeState<StateA>();
        TracedState.Trace.Clear();

        _machine.ChangeState<StateA>();
        _machine.ChangeState<UnregisteredState>();
        _machine.ChangeState<TracedState>();
        _machine.ChangeState("no such state");

        Assert.Empty(TracedState.Trace);
        Assert.IsType<StateA>(_machine.CurrentState);
    }

    [Fact]
    public void Changing_by_the_null_state_key_makes_the_machine_silent_again()
    {
        _machine.ChangeState<StateA>();

        _machine.ChangeState(Quillop.Engine.Core.ClassKey.GetType<NullState>());

        // Only the leave is traced, since NullState itself writes nothing.
        Assert.Equal(["StateA.OnEnter(NullState)", "StateA.OnLeave(NullState)"], TracedState.Trace);
        Assert.True(_machine.IsSilent);
    }

    [Fact]
    public void A_change_asked_for_in_a_leave_runs_at_once_and_the_outer_change_stores_last()
    {
        _machine.ChangeState<StateA>();
        TracedState.Trace.Clear();
        NestOn("StateA.OnLeave(StateB)", () => _machine.ChangeState<StateC>());

        _machine.ChangeState<StateB>();

        // StateA is still current while it is being left, so the nested change leaves it a second
        // time and enters StateC from it. The outer change then goes on and reads the current
        // state again, which is why StateB is entered from StateC. StateC gets no leave.
        Assert.Equal(
            ["StateA.OnLeave(StateB)", "StateA.OnLeave(StateC)", "StateC.OnEnter(StateA)", "StateB.OnEnter(StateC)"],
            TracedState.Trace);
        Assert.IsType<StateB>(_machine.CurrentState);
        Assert.Contains(_common.ConsoleLines, line => line.StartsWith("<color=#FFFF00FF>State change", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_asked_for_in_an_enter_runs_at_once_and_the_outer_change_stores_last()
    {
        _machine.ChangeState<StateA>();
        TracedState.Trace.Clear();
        NestOn("StateB.OnEnter(StateA)", () => _machine.ChangeState<StateC>());

        _machine.ChangeState<StateB>();

        // StateB is not stored until its OnEnter returns, so the nested change still starts from
        // StateA and leaves it again. StateC is stored first and then overwritten by StateB.
        Assert.Equal(
            ["StateA.OnLeave(StateB)", "StateB.OnEnter(StateA)", "StateA.OnLeave(StateC)", "StateC.OnEnter(StateA)"],
            TracedState.Trace);
        Assert.IsType<StateB>(_machine.CurrentState);
    }

    [Fact]
    public void A_removed_current_state_is_disposed_but_stays_current()
    {
        _machine.ChangeState<StateB>();

        _machine.RemoveState<StateB>();
        _machine.ChangeState<StateA>();

        // Removal disposes StateB without a leave. As it stays current, its OnLeave comes after
        // its Dispose, when the next change is made.
        Assert.Equal(["StateB.OnEnter(NullState)", "StateB.Dispose", "StateB.OnLeave(StateA)", "StateA.OnEnter(StateB)"], TracedState.Trace);
    }

    [Fact]
    public void Dispose_disposes_every_state_without_a_leave_and_ends_the_machine()
    {
        _machine.ChangeState<StateA>();

        _machine.Dispose();
        _machine.ChangeState<StateA>();

        Assert.Equal(["StateA.OnEnter(NullState)", "StateA.Dispose", "StateB.Dispose", "StateC.Dispose"], TracedState.Trace);
        Assert.Null(_machine.CurrentState);
        // Silence means that the current state is a NullState; after disposal there is no state at
        // all, so the answer is false. The change asked for above adds nothing to the trace.
        Assert.False(_machine.IsSilent);
    }
}
