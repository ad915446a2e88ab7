/*
 * Finds the popup's nodes, scales the card in and delays the close button with a timer. The video
 * button is left as the prefab has it, while the close button is hidden until DelayShowBtnClose
 * runs. Uninitialize cancels that timer, and isInit tells a late call that the popup is gone.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Animation;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Screens.VideoOffer;
using Quillop.Services.Utilities;

namespace Quillop.Screens.UnlockHiddenLevel;

/// <summary>The hidden-level popup: it pops in, offers the video at once and the close button after two seconds.</summary>
public class UnlockHiddenLevelUIView : UIView, IVideoOfferView
{
    /// <summary>Milliseconds from the opening to the close button.</summary>
    public const int CloseButtonDelay = 2000;

    public const float PopInSeconds = 0.5f;

    private GameObject? _btnClose;
    private Label? _textTitle;
    private Label? _textClose;
    private GameObject? _btnWatchVideo;
    private RectTransform? _bgRectTransform;
    private bool isInit;

    public UnlockHiddenLevelUIView()
        : base(ClassKey.GetType<UnlockHiddenLevelUIView>())
    {
    }

    public GameObject? BtnWatchVideo() => _btnWatchVideo;

    public GameObject? BtnClose() => _btnClose;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var root = param.Root;
        Common.PlaySoundEffect("SFX:starIn");
        _btnClose = root.GetChild("Bg/btnClose");
        // Hidden before the timer starts, so that only DelayShowBtnClose brings it up.
        _btnClose?.SetActive(false);
        ScheduleModule.AddTimer(CloseButtonDelay, DelayShowBtnClose);
        _textTitle = root.GetChild("Bg/textTitle")?.GetComponent<Label>();
        _textClose = root.GetChild("Bg/btnClose/textClose")?.GetComponent<Label>();
        ScreenFonts.Apply(_textTitle);
        ScreenFonts.Apply(_textClose);
        _btnWatchVideo = root.GetChild("Bg/btnWatchVideo");
        _bgRectTransform = root.GetChild("Bg")?.Transform as RectTransform;
        if (_bgRectTransform != null)
        {
            // Starts at a tenth of full size. InOutBack swings slightly below 0.1 at first and
            // past 1 near the end before it settles. The buttons sit under Bg and scale with it.
            _bgRectTransform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
            _bgRectTransform.DOScale(1f, PopInSeconds).SetEase(Ease.InOutBack);
        }

        isInit = true;
    }

    /// <summary>
    /// Drops the timer in case the popup closes before the two seconds are over.
    /// </summary>
    public override void Uninitialize()
    {
        base.Uninitialize();
        ScheduleModule.RemoveTimer(DelayShowBtnClose);
        isInit = false;
    }

    /// <summary>
    /// Takes itself off the schedule first, so that it runs once per opening.
    /// </summary>
    public void DelayShowBtnClose(int delta)
    {
        ScheduleModule.RemoveTimer(DelayShowBtnClose);
        // After Uninitialize isInit is false, so a late call keeps the button hidden.
        _btnClose?.SetActive(isInit);
    }
}
