using System.Numerics;
using Quillop.Engine.Schedule;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Effects;

/// <summary>
/// A scale effect of a layout node run on the game clock (the breath, the springback): open starts
/// its timer from time 0, close stops it and leaves the node at the effect's resting scale.
/// </summary>
public abstract class UIScaleEffect : IDisposable
{
    private GameObject? _root;
    private RectTransform? _transform;

    protected UIScaleEffect(GameObject? root)
    {
        _root = root;
        _transform = root?.Transform as RectTransform;
    }

    public bool IsRunning { get; private set; }

    /// <summary>Milliseconds since the effect opened (as the effect folds it).</summary>
    protected int CurTime { get; set; }

    /// <summary>The scale the node is left at when the effect closes.</summary>
    protected abstract float RestScale { get; }

    public void Open()
    {
        if (IsRunning)
        {
            return;
        }

        CurTime = 0;
        IsRunning = true;
        ScheduleModule.AddTimer(OnUpdate);
    }

    public abstract void OnUpdate(int delta);

    public void Close()
    {
        if (!IsRunning)
        {
            return;
        }

        ScheduleModule.RemoveTimer(OnUpdate);
        CurTime = 0;
        IsRunning = false;
        SetScale(RestScale);
    }

    public virtual void Dispose()
    {
        Close();
        _transform = null;
        _root = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Scales the node, while it is still alive.</summary>
    protected void SetScale(float scale)
    {
        if (_transform is { IsAlive: true })
        {
            _transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
