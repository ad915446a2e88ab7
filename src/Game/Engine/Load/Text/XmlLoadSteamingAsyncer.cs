using System.Collections;
using Quillop.Engine.Core;
using Quillop.Platform.Routines;

namespace Quillop.Engine.Load.Text;

/// <summary>
/// The core of an XML load from an archive of the streaming assets, read directly (not through the
/// resource cache) by a routine; the archive is closed once the document is read.
/// </summary>
public class XmlLoadSteamingAsyncer : ResLoadCorer
{
    private string _name = "";
    private LoadHandler.LoadXmlOverHandle? _overHandler;
    private RoutineHandle? _routine;

    public XmlLoadSteamingAsyncer()
        : base(ClassKey.GetType<XmlLoadSteamingAsyncer>())
    {
    }

    public void Assemble(string url, string name, LoadHandler.LoadXmlOverHandle overHandler)
    {
        Assemble(url);
        _name = name ?? "";
        _overHandler = overHandler;
    }

    protected override void OnRun()
    {
        _routine = LoadCoroutineScript.Start(Load());
    }

    public override void Clear()
    {
        LoadCoroutineScript.Stop(_routine);
        _routine = null;
        _overHandler = null;
        _name = "";
        base.Clear();
    }

    private IEnumerator Load()
    {
        var request = ResourceModule.SceneContent?.OpenArchiveAsync(Url);
        while (request is { IsDone: false })
        {
            yield return null;
        }

        var archive = request?.Asset;
        var document = SafeXml.TryParse(archive?.Load<string>(_name), Url + "/" + _name);
        archive?.Unload();
        MarkOver();
        yield return null;

        _routine = null;
        var handler = _overHandler;
        handler?.Invoke(document);
    }
}
