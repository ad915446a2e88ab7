/*
 * Connects a popup's close and watch buttons to two handlers that the derived control supplies.
 * Initialize fetches the view and adds the handlers; Uninitialize removes the same two and lets go
 * of the view.
 */
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;

namespace Quillop.Screens.VideoOffer;

/// <summary>The two buttons of a popup that offers a rewarded video, wired while the popup is open.</summary>
public abstract class VideoOfferControl<TView> : UIControl
    where TView : UIView, IVideoOfferView
{
    protected VideoOfferControl(string type)
        : base(type)
    {
    }

    /// <summary>
    /// Null outside the time between Initialize and Uninitialize, so a video callback that arrives
    /// later must allow for that.
    /// </summary>
    protected TView? View { get; private set; }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        View = DoGetView<TView>();
        View?.BtnClose().AddButtonClicked(OnClickClose);
        View?.BtnWatchVideo().AddButtonClicked(OnClickButtonWatchVideo);
    }

    public override void Uninitialize()
    {
        // The buttons are reached through View, so the handlers must come off before it is
        // cleared.
        if (View != null)
        {
            View.BtnClose().RemoveButtonClicked(OnClickClose);
            View.BtnWatchVideo().RemoveButtonClicked(OnClickButtonWatchVideo);
        }

        View = null;
        base.Uninitialize();
    }

    public abstract void OnClickClose();

    public abstract void OnClickButtonWatchVideo();
}
