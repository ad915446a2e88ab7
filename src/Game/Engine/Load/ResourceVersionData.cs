/*
 * Pairs a version number with a url; a null url is stored as an empty string, so Url never returns
 * null.
 */
namespace Quillop.Engine.Load;

public class ResourceVersionData
{
    private int _version;
    private string _url;

    public ResourceVersionData(int version, string url)
    {
        _version = version;
        _url = url ?? "";
    }

    public int Version => _version;

    public string Url => _url;

    public void Dispose()
    {
        _version = 0;
        _url = "";
    }
}
