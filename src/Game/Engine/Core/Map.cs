/*
 * Holds each entry as one MapItem shared by a dictionary, for lookup by key, and a list, for
 * lookup by position. Adding, removing and clearing change both, which keeps their counts equal.
 * Dispose drops both collections, after which reads give null, zero or false and writes do
 * nothing.
 */
namespace Quillop.Engine.Core;

/// <summary>
/// A keyed collection that remembers insertion order: the first value of a key wins and keeps its
/// position; reads out of range or after disposal give none.
/// </summary>
public class Map<KeyClass, DataClass> : IDisposable
    where KeyClass : notnull
    where DataClass : class
{
    private Dictionary<KeyClass, MapItem>? _dataMap = [];
    private List<MapItem>? _dataList = [];

    public int Count => _dataList?.Count ?? 0;

    public void AddData(KeyClass key, DataClass data)
    {
        // Adding key k with x and then k with y leaves x in place; the second call is ignored
        // without an error.
        if (_dataMap == null || _dataList == null || _dataMap.ContainsKey(key))
        {
            return;
        }

        var item = new MapItem(key, data);
        _dataMap.Add(key, item);
        _dataList.Add(item);
    }

    public void RemoveData(KeyClass key)
    {
        if (_dataMap == null || !_dataMap.Remove(key, out var item))
        {
            return;
        }

        // Searches the list from its start, and later entries move down one index: after removing
        // the first of three, the old index 2 is 1.
        _dataList?.Remove(item);
    }

    public DataClass? GetDataByKey(KeyClass key)
    {
        return _dataMap != null && _dataMap.TryGetValue(key, out var item) ? item.Data : null;
    }

    public DataClass? GetDataByIndex(int index) => GetItemByIndex(index)?.Data;

    public MapItem? GetItemByIndex(int index)
    {
        if (_dataList == null || index < 0 || index >= _dataList.Count)
        {
            return null;
        }

        return _dataList[index];
    }

    public bool HasData(KeyClass key) => _dataMap?.ContainsKey(key) ?? false;

    public void Clear()
    {
        _dataList?.Clear();
        _dataMap?.Clear();
    }

    public virtual void Dispose()
    {
        _dataList?.Clear();
        _dataList = null;
        _dataMap?.Clear();
        _dataMap = null;
    }

    public sealed class MapItem
    {
        public MapItem(KeyClass key, DataClass data)
        {
            Key = key;
            Data = data;
        }

        public KeyClass Key { get; }

        public DataClass Data { get; }
    }
}
