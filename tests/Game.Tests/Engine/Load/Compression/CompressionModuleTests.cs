using Quillop.Engine.Load.Compression;

namespace Quillop.Game.Tests.Engine.Load.Compression;

[Collection(EngineStatics.Name)]
public sealed class CompressionModuleTests
{
    [Fact]
    public void Without_a_module_there_is_no_request()
    {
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
        Assert.Equal(bytes, request.UncompressBytes);
    }

    [Fact]
    public void Repeated_starts_and_stops_leave_no_worker_behind_also_when_stopped_at_once()
    {
        for (var i = 0; i < 20; i++)
        {
            using var module = new CompressionModule();
            module.Initialize();
            if (i % 2 == 0)
            {
                SpinWait.SpinUntil(() => module.IsWorkerRunning, TimeSpan.FromSeconds(30));
                Assert.Equal(1, WorkerThreads());
            }

            module.Uninitialize();
            Assert.False(module.IsWorkerRunning);
        }

        Assert.Equal(0, WorkerThreads());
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

        var request = CompressionModule.ReqUncompression([1])!;
        module.Dispose();

        Assert.False(request.IsComplete);
        Assert.Null(request.UncompressBytes);
        Assert.Null(CompressionModule.ReqUncompression([1]));
    }

    private static int WorkerThreads()
    {
        // The runtime passes a managed thread's name on to the system, where each live thread of
        // the process has a folder with its name.
        if (!Directory.Exists("/proc/self/task"))
        {
            return 0;
        }

        return Directory.EnumerateDirectories("/proc/self/task")
            .Count(task => File.Exists(Path.Combine(task, "comm")) && ReadName(task) == CompressionModule.WorkerName);
    }

    private static string ReadName(string task)
    {
        try
        {
            return File.ReadAllText(Path.Combine(task, "comm")).Trim();
        }
        catch (IOException)
        {
            // The thread ended while it was being read.
            return "";
        }
    }
}
