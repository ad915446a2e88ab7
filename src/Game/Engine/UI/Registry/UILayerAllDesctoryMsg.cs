using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Registry;

/// <summary>Destroys every layer object, with everything under it.</summary>
public class UILayerAllDesctoryMsg : Msg
{
    public UILayerAllDesctoryMsg()
        : base(ClassKey.GetType<UILayerAllDesctoryMsg>())
    {
    }
}
