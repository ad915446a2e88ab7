using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Compression;

/// <summary>
/// Owns the decompression worker; it joins the engine manager first. The worker is the game's only
/// second thread: it lives from Initialize to Uninitialize and runs one queued request per pass.
/// </summary>
public class CompressionModule : Module
{
    /// <summary>How long Uninitialize waits for the worker to leave its loop before it gives up on it.</summary>
    public static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The worker thread's name (short enough to survive as the system's thread name).</summary>
    public const string WorkerName = "Decompression";

    private static CompressionModule? _instance;

    private Thread? _thread;
    private volatile bool _isRunning;
    private volatile bool _isReqClose;
    private Queue<Uncompressor>? _reqUncompresses = new();

    public CompressionModule()
        : base(ClassKey.GetType<CompressionModule>())
    {
        _instance = this;
    }

    /// <summary>Whether the worker is inside its loop.</summary>
    public bool IsWorkerRunning => _isRunning;

    /// <summary>The worker thread while the module is initialized.</summary>
    internal Thread? WorkerThread => _thread;

    /// <summary>A request for the worker, queued; none without the module.</summary>
    public static Uncompressor? ReqUncompression(byte[]? uncompressBytes)
    {
        var queue = _instance?._reqUncompresses;
        if (queue == null)
        {
            return null;
        }

        var request = new Uncompressor(uncompressBytes);
        lock (queue)
        {
            queue.Enqueue(request);
        }

        return request;
    }

    public override void Initialize()
    {
        base.Initialize();
        // A background thread never keeps the process alive, even if a stop were missed.
        _thread = new Thread(WorkerLoop) { IsBackground = true, Name = WorkerName };
        _thread.Start();
    }

    public override void Uninitialize()
    {
        if (_thread != null)
        {
            _isReqClose = true;
            // Joining the thread (not only watching the running flag) also covers a worker that has
            // been started but not yet entered its loop.
            if (!_thread.Join(StopTimeout))
            {
                Log.LogModule.Error("The decompression worker did not stop in time");
            }

            _isReqClose = false;
            _thread = null;
        }

        base.Uninitialize();
    }

    public override void Dispose()
    {
        var queue = _reqUncompresses;
        if (queue != null)
        {
            lock (queue)
            {
                while (queue.Count > 0)
                {
                    queue.Dequeue().Dispose();
                }
            }
        }

        _reqUncompresses = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }

    private void WorkerLoop()
    {
        var closing = _isReqClose;
        _isRunning = true;
        while (!closing)
        {
            Uncompressor? request = null;
            var queue = _reqUncompresses;
            if (queue != null)
            {
                lock (queue)
                {
                    if (queue.Count > 0)
                    {
                        request = queue.Dequeue();
                    }
                }
            }

            request?.Run();
            Thread.Sleep(1);
            closing = _isReqClose;
        }

        _isRunning = false;
    }
}
