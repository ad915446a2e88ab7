using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows the loading screen.</summary>
public class LoadingUIView : UIView
{
    public LoadingUIView()
        : base(ClassKey.GetType<LoadingUIView>())
    {
    }
}
