/*
 * Checks how LoaderBox works through a list of loaders: how many run together, what progress it
 * reports and which loaders it owns when disposed. Listened attaches listeners that turn progress
 * and end messages into lines of _trace, so a test compares one ordered list. Frames are run by
 * hand through the scene, which completes the loads that are still pending.
 */
using Quillop.Engine.Load;
using Quillop.Engine.Load.Batch;
using Quillop.Engine.Load.Text;

namespace Quillop.Game.Tests.Engine.Load.Batch;

[Collection(EngineStatics.Name)]
public sealed class LoaderBoxTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();
    private readonly List<string> _trace = [];

    public LoaderBoxTests()
    {
        // Five small documents, so that each finished load moves the progress by 1/5 = 0.2.
        for (var i = 0; i < 5; i++)
        {
            _scene.Content.AddTemplate("Configs/C" + i, "<Root />");
        }

        _scene.Content.AddTemplate("UI/Prefab/Panel", TestContent.Node("Panel"));
        _scene.Start();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Two_run_at_a_time_and_progress_rises_in_fifths_before_the_end()
    {
        var box = Listened(new LoaderBox());
        for (var i = 0; i < 5; i++)
        {
            box.AddLoader(Xml("Configs/C" + i));
        }

        box.Run();
        // Of the five loaders only C0 and C1 have started; the others wait until a running one
        // finishes.
        Assert.Equal(2, box.RunningCount);
        // At two at a time, five loads need at least three rounds, so four frames leave one to
        // spare.
        _scene.Host.RunFrames(4);

        Assert.Equal(
            ["0.2 Configs/C0", "0.4 Configs/C1", "0.6 Configs/C2", "0.8 Configs/C3", "1 Configs/C4", "over"],
            _trace);
    }

    [Fact]
    public void Loads_that_complete_inside_Run_report_everything_before_Run_returns()
    {
        // The layout is cached after a first load, so the next loads complete inside their Run.
        LoadModule.Load<GameObjectLoader>("UI/Prefab/Panel", "Panel", EnumLoadType.Resource)!.Run();
        _scene.Host.RunFrame();
        var box = Listened(new LoaderBox());
        box.AddLoader(LoadModule.Load<GameObjectLoader>("UI/Prefab/Panel", "Panel", EnumLoadType.Resource));
        box.AddLoader(LoadModule.Load<GameObjectLoader>("UI/Prefab/Panel", "Panel", EnumLoadType.Resource));
        box.AddLoader(LoadModule.Load<GameObjectLoader>("UI/Prefab/Panel", "Panel", EnumLoadType.Resource));

        // No frame runs after this call, so the whole trace, including the end, has to be written
        // during Run. Three loaders give 1/3, 2/3 and 1, shown as 0.333, 0.667 and 1.
        box.Run();

        Assert.Equal(["0.333 UI/Prefab/Panel", "0.667 UI/Prefab/Panel", "1 UI/Prefab/Panel", "over"], _trace);
    }

    [Fact]
    public void An_empty_box_reports_only_its_end_and_a_box_runs_once()
    {
        var box = Listened(new LoaderBox());
        box.Run();
        // The box already ended with its empty first Run, so neither this loader nor the second
        // Run adds anything to the trace.
        box.AddLoader(Xml("Configs/C0"));
        box.Run();
        _scene.Host.RunFrames(2);

        Assert.Equal(["over"], _trace);
    }

    [Fact]
    public void Disposing_a_box_gives_back_only_the_loaders_still_its_own()
    {
        var box = new LoaderBox();
        var finished = Xml("Configs/C0");
        var waiting = Xml("Configs/C1");
        var third = Xml("Configs/C2");
        box.AddLoader(finished);
        box.AddLoader(waiting);
        box.AddLoader(third);
        box.Run();
        // One frame finishes the first two loaders; the third has not completed when the box is
        // disposed.
        _scene.Host.RunFrame();

        // The two finished loaders went back to the pool; another user takes one of them now.
        var other = LoadModule.Load<XmlLoader>("Configs/C3", "", EnumLoadType.Resource)!;
        Assert.True(ReferenceEquals(other, finished) || ReferenceEquals(other, waiting));
        var otherDone = false;
        other.AddMsgListener<LoadOverMsg>(_ => otherDone = true);
        other.Run();

        // The box must not give back the pooled loader that now belongs to the other user: that
        // would clear its listener and otherDone would stay false.
        box.Dispose();
        _scene.Host.RunFrame();

        Assert.True(otherDone);
        // An empty Url is the mark of a loader that was cleared on its way back to the pool.
        Assert.Equal("", third.Url);
    }

    private XmlLoader Xml(string url) => LoadModule.Load<XmlLoader>(url, "", EnumLoadType.Resource)!;

    private LoaderBox Listened(LoaderBox box)
    {
        // At most three decimals and the invariant culture keep the text the same on every
        // machine, so 1/3 becomes 0.333 and 1 has no decimals.
        box.AddMsgListener<LoadBoxProgressMsg>(msg => _trace.Add(msg.Progress.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " " + msg.Descript));
        box.AddMsgListener<LoadBoxOverMsg>(_ => _trace.Add("over"));
        return box;
    }
}
