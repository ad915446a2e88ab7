/*
 * Tests that destroying the object that carries PBase ends running tweens and effect sounds
 * throughout the scene. A tween and a sound are started, confirmed to be running, and checked
 * again after the root is destroyed.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.UI.Audio;
using Quillop.Game.Tests.Engine.UI.Audio;
using Quillop.Platform.Animation;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine.Core;

[Collection(EngineStatics.Name)]
public sealed class PBaseTests
{
    [Fact]
    public void Destroying_a_scene_root_kills_every_tween_without_completing_it_and_stops_the_effect_sounds()
    {
        using var scope = new SoundScope();
        var root = new GameObject(scope.World, "GameScene");
        root.AddComponent<PBase>();
        // The mover is not parented to the root, so its tween ends through PBase and not because
        // its own object was destroyed.
        var mover = new GameObject(scope.World, "mover");
        var completed = false;
        var tween = mover.Transform.DOMove(new Vector3(5f, 0f, 0f), 2f).OnComplete(() => completed = true);
        var effect = KPSound2D.PlayEffect(SoundScope.Clip(5f), true, 1f, 0f);
        scope.Frames(3);
        Assert.True(tween.IsActive);
        Assert.True(KPSound2D.IsPlaying(effect));

        GameObject.Destroy(root);
        scope.Frames(3);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        // Killing leaves the mover where it was, short of the target at 5, and the completion
        // callback does not run.
        Assert.True(mover.Transform.Position.X < 5f);
        Assert.False(KPSound2D.IsPlaying(effect));
    }
}
