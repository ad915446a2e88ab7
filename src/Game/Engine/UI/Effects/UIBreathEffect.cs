using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Effects;

/// <summary>
/// A looping triangle wave of the scale between a minimum and a maximum, shifted by a quarter
/// period: it starts at the midpoint, peaks at a quarter, bottoms out at three quarters.
/// </summary>
public class UIBreathEffect : UIScaleEffect
{
    private int _maxTime = 1000;
    private float _minScale;
    private float _maxScale = 1f;

    /// <param name="root">The object that breathes; its layout node is scaled.</param>
    /// <param name="maxTime">The period in milliseconds.</param>
    /// <param name="minScale">The smallest scale.</param>
    /// <param name="maxScale">The largest scale.</param>
    public UIBreathEffect(GameObject? root, int maxTime, float minScale, float maxScale)
        : base(root)
    {
        _maxTime = maxTime;
        _minScale = minScale;
        _maxScale = maxScale;
    }

    protected override float RestScale => (_minScale + _maxScale) / 2f;

    public override void OnUpdate(int delta)
    {
        CurTime += delta;

        // One period off per step: a long stall is not folded back further.
        if (CurTime >= _maxTime)
        {
            CurTime -= _maxTime;
        }

        var period = _maxTime;
        var a = CurTime + (period / 4);
        if (a > period)
        {
            a -= period;
        }

        var half = period / 2;
        SetScale(a < half
            ? _minScale + ((float)a / half * (_maxScale - _minScale))
            : _maxScale + ((float)(a - half) / half * (_minScale - _maxScale)));
    }

    public override void Dispose()
    {
        base.Dispose();
        _maxTime = 1000;
        _minScale = 0f;
        _maxScale = 1f;
    }
}
