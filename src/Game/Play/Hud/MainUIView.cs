using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Play.Hud;

/// <summary>Shows the play screen's HUD.</summary>
public class MainUIView : UIView
{
    public MainUIView()
        : base(ClassKey.GetType<MainUIView>())
    {
    }
}
