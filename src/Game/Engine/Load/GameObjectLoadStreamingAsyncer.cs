using Quillop.Engine.Core;
using Quillop.Engine.Log;

namespace Quillop.Engine.Load;

/// <summary>The core of a layout load from an archive: waits for the archive, then for its template.</summary>
public class GameObjectLoadStreamingAsyncer : ResLoadCorer
{
    private bool _isRunning;
    private bool _isOver;
    private string _name = "";
    private LoadHandler.LoadGameObjectOverHandle? _overHandler;
    private AssetBundleObject? _bundleWaitingOn;
    private AssetBundleGameObjectTemplate? _templateWaitingOn;

    public GameObjectLoadStreamingAsyncer()
        : base(ClassKey.GetType<GameObjectLoadStreamingAsyncer>())
    {
    }

    public void Assemble(string url, string name, LoadHandler.LoadGameObjectOverHandle overHandler)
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
        var bundle = ResourceModule.TakeoutAssetBundle(Url);
        if (bundle == null)
        {
            LogModule.Error("Archive " + Url + " cannot load: there is no resource cache");
            return;
        }

        // An archive whose opening has ended, failed or not, has its template table.
        if (bundle.GameObjectTemplate != null)
        {
            LoadTemplate(bundle);
            return;
        }

        _bundleWaitingOn = bundle;
        bundle.AddMsgListener<AssetBundleObjectLoadCompleteMsg>(OnBundleLoadComplete);
    }

    public override void Clear()
    {
        StopWaiting();
        _overHandler = null;
        _name = "";
        _isRunning = false;
        _isOver = false;
        base.Clear();
    }

    private void OnBundleLoadComplete(AssetBundleObjectLoadCompleteMsg msg)
    {
        StopWaitingOnBundle();
        if (_isRunning && msg.AssetBundle != null)
        {
            LoadTemplate(msg.AssetBundle);
        }
    }

    private void LoadTemplate(AssetBundleObject bundle)
    {
        var template = bundle.GameObjectTemplate?.AsyncLoad(_name);
        if (template == null)
        {
            return;
        }

        if (template.IsLoadOver)
        {
            Finish(template);
            return;
        }

        _templateWaitingOn = template;
        template.AddMsgListener<AssetBundleGameObjectTemplateLoadCompleteMsg>(OnTemplateLoadComplete);
    }

    private void OnTemplateLoadComplete(AssetBundleGameObjectTemplateLoadCompleteMsg msg)
    {
        StopWaitingOnTemplate();
        if (_isRunning && msg.Template != null)
        {
            Finish(msg.Template);
        }
    }

    private void Finish(AssetBundleGameObjectTemplate template)
    {
        var holder = template.Takeout();
        _isRunning = false;
        _isOver = true;
        if (holder != null)
        {
            _overHandler?.Invoke(holder);
        }
    }

    private void StopWaiting()
    {
        StopWaitingOnBundle();
        StopWaitingOnTemplate();
    }

    private void StopWaitingOnBundle()
    {
        _bundleWaitingOn?.RemoveMsgListener<AssetBundleObjectLoadCompleteMsg>(OnBundleLoadComplete);
        _bundleWaitingOn = null;
    }

    private void StopWaitingOnTemplate()
    {
        _templateWaitingOn?.RemoveMsgListener<AssetBundleGameObjectTemplateLoadCompleteMsg>(OnTemplateLoadComplete);
        _templateWaitingOn = null;
    }
}
