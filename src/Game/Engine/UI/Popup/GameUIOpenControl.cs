/*
 * Drives a popup's opening: Initialize marks the shared state OPENNING and starts the scale tween,
 * whose end reaches Arrived through OnOver.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Popup;

/// <summary>Scales a popup's "Root" from 0 to 1 over <see cref="Milliseconds"/> each time it opens.</summary>
public class GameUIOpenControl : GameUIScaleControl
{
    /// <summary>
    /// Also the length of the closing scale, since ScaleRoot serves both directions.
    /// </summary>
    public const int Milliseconds = 200;

    public GameUIOpenControl()
        : base(ClassKey.GetType<GameUIOpenControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        if (Data != null)
        {
            Data.State = EnumUIStatus.OPENNING;
        }

        ScaleRoot(0, 1);
    }

    protected override void Arrived()
    {
        if (Data != null)
        {
            // Only from here on does GameUICloseControl react to its button.
            Data.State = EnumUIStatus.RUNNING;
        }

        DispatchMsg(MsgObjectPool.Takeout<GameUIOpenOverMsg>());
    }
}
