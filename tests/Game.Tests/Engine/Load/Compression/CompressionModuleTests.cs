/*
 * Covers the life of CompressionModule and its worker thread: requests go in through a static call
 * and are completed on that thread. Initialize starts the worker, Uninitialize stops it, and
 * Dispose ends the module's availability to the static call. The class shares the EngineStatics
 * collection, whose classes xUnit does not run in parallel, because the module is reached through
 * static state.
 */
using Quillop.Engine.Load.Compression;

namespace Quillop.Game.Tests.Engine.Load.Compression;

[Collection(EngineStatics.Name)]
public sealed class CompressionModuleTests
{
    [Fact]
    public void Without_a_module_there_is_no_request()
    {
        // Relies on no other module being alive at this moment, which is why every test here
        // disposes its own.
        Assert.Null(CompressionModule.ReqUncompression([1, 2, 3]));
    }

    [Fact]
    public void A_request_completes_with_the_bytes_it_was_given()
    {
        using var module = new CompressionModule();
        module.Initialize();
        byte[] bytes = [0x50, 0x4B, 3, 4];

        var request = CompressionModule.ReqUncompression(bytes)!;
        // The worker runs on its own thread: wait for the rule (completion), not for a duration.
        SpinWait.SpinUntil(() => request.IsComplete, TimeSpan.FromSeconds(30));
        module.Uninitialize();

        Assert.True(request.IsComplete);
        // The bytes come back with the same content; nothing is unpacked from them.
        Assert.Equal(bytes, request.UncompressBytes);
    }

    [Fact]
    public void Repeated_starts_and_stops_leave_no_worker_behind_also_when_stopped_at_once()
    {
        // Keeps the threads themselves, since WorkerThread is null after each stop and could not
        // be asked later.
        var workers = new List<Thread>();
        for (var i = 0; i < 20; i++)
        {
            using var module = new CompressionModule();
            module.Initialize();
            var worker = module.WorkerThread!;
            Assert.True(worker.IsBackground);
            workers.Add(worker);
            // Even rounds stop a worker that has been seen running, odd rounds stop it straight
            // after the start, which gives ten of each.
            if (i % 2 == 0)
            {
                SpinWait.SpinUntil(() => module.IsWorkerRunning, TimeSpan.FromSeconds(30));
            }

            module.Uninitialize();
            Assert.False(module.IsWorkerRunning);
            Assert.Null(module.WorkerThread);
        }

        Assert.Equal(0, workers.Count(worker => worker.IsAlive));
    }

    [Fact]
    public void A_module_started_again_after_a_stop_runs_new_requests()
    {
        using var module = new CompressionModule();
        module.Initialize();
        module.Uninitialize();
        module.Initialize();

        var request = CompressionModule.ReqUncompression([9])!;
        SpinWait.SpinUntil(() => request.IsComplete, TimeSpan.FromSeconds(30));
        module.Uninitialize();

        Assert.True(request.IsComplete);
    }

    [Fact]
    public void A_request_queued_after_the_stop_never_completes_and_is_dropped_with_the_module()
    {
        var module = new CompressionModule();
        module.Initialize();
        module.Uninitialize();

        // A stopped module still accepts a request and returns an object for it, but no worker is
        // there to complete it.
        var request = CompressionModule.ReqUncompression([1])!;
        module.Dispose();

        Assert.False(request.IsComplete);
        Assert.Null(request.UncompressBytes);
        // After Dispose the static call finds no module and answers null, as it does before one
        // was created.
        Assert.Null(CompressionModule.ReqUncompression([1]));
    }
}
