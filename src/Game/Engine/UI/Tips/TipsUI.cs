using Quillop.Engine.Core;
using Quillop.Engine.Load;

namespace Quillop.Engine.UI;

/// <summary>The toast tips.</summary>
public class TipsUI : UIable
{
    public TipsUI()
        : base(ClassKey.GetType<TipsUI>(), "Tips", "UI/Prefab/Tips", "UI", EnumGameUILayer.Top, EnumLoadType.Resource)
    {
    }
}
