using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows level selection with the hidden levels.</summary>
public class HiddenLevelSelectUIView : UIView
{
    public HiddenLevelSelectUIView()
        : base(ClassKey.GetType<HiddenLevelSelectUIView>())
    {
    }
}
