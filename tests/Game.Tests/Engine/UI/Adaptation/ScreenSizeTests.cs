/*
 * Checks how the UI module reacts to the pixel size: an unchanged size leaves nodes alone, a new
 * one resizes the UI root, rescales configured nodes and sends one message. Each test starts from
 * a 540 by 960 scope, and Resize drives a change by running a frame before updating the module.
 * The module is read through static members, so the class joins a shared collection whose tests do
 * not run side by side.
 */
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Adaptation;
using Quillop.Platform.Hosting;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.UI.Adaptation;

[Collection(EngineStatics.Name)]
public sealed class ScreenSizeTests : IDisposable
{
    private readonly AdaptationScope _scope = new(540, 960);

    public void Dispose() => _scope.Dispose();

    private void Resize(int width, int height)
    {
        ((NullRenderBackend)_scope.Host.Renderer).ScreenSize = (width, height);
        _scope.Host.RunFrame();
        _scope.Module.Update();
    }

    [Fact]
    public void An_unchanged_pixel_size_triggers_nothing()
    {
        var badge = _scope.Node("Badge", _scope.UIRoot, new Vector2(100, 50));
        _scope.Configure(badge, new UIScaleConfig { IsWholeScale = true, StandradSize = new Vector2(540, 960) });

        _scope.Host.RunFrames(3);
        _scope.Module.Update();

        Assert.Empty(_scope.Messages);
        Assert.Equal(new Vector2(540, 960), UIModule.ScreenSize);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
    }

    [Fact]
    public void A_new_width_sizes_the_root_refits_everything_and_announces_once()
    {
        var badge = _scope.Node("Badge", _scope.UIRoot, new Vector2(100, 50));
        _scope.Configure(badge, new UIScaleConfig { IsWholeScale = true, StandradSize = new Vector2(540, 960) });

        Resize(1080, 960);
        // This second update sees the same size, so Single below would fail if it announced again.
        _scope.Module.Update();

        var message = Assert.Single(_scope.Messages);
        Assert.Equal(new Vector2(1080, 960), message);
        Assert.Equal(new Vector2(1080, 960), ((RectTransform)_scope.UIRoot.Transform).SizeDelta);
        // Against 540 by 960 the width ratio is 2 and the height ratio 1, and the node gets the
        // smaller, 1; at 1080 by 1920 both are 2.
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);

        Resize(1080, 1920);
        Assert.Equal(new Vector3(2, 2, 1), badge.Transform.LocalScale);
        Assert.Equal(2, _scope.Messages.Count);
    }

    [Fact]
    public void Without_the_module_the_screen_size_is_zero()
    {
        _scope.Module.Dispose();

        Assert.Equal(Vector2.Zero, UIModule.ScreenSize);
    }
}
