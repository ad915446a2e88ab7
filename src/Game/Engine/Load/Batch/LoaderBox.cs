/*
 * Queues loaders, starts them in the order added and follows each one through its LoadOverMsg.
 * Callers fill the box with AddLoader and AddLoadPackage, add their listeners and then call Run;
 * later additions are ignored. A loader moves from the free list to the running list to the
 * complete list, and DoRun tops up the running list at the start and after each completion. When
 * the complete list reaches the count taken by Run, the box dispatches LoadBoxOverMsg.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load.Batch;

/// <summary>
/// Runs a batch of loaders, at most two at a time, reporting progress after each finished load
/// and once when all have finished. A box runs once.
/// </summary>
public class LoaderBox : MsgDispatcher
{
    public const int MAX_SINGLE_COUNT = 2;

    private readonly MsgDefine.CallbackHandler<LoadOverMsg> _onLoadOver;
    private List<BaseLoader>? _freeLoaders = [];
    private List<BaseLoader>? _runningLoaders = [];
    private List<BaseLoader>? _completeLoaders = [];
    private List<BaseLoader>? _loaders = [];
    private List<LoaderPackage>? _loaderPackages = [];
    private int _count;
    /// <summary>
    /// Set by Run and left set, so it still blocks additions and a second Run after the batch has
    /// ended.
    /// </summary>
    private bool _isRunning;
    private bool _isOver;

    public LoaderBox()
        : base(ClassKey.GetType<LoaderBox>())
    {
        _onLoadOver = OnLoadOver;
    }

    public int RunningCount => _runningLoaders?.Count ?? 0;

    public int CompleteCount => _completeLoaders?.Count ?? 0;

    public void AddLoader(BaseLoader? loader)
    {
        if (_isRunning || _isOver || loader == null)
        {
            return;
        }

        _freeLoaders?.Add(loader);
        _loaders?.Add(loader);
    }

    public void AddLoadPackage<T>()
        where T : LoaderPackage, new()
    {
        if (_isRunning || _isOver)
        {
            return;
        }

        var package = new T();
        for (var i = 0; i < package.Count; i++)
        {
            if (package.GetLoader(i) is { } loader)
            {
                _freeLoaders?.Add(loader);
            }
        }

        _loaderPackages?.Add(package);
    }

    public void Run()
    {
        if (_isRunning || _isOver)
        {
            return;
        }

        _isRunning = true;
        // The divisor for progress, which stays right because additions are refused from here on.
        _count = _freeLoaders?.Count ?? 0;
        if (_count == 0)
        {
            // An empty box is over at once, inside this call and without a progress message, so
            // listeners must be in place before Run.
            TryComplete();
            return;
        }

        DoRun();
    }

    public override void Dispose()
    {
        if (_loaderPackages != null)
        {
            foreach (var package in _loaderPackages)
            {
                package.Dispose();
            }

            _loaderPackages.Clear();
            _loaderPackages = null;
        }

        if (_loaders != null)
        {
            foreach (var loader in _loaders)
            {
                loader.RemoveMsgListener(_onLoadOver);
                // A finished loader went back to the pool on its own and may serve another request by
                // now: only one still waiting or running is ours to give back.
                if (IsPending(loader))
                {
                    LoadObjectPool.Giveback(loader);
                }
            }

            _loaders.Clear();
            _loaders = null;
        }

        // These lists may go only after the loop above, which reads them through IsPending.
        _completeLoaders?.Clear();
        _completeLoaders = null;
        _runningLoaders?.Clear();
        _runningLoaders = null;
        _freeLoaders?.Clear();
        _freeLoaders = null;
        base.Dispose();
    }

    private bool IsPending(BaseLoader loader) =>
        (_freeLoaders?.Contains(loader) ?? false) || (_runningLoaders?.Contains(loader) ?? false);

    private void DoRun()
    {
        while (_runningLoaders != null && _freeLoaders is { Count: > 0 } && _runningLoaders.Count < MAX_SINGLE_COUNT)
        {
            var loader = _freeLoaders[0];
            // The loader changes lists and gets its listener before it runs, because a cached load
            // completes inside Run: OnLoadOver must then find it among the running ones, and it
            // calls DoRun again from within this loop.
            _freeLoaders.RemoveAt(0);
            _runningLoaders.Add(loader);
            loader.AddMsgListener(_onLoadOver);
            loader.Run();
        }
    }

    private void OnLoadOver(LoadOverMsg msg)
    {
        var loader = msg.Loader;
        if (loader == null || _runningLoaders == null || _completeLoaders == null)
        {
            return;
        }

        loader.RemoveMsgListener(_onLoadOver);
        _runningLoaders.Remove(loader);
        _completeLoaders.Add(loader);

        var progress = MsgObjectPool.Takeout<LoadBoxProgressMsg>();
        // The cast keeps the fraction: with 4 loaders the messages carry 0.25, 0.5, 0.75 and 1,
        // where integer division would give 0 until the last.
        progress?.Assemble(this, (float)_completeLoaders.Count / _count, msg.Descript);
        DispatchMsg(progress);

        if (_completeLoaders.Count >= _count)
        {
            TryComplete();
        }

        // Fills the slot just freed. After the last load the free list is empty, or null if a
        // listener of the over message disposed the box, and the loop does not start.
        DoRun();
    }

    private void TryComplete()
    {
        _isOver = true;
        var over = MsgObjectPool.Takeout<LoadBoxOverMsg>();
        over?.Assemble(this);
        DispatchMsg(over);
    }
}
