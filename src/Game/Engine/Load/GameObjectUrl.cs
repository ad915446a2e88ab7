namespace Quillop.Engine.Load;

/// <summary>A url and the name of a template inside it.</summary>
public class GameObjectUrl
{
    private string _url;
    private string _name;

    public GameObjectUrl(string url, string name)
    {
        _url = url ?? "";
        _name = name ?? "";
    }

    public string Url => _url;

    public string Name => _name;

    public void Dispose()
    {
        _url = "";
        _name = "";
    }
}
