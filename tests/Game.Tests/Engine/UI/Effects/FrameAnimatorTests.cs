/*
 * Checks the timing logic of FrameAnimator through a subclass that draws nothing and records each
 * frame index it is asked to show. Make builds one with 30 ms frames and a handler that logs each
 * end of the sequence. The tests then move time with SetTime, which is absolute, or MoveTime,
 * which is relative, and compare the recorded indices and calls.
 */
using Quillop.Engine.UI.Effects;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine.UI.Effects;

public sealed class FrameAnimatorTests
{
    private sealed class RecordingAnimator : FrameAnimator
    {
        public int Frames { get; set; } = 10;

        /// <summary>
        /// Holds requests to show a frame, not time steps, so a step that stays within the current
        /// frame adds nothing.
        /// </summary>
        public List<int> Shown { get; } = [];

        protected override int FrameCount => Frames;

        protected override bool HasTarget => true;

        protected override void ShowFrame(int index) => Shown.Add(index);
    }

    private static RecordingAnimator Make(int frames, out List<string> overs)
    {
        var animator = new GameObject(new World(), "Flip").AddComponent<RecordingAnimator>();
        animator.Frames = frames;
        animator.SetFrameTime(30);
        // A lambda cannot capture an out parameter, so the handler writes to this local list and
        // the caller receives the same list.
        var calls = new List<string>();
        animator.SetOverHandler(() => calls.Add("over"));
        overs = calls;
        return animator;
    }

    [Fact]
    public void The_frame_is_the_time_over_the_frame_time()
    {
        var animator = Make(10, out _);

        animator.SetTime(95);
        // 95 ms and 99 ms both fall in frame 3, so only the first call shows anything.
        animator.MoveTime(4);

        Assert.Equal([3], animator.Shown);
        Assert.Equal(3, animator.CurrentIndex);
    }

    [Theory]
    [InlineData(false, 9, new[] { 3, 9 }, 1)]
    [InlineData(true, 0, new[] { 3, 0 }, 0)]
    public void A_wrap_ends_a_sequence_that_does_not_loop(bool loop, int index, int[] shown, int overs)
    {
        var animator = Make(10, out var calls);
        animator.SetLoop(loop);

        animator.SetTime(95);
        // 95 + 205 = 300 ms is exactly ten frames of 30 ms, the point of wrap. Without looping the
        // animator holds frame 9 and reports over once; with looping it goes on at frame 0 and
        // reports nothing.
        animator.MoveTime(205);

        Assert.Equal(index, animator.CurrentIndex);
        Assert.Equal(shown, animator.Shown);
        Assert.Equal(overs, calls.Count);
    }

    [Fact]
    public void A_single_frame_never_reports_over()
    {
        var animator = Make(1, out var calls);

        for (var t = 0; t < 10; t++)
        {
            animator.MoveTime(33);
        }

        Assert.Empty(calls);
        Assert.Empty(animator.Shown);
    }

    [Fact]
    public void Reset_shows_frame_zero_and_drops_looping_and_the_over_handler()
    {
        var animator = Make(10, out var calls);
        animator.SetLoop(true);
        animator.SetTime(95);

        animator.ResetState();
        animator.SetTime(95);
        // Going back from 95 to 0 counts as a wrap. Looping was dropped by the reset, so the last
        // frame, 9, is shown, and the dropped handler stays silent.
        animator.SetTime(0);

        Assert.Equal([3, 0, 3, 9], animator.Shown);
        Assert.False(animator.IsLoop);
        Assert.Empty(calls);
    }

    [Fact]
    public void Time_never_goes_below_zero_and_a_zero_frame_time_shows_nothing()
    {
        var animator = Make(10, out _);
        animator.MoveTime(-500);
        Assert.Equal(0, animator.CurrentTime);

        animator.SetFrameTime(0);
        animator.SetTime(200);

        Assert.Empty(animator.Shown);
    }
}
