using Quillop.Engine.Core;

namespace Quillop.Engine.UI.Tweens;

/// <summary>Linear value tweens, stepped by a per-frame timer.</summary>
public class TweenModule : Module
{
    public TweenModule()
        : base(ClassKey.GetType<TweenModule>())
    {
    }
}
