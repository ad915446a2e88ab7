using System.Xml;
using Quillop.Engine.Core;

namespace Quillop.Engine.Config;

/// <summary>A table keyed by one attribute of its rows; the first row of a key wins.</summary>
public abstract class KeyedConfig<TData>(string url, string name) : BaseConfig(url, name)
    where TData : class
{
    private Map<string, TData>? _datas = new();

    public int RowCount => _datas?.Count ?? 0;

    public TData? FindRow(string key) => _datas?.GetDataByKey(key ?? "");

    public TData? RowAt(int index) => _datas?.GetDataByIndex(index);

    public override void OnLoadComplete(XmlDocument? xmlDocument)
    {
        if (xmlDocument == null || _datas == null)
        {
            return;
        }

        foreach (var row in Rows(xmlDocument))
        {
            var (key, data) = ReadRow(row);
            // The map keeps the first value of a key.
            _datas.AddData(key, data);
        }
    }

    public override void Dispose()
    {
        if (_datas != null)
        {
            for (var i = 0; i < _datas.Count; i++)
            {
                DisposeData(_datas.GetDataByIndex(i));
            }

            _datas.Dispose();
            _datas = null;
        }

        base.Dispose();
    }

    protected abstract (string Key, TData Data) ReadRow(XmlElement row);

    protected virtual void DisposeData(TData? data)
    {
    }
}
