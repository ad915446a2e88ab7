using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows the popup of a newly unlocked skin.</summary>
public class UnlockSkinUIView : UIView
{
    public UnlockSkinUIView()
        : base(ClassKey.GetType<UnlockSkinUIView>())
    {
    }
}
