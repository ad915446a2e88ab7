using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Play.Hud;

/// <summary>Drives the play screen's HUD.</summary>
public class MainUIControl : UIControl
{
    public MainUIControl()
        : base(ClassKey.GetType<MainUIControl>())
    {
    }
}
