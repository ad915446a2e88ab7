using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows level selection in chapters of nine.</summary>
public class LevelSelectUIView : UIView
{
    public LevelSelectUIView()
        : base(ClassKey.GetType<LevelSelectUIView>())
    {
    }
}
