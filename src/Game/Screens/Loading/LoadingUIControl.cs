using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives the loading screen.</summary>
public class LoadingUIControl : UIControl
{
    public LoadingUIControl()
        : base(ClassKey.GetType<LoadingUIControl>())
    {
    }
}
