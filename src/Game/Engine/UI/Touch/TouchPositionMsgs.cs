/*
 * Carries a position in the down, dragging and up messages, which differ only in their class key.
 * Assemble sets the position before a message is sent, and Clear and Dispose set it back to zero,
 * so a reused message does not start with the last position.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Touch;

/// <summary>A screen position carried by the touch messages.</summary>
public abstract class TouchPositionMsg : Msg
{
    private Vector2 _pos;

    protected TouchPositionMsg(string cacheableName)
        : base(cacheableName)
    {
    }

    public Vector2 Pos => _pos;

    public void Assemble(Vector2 pos) => _pos = pos;

    public void Assemble(float x, float y) => _pos = new Vector2(x, y);

    public override void Clear()
    {
        _pos = Vector2.Zero;
        base.Clear();
    }

    public override void Dispose()
    {
        _pos = Vector2.Zero;
        base.Dispose();
    }
}

public class TouchDownMsg() : TouchPositionMsg(ClassKey.GetType<TouchDownMsg>());

public class TouchDraggingMsg() : TouchPositionMsg(ClassKey.GetType<TouchDraggingMsg>());

public class TouchUpMsg() : TouchPositionMsg(ClassKey.GetType<TouchUpMsg>());
