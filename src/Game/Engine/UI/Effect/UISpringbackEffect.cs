using System.Numerics;
using Quillop.Engine.Schedule;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Effect;

/// <summary>A one-shot scale: from the start scale up to the enlarged one, then down to the target, then it ends.</summary>
public class UISpringbackEffect : IDisposable
{
    private bool _state;
    private GameObject? _root;
    private RectTransform? _transform;
    private int _curTime;
    private int _enlargeTime = 100;
    private int _reduceTime = 100;
    private float _startScale = 1f;
    private float _enlargeScale = 1f;
    private float _targetScale = 1f;

    /// <param name="root">The object that springs; its layout node is scaled.</param>
    /// <param name="enlargeTime">Milliseconds from the start scale to the enlarged one.</param>
    /// <param name="reduceTime">Milliseconds from the enlarged scale to the target.</param>
    /// <param name="startScale">The scale at the start.</param>
    /// <param name="enlargeScale">The largest scale.</param>
    /// <param name="targetScale">The scale it settles at.</param>
    public UISpringbackEffect(GameObject? root, int enlargeTime, int reduceTime, float startScale, float enlargeScale, float targetScale)
    {
        _root = root;
        _transform = root?.Transform as RectTransform;
        _enlargeTime = enlargeTime;
        _reduceTime = reduceTime;
        _startScale = startScale;
        _enlargeScale = enlargeScale;
        _targetScale = targetScale;
    }

    public bool IsRunning => _state;

    public void Open()
    {
        if (_state)
        {
            return;
        }

        _curTime = 0;
        _state = true;
        ScheduleModule.AddTimer(OnUpdate);
    }

    public void OnUpdate(int delta)
    {
        _curTime += delta;
        float scale;
        if (_curTime < _enlargeTime)
        {
            scale = _startScale + ((float)_curTime / _enlargeTime * (_enlargeScale - _startScale));
        }
        else if (_curTime > _enlargeTime + _reduceTime)
        {
            DoClose();
            return;
        }
        else
        {
            scale = _enlargeScale + ((float)(_curTime - _enlargeTime) / _reduceTime * (_targetScale - _enlargeScale));
        }

        SetScale(scale);
    }

    public void Close() => DoClose();

    public void DoClose()
    {
        if (!_state)
        {
            return;
        }

        ScheduleModule.RemoveTimer(OnUpdate);
        _curTime = 0;
        _state = false;
        SetScale(_targetScale);
    }

    public virtual void Dispose()
    {
        Close();
        _transform = null;
        _root = null;
        _enlargeTime = 0;
        _reduceTime = 0;
        _startScale = 0f;
        _enlargeScale = 0f;
        _targetScale = 0f;
    }

    private void SetScale(float scale)
    {
        if (_transform is { IsAlive: true })
        {
            _transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
