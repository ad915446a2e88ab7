using Quillop.Engine.Core;
using Quillop.Engine.Scene;
using Quillop.Engine.Schedule;
using Quillop.Play;

namespace Quillop.Window.Tests;

/// <summary>The game scene's root in the real window: its managers and the timers they drive.</summary>
[Collection(WindowCollection.Name)]
public class GameSceneWindowTests
{
    [WindowFact]
    public void The_root_runs_its_three_managers_and_their_timers_and_shuts_them_down()
    {
        var calls = new List<int>();
        using (var window = TestWindow.Open())
        using (var assets = Quillop.Launch.GameAssets.Install(window.World))
        {
            Assert.True(window.World.LoadSceneNow(SceneTemplates.GameScene));
            window.RunFrame();

            Assert.NotNull(CommonModuleManager.Instance);
            Assert.NotNull(EngineModuleManager.Instance);
            Assert.NotNull(GameModuleManager.Instance);

            ScheduleModule.AddTimer(100, calls.Add);
            var start = ScheduleModule.CurrentTime;
            while (calls.Count < 3 && ScheduleModule.CurrentTime - start < 10_000)
            {
                Assert.True(window.RunFrame(), "the window closed");
            }

            window.Host.Shutdown();
        }

        // Real frames: every call comes at least one interval after the one before.
        Assert.Equal(3, calls.Count);
        Assert.All(calls, delta => Assert.True(delta >= 100, $"a call after {delta} ms"));
        Assert.Null(CommonModuleManager.Instance);
        Assert.Null(EngineModuleManager.Instance);
        Assert.Null(GameModuleManager.Instance);
    }
}
