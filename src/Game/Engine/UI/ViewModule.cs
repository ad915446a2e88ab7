using Quillop.Engine.Core;

namespace Quillop.Engine.UI;

/// <summary>Keeps the view cache of the game scene.</summary>
public class ViewModule : Module
{
    public ViewModule()
        : base(ClassKey.GetType<ViewModule>())
    {
    }
}
