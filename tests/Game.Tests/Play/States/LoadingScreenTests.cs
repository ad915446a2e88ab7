/*
 * Checks the loading screen's animated dots and how the screen hands over to the next state. The
 * constructor starts a content scene with its own preference store; OpenLoadingScreen then opens
 * the screen outside LoadingState, so that the dots can be ticked by hand.
 */
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Game.Tests.Engine;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.Loading;
using Quillop.Screens.Login;

namespace Quillop.Game.Tests.Play.States;

[Collection(EngineStatics.Name)]
public sealed class LoadingScreenTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();

    /// <summary>
    /// A new folder for each test instance keeps saved progress from leaking between tests.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "quillop-tests", Guid.NewGuid().ToString("N"));

    public LoadingScreenTests()
    {
        // The store is registered before the scene starts, so that startup already finds it.
        _scene.Host.World.SetService(Quillop.Platform.Storage.PreferenceStore.Open(_dataFolder));
        _scene.Start();
    }

    public void Dispose()
    {
        // The scene goes first, so that nothing still uses the folder when it is deleted.
        _scene.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Fact]
    public void The_dots_grow_one_step_per_300_ms_however_long_a_tick_is_and_start_over_after_three()
    {
        var view = OpenLoadingScreen();
        Assert.Equal(".", view.Dots);

        // One call adds at most one dot and carries the rest over: 700 leaves 400, the next tick
        // makes 401 and leaves 101, then 102 is too little, and 299 more makes 401 again, which
        // wraps to one dot.
        view.OnUpdateDot(700);
        Assert.Equal("..", view.Dots);
        view.OnUpdateDot(1);
        Assert.Equal("...", view.Dots);
        view.OnUpdateDot(1);
        Assert.Equal("...", view.Dots);
        view.OnUpdateDot(299);
        Assert.Equal(".", view.Dots);
    }

    [Fact]
    public void Opening_it_again_starts_from_one_dot()
    {
        var view = OpenLoadingScreen();
        view.OnUpdateDot(300);
        UIModule.Close<LoadingUI>();

        view = OpenLoadingScreen();

        Assert.Equal(".", view.Dots);
    }

    [Fact]
    public void Its_close_message_or_its_first_tick_ends_loading()
    {
        // With level 2 playable the player counts as returning, so loading ends at the title.
        Quillop.Services.Data.GameData.SetMaxPlayableLevel(2);
        GameStateModule.ChangeState<LoadingState>();
        Assert.IsType<LoadingState>(GameStateModule.CurrentState);

        GameUIModule.DispatchMsg(new LoadingUICloseMsg());

        Assert.IsType<LoginState>(GameStateModule.CurrentState);
        Assert.Equal(EnumUIState.CLOSE, UIModule.GetUI<LoadingUI>()!.State);
    }

    // Opened outside the loading state, the screen stays: its tick moves nothing on.
    private LoadingUIView OpenLoadingScreen()
    {
        Assert.IsType<NullState>(GameStateModule.CurrentState);
        UIModule.Open<LoadingUI>();
        _scene.Host.RunFrame();
        var ui = UIModule.GetUI<LoadingUI>()!;
        Assert.Equal(EnumUIState.OPEN, ui.State);
        _scene.Host.RunFrame();
        Assert.Equal(EnumUIState.OPEN, ui.State);
        return ui.View!;
    }
}
