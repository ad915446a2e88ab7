using Quillop.Engine.Core;

namespace Quillop.Engine.Config;

/// <summary>A small ordered map of named start-up values.</summary>
public class StartupConfig : IDisposable
{
    private Map<string, string>? _datas = new();

    public int Count => _datas?.Count ?? 0;

    /// <summary>Adds the pair, both trimmed; a name already present keeps its first value.</summary>
    public void Add(string name, string value) => _datas?.AddData((name ?? "").Trim(), (value ?? "").Trim());

    /// <summary>
    /// Moves the lower-cased name to the end with the new value. Only names stored in lower case are
    /// found: a name added with capitals is never changed here (kept as the system has it).
    /// </summary>
    public void Set(string name, string value)
    {
        var key = (name ?? "").ToLowerInvariant();
        if (_datas == null || !_datas.HasData(key))
        {
            return;
        }

        _datas.RemoveData(key);
        _datas.AddData(key, value);
    }

    /// <summary>The value under exactly this name; none when absent, "" after disposal.</summary>
    public string? Get(string name) => _datas == null ? "" : _datas.GetDataByKey(name ?? "");

    public void Dispose()
    {
        _datas?.Dispose();
        _datas = null;
        GC.SuppressFinalize(this);
    }
}
