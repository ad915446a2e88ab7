/*
 * Checks screen slides, the zoom and the reveal on a test screen in the running game scene. The
 * constructor adds a layout that carries its own move settings, starts the scene, opens the screen
 * and puts it at (100, 0), the resting place from which the slides are judged. Slides advance with
 * host frames, while the zoom and reveal algorithms are called once with a given progress.
 */
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Adaptation;
using Quillop.Engine.UI.Tweens;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.UI.Tweens;

/// <summary>Screens sliding and zooming, in the game scene with its tween module.</summary>
[Collection(EngineStatics.Name)]
public sealed class ScreenSlideTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();

    public ScreenSlideTests()
    {
        // The template must exist before the screen is created from it. Its BOTTOM direction,
        // offset of -20 and 99 ms serve the slide that names no settings of its own.
        _scene.Content.AddTemplate(TestScreen.Url, """
            { "name": "Layout", "rect": true, "transform": { "SizeDelta": [300, 100] },
              "components": [ { "type": "UIMoveTweenConfig", "Direction": "BOTTOM", "Offset": [0, -20], "MoveTime": 99 } ] }
            """);
        _scene.Start();
        ScreenTrace.Register<TestScreen>();
        Screen = UIModule.GetUI<TestScreen>()!;
        Screen.Open();
        // Gives the opened screen a frame to lay out before it is moved and measured.
        _scene.Host.RunFrame();
        Screen.SetPosition(100, 0);
    }

    private TestScreen Screen { get; }

    private Vector2 Position => ((RectTransform)Screen.Root!.Transform).AnchoredPosition;

    /// <summary>
    /// Expected positions are worked out from this measured size, so they follow the layout if its
    /// size is changed.
    /// </summary>
    private Vector2 Size => ((RectTransform)Screen.Root!.Transform).Size;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_slide_in_from_the_left_starts_one_width_away_and_ends_where_the_screen_was()
    {
        var overs = 0;
        // This package is registered but not run, which must not move the screen or disturb the
        // other slide.
        var package = TweenModule.AddTweenPackage<UIMoveTweenPackage>()!;
        package.RegisterEnter(Screen, EnumDirection.LEFT, Vector2.Zero, 66);
        var slide = new UIMoveTweenPackage(() => overs++);
        slide.RegisterEnter(Screen, EnumDirection.LEFT, Vector2.Zero, 66);

        slide.Run();
        // Run places the screen at its start at once: for a width of 300, X is 100 - 300 = -200.
        Assert.Equal(new Vector2(100 - Size.X, 0), Position);
        // The 66 ms slide needs two frames; the third shows that it stays in place and reports
        // only once.
        _scene.Host.RunFrames(3);

        Assert.Equal(new Vector2(100, 0), Position);
        Assert.Equal(1, overs);
        TweenModule.RemoveTweenPackage(package);
    }

    /// <summary>
    /// RegisterLeave gets no direction or time here, so they come from the layout's
    /// UIMoveTweenConfig. For a height of 100 the screen ends at Y = -100 - 20 = -120, with X
    /// unchanged.
    /// </summary>
    [Fact]
    public void A_slide_out_follows_the_screen_s_own_settings()
    {
        // A slide without a callback has to be accepted as well.
        var slide = new UIMoveTweenPackage(null);
        slide.RegisterLeave(Screen);

        slide.Run();
        _scene.Host.RunFrames(5);

        Assert.Equal(new Vector2(100, -Size.Y - 20), Position);
    }

    [Fact]
    public void A_slide_of_no_time_lands_inside_run_and_reports_at_the_first_step()
    {
        var overs = 0;
        var slide = new UIMoveTweenPackage(() => overs++);
        slide.RegisterEnter(Screen, EnumDirection.TOP, Vector2.Zero, 0);

        slide.Run();
        Assert.Equal(new Vector2(100, 0), Position);
        // The screen has already landed, but the callback waits for the next step, so a caller can
        // finish its own work after Run before being told.
        Assert.Equal(0, overs);
        _scene.Host.RunFrame();

        Assert.Equal(1, overs);
    }

    /// <summary>
    /// At full progress the scale is 2, which would carry the focus from (50, 40) to (100, 80).
    /// Shifting the screen by (-50, -40) puts it back.
    /// </summary>
    [Fact]
    public void A_zoom_keeps_its_focus_point_still()
    {
        var zero = new Vector2(0, 0);
        var focus = new Vector2(50, 40);

        UIZoomAlgorithm.Run(Screen, zero, focus, Vector2.One, new Vector2(2, 2), 1f);

        Assert.Equal(new Vector3(2, 2, 1), Screen.Root!.Transform.LocalScale);
        Assert.Equal(new Vector2(-50, -40), Position);
    }

    /// <summary>
    /// Halfway from scale 2 to 1 the screen is at 1.5. It moves left by half of the extra width and
    /// down by the whole extra height, which for 300 by 100 gives (-75, -50).
    /// </summary>
    [Fact]
    public void The_reveal_grows_in_from_twice_the_size()
    {
        UIEcptomaAlgorithm.Run(Screen.Root, 0.5f);

        Assert.Equal(new Vector2(Size.X * -0.25f, Size.Y * -0.5f), Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), Screen.Root!.Transform.LocalScale);
    }
}
