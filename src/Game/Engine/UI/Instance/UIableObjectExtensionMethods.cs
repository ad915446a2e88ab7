using System.Numerics;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Effects;

namespace Quillop.Engine.UI.Instance;

/// <summary>Screen instance reads and alpha changes that tolerate no screen.</summary>
public static class UIableObjectExtensionMethods
{
    public static Vector3 GetPosition(this UIable? ui) => ui?.Root is { IsAlive: true } root ? root.Transform.LocalPosition : Vector3.Zero;

    /// <summary>Asks the screen's alpha control to set every graphic of the screen to this alpha.</summary>
    public static void SetAlpha(this UIable? ui, float alpha)
    {
        if (ui == null)
        {
            return;
        }

        var msg = MsgObjectPool.Takeout<UIAlphaMsg>();
        if (msg != null)
        {
            msg.Value = alpha;
        }

        ui.DispatchMsg(msg);
    }
}
