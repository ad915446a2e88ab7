using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Popup;

/// <summary>A popup's scale-in has ended; sent on the popup itself.</summary>
public sealed class GameUIOpenOverMsg : Msg
{
    public GameUIOpenOverMsg()
        : base(ClassKey.GetType<GameUIOpenOverMsg>())
    {
    }
}
