using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows the popup that unlocks a hidden level.</summary>
public class UnlockHiddenLevelUIView : UIView
{
    public UnlockHiddenLevelUIView()
        : base(ClassKey.GetType<UnlockHiddenLevelUIView>())
    {
    }
}
