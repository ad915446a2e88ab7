using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>The popup that unlocks a hidden level.</summary>
public class UnlockHiddenLevelUI : UIable
{
    public UnlockHiddenLevelUI()
        : base(ClassKey.GetType<UnlockHiddenLevelUI>(), "UnlockHiddenLevel", "UI/Prefab/UnlockHiddenLevel", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<UnlockHiddenLevelUIView>();
        DoAddControl<UnlockHiddenLevelUIControl>();
    }

    public override void OnOpen()
    {
    }

    public override void OnClose()
    {
    }
}
