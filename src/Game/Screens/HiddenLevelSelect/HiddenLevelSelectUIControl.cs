using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives level selection with the hidden levels.</summary>
public class HiddenLevelSelectUIControl : UIControl
{
    public HiddenLevelSelectUIControl()
        : base(ClassKey.GetType<HiddenLevelSelectUIControl>())
    {
    }
}
