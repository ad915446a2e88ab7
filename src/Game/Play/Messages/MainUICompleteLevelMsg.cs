using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Play.Messages;

/// <summary>The level is won; the HUD hides its buttons.</summary>
public sealed class MainUICompleteLevelMsg : Msg
{
    public MainUICompleteLevelMsg()
        : base(ClassKey.GetType<MainUICompleteLevelMsg>())
    {
    }
}
