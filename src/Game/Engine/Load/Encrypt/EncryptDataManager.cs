namespace Quillop.Engine.Load.Encrypt;

/// <summary>Free byte arrays by length, zeroed when taken and when given back.</summary>
public class EncryptDataManager : IDisposable
{
    private Dictionary<int, List<byte[]>>? _algorithmDatas = [];

    public byte[]? Takeout(int size)
    {
        if (_algorithmDatas == null)
        {
            return null;
        }

        if (!_algorithmDatas.TryGetValue(size, out var free))
        {
            free = [];
            _algorithmDatas[size] = free;
        }

        if (free.Count == 0)
        {
            return new byte[size];
        }

        var data = free[0];
        free.RemoveAt(0);
        Array.Clear(data);
        return data;
    }

    /// <summary>Keeps the array only for a length that has been taken out before.</summary>
    public void Giveback(byte[]? data)
    {
        if (data == null || _algorithmDatas == null || !_algorithmDatas.TryGetValue(data.Length, out var free))
        {
            return;
        }

        Array.Clear(data);
        free.Add(data);
    }

    public virtual void Dispose()
    {
        _algorithmDatas?.Clear();
        _algorithmDatas = null;
        GC.SuppressFinalize(this);
    }
}
