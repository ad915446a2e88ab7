/*
 * Drives value tweens by hand-stepped frames and compares the recorded trace of updates and over
 * calls with an expected list. TweenModule is reached through static calls, so each test works
 * inside its own TweenScope, and the shared collection keeps these tests from running at the same
 * time as others in it. To delivers a first value itself; the scope's steps then bring the later
 * ones.
 */
using Quillop.Engine.UI.Tweens;

namespace Quillop.Game.Tests.Engine.UI.Tweens;

[Collection(EngineStatics.Name)]
public sealed class ValueTweenTests : IDisposable
{
    private readonly TweenScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Six steps are more than any row needs, so a call made after the end would show in the trace.
    /// From 0 to 1 over 100 with frames of 40, the steps reach 40, 80 and 120, and the last is cut
    /// to the stop value. A zero duration begins at the stop value and a negative one at the start
    /// value; both end on the first frame.
    /// </summary>
    public static TheoryData<float, float, int, int, string[]> Runs => new()
    {
        // start, stop, duration, frame: the first value comes inside To, before any frame.
        { 0f, 1f, 100, 40, ["0", "0.4", "0.8", "1", "over"] },
        { 10f, 20f, 99, 33, ["10", "13.333", "16.667", "20", "over"] },
        { 0f, 1f, 0, 33, ["1", "1", "over"] },
        { 5f, 5f, 100, 33, ["5", "5", "over"] },
        { 0f, 1f, -50, 33, ["0", "1", "over"] },
        { 1f, 0f, 50, 1000, ["1", "0", "over"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_tween_delivers_its_values_and_ends_with_the_stop_value_and_the_over_handler(
        float start, float stop, int duration, int frame, string[] expected)
    {
        TweenModule.To(start, stop, duration, _scope.Update(), _scope.Over());

        _scope.Steps(6, frame);

        Assert.Equal(expected, _scope.Trace);
        Assert.Equal(0, TweenModule.RunningCount);
    }

    [Fact]
    public void The_last_update_passes_the_stop_value_itself()
    {
        var values = new List<float>();
        const float stop = 0.7f;
        TweenModule.To(0.1f, stop, 100, values.Add, null);

        _scope.Steps(5);

        // Compared without a tolerance: the end must hand over stop itself, not an interpolated
        // value that rounds close to it.
        Assert.Equal(stop, values[^1]);
        // One value comes from To and four from the steps at 33, 66, 99 and 132; the fifth step
        // finds nothing to run.
        Assert.Equal(5, values.Count);
    }

    [Fact]
    public void Ids_start_at_one_and_rise_and_a_new_module_starts_again()
    {
        Assert.Equal(1, TweenModule.To(0, 1, 100, null, null));
        Assert.Equal(2, TweenModule.To(0, 1, 100, null, null));
        _scope.DisposeModule();
        using var again = new TweenModule();

        Assert.Equal(1, TweenModule.To(0, 1, 100, null, null));
    }

    [Fact]
    public void Stop_ends_a_tween_without_further_updates_or_its_over_handler()
    {
        var id = TweenModule.To(0f, 1f, 100, _scope.Update(), _scope.Over());
        _scope.Step(40);

        TweenModule.Stop(id);
        _scope.Steps(5);

        Assert.Equal(["0", "0.4"], _scope.Trace);
        Assert.Equal(0, TweenModule.RunningCount);
    }

    [Fact]
    public void Stop_of_an_unknown_id_zero_or_a_finished_tween_does_nothing()
    {
        var done = TweenModule.To(0f, 1f, 0, null, null);
        _scope.Step();
        var running = TweenModule.To(0f, 1f, 100, _scope.Update(), _scope.Over());

        TweenModule.Stop(0);
        TweenModule.Stop(done);
        TweenModule.Stop(999);
        _scope.Steps(4);

        Assert.Equal(["0", "0.33", "0.66", "0.99", "1", "over"], _scope.Trace);
    }

    [Fact]
    public void The_over_handler_runs_while_the_tween_is_registered_and_may_stop_it()
    {
        long id = 0;
        var registeredDuringOver = -1;
        // The lambda reads id only when a later step ends the tween, and by then To has returned
        // and id is set.
        id = TweenModule.To(0f, 1f, 33, null, () =>
        {
            registeredDuringOver = TweenModule.RunningCount;
            TweenModule.Stop(id);
        });

        _scope.Steps(3);

        Assert.Equal(1, registeredDuringOver);
        Assert.Equal(0, TweenModule.RunningCount);
    }

    [Fact]
    public void Disposing_the_module_ends_every_tween_silently_and_later_calls_give_nothing()
    {
        TweenModule.To(0f, 1f, 100, _scope.Update("a"), _scope.Over());
        TweenModule.To(0f, 1f, 200, _scope.Update("b"), _scope.Over());

        _scope.DisposeModule();
        _scope.Steps(10);
        var id = TweenModule.To(0f, 1f, 100, _scope.Update("c"), _scope.Over());

        // Without a module To returns 0, an id no tween gets because ids start at one, and it
        // skips even the first update, so no "c0" is traced.
        Assert.Equal(0, id);
        Assert.Equal(["a0", "b0"], _scope.Trace);
    }
}
