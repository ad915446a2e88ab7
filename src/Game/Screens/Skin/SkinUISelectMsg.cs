using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Screens.Skin;

/// <summary>A skin was tapped, bought or unlocked: every cell frames itself when its key is <see cref="Index"/>.</summary>
public class SkinUISelectMsg : Msg
{
    public SkinUISelectMsg()
        : base(ClassKey.GetType<SkinUISelectMsg>())
    {
    }

    public string Index { get; set; } = "";

    public SkinUISelectMsg Assemble(string index)
    {
        Index = index ?? "";
        return this;
    }

    public override void Clear()
    {
        Index = "";
        base.Clear();
    }
}
