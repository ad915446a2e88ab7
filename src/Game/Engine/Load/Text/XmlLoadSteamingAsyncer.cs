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
    private bool _isRunning;
    private bool _isOver;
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

    public override void Run()
    {
        if (_isRunning || _isOver)
        {
            return;
        }

        _isRunning = true;
        _routine = LoadCoroutineScript.Start(Load());
    }

    public override void Clear()
    {
        LoadCoroutineScript.Stop(_routine);
        _routine = null;
        _overHandler = null;
        _name = "";
        _isRunning = false;
        _isOver = false;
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
        _isRunning = false;
        _isOver = true;
        yield return null;

        _routine = null;
        var handler = _overHandler;
        handler?.Invoke(document);
    }
}
