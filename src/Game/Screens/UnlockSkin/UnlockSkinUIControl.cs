using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives the popup of a newly unlocked skin.</summary>
public class UnlockSkinUIControl : UIControl
{
    public UnlockSkinUIControl()
        : base(ClassKey.GetType<UnlockSkinUIControl>())
    {
    }
}
