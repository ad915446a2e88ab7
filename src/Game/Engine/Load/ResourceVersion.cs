/*
 * Holds a root url and a map of version entries, and releases both in Dispose; SyncLoad has an
 * empty body, so calling it loads nothing.
 */
using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>A resource version table; nothing fills it in this game.</summary>
public class ResourceVersion
{
    private string _httpRootUrl = "";
    private Map<string, ResourceVersionData>? _versionDatas = new();

    public string HttpRootUrl => _httpRootUrl;

    public void SyncLoad()
    {
    }

    public void Dispose()
    {
        if (_versionDatas != null)
        {
            for (var i = 0; i < _versionDatas.Count; i++)
            {
                _versionDatas.GetDataByIndex(i)?.Dispose();
            }

            // The entries are disposed first, while the map can still reach them; the null then
            // makes a second Dispose skip this block.
            _versionDatas.Dispose();
            _versionDatas = null;
        }

        _httpRootUrl = "";
    }
}
