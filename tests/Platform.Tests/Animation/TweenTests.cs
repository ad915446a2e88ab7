/*
 * Tests the tween system by stepping a headless host frame by frame, with no real clock. Running
 * hands back a host whose frames each last 33 ms, so elapsed time is the frame count times 0.033
 * and the expected values follow by arithmetic. The tests cover easing, loops, delays, killing,
 * sequences and what happens when a target is destroyed or a setter throws. Finished or killed
 * tweens are checked through their callbacks and through the count held by the world's
 * TweenRunner.
 */
using System.Numerics;
using Quillop.Platform.Animation;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Animation;

/// <summary>
/// A colour target with no behaviour, for the fade tests. Its channels all differ, so a fade that
/// touched more than alpha would show.
/// </summary>
public sealed class Tinted : Component, IColorTarget
{
    public Color Color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
}

/// <summary>
/// Notes the local x that LateUpdate sees in each frame, which reveals whether tweens have stepped
/// by then.
/// </summary>
public sealed class LateRecorder : Component
{
    public readonly List<float> Seen = [];

    protected internal override void LateUpdate() => Seen.Add(Transform.LocalPosition.X);
}

public class TweenTests
{
    /// <summary>
    /// Most of these coordinates have no exact binary form, so a tween that only adds up to its end
    /// could miss it by a rounding error and fail the exact comparison.
    /// </summary>
    private static readonly Vector3 s_start = new(0.1f, 0.2f, 0f);
    private static readonly Vector3 s_end = new(3.3f, -7.7f, 0.5f);

    // A host whose first frame (delta 0) has run, so every later frame is 33 ms.
    private static HeadlessHost Running()
    {
        var host = new HeadlessHost();
        host.RunFrame();
        return host;
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested without changing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseLandsExactlyOnTheEndAtItsTime(Ease ease)
    {
        var host = Running();
        var go = new GameObject("mover");
        go.Transform.Position = s_start;
        var completed = 0;
        var tween = go.Transform.DOMove(s_end, 0.5f).SetEase(ease).OnComplete(() => completed++);

        host.RunFrames(15);  // 0.495 s
        Assert.Equal(0, completed);
        Assert.True(tween.IsActive);

        host.RunFrame();     // 0.528 s
        Assert.Equal(1, completed);
        Assert.Equal(s_end, go.Transform.Position);
        // Further frames show that the callback does not fire again once the tween has left the
        // runner.
        host.RunFrames(3);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenRunner.Of(host.World).Count);
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    /// <summary>
    /// Expected values follow from the curves: InOutQuad at 0.25 is 2 * 0.25² = 0.125, and
    /// InOutCubic is 4 * 0.25³ = 0.0625. The comparison is to three decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]    // overshoots the end
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]    // swings back before the start
    [InlineData(Ease.InOutBack, 0.25f, -0.0998f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void EaseCurvesBendAsNamed(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 3);

    [Fact]
    public void LargerOvershootSwingsFurther()
    {
        // With the usual back curve the value halfway is 0.875 + s / 8 for overshoot s, so 3 gives
        // 1.25 against the 1.0877 expected of the default above.
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.5f, 3f) > EaseCurves.Evaluate(Ease.OutBack, 0.5f));
    }

