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
        var calls = new List<(int Frame, int Delta)>();
        var frame = 0;
        using (var window = TestWindow.Open())
        using (var assets = Quillop.Launch.GameAssets.Install(window.World))
        {
            Assert.True(window.World.LoadSceneNow(SceneTemplates.GameScene));
            window.RunFrame();

            Assert.NotNull(CommonModuleManager.Instance);
            Assert.NotNull(EngineModuleManager.Instance);
            Assert.NotNull(GameModuleManager.Instance);

            ScheduleModule.AddTimer(100, delta => calls.Add((frame, delta)));
            var start = ScheduleModule.CurrentTime;
            while (calls.Count < 3 && ScheduleModule.CurrentTime - start < 10_000)
            {
                frame++;
                Assert.True(window.RunFrame(), "the window closed");
            }

            window.Host.Shutdown();
        }

        // Real frames of any length: a long frame's surplus carries over, so a call may follow the one
        // before sooner than an interval, but the k-th call never comes before k intervals have gathered,
        // and a timer fires at most once a frame.
        Assert.Equal(3, calls.Count);
        var gathered = 0;
        for (var k = 0; k < calls.Count; k++)
        {
            gathered += calls[k].Delta;
            Assert.True(gathered >= 100 * (k + 1), $"call {k + 1} after {gathered} ms in all");
            Assert.True(k == 0 || calls[k].Frame > calls[k - 1].Frame, $"calls {k} and {k + 1} in one frame");
        }
        Assert.Null(CommonModuleManager.Instance);
        Assert.Null(EngineModuleManager.Instance);
        Assert.Null(GameModuleManager.Instance);
    }
}
