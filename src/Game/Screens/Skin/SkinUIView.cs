using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows skin selection.</summary>
public class SkinUIView : UIView
{
    public SkinUIView()
        : base(ClassKey.GetType<SkinUIView>())
    {
    }
}
