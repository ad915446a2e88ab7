/*
 * Checks what PlayEnvironment reports and triggers for a world: haptic taps, UI selection and
 * screen shape. xUnit builds a new instance of the class for each case, so each case gets its own
 * ServicesScope and Dispose ends it.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Game.Tests.Services;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Events;
using Quillop.Play.Board;
using Quillop.Services.Data;
using Quillop.Services.Native;

namespace Quillop.Game.Tests.Play.Board;

[Collection(EngineStatics.Name)]
public sealed class PlayEnvironmentTests : IDisposable
{
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_release_taps_the_haptics_only_when_the_player_allows_vibration(bool allowed, int taps)
    {
        GameData.SetEnableImpact(allowed);

        PlayEnvironment.Of(_scope.Host.World).PlayImpact();

        // Action and parameter must both match, so other native void calls cannot disturb the
        // expected 0 or 1.
        Assert.Equal(taps, _scope.Native.Voids.Count(v => v is { Action: KPUtils._ACTION_VOID_UI_IMPACT_FEEDBACK, Param: "2" }));
    }

    [Fact]
    public void A_selected_ui_control_holds_the_pointer()
    {
        var world = _scope.Host.World;
        var environment = PlayEnvironment.Of(world);
        Assert.False(environment.IsUiElementSelected);

        EventSystem.Of(world).SetSelected(new GameObject(world, "button"));

        Assert.True(environment.IsUiElementSelected);
    }

    /// <summary>
    /// 540 / 960 is exactly 9:16 (0.5625) and does not count as tall; 500 / 960 is about 0.52 and
    /// does.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(500, 960, true)]
    public void A_screen_narrower_than_nine_by_sixteen_counts_as_tall(int width, int height, bool tall)
    {
        using var scope = new ServicesScope(width, height);
        scope.Host.World.MakeCurrent();

        Assert.Equal(tall, PlayEnvironment.Of(scope.Host.World).IsNotchOrTallScreen);
    }
}
