/*
 * Checks when asynchronous asset requests complete and what they carry: an asset, or an error
 * after a failure or a shutdown. The constructor puts the fixture's AssetSystem into the host's
 * world, and the tests then step frames by hand, since a request stays pending until a frame runs.
 * Asker makes its request from inside Update, to pin down the order of completion and updates
 * within a frame.
 */
using System.Collections;
using Quillop.Platform.Assets;
using Quillop.Platform.Hosting;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Assets;

public sealed class AsyncRequestTests : IDisposable
{
    private readonly AssetFixture _f = new();
    private readonly HeadlessHost _host = new();

    public AsyncRequestTests()
    {
        _host.World.SetService(_f.Assets);
        _f.Resource("UI/Bg.png", "PIC:bg");
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_request_finishes_on_the_next_frame_even_when_the_asset_is_cached()
    {
        // Loading first fills the cache, so the request could be answered at once. It must still
        // report not done until a frame has run.
        var cached = _f.Assets.Load<Picture>("UI/Bg");

        var request = _f.Assets.LoadAsync<Picture>("UI/Bg");
        Assert.False(request.IsDone);

        _host.RunFrames(1);

        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Same(cached, request.Asset);
    }

    [Fact]
    public void A_request_made_during_an_update_is_ready_in_the_next_frames_update()
    {
        var asker = new GameObject("Asker").AddComponent<Asker>();

        // In the first frame Update makes the request and records false. In the second the request
        // completes before Update runs, so true is added.
        _host.RunFrames(1);
        Assert.Equal([false], asker.DoneSeenInUpdate);

        _host.RunFrames(1);
        Assert.Equal([false, true], asker.DoneSeenInUpdate);
        Assert.Equal("bg", asker.Request!.Asset!.Text);
    }

    [Fact]
    public void A_failed_request_completes_with_an_error_and_is_logged_once()
    {
        var missing = _f.Assets.LoadAsync<Picture>("UI/Missing");
        // This path is rejected for its form, while the one above is well formed but absent. The
        // two failures log one line each, hence the 2 below.
        var refused = _f.Assets.LoadAsync<Picture>("../UI/Bg");

        _host.RunFrames(1);

        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        Assert.Contains("not found", missing.Error, StringComparison.Ordinal);
        Assert.True(refused.IsDone);
        Assert.Contains("refused", refused.Error, StringComparison.Ordinal);
        Assert.Equal(2, _f.ProblemLines);
    }

    [Fact]
    public void Completion_handlers_run_once_and_late_ones_run_at_once()
    {
        var request = _f.Assets.LoadAsync<Picture>("UI/Bg");
        var calls = new List<string>();
        request.Completed += r => calls.Add("early");
        // Registered after the 'early' handler, this one throws. The exception must not escape the
        // frame, and it accounts for the single problem line.
        request.Completed += r => throw new InvalidOperationException("handler bug");

        // The second frame would expose a handler that is called twice.
        _host.RunFrames(2);
        // The request is already done, so the handler runs during this subscription, with no
        // further frame.
        request.Completed += r => calls.Add("late");

        Assert.Equal(["early", "late"], calls);
        Assert.Equal(1, _f.ProblemLines);
    }

    [Fact]
    public void A_routine_waits_for_the_request()
    {
        var host = new GameObject("Host").AddComponent<Asker>();
        Picture? got = null;
        IEnumerator Wait()
        {
            var request = _f.Assets.LoadAsync<Picture>("UI/Bg");
            yield return request;
            got = request.Asset;
        }
        host.StartRoutine(Wait());

        // Stops as soon as the routine has stored the picture, and gives up after 3 frames, so a
        // request that never resumes its routine fails instead of hanging.
        Assert.True(_host.RunUntil(() => got is not null, maxFrames: 3));
    }

    [Fact]
    public void Requests_pending_at_shut_down_complete_with_an_error()
    {
        var request = _f.Assets.LoadAsync<Picture>("UI/Bg");

        // No frame has run, so disposal itself must finish the request. The fixture disposes the
        // system again after the test, so a second Dispose has to be harmless.
        _f.Assets.Dispose();

        Assert.True(request.IsDone);
        Assert.Contains("shut down", request.Error, StringComparison.Ordinal);
    }

    private sealed class Asker : Component
    {
        public AssetRequest<Picture>? Request;
        public List<bool> DoneSeenInUpdate { get; } = [];

        protected internal override void Update()
        {
            // The request is made only once; later updates keep it and just record its state.
            Request ??= World.GetService<AssetSystem>()!.LoadAsync<Picture>("UI/Bg");
            DoneSeenInUpdate.Add(Request.IsDone);
        }
    }
}
