/*
 * Keeps the registered screens and tracks which of them are open, driven by messages on the
 * dispatcher it is given. UICreateMsg makes a screen and stores it under its class key; UIOpenMsg
 * and UICloseMsg add it to and take it from two records, one overall and one per UI type. BackUp
 * parks an object under the pool created in the constructor. Destroying the screens ends the
 * registry, either on UIAllDestoryMsg or as part of Dispose.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Registry;

/// <summary>
/// The screen registry: one screen object per screen class for the whole run, in registration
/// order, and the lists of open screens in the order they opened.
/// </summary>
public class UICenter : IDisposable
{
    public const string POOL_URL = "UI/Prefab/UIPool";

    private readonly MsgDispatcher _module;
    private GameObject? _uiBakcupPool;
    private Map<string, UIable>? _uis = new();
    private List<UIable>? _openedUIs = [];
    /// <summary>
    /// Keyed by GetUIType, which is read from the screen's descriptor, and not by the class key
    /// that _uis uses.
    /// </summary>
    private Map<string, List<UIable>>? _openedTypeUIs = new();

    public UICenter(MsgDispatcher module)
    {
        _module = module;
        _uiBakcupPool = UIResources.Instantiate(POOL_URL, "UIPool");
        module.AddMsgListener<UIOpenMsg>(OnOpen);
        module.AddMsgListener<UICloseMsg>(OnClose);
        module.AddMsgListener<UICreateMsg>(OnCreate);
        module.AddMsgListener<UIAllDestoryMsg>(OnAllDestory);
    }

    /// <summary>The pool object under which closed screens are parked.</summary>
    public GameObject? Pool => _uiBakcupPool;

    public void OnAssemble()
    {
        UIModule.AddGameObject(EnumUILayer.Backup, _uiBakcupPool);
    }

    public T? GetUI<T>()
        where T : UIable => _uis?.GetDataByKey(ClassKey.GetType<T>()) as T;

    /// <summary>
    /// Builds a new list on each call, in registration order; it is empty once the screens have
    /// been destroyed.
    /// </summary>
    internal IReadOnlyList<UIable> RegisteredUIs()
    {
        var uis = new List<UIable>();
        for (var i = 0; i < (_uis?.Count ?? 0); i++)
        {
            uis.Add(_uis!.GetDataByIndex(i)!);
        }

        return uis;
    }

    /// <summary>
    /// Fills the caller's list, which is cleared first even when the type is null or has no open
    /// screens. Because it is a copy, the caller can close screens while walking it, although
    /// OnClose changes the list behind it.
    /// </summary>
    public void GetOpenUIs(string uiType, List<UIable>? openUIs, UIable? exceptUI)
    {
        if (openUIs == null)
        {
            return;
        }

        openUIs.Clear();
        var opened = uiType == null ? null : _openedTypeUIs?.GetDataByKey(uiType);
        if (opened == null)
        {
            return;
        }

        foreach (var ui in opened)
        {
            if (!ReferenceEquals(ui, exceptUI))
            {
                openUIs.Add(ui);
            }
        }
    }

    public void BackUp(GameObject? gameObject)
    {
        if (gameObject != null && _uiBakcupPool != null)
        {
            gameObject.SetParent(_uiBakcupPool);
        }
    }

    public virtual void Dispose()
    {
        // Listeners go first, so messages sent while the screens close are not handled here and
        // the open lists can be dropped beforehand. The pool is destroyed after the screens, so
        // BackUp still has a parent to offer while they close.
        _module.RemoveMsgListener<UIOpenMsg>(OnOpen);
        _module.RemoveMsgListener<UICloseMsg>(OnClose);
        _module.RemoveMsgListener<UICreateMsg>(OnCreate);
        _module.RemoveMsgListener<UIAllDestoryMsg>(OnAllDestory);
        _openedUIs?.Clear();
        _openedUIs = null;
        _openedTypeUIs?.Dispose();
        _openedTypeUIs = null;
        DestroyAll();
        GameObject.Destroy(_uiBakcupPool);
        _uiBakcupPool = null;
    }

    private void OnCreate(UICreateMsg msg)
    {
        if (_uis == null || msg.Creator == null)
        {
            return;
        }

        var ui = msg.Creator.Create();
        if (msg.IsLoad)
        {
            ui.Load();
        }

        if (_uis.HasData(msg.Type))
        {
            // The first screen of a class stays; the newcomer never joins the run.
            ui.Dispose();
            return;
        }

        _uis.AddData(msg.Type, ui);
    }

    private void OnOpen(UIOpenMsg msg)
    {
        var ui = msg.UI;
        if (ui == null || _openedTypeUIs == null || _openedUIs == null)
        {
            return;
        }

        var type = ui.GetUIType();
        var opened = _openedTypeUIs.GetDataByKey(type);
        if (opened == null)
        {
            opened = [];
            _openedTypeUIs.AddData(type, opened);
        }

        // A repeated open message does not move the screen: opening A, B and then A again leaves
        // the order A, B.
        if (!opened.Contains(ui))
        {
            opened.Add(ui);
        }

        if (!_openedUIs.Contains(ui))
        {
            _openedUIs.Add(ui);
        }
    }

    private void OnClose(UICloseMsg msg)
    {
        var ui = msg.UI;
        if (ui == null)
        {
            return;
        }

        _openedUIs?.Remove(ui);
        _openedTypeUIs?.GetDataByKey(ui.GetUIType())?.Remove(ui);
    }

    private void OnAllDestory(UIAllDestoryMsg msg) => DestroyAll();

    private void DestroyAll()
    {
        var uis = _uis;
        if (uis == null)
        {
            return;
        }

        for (var i = 0; i < uis.Count; i++)
        {
            var ui = uis.GetDataByIndex(i);
            ui?.Close();
            ui?.Dispose();
        }

        uis.Dispose();
        // Null marks the registry as finished: later UICreateMsg messages are ignored, GetUI
        // returns null, and a second pass, as when Dispose follows UIAllDestoryMsg, returns at
        // once.
        _uis = null;
    }
}
