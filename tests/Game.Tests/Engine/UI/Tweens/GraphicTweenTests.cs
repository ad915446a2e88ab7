/*
 * Checks the tweens that change graphics and positions: AlphaTween, BlurTween and MoveTween. Each
 * test assembles a tween with its target, start, end, duration and delay, adds it to a package
 * from TweenModule and runs the package. TweenScope then moves time in 33 ms steps, and the nodes
 * live in a plain World without a host.
 */
using System.Numerics;
using Quillop.Engine.UI.Effects;
using Quillop.Engine.UI.Tweens;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.UI.Tweens;

[Collection(EngineStatics.Name)]
public sealed class GraphicTweenTests : IDisposable
{
    private readonly TweenScope _scope = new();
    /// <summary>
    /// Holds the nodes only. Time comes from _scope, so nothing here has to run a world frame.
    /// </summary>
    private readonly World _world = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Counts how often the package reports that its members are over.
    /// </summary>
    private sealed class Package : TweenPackage
    {
        public int Overs { get; private set; }

        protected override void OnTweenOver() => Overs++;
    }

    /// <summary>
    /// Builds a parent with two images, one carrying UIForbidChangeAlpha. Tests pass the parent to
    /// the tween, so the fade has to find the images among its children.
    /// </summary>
    private (UiImage Plain, UiImage Marked) Panel()
    {
        var root = new GameObject(_world, "Panel", rect: true);
        var plain = new GameObject(_world, "Text", root.Transform, rect: true).AddComponent<UiImage>();
        var marked = new GameObject(_world, "Badge", root.Transform, rect: true).AddComponent<UiImage>();
        marked.GameObject.AddComponent<UIForbidChangeAlpha>();
        return (plain, marked);
    }

    /// <summary>
    /// AlphaTween leaves the marked image at 1, while BlurTween takes it to 0 with the other. The
    /// 99 ms fade takes three steps, so the plain image stands at two thirds after the first.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_fade_from_one_to_zero_ends_at_zero_and_only_the_alpha_tween_spares_marked_graphics(bool alphaTween, float markedAlpha)
    {
        var (plain, marked) = Panel();
        var package = TweenModule.AddTweenPackage<Package>()!;
        if (alphaTween)
        {
            var tween = new AlphaTween();
            tween.Assemble(plain.GameObject.Parent, 1f, 0f, 99, 0);
            package.AddTween(tween);
        }
        else
        {
            var tween = new BlurTween();
            tween.Assemble(plain.GameObject.Parent, 1f, 0f, 99, 0);
            package.AddTween(tween);
        }

        package.Run();
        _scope.Step();
        Assert.Equal(2f / 3f, plain.Color.A, 3);
        _scope.Steps(2);

        Assert.Equal(0f, plain.Color.A);
        Assert.Equal(markedAlpha, marked.Color.A);
        Assert.Equal(1, package.Overs);
    }

    /// <summary>
    /// With a 33 ms delay and 66 ms of movement, the X position is -300 after one step, -100
    /// halfway at the second and 100 at the third.
    /// </summary>
    [Fact]
    public void A_move_tween_walks_the_anchored_position_after_its_delay()
    {
        var node = new GameObject(_world, "Node", rect: true);
        var rect = (RectTransform)node.Transform;
        var package = TweenModule.AddTweenPackage<Package>()!;
        var tween = new MoveTween();
        tween.Assemble(node, new Vector3(-300, 0, 0), new Vector3(100, 0, 0), 66, 33);
        package.AddTween(tween);

        package.Run();
        // Run alone must not place the node at the start value while a delay is pending.
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        _scope.Step();
        Assert.Equal(new Vector2(-300, 0), rect.AnchoredPosition);
        _scope.Step();
        Assert.Equal(-100f, rect.AnchoredPosition.X, 3);
        _scope.Step();

        Assert.Equal(new Vector2(100, 0), rect.AnchoredPosition);
        Assert.Equal(1, package.Overs);
    }

    /// <summary>
    /// BlurTween is used because it also fades marked images, so the surviving image can show that
    /// the tween carried on to its end.
    /// </summary>
    [Fact]
    public void A_graphic_destroyed_during_a_fade_is_skipped()
    {
        var (plain, marked) = Panel();
        var tween = new BlurTween();
        tween.Assemble(plain.GameObject.Parent, 1f, 0f, 66, 0);
        var package = TweenModule.AddTweenPackage<Package>()!;
        package.AddTween(tween);
        package.Run();

        // Destroyed after Run but before the first step, so the tween meets a dead target while it
        // is under way.
        GameObject.DestroyImmediate(plain.GameObject);
        _scope.Steps(3);

        Assert.Equal(0f, marked.Color.A);
        // The fade must alter alpha alone and leave the colour channels as they were.
        Assert.Equal(Color.White.R, marked.Color.R);
    }
}
