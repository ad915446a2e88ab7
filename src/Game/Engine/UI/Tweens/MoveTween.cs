using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Tweens;

/// <summary>A package member that moves a layout node's anchored position from one point to another.</summary>
public class MoveTween : DelayedPackageTween
{
    private RectTransform? _transform;
    private Vector3 _startPos;
    private Vector3 _stopPos;
    private Vector3 _currentValue;

    public MoveTween()
        : this(ClassKey.GetType<MoveTween>())
    {
    }

    public MoveTween(string name)
        : base(name)
    {
    }

    public Vector3 StartPos => _startPos;

    public Vector3 StopPos => _stopPos;

    public void Assemble(GameObject? root, Vector3 startPos, Vector3 stopPos, int duration, int delay)
    {
        AssembleTiming(root, duration, delay);
        _transform = root?.Transform as RectTransform;
        _startPos = startPos;
        _stopPos = stopPos;
    }

    public override void Dispose()
    {
        _transform = null;
        _startPos = Vector3.Zero;
        _stopPos = Vector3.Zero;
        _currentValue = Vector3.Zero;
        base.Dispose();
    }

    protected override (float Start, float Stop) Range => (0f, 1f);

    protected override void OnValue(float value) => OnMoving(value);

    protected override void ShowStart() => OnMoving(0f);

    protected override void ShowStop() => OnMoving(1f);

    private void OnMoving(float value)
    {
        _currentValue = _startPos + ((_stopPos - _startPos) * value);
        if (_transform is { IsAlive: true })
        {
            _transform.AnchoredPosition3D = _currentValue;
        }
    }
}
