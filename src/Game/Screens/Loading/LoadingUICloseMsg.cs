using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Screens.Loading;

/// <summary>Ends loading at once when posted on the game UI module.</summary>
public sealed class LoadingUICloseMsg : Msg
{
    public LoadingUICloseMsg()
        : base(ClassKey.GetType<LoadingUICloseMsg>())
    {
    }
}
