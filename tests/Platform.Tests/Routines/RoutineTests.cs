/*
 * Checks how routines, iterator methods owned by a component, advance on a clock that moves when
 * the test runs a frame. Each test makes its HeadlessHost first, because the objects are created
 * without naming a world and are still stepped by that host. StartRoutine runs the body at once to
 * its first yield and later frames resume it, so a body that yields null each time has stepped
 * once more than the frames run. The bodies record their steps in captured locals, which are
 * compared with exact frame numbers or counts.
 */
using System.Collections;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Routines;

/// <summary>
/// Has no behaviour of its own; it gives routines an owner to be started on, stopped by and
/// destroyed with.
/// </summary>
public sealed class Host : Component;

public class RoutineTests
{
    [Fact]
    public void WaitsFramesSecondsAndConditionsOnTheSteppedClock()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var trace = new List<string>();
        var flag = false;
        IEnumerator Body()
        {
            trace.Add($"start@{host.World.Time.FrameCount}");
            yield return null;
            trace.Add($"frame@{host.World.Time.FrameCount}");
            yield return new WaitForSeconds(0.1f);
            trace.Add($"seconds@{host.World.Time.FrameCount}");
            yield return new WaitUntil(() => flag);
            trace.Add($"until@{host.World.Time.FrameCount}");
        }
        host.RunFrame();
        owner.StartRoutine(Body());
        // Frames 2 to 7 pass with the flag down. The wait for it, reached in frame 6, is therefore
        // still open when the flag goes up, and ends in frame 8.
        host.RunFrames(6);
        flag = true;
        host.RunFrame();
        // Started in frame 1; one frame later; 0.1 s is 4 frames of 33 ms (0.132 s) after frame 2.
        Assert.Equal(["start@1", "frame@2", "seconds@6", "until@8"], trace);
    }

    [Fact]
    public void RoutineEndsWhenItsHostIsDestroyed()
    {
        var host = new HeadlessHost();
        var go = new GameObject("o");
        var owner = go.AddComponent<Host>();
        var steps = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var handle = owner.StartRoutine(Forever());
        // One step at the start and two here make 3; the frame of the destroy call adds the fourth
        // and the two after it add none.
        host.RunFrames(2);
        GameObject.Destroy(go);
        host.RunFrames(3);
        // It still steps in the frame of the destroy call: the object goes at that frame's end.
        Assert.Equal(4, steps);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void ExceptionEndsOnlyThatRoutineAndIsLogged()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        var other = 0;
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Counter()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }
        var bad = owner.StartRoutine(Faulty());
        owner.StartRoutine(Counter());
        // The first of these frames resumes Faulty into its throw. Counter steps once at the start
        // and once in each of the three frames, which makes 4, so the throw costs it nothing.
        host.RunFrames(3);
        Assert.False(bad.IsRunning);
        Assert.Equal(4, other);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void NestedRoutineRunsToItsEndFirst()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var trace = new List<string>();
        IEnumerator Inner()
        {
            trace.Add("inner");
            yield return null;
            trace.Add("inner-end");
        }
        IEnumerator Outer()
        {
            // A bare iterator is yielded, without StartRoutine, and Outer must not go on until
            // Inner has run out.
            yield return Inner();
            trace.Add("outer");
        }
        owner.StartRoutine(Outer());
        host.RunFrames(2);
        Assert.Equal(["inner", "inner-end", "outer"], trace);
    }

    [Fact]
    public void AConditionThatThrowsEndsOnlyItsRoutine()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        var broken = false;
        var other = 0;
        IEnumerator Waiter()
        {
            // The throw comes from the condition while the routine is waiting, not from a step of
            // the iterator body.
            yield return new WaitUntil(() => broken ? throw new InvalidOperationException("bad condition") : false);
        }
        IEnumerator Counter()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }
        var bad = owner.StartRoutine(Waiter());
        owner.StartRoutine(Counter());
        host.RunFrame();
        broken = true;
        host.RunFrames(3);
        Assert.False(bad.IsRunning);
        // One step at the start, one in the frame before the condition breaks and three after it.
        Assert.Equal(5, other);
        // One line over three frames shows that the broken condition is not tried again.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("bad condition", StringComparison.Ordinal));
    }

    [Fact]
    public void AKeptWaitForSecondsWaitsItsFullTimeEachYieldInEachRoutine()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        // One wait object serves both routines at overlapping times: b begins its wait in frame 3
        // while a is waiting until frame 5. The time waited must therefore be tracked for each
        // yield, or one routine would shift the other.
        var wait = new WaitForSeconds(0.1f);
        var ticks = new List<string>();
        IEnumerator Ticker(string name)
        {
            for (var i = 0; i < 2; i++)
            {
                yield return wait;
                ticks.Add($"{name}@{host.World.Time.FrameCount}");
            }
        }
        host.RunFrame();
        owner.StartRoutine(Ticker("a"));
        host.RunFrames(2);
        owner.StartRoutine(Ticker("b"));
        host.RunFrames(10);
        // 0.1 s is four 33 ms frames: a waits from frame 1, b from frame 3, each twice.
        Assert.Equal(["a@5", "b@7", "a@9", "b@11"], ticks);
    }

    [Fact]
    public void AStoppedRoutineTakesNoFurtherStepAndItsWaiterGoesOn()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var steps = 0;
        var waited = false;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        // The handle must be assigned before Waiter starts, since that iterator captures it and
        // yields it in its first step.
        var handle = owner.StartRoutine(Forever());
        IEnumerator Waiter()
        {
            yield return handle;
            waited = true;
        }
        owner.StartRoutine(Waiter());
        host.RunFrames(2);
        owner.StopRoutine(handle);
        // Steps stay at 3, one from the start and two from the frames before the stop. Being
        // stopped counts as an end for whoever waits on the handle, so Waiter moves on within
        // these frames.
        host.RunFrames(2);
        Assert.Equal(3, steps);
        Assert.False(handle.IsRunning);
        Assert.True(waited);
    }
}
