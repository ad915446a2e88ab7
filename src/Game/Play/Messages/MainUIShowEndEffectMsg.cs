using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Play.Messages;

/// <summary>The win light is on; the HUD shows its star.</summary>
public sealed class MainUIShowEndEffectMsg : Msg
{
    public MainUIShowEndEffectMsg()
        : base(ClassKey.GetType<MainUIShowEndEffectMsg>())
    {
    }
}
