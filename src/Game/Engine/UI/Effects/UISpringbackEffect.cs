using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Effects;

/// <summary>A one-shot scale: from the start scale up to the enlarged one, then down to the target, then it ends.</summary>
public class UISpringbackEffect : UIScaleEffect
{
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
        : base(root)
    {
        _enlargeTime = enlargeTime;
        _reduceTime = reduceTime;
        _startScale = startScale;
        _enlargeScale = enlargeScale;
        _targetScale = targetScale;
    }

    protected override float RestScale => _targetScale;

    public override void OnUpdate(int delta)
    {
        CurTime += delta;
        float scale;
        if (CurTime < _enlargeTime)
        {
            scale = _startScale + ((float)CurTime / _enlargeTime * (_enlargeScale - _startScale));
        }
        else if (CurTime > _enlargeTime + _reduceTime)
        {
            DoClose();
            return;
        }
        else
        {
            scale = _enlargeScale + ((float)(CurTime - _enlargeTime) / _reduceTime * (_targetScale - _enlargeScale));
        }

        SetScale(scale);
    }

    public void DoClose() => Close();

    public override void Dispose()
    {
        base.Dispose();
        _enlargeTime = 0;
        _reduceTime = 0;
        _startScale = 0f;
        _enlargeScale = 0f;
        _targetScale = 0f;
    }
}
