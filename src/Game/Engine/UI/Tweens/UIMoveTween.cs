using System.Numerics;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Tweens;

/// <summary>A package member that slides a screen's root node from one anchored position to another.</summary>
public class UIMoveTween : TweenPackageInstance
{
    private RectTransform? _uiTransform;
    private Vector2 _startPos;
    private Vector2 _stopPos;
    private int _time;
    private Vector2 _currentPos;

    public UIMoveTween(UIable? uiable, Vector2 startPos, Vector2 stopPos, int time)
        : base(uiable?.BaseData?.Name ?? "")
    {
        _uiTransform = uiable?.Root?.Transform as RectTransform;
        _startPos = startPos;
        _stopPos = stopPos;
        _time = time;
    }

    public Vector2 StartPos => _startPos;

    public Vector2 StopPos => _stopPos;

    /// <summary>No delay; the value tween's first and completing updates show the start and the stop.</summary>
    public override void Run() => DoTweenStart(0, 1, _time, OnTweenUpdate);

    public override void Dispose()
    {
        _uiTransform = null;
        _startPos = Vector2.Zero;
        _stopPos = Vector2.Zero;
        _currentPos = Vector2.Zero;
        _time = 0;
        base.Dispose();
    }

    private void OnTweenUpdate(float value)
    {
        _currentPos = _startPos + ((_stopPos - _startPos) * value);
        if (_uiTransform is { IsAlive: true })
        {
            _uiTransform.AnchoredPosition = _currentPos;
        }
    }
}
