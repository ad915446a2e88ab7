using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives skin selection.</summary>
public class SkinUIControl : UIControl
{
    public SkinUIControl()
        : base(ClassKey.GetType<SkinUIControl>())
    {
    }
}
