namespace Quillop.Engine.Load.Compression;

/// <summary>One decompression request: the worker runs it, the loader polls <see cref="IsComplete"/>.</summary>
public class Uncompressor : IDisposable
{
    private readonly object _lock = new();
    private byte[]? _compressBytes;
    private byte[]? _unCompressBytes;
    private bool _isComplete;

    public Uncompressor(byte[]? compressBytes)
    {
        _compressBytes = compressBytes;
    }

    public bool IsComplete
    {
        get
        {
            lock (_lock)
            {
                return _isComplete;
            }
        }
    }

    public byte[]? UncompressBytes => _unCompressBytes;

    public void Run()
    {
        lock (_lock)
        {
            _isComplete = false;
        }

        // No compression format ships: the step hands the bytes on as they are, so turning the
        // switch on still opens the archive that was fetched, never one built from nothing.
        _unCompressBytes = _compressBytes;
        lock (_lock)
        {
            _isComplete = true;
        }
    }

    public void Dispose()
    {
        _compressBytes = null;
        _unCompressBytes = null;
        GC.SuppressFinalize(this);
    }
}
