/*
 * Moves the game on from loading by two routes, a timer tick and a posted message, which both end
 * in the same GameStateModule call. Both are registered in Initialize and removed in Uninitialize.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;
using Quillop.Play;

namespace Quillop.Screens.Loading;

/// <summary>Ends loading at the first timer tick after the screen opened, or when another part posts <see cref="LoadingUICloseMsg"/>.</summary>
public class LoadingUIControl : UIControl
{
    public LoadingUIControl()
        : base(ClassKey.GetType<LoadingUIControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        GameUIModule.AddMsgListener<LoadingUICloseMsg>(OnRemoteConfigInitialized);
        ScheduleModule.AddTimer(OnUpdate);
    }

    public override void Uninitialize()
    {
        GameUIModule.RemoveMsgListener<LoadingUICloseMsg>(OnRemoteConfigInitialized);
        ScheduleModule.RemoveTimer(OnUpdate);
        base.Uninitialize();
    }

    /// <summary>
    /// The tick's value is ignored, because no minimum display time is kept.
    /// </summary>
    public void OnUpdate(int timer) => GameStateModule.GotoNextStateAfterLoading();

    public void OnRemoteConfigInitialized(LoadingUICloseMsg msg) => GameStateModule.GotoNextStateAfterLoading();
}
