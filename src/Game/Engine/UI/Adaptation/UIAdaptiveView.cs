using Quillop.Engine.Core;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>
/// Fits a screen's layout when the screen opens (first among its views), and each object the screen
/// creates while open. An object is announced before its creator places it, so one that has no
/// parent yet is fitted again on the first frame it has one: its placement rules need the parent.
/// </summary>
public class UIAdaptiveView : UIView
{
    private readonly List<GameObject> _unplaced = [];

    public UIAdaptiveView()
        : base(ClassKey.GetType<UIAdaptiveView>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        Adaptive(param.Root);
        AddMsgListener<UIAddGameObjectMsg>(OnAddGameObject);
    }

    public override void Uninitialize()
    {
        RemoveMsgListener<UIAddGameObjectMsg>(OnAddGameObject);
        StopWaiting();
        base.Uninitialize();
    }

    public static void Adaptive(GameObject? root) => UIAdaptiveTool.DoAdaptive(root);

    public void OnAddGameObject(UIAddGameObjectMsg msg)
    {
        var created = msg.GameObject;
        UIAdaptiveAlgorithm.Run(created);
        if (created is { IsAlive: true, Parent: null } && created.GetComponent<UIAdaptiveConfig>() != null)
        {
            if (_unplaced.Count == 0)
            {
                ScheduleModule.AddTimer(FitPlaced);
            }

            _unplaced.Add(created);
        }
    }

    private void FitPlaced(int delta)
    {
        for (var i = _unplaced.Count - 1; i >= 0; i--)
        {
            var created = _unplaced[i];
            if (!created.IsAlive)
            {
                _unplaced.RemoveAt(i);
            }
            else if (created.Parent != null)
            {
                UIAdaptiveAlgorithm.Run(created);
                _unplaced.RemoveAt(i);
            }
        }

        if (_unplaced.Count == 0)
        {
            ScheduleModule.RemoveTimer(FitPlaced);
        }
    }

    private void StopWaiting()
    {
        if (_unplaced.Count > 0)
        {
            ScheduleModule.RemoveTimer(FitPlaced);
            _unplaced.Clear();
        }
    }
}
