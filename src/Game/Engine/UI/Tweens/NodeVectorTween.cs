using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Tweens;

/// <summary>
/// A package member that takes one vector of a layout node (its place or its scale) from a start
/// value to a stop value; the subclass says which vector.
/// </summary>
public abstract class NodeVectorTween : DelayedPackageTween
{
    private RectTransform? _transform;
    private Vector3 _start;
    private Vector3 _stop;

    protected NodeVectorTween(string name)
        : base(name)
    {
    }

    protected Vector3 StartValue => _start;

    protected Vector3 StopValue => _stop;

    public void Assemble(GameObject? root, Vector3 start, Vector3 stop, int duration, int delay)
    {
        AssembleTiming(root, duration, delay);
        _transform = root?.Transform as RectTransform;
        _start = start;
        _stop = stop;
    }

    public override void Dispose()
    {
        _transform = null;
        _start = Vector3.Zero;
        _stop = Vector3.Zero;
        base.Dispose();
    }

    protected override (float Start, float Stop) Range => (0f, 1f);

    protected override void OnValue(float value) => Show(value);

    protected override void ShowStart() => Show(0f);

    protected override void ShowStop() => Show(1f);

    /// <summary>Puts the node's vector at this value.</summary>
    protected abstract void Apply(RectTransform node, Vector3 value);

    private void Show(float progress)
    {
        if (_transform is { IsAlive: true })
        {
            Apply(_transform, _start + ((_stop - _start) * progress));
        }
    }
}
