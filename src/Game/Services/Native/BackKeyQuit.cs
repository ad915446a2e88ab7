using Quillop.Platform.Input;
using Quillop.Platform.Scenes;

namespace Quillop.Services.Native;

/// <summary>
/// Sends the quit request when the back key (Escape) is released. Every game-scene component and the
/// launch object ask each frame; the request goes out once per release however many of them ask.
/// </summary>
public sealed class BackKeyQuit
{
    private int _sentFrame = -1;

    public static void SendOnRelease(World world)
    {
        if (!world.Input.GetKeyUp(Key.Escape))
        {
            return;
        }

        var relay = world.GetOrAddService(static () => new BackKeyQuit());
        var frame = world.Time.FrameCount;
        if (relay._sentFrame == frame)
        {
            return;
        }

        relay._sentFrame = frame;
        KPUtils.CallAction_Void(KPUtils.ACTION_VOID_CONFIRM_QUIT, "");
    }
}
