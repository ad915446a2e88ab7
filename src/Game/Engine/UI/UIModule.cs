using Quillop.Engine.Core;

namespace Quillop.Engine.UI;

/// <summary>Static access to the screens, the UI root and the layers.</summary>
public class UIModule : Module
{
    public UIModule()
        : base(ClassKey.GetType<UIModule>())
    {
    }
}
