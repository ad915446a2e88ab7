using Quillop.Platform.Core;

namespace Quillop.Platform.Assets;

/// <summary>
/// An asset load that completes on a later frame, before components update. A failed one
/// completes too, with no asset and an <see cref="Error"/>: no request waits forever.
/// </summary>
public class AssetRequest : IAsyncRequest
{
    private Action<AssetRequest>? _completed;

    internal AssetRequest(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public bool IsDone { get; private set; }

    public object? AssetObject { get; private set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Raised once on completion; a handler added after completion runs at once.</summary>
    public event Action<AssetRequest>? Completed
    {
        add
        {
            if (IsDone)
            {
                Notify(value);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    internal void Complete(object? asset, string? error)
    {
        if (IsDone)
        {
            return;
        }
        AssetObject = asset;
        Error = asset is null ? error ?? "failed" : null;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        Notify(handlers);
    }

    private void Notify(Action<AssetRequest>? handlers)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList().Cast<Action<AssetRequest>>())
        {
            try
            {
                handler(this);
            }
            catch (Exception e)
            {
                EngineLog.Error($"A completion handler of the request for '{Path}' threw: {e}");
            }
        }
    }
}

/// <summary>An <see cref="AssetRequest"/> for an asset of type <typeparamref name="T"/>.</summary>
public sealed class AssetRequest<T> : AssetRequest where T : class
{
    internal AssetRequest(string path)
        : base(path)
    {
    }

    /// <summary>The asset once done, or null while loading or after a failure.</summary>
    public T? Asset => AssetObject as T;
}
