using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives the popup that unlocks a hidden level.</summary>
public class UnlockHiddenLevelUIControl : UIControl
{
    public UnlockHiddenLevelUIControl()
        : base(ClassKey.GetType<UnlockHiddenLevelUIControl>())
    {
    }
}
