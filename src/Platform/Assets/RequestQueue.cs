namespace Quillop.Platform.Assets;

/// <summary>Asset requests waiting for the next frame.</summary>
internal sealed class RequestQueue
{
    private readonly List<(AssetRequest Request, Func<AssetCache.Entry> Work)> _pending = [];

    public int Count => _pending.Count;

    public void Add(AssetRequest request, Func<AssetCache.Entry> work) => _pending.Add((request, work));

    /// <summary>Completes what was asked before this call; requests made while running wait a frame.</summary>
    public void Run()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (request, work) in batch)
        {
            var entry = work().LogOnce();
            request.Complete(entry.Asset, entry.Error);
        }
    }

    public void FailAll(string reason)
    {
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (request, _) in batch)
        {
            request.Complete(null, reason);
        }
    }
}
