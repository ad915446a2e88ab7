using Quillop.Engine.Core;
using Quillop.Engine.Load;

namespace Quillop.Engine.UI;

/// <summary>The in-game log screen.</summary>
public class LogUI : UIable
{
    public LogUI()
        : base(ClassKey.GetType<LogUI>(), "Log", "UIs/Common/Log/Log", "UI", EnumGameUILayer.Top, EnumLoadType.Resource)
    {
    }
}
