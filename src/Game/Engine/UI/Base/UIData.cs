using Quillop.Engine.MVC;

namespace Quillop.Engine.UI.Base;

/// <summary>Base of a screen's data parts.</summary>
public class UIData : MVCData<UIInitializeParam>
{
    public UIData(string type)
        : base(type)
    {
    }
}
