using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Scene;

/// <summary>Asks the scene layers for a new layer made from a template, under a registered layer.</summary>
public class SceneLayerCreateMsg : LayerCreateMsg
{
    public SceneLayerCreateMsg()
        : base(ClassKey.GetType<SceneLayerCreateMsg>())
    {
    }
}

/// <summary>Asks the scene layers to destroy every registered layer.</summary>
public class SceneLayerAllDesctoryMsg : Msg
{
    public SceneLayerAllDesctoryMsg()
        : base(ClassKey.GetType<SceneLayerAllDesctoryMsg>())
    {
    }
}
