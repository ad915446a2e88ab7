/*
 * Checks two timed effects that write a node's local scale: a repeating breath and a one-shot
 * springback. Each test opens an effect and advances the scope's clock by chosen milliseconds, so
 * no real time is involved, then reads ScaleX. Disposing the scope ends the clock set-up after
 * each case.
 */
using Quillop.Engine.UI.Effects;
using Quillop.Game.Tests.Engine.Schedule;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine.UI.Effects;

[Collection(EngineStatics.Name)]
public sealed class ScaleEffectTests : IDisposable
{
    private readonly ScheduleScope _clock = new();
    private readonly GameObject _node = new(new World(), "Button", rect: true);

    public void Dispose() => _clock.Dispose();

    private float ScaleX => _node.Transform.LocalScale.X;

    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(250, 1.05f)]
    [InlineData(500, 1.0f)]
    [InlineData(750, 0.95f)]
    [InlineData(1000, 1.0f)]
    [InlineData(1125, 1.025f)]
    public void Breath_follows_a_quarter_shifted_triangle_wave(int elapsed, float expected)
    {
        // A 1000 ms period between 0.95 and 1.05 starts at the midpoint and rises: the top comes
        // at 250 ms, the bottom at 750. At 1125 ms the wave is 125 ms into its second round, half
        // way up, hence 1.025.
        var breath = new UIBreathEffect(_node, 1000, 0.95f, 1.05f);
        breath.Open();

        _clock.Step(0);
        if (elapsed > 0)
        {
            _clock.Step(elapsed);
        }

        Assert.Equal(expected, ScaleX, 4);
        Assert.Equal(1f, _node.Transform.LocalScale.Z);
    }

    [Fact]
    public void Breath_close_sets_the_midpoint_and_stops_the_timer()
    {
        var breath = new UIBreathEffect(_node, 1000, 0.95f, 1.05f);
        breath.Open();
        _clock.Step(250);

        // At 250 ms the scale stands at its 1.05 peak, so the 1.0 read later can only come from
        // closing.
        breath.Close();
        _clock.Step(500);

        Assert.Equal(1.0f, ScaleX, 4);
        Assert.False(breath.IsRunning);
    }

    [Fact]
    public void Opening_a_running_breath_changes_nothing()
    {
        var breath = new UIBreathEffect(_node, 1000, 0.95f, 1.05f);
        breath.Open();
        _clock.Step(250);

        breath.Open();
        // 250 + 500 = 750 ms is the low point, 0.95. Had the second Open restarted the wave, it
        // would be at 500 ms and read 1.0.
        _clock.Step(500);

        Assert.Equal(0.95f, ScaleX, 4);
    }

    [Fact]
    public void A_stall_longer_than_two_periods_is_folded_back_by_one_period_only()
    {
        var breath = new UIBreathEffect(_node, 1000, 0.95f, 1.05f);
        breath.Open();

        // The falling side loses 0.1 in 500 ms, so 0.9 lies a further 250 ms down from the 0.95
        // low.
        _clock.Step(3000);

        // 2000 ms into a 1000 ms period: the wave runs past its minimum.
        Assert.Equal(0.9f, ScaleX, 4);
    }

    [Theory]
    [InlineData(new[] { 50 }, 0.95f, true)]
    [InlineData(new[] { 100 }, 1.1f, true)]
    [InlineData(new[] { 100, 100 }, 1.05f, true)]
    [InlineData(new[] { 300 }, 1.0f, true)]
    [InlineData(new[] { 300, 33 }, 1.0f, false)]
    [InlineData(new[] { 100, 233 }, 1.0f, false)]
    public void Springback_grows_then_settles_and_ends_past_its_time(int[] steps, float expected, bool running)
    {
        // Grows from 0.8 to 1.1 in 100 ms, then settles to 1.0 in 200. At 200 ms it is half way
        // down, 1.05. At exactly 300 ms it has its final size but still runs; it ends only on a
        // step past that, such as 333.
        var spring = new UISpringbackEffect(_node, 100, 200, 0.8f, 1.1f, 1.0f);
        spring.Open();

        foreach (var step in steps)
        {
            _clock.Step(step);
        }

        Assert.Equal(expected, ScaleX, 4);
        Assert.Equal(running, spring.IsRunning);
    }

    [Fact]
    public void Springback_can_run_again_after_it_ended()
    {
        var spring = new UISpringbackEffect(_node, 100, 200, 0.8f, 1.1f, 1.0f);
        spring.Open();
        _clock.Step(400);

        spring.Open();
        _clock.Step(50);

        Assert.Equal(0.95f, ScaleX, 4);
    }
}
