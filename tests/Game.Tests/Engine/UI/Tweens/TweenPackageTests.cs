/*
 * Checks how a tween package starts, ends, stops and repeats, using scale tweens on bare nodes.
 * Tests get a CountingPackage from TweenModule, add members from the Scale helper, call Run and
 * step the clock by 33 ms. Overs tells how often the package reported its end, and the nodes'
 * scales show how far the members came.
 */
using System.Numerics;
using Quillop.Engine.UI.Tweens;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine.UI.Tweens;

[Collection(EngineStatics.Name)]
public sealed class TweenPackageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with a new TweenModule, and ids
    /// begin at 1 again.
    /// </summary>
    private readonly TweenScope _scope = new();
    private readonly World _world = new();

    public void Dispose() => _scope.Dispose();

    private sealed class CountingPackage : TweenPackage
    {
        public int Overs { get; private set; }

        protected override void OnTweenOver() => Overs++;
    }

    /// <summary>
    /// Assembles a tween on a node of its own, so that two members never write to the same scale.
    /// Duration and delay are in milliseconds.
    /// </summary>
    private (ScaleTween Tween, GameObject Node) Scale(Vector3 from, Vector3 to, int duration, int delay)
    {
        var node = new GameObject(_world, "Node", rect: true);
        var tween = new ScaleTween();
        tween.Assemble(node, from, to, duration, delay);
        return (tween, node);
    }

    [Fact]
    public void Packages_get_rising_ids_and_removal_disposes_them()
    {
        var first = TweenModule.AddTweenPackage<CountingPackage>()!;
        var second = TweenModule.AddTweenPackage<CountingPackage>()!;
        var (member, _) = Scale(Vector3.Zero, Vector3.One, 100, 0);
        second.AddTween(member);

        TweenModule.RemoveTweenPackage(second);

        Assert.Equal(1, first.ID);
        Assert.Equal(2, second.ID);
        // Removing the package also disposes its members, and a disposed member's id is back to 0.
        Assert.Equal(0, member.ID);
    }

    /// <summary>
    /// The fast member ends at 66 ms and the slow one at 99 + 66 = 165 ms, five steps in. The
    /// package may report only then, and seven steps leave room to catch a second report.
    /// </summary>
    [Fact]
    public void A_package_reports_once_when_its_slowest_member_is_over_and_can_run_again()
    {
        var package = TweenModule.AddTweenPackage<CountingPackage>()!;
        var (fast, fastNode) = Scale(Vector3.Zero, Vector3.One, 66, 0);
        var (slow, slowNode) = Scale(Vector3.One, new Vector3(2, 2, 1), 66, 99);
        package.AddTween(fast);
        package.AddTween(slow);

        package.Run();
        Assert.Equal(Vector3.Zero, fastNode.Transform.LocalScale);
        _scope.Steps(2);
        Assert.Equal(Vector3.One, fastNode.Transform.LocalScale);
        Assert.Equal(Vector3.One, slowNode.Transform.LocalScale);
        Assert.Equal(0, package.Overs);
        _scope.Steps(5);

        Assert.Equal(new Vector3(2, 2, 1), slowNode.Transform.LocalScale);
        Assert.Equal(1, package.Overs);
        Assert.False(package.IsRunning);

        package.Run();
        _scope.Steps(7);
        Assert.Equal(2, package.Overs);
    }

    /// <summary>
    /// The member needs three steps. If the second Run restarted it, only two would have passed by
    /// the end and no report would have come.
    /// </summary>
    [Fact]
    public void Run_on_a_running_package_does_nothing()
    {
        var package = TweenModule.AddTweenPackage<CountingPackage>()!;
        var (member, _) = Scale(Vector3.Zero, Vector3.One, 99, 0);
        package.AddTween(member);

        package.Run();
        _scope.Step();
        package.Run();
        _scope.Steps(2);

        Assert.Equal(1, package.Overs);
        Assert.Equal(0, TweenModule.RunningCount);
    }

    /// <summary>
    /// The end is reported when a member finishes, so with no members nothing ends the run and the
    /// package stays running.
    /// </summary>
    [Fact]
    public void A_package_without_members_never_reports_over()
    {
        var package = TweenModule.AddTweenPackage<CountingPackage>()!;

        package.Run();
        _scope.Steps(10);

        Assert.Equal(0, package.Overs);
        Assert.True(package.IsRunning);
    }

    /// <summary>
    /// Zero and negative durations both jump to the end value during Run. The package reports once
    /// but still counts as running, so another Run is ignored until Stop clears that state.
    /// </summary>
    [Fact]
    public void Members_without_duration_or_delay_report_inside_Run_and_leave_the_package_running()
    {
        var package = TweenModule.AddTweenPackage<CountingPackage>()!;
        var (a, nodeA) = Scale(Vector3.Zero, new Vector3(3, 3, 1), 0, 0);
        var (b, _) = Scale(Vector3.Zero, Vector3.One, -10, 0);
        package.AddTween(a);
        package.AddTween(b);

        package.Run();
        Assert.Equal(1, package.Overs);
        Assert.Equal(new Vector3(3, 3, 1), nodeA.Transform.LocalScale);
        Assert.True(package.IsRunning);

        package.Run();
        Assert.Equal(1, package.Overs);

        package.Stop();
        package.Run();
        Assert.Equal(2, package.Overs);
    }

    /// <summary>
    /// Stop freezes the active member where it is after one step. The other is still in its 66 ms
    /// delay and goes on to finish at 132 ms, inside the six further steps, yet the stopped package
    /// does not report.
    /// </summary>
    [Fact]
    public void Stop_ends_running_members_but_a_member_in_its_delay_still_starts()
    {
        var package = TweenModule.AddTweenPackage<CountingPackage>()!;
        var (running, runningNode) = Scale(Vector3.Zero, Vector3.One, 330, 0);
        var (waiting, waitingNode) = Scale(Vector3.Zero, Vector3.One, 66, 66);
        package.AddTween(running);
        package.AddTween(waiting);
        package.Run();
        _scope.Step();

        package.Stop();
        var stoppedAt = runningNode.Transform.LocalScale;
        _scope.Steps(6);

        Assert.Equal(stoppedAt, runningNode.Transform.LocalScale);
        Assert.Equal(Vector3.One, waitingNode.Transform.LocalScale);
        Assert.Equal(0, package.Overs);
    }

    /// <summary>
    /// The node disappears but the member's time still runs out, so the package reports its end and
    /// does not hang.
    /// </summary>
    [Fact]
    public void A_destroyed_node_is_skipped()
    {
        var package = TweenModule.AddTweenPackage<CountingPackage>()!;
        var (member, node) = Scale(Vector3.Zero, Vector3.One, 66, 0);
        package.AddTween(member);
        package.Run();
        GameObject.DestroyImmediate(node);

        _scope.Steps(3);

        Assert.Equal(1, package.Overs);
    }
}
