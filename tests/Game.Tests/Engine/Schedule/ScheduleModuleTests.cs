/*
 * Tests the timers of ScheduleModule and the command queue that CommandManager runs. The timer
 * tests add handles, then call Step on a ScheduleScope, which moves a fake clock and runs one
 * update; the handles write their name and the elapsed milliseconds to a trace that is compared at
 * the end. The queue tests run pooled TraceCommand objects, whose callbacks queue further
 * commands. Both classes sit in the collection that runs one test at a time, because the module,
 * the pools and one of the traces are static.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Schedule;

namespace Quillop.Game.Tests.Engine.Schedule;

[Collection(EngineStatics.Name)]
public sealed class ScheduleModuleTests : IDisposable
{
    private readonly ScheduleScope _clock = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _clock.Dispose();

    private void A(int delta) => _trace.Add("A" + delta);

    private void B(int delta) => _trace.Add("B" + delta);

    private void C(int delta) => _trace.Add("C" + delta);

    /// <summary>
    /// A handle gets the time since its last call, while the surplus over the interval counts
    /// towards the next one. With 1000 and 33 ms frames, 31 frames make 1023 and leave 23; 30 more
    /// frames bring 23 + 990 = 1013, so the second call comes at frame 61 with a delta of 990. An
    /// interval of 0 fires every frame, as one of 33 does.
    /// </summary>
    [Theory]
    [InlineData(1000, 31, 1023, 61, 990)]
    [InlineData(100, 4, 132, 7, 99)]
    [InlineData(33, 1, 33, 2, 33)]
    [InlineData(0, 1, 33, 2, 33)]
    public void Interval_timer_fires_when_the_interval_has_accumulated_and_carries_the_surplus(
        int interval, int firstFrame, int firstDelta, int secondFrame, int secondDelta)
    {
        var calls = new List<(int Frame, int Delta)>();
        ScheduleModule.AddTimer(interval, delta => calls.Add((_clock.FrameCount, delta)));

        while (_clock.FrameCount < secondFrame)
        {
            _clock.Step();
        }

        Assert.Equal([(firstFrame, firstDelta), (secondFrame, secondDelta)], calls);
    }

    [Fact]
    public void A_stalled_frame_is_paid_back_one_interval_per_frame()
    {
        var calls = new List<(int Frame, int Delta)>();
        ScheduleModule.AddTimer(1000, delta => calls.Add((_clock.FrameCount, delta)));
        for (var i = 0; i < 31; i++)
        {
            _clock.Step();
        }

        // Bring the timer to a call with nothing left over, then stall.
        _clock.Step(1000 - 23);
        // The 23 ms left from frame 31 plus 977 make exactly 1000, so this call is dropped from
        // the list and the timer holds nothing.
        calls.Clear();
        var stalled = _clock.FrameCount + 1;
        _clock.Step(3500);
        for (var i = 0; i < 16; i++)
        {
            _clock.Step();
        }

        // The stall leaves 3500 - 1000 = 2500. The next two frames each add 33 and pay 1000,
        // leaving 1533 and then 566. From there 14 frames are needed, as 566 + 14 * 33 = 1028,
        // which gives the delta of 462 at the sixteenth frame after the stall.
        Assert.Equal([(stalled, 3500), (stalled + 1, 33), (stalled + 2, 33), (stalled + 16, 462)], calls);
    }

    [Fact]
    public void A_handle_that_removes_itself_is_not_called_again()
    {
        // Declared before it is assigned so that the lambda can refer to itself; by the time it is
        // called the variable holds the handle.
        ScheduleDefine.ScheduleHandle? once = null;
        once = delta =>
        {
            A(delta);
            ScheduleModule.RemoveTimer(once);
        };
        ScheduleModule.AddTimer(once);

        _clock.Step();
        _clock.Step();

        Assert.Equal(["A33"], _trace);
    }

    [Fact]
    public void A_timer_removed_by_an_earlier_one_still_runs_in_that_pass()
    {
        ScheduleModule.AddTimer(delta =>
        {
            A(delta);
            // This B is a new delegate, equal to the one added below but not the same object, so
            // removal has to match by equality. It spares B only from the second frame on.
            ScheduleModule.RemoveTimer(B);
        });
        ScheduleModule.AddTimer(B);

        _clock.Step();
        _clock.Step();

        Assert.Equal(["A33", "B33", "A33"], _trace);
    }

    [Fact]
    public void Timers_added_in_a_pass_start_next_frame_with_the_time_since_their_creation()
    {
        ScheduleModule.AddTimer(A);
        _clock.Step(10);
        ScheduleModule.AddTimer(delta =>
        {
            // Adds C once only. C is created at the frame of 20 ms and does not run in it; its
            // first delta is the 40 ms that follow.
            if (!_trace.Contains("added"))
            {
                _trace.Add("added");
                ScheduleModule.AddTimer(C);
            }
        });
        _clock.Step(20);
        _clock.Step(40);

        Assert.Equal(["A10", "A20", "added", "A40", "C40"], _trace);
    }

    [Fact]
    public void Remove_and_add_again_inside_a_call_leaves_one_timer_at_the_end()
    {
        ScheduleModule.AddTimer(A);
        ScheduleModule.AddTimer(B);
        ScheduleModule.AddTimer(delta =>
        {
            if (!_trace.Contains("moved"))
            {
                _trace.Add("moved");
                ScheduleModule.RemoveTimer(A);
                ScheduleModule.AddTimer(A);
            }
        });

        _clock.Step();
        _clock.Step();

        // A's new timer stands behind the others, so in the second frame B comes first. The count
        // of three shows that the old A is gone.
        Assert.Equal(["A33", "B33", "moved", "B33", "A33"], _trace);
        Assert.Equal(3, ScheduleModule.TimerCount);
    }

    [Fact]
    public void One_removal_of_equal_handles_takes_the_earlier_timer()
    {
        ScheduleModule.AddTimer(A);
        ScheduleModule.AddTimer(100, A);

        ScheduleModule.RemoveTimer(A);
        for (var i = 0; i < 4; i++)
        {
            _clock.Step();
        }

        // The every-frame timer is the one removed. The 100 ms timer is left and fires once, at
        // the fourth frame, with 4 * 33 = 132; removing the other one would have given four
        // entries of A33.
        Assert.Equal(["A132"], _trace);
    }

    [Fact]
    public void Frames_reuse_the_same_commands_and_holders()
    {
        ScheduleModule.AddTimer(A);
        // The first frame fills the pool: one update command and one holder have come back by its
        // end. Ten more frames must leave the same counts, so none is lost and no second one is
        // made.
        _clock.Step();
        var pool = CommandObjectPool.Instance!;
        var updates = pool.FreeCount<ScheduleUpdateCommand>();
        var holders = pool.FreeCount<TCommandHolder<ScheduleUpdateCommand>>();

        for (var i = 0; i < 10; i++)
        {
            _clock.Step();
        }

        Assert.Equal(1, updates);
        Assert.Equal(1, holders);
        Assert.Equal(updates, pool.FreeCount<ScheduleUpdateCommand>());
        Assert.Equal(holders, pool.FreeCount<TCommandHolder<ScheduleUpdateCommand>>());
    }

    [Fact]
    public void A_throwing_handle_is_logged_and_every_timer_keeps_running()
    {
        ScheduleModule.AddTimer(_ => throw new InvalidOperationException("broken timer"));
        ScheduleModule.AddTimer(A);

        _clock.Step();
        ScheduleModule.AddTimer(B);
        _clock.Step();

        // The throwing timer stops neither the handles after it nor its own next call: it stays
        // registered, hence one logged error for each of the two frames.
        Assert.Equal(["A33", "A33", "B33"], _trace);
        var errors = _clock.ConsoleLines.Where(line => line.Contains("broken timer", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("<color=#FF0000FF>[", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_module_timers_do_nothing_and_the_clock_reads_zero()
    {
        // Takes the module down early; the class's Dispose then disposes the same scope a second
        // time.
        _clock.Dispose();

        ScheduleModule.AddTimer(A);
        ScheduleModule.RemoveTimer(A);

        Assert.Equal(0, ScheduleModule.CurrentTime);
        Assert.Empty(_trace);
    }
}

[Collection(EngineStatics.Name)]
public sealed class CommandManagerTests : IDisposable
{
    /// <summary>
    /// Static because the pool makes the commands, which hold no reference to the test. The
    /// constructor empties it, or entries of the previous test would remain.
    /// </summary>
    private static readonly List<string> _trace = [];
    private readonly CommonScope _common = new();
    private readonly CommandManager _commands = new();

    public CommandManagerTests() => _trace.Clear();

    public void Dispose()
    {
        _commands.Dispose();
        _common.Dispose();
    }

    public sealed class TraceCommand : Cacheable, ICommand
    {
        public TraceCommand()
            : base(ClassKey.GetType<TraceCommand>())
        {
        }

        public string Text { get; set; } = "";

        public Action? Then { get; set; }

        /// <summary>
        /// The text is recorded and the callback run before the throw, so a failing command can
        /// still leave both behind.
        /// </summary>
        public void Run()
        {
            _trace.Add(Text);
            Then?.Invoke();
            if (Text == "throw")
            {
                throw new InvalidOperationException("broken command");
            }
        }

        /// <summary>
        /// Commands are reused, so the text and callback must go, or a later user of the object
        /// would inherit them.
        /// </summary>
        public override void Clear()
        {
            Text = "";
            Then = null;
            base.Clear();
        }
    }

    /// <summary>
    /// Runs the command at once when the queue is idle; called from inside a running command, it
    /// only adds to the queue. The outermost call returns once the queue is empty, so tests can
    /// assert right after it.
    /// </summary>
    private void Queue(string text, Action? then = null)
    {
        var command = CommandObjectPool.Takeout<TraceCommand>()!;
        command.Text = text;
        command.Then = then;
        _commands.Run(command);
    }

    [Fact]
    public void Commands_queued_while_running_run_after_the_earlier_ones()
    {
        Queue("outer", () =>
        {
            Queue("first");
            Queue("second", () => Queue("third"));
        });

        Assert.Equal(["outer", "first", "second", "third"], _trace);
    }

    [Fact]
    public void A_throwing_command_is_logged_and_the_queue_goes_on()
    {
        Queue("outer", () =>
        {
            Queue("throw");
            Queue("after");
        });
        Queue("later");

        Assert.Equal(["outer", "throw", "after", "later"], _trace);
        Assert.Contains(_common.ConsoleLines, line => line.Contains("broken command", StringComparison.Ordinal));
        // While "outer" runs its callback, it, "throw" and "after" are all taken from the pool,
        // which makes three objects. "later" reuses one of them, and the failed command is
        // returned like the others.
        Assert.Equal(3, CommandObjectPool.Instance!.FreeCount<TraceCommand>());
    }
}