    /// <summary>
    /// A yoyo turns round after each loop, so an odd count ends at the target and an even one back
    /// at the start. A restart ends at the target whatever the count.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(2, LoopType.Restart, 1f)]
    public void LoopsPlayTheirCountAndEndWhereTheirDirectionSays(int loops, LoopType type, float endX)
    {
        var host = Running();
        var go = new GameObject("looper");
        var steps = 0;
        var completed = 0;
        go.Transform.DOLocalMove(new Vector3(1, 0, 0), 0.33f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);

        // One loop lasts ten frames, so fifteen frames are one and a half loops, and x is 0.5 in
        // either direction.
        host.RunFrames(15);  // halfway through the second loop
        Assert.Equal(1, steps);
        Assert.Equal(0.5f, go.Transform.LocalPosition.X, 3);
        host.RunFrames(4);   // 0.627 s: near the second loop's end
        // The second loop is 0.297 / 0.33 = 0.9 done: a restart shows 0.9, and a yoyo on its way
        // back shows 0.1.
        Assert.Equal(type == LoopType.Yoyo ? 0.1f : 0.9f, go.Transform.LocalPosition.X, 3);

        // Runs well past the end, so that one loop or one completion too many would be counted.
        host.RunFrames(loops * 10);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completed);
        Assert.Equal(endX, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void EndlessLoopsRunUntilKilled()
    {
        var host = Running();
        var go = new GameObject("pulse");
        var completed = 0;
        var tween = go.Transform.DOScale(2f, 0.1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        host.RunFrames(100);
        Assert.True(tween.IsActive);
        // 100 frames are 3.3 s, or about 33 loops of 0.1 s; the bound leaves room for rounding.
        Assert.True(tween.CompletedLoops >= 30);

        tween.Kill();
        // Killing leaves the scale where it was, so later frames must not move it, and the
        // completion callback stays silent.
        var scale = go.Transform.LocalScale;
        host.RunFrames(5);
        Assert.False(tween.IsActive);
        Assert.Equal(scale, go.Transform.LocalScale);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void DestroyedTargetEndsItsTweenSilently()
    {
        var host = Running();
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        var go = new GameObject("doomed");
        var tinted = go.AddComponent<Tinted>();
        var completed = 0;
        go.Transform.DOMove(Vector3.One, 0.3f).OnComplete(() => completed++);
        tinted.DOFade(0f, 0.3f).OnComplete(() => completed++);
        // Only 0.099 s of 0.3 s has passed, so both tweens are still running when their target
        // goes. The 20 frames after that would have been enough to finish them.
        host.RunFrames(3);

        GameObject.Destroy(go);
        host.RunFrames(20);

        Assert.Equal(0, completed);
        Assert.Equal(0, TweenRunner.Of(host.World).Count);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ASetterThatThrowsStopsOnlyItsOwnTweenAndIsLogged()
    {
        var host = Running();
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        var go = new GameObject("mover");
        // The faulty tween is created before the healthy one, which must still reach its end
        // although its neighbour throws.
        var faulty = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 0.3f);
        go.Transform.DOMove(Vector3.One, 0.3f);

        host.RunFrames(12);

        Assert.False(faulty.IsActive);
        Assert.Equal(Vector3.One, go.Transform.Position);
        // Exactly one error shows that the setter was not called again after it first threw.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("setter broke", StringComparison.Ordinal));
    }

    [Fact]
    public void KillByTargetTouchesOnlyThatTargetAndCanComplete()
    {
        var host = Running();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var aDone = 0;
        a.Transform.DOMove(new Vector3(5, 0, 0), 1f).OnComplete(() => aDone++);
        a.Transform.DOScale(3f, 1f);
        var bMove = b.Transform.DOMove(new Vector3(5, 0, 0), 1f);
        host.RunFrames(2);

        // Kill returns how many tweens it stopped, here the move and the scale. Without complete
        // they stay where they are and their callbacks do not run.
        Assert.Equal(2, Tween.Kill(a.Transform));
        Assert.Equal(0, aDone);
        Assert.True(bMove.IsActive);
        var stopped = a.Transform.Position;
        host.RunFrames(2);
        Assert.Equal(stopped, a.Transform.Position);

        Assert.Equal(1, Tween.Kill(b, complete: true));  // a game object matches its transform's tweens
        Assert.Equal(new Vector3(5, 0, 0), b.Transform.Position);
        Assert.True(bMove.IsComplete);

        // The earlier tweens are all gone by now, so KillAll must count just these two.
        a.Transform.DOMove(Vector3.Zero, 1f);
        b.Transform.DORotate(90f, 1f);
        Assert.Equal(2, Tween.KillAll());
        Assert.Equal(0, TweenRunner.Of(host.World).Count);
    }

    [Fact]
    public void DelayWaitsThenStartsFromWhereTheTargetIsThen()
    {
        var host = Running();
        var go = new GameObject("late");
        var started = 0;
        go.Transform.DOMove(new Vector3(10, 0, 0), 0.2f).SetDelay(0.1f).SetEase(Ease.Linear).OnStart(() => started++);

        host.RunFrames(2);  // 0.066 s: still waiting
        Assert.Equal(0, started);
        // Moved during the delay: a tween that had read its start when it was created would set
        // off from 0, not 4.
        go.Transform.Position = new Vector3(4, 0, 0);
        host.RunFrames(2);  // 0.132 s: started from x = 4
        Assert.Equal(1, started);
        // The 0.032 s by which the fourth frame passes the delay already counts as tween time,
        // giving 4 + 6 * 0.16 = 4.96.
        Assert.Equal(4f + 6f * 0.032f / 0.2f, go.Transform.Position.X, 3);
        host.RunFrames(6);
        Assert.Equal(10f, go.Transform.Position.X);
    }

    [Theory]
    [InlineData(350f, 10f, 0f)]     // through 0, not back through 180
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 190f, 275f)]    // 190 is -170: the short way is clockwise
    [InlineData(30f, 90f, 60f)]
    public void RotationTakesTheShortWayAndEndsOnTheAngle(float from, float to, float halfway)
    {
        var host = Running();
        var go = new GameObject("turner");
        go.Transform.Rotation = from;
        go.Transform.DORotate(new Vector3(0, 0, to), 0.33f).SetEase(Ease.Linear);

        // Five of the ten frames is exactly halfway. From 0 to 190 the short way is -170, so
        // halfway is -85, which normalises to 275.
        host.RunFrames(5);
        // The small nudge keeps an angle a hair below 360 from normalising to almost 360 where 0
        // is expected. It is too small to matter at two decimals.
        Assert.Equal(halfway, Transform.NormalizeAngle(go.Transform.Rotation + 0.0001f), 2);
        host.RunFrames(6);
        Assert.Equal(to, go.Transform.EulerZ, 4);
    }

    [Fact]
    public void FadeChangesOnlyAlphaAndGenericTweensDriveAnyValue()
    {
        var host = Running();
        var tinted = new GameObject("tinted").AddComponent<Tinted>();
        var value = 2f;
        tinted.DOFade(0f, 0.1f);
        // The getter and setter share a captured local, so the tween starts from its value of 2
        // and writes back to it.
        Tween.To(() => value, v => value = v, -3f, 0.1f).SetEase(Ease.InOutCubic);

        host.RunFrames(4);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), tinted.Color);
        Assert.Equal(-3f, value);
    }

    [Fact]
    public void SequencePlaysItsMembersInTurnAndItsCallbacksInOrder()
    {
        var host = Running();
        var go = new GameObject("seq");
        var events = new List<string>();
        var sequence = Tween.Sequence()
            .Append(go.Transform.DOMove(new Vector3(1, 0, 0), 0.1f).SetEase(Ease.Linear).OnComplete(() => events.Add("moved")))
            .Join(go.Transform.DOScale(2f, 0.1f))
            .AppendInterval(0.1f)
            .AppendCallback(() => events.Add("called"))
            .Append(go.Transform.DOMove(new Vector3(1, 5, 0), 0.1f).SetEase(Ease.Linear));
        sequence.OnComplete(() => events.Add("done"));
        // Join plays beside the step before it and a callback takes no time, so the length is
        // three steps of 0.1 s.
        Assert.Equal(0.3f, sequence.Duration, 5);
        // The runner counts the sequence alone; its members must not also be stepped by
        // themselves.
        Assert.Equal(1, TweenRunner.Of(host.World).Count);

        host.RunFrames(4);   // 0.132 s: first step done, waiting
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.Position);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        Assert.Equal(["moved"], events);

        host.RunFrames(3);   // 0.231 s: the second move started from (1, 0)
        Assert.Equal(1f, go.Transform.Position.X);
        // The second move is about 0.031 s in, so y is near 1.55. The wide range checks only that
        // it is under way.
        Assert.InRange(go.Transform.Position.Y, 0.1f, 5f);
        host.RunFrames(3);
        Assert.Equal(new Vector3(1, 5, 0), go.Transform.Position);
        Assert.Equal(["moved", "called", "done"], events);
    }

    [Fact]
    public void TweensStepAfterUpdatesSoLateUpdateSeesTheFrameValue()
    {
        var host = Running();
        var go = new GameObject("watched");
        var recorder = go.AddComponent<LateRecorder>();
        go.Transform.DOLocalMove(new Vector3(0.33f, 0, 0), 0.33f).SetEase(Ease.Linear);

        host.RunFrame();
        // One frame covers a tenth of the move, so x is 0.033. If tweens stepped after LateUpdate,
        // the recorder would have seen 0.
        Assert.Equal(0.033f, recorder.Seen[^1], 4);
    }
}
