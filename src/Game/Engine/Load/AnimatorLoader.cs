using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>A loader kind that takes no core: its run starts nothing and it never completes.</summary>
public class AnimatorLoader : ResLoader
{
    public AnimatorLoader()
        : base(ClassKey.GetType<AnimatorLoader>())
    {
    }

    public override void Run()
    {
    }
}
