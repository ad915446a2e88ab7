using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Tweens;

/// <summary>A package member that scales a layout node from one scale to another.</summary>
public class ScaleTween : DelayedPackageTween
{
    private RectTransform? _transform;
    private Vector3 _startScale;
    private Vector3 _stopScale;
    private Vector3 _currentValue;

    public ScaleTween()
        : this(ClassKey.GetType<ScaleTween>())
    {
    }

    public ScaleTween(string name)
        : base(name)
    {
    }

    public Vector3 StartScale => _startScale;

    public Vector3 StopScale => _stopScale;

    public void Assemble(GameObject? root, Vector3 startScale, Vector3 stopScale, int duration, int delay)
    {
        AssembleTiming(root, duration, delay);
        _transform = root?.Transform as RectTransform;
        _startScale = startScale;
        _stopScale = stopScale;
    }

    public override void Dispose()
    {
        _transform = null;
        _startScale = Vector3.Zero;
        _stopScale = Vector3.Zero;
        _currentValue = Vector3.Zero;
        base.Dispose();
    }

    protected override (float Start, float Stop) Range => (0f, 1f);

    protected override void OnValue(float value) => OnScaling(value);

    protected override void ShowStart() => OnScaling(0f);

    protected override void ShowStop() => OnScaling(1f);

    private void OnScaling(float value)
    {
        _currentValue = _startScale + ((_stopScale - _startScale) * value);
        if (_transform is { IsAlive: true })
        {
            _transform.LocalScale = _currentValue;
        }
    }
}
