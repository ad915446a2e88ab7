using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives level selection in chapters of nine.</summary>
public class LevelSelectUIControl : UIControl
{
    public LevelSelectUIControl()
        : base(ClassKey.GetType<LevelSelectUIControl>())
    {
    }
}
