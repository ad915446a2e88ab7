/*
 * Checks that building a BoardScope fills the scene and UI centres of GameLayerModule, and that
 * disposing it empties them. These centres are static, so they are only filled while a scope
 * lives, and the shared collection keeps the tests in it from running side by side.
 */
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Game.Tests.Engine;
using Quillop.Game.Tests.Play.Board;
using Quillop.Play;

namespace Quillop.Game.Tests.Play;

[Collection(EngineStatics.Name)]
public class GameLayerModuleTests
{
    [Fact]
    public void The_game_scene_has_its_content_layer_registered_with_the_scene_module()
    {
        using var scope = new BoardScope();

        var content = SceneModule.GetLayer(EnumGameSceneLayer.Content);

        Assert.NotNull(content);
        Assert.True(content.IsAlive);
        Assert.Equal("Content", content.Name);
        Assert.Same(content, GameLayerModule.Scene?.ContentLayer);
    }

    [Fact]
    public void The_ui_layer_centre_holds_the_four_ui_layers_from_bottom_to_top()
    {
        using var scope = new BoardScope();
        var centre = GameLayerModule.UI!;

        Assert.Same(UIModule.GetLayer(EnumGameUILayer.Bottom), centre.BottomLayer);
        Assert.Same(UIModule.GetLayer(EnumGameUILayer.UI), centre.UILayer);
        Assert.Same(UIModule.GetLayer(EnumGameUILayer.Top), centre.TopLayer);
        Assert.Same(UIModule.GetLayer(EnumGameUILayer.SystemTop), centre.SystemTopLayer);
        // The list equals its sorted copy only if the sibling indexes already rise in the order
        // listed, from Bottom to SystemTop.
        var order = new[] { centre.BottomLayer, centre.UILayer, centre.TopLayer, centre.SystemTopLayer }.Select(l => l!.Transform.SiblingIndex).ToList();
        Assert.Equal(order.Order().ToList(), order);
    }

    [Fact]
    public void Shutting_the_game_scene_down_destroys_the_content_layer_and_forgets_the_centres()
    {
        var scope = new BoardScope();
        // The layer is fetched before disposal, so that its IsAlive can still be read afterwards.
        var content = SceneModule.GetLayer(EnumGameSceneLayer.Content)!;

        scope.Dispose();

        Assert.False(content.IsAlive);
        Assert.Null(GameLayerModule.Scene);
        Assert.Null(GameLayerModule.UI);
    }

    [Fact]
    public void The_profiler_samples_do_nothing()
    {
        // EndSample is called once more than BeginSample: unpaired calls must not throw either,
        // which is all this test checks.
        GameProfiler.BeginSample("frame");
        GameProfiler.EndSample();
        GameProfiler.EndSample();
    }
}
