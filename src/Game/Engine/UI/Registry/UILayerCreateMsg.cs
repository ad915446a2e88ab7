using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Registry;

/// <summary>Makes a layer from a layout, names it and attaches it under another layer ("Root" is the UI root).</summary>
public class UILayerCreateMsg : LayerCreateMsg
{
    public UILayerCreateMsg()
        : base(ClassKey.GetType<UILayerCreateMsg>())
    {
    }
}
