using Quillop.Engine.Core;

namespace Quillop.Engine.Scene;

/// <summary>The scene background and the named scene layers.</summary>
public class SceneModule : Module
{
    public SceneModule()
        : base(ClassKey.GetType<SceneModule>())
    {
    }
}
