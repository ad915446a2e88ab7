/*
 * Shows the next skin to unlock and remembers its index for the reward. Initialize hides the close
 * button and starts its timer, sets the fonts, scales the card in and finally calls LoadSkin,
 * which picks the skin and decides whether a video is offered. The control reads SkinIndex when
 * the button is pressed and again when the video is earned, so the value must stay that of the
 * picture on show.
 */
using System.Globalization;
using System.Numerics;
using Quillop.Content;
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Animation;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Screens.VideoOffer;
using Quillop.Services.Data;
using Quillop.Services.Toolkit;
using Quillop.Services.Utilities;

namespace Quillop.Screens.UnlockSkin;

/// <summary>The skin-unlock popup: the next skin's picture, the video button at once, the close button after three seconds.</summary>
public class UnlockSkinUIView : UIView, IVideoOfferView
{
    /// <summary>Milliseconds from the opening to the close button.</summary>
    public const int CloseButtonDelay = 3000;

    public const string PictureFolder = "UI/Texture/BackgroundiPad/";

    private const float PopInSeconds = 0.5f;

    /// <summary>
    /// One delegate for adding and removing the timer, so both calls name the same handler.
    /// </summary>
    private readonly ScheduleDefine.ScheduleHandle _delayShowBtnClose;
    private GameObject? _btnClose;
    private GameObject? _btnWatchVideo;
    private UiImage? _imageSkin;
    /// <summary>
    /// Starts at -1, for which the control asks for no video.
    /// </summary>
    private int _skinIndex = -1;

    public UnlockSkinUIView()
        : base(ClassKey.GetType<UnlockSkinUIView>())
    {
        _delayShowBtnClose = DelayShowBtnClose;
    }

    public GameObject? BtnClose() => _btnClose;

    public GameObject? BtnWatchVideo() => _btnWatchVideo;

    /// <summary>The unlock position offered at this opening, -1 when none was left.</summary>
    public int SkinIndex => _skinIndex;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var root = param.Root;
        Common.PlaySoundEffect("SFX:starIn");
        _btnClose = root.GetChild("Bottom/BtnClose");
        _btnClose?.SetActive(false);
        ScheduleModule.AddTimer(CloseButtonDelay, _delayShowBtnClose);
        _btnWatchVideo = root.GetChild("Bottom/BtnWatchVideo");
        _imageSkin = root.GetChild("Top/ImageSkin")?.GetComponent<UiImage>();
        // Inactive labels are included because the close button was just switched off, and labels
        // under it would otherwise miss the font. A missing root gives an empty list.
        foreach (var label in root?.GetComponentsInChildren<Label>(includeInactive: true) ?? [])
        {
            ScreenFonts.Apply(label);
        }

        if (root?.GetChild("Top")?.Transform is RectTransform card)
        {
            // Only the Top node grows, from a tenth of its size and briefly past 1 because of
            // OutBack; the buttons under Bottom keep theirs.
            card.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
            card.DOScale(1f, PopInSeconds).SetEase(Ease.OutBack);
        }

        // Comes last, as it needs the image and the video button found above.
        LoadSkin();
    }

    public override void Uninitialize()
    {
        // The close button may still be waiting.
        ScheduleModule.RemoveTimer(_delayShowBtnClose);
        base.Uninitialize();
    }

    /// <summary>
    /// Picks the skin to offer and shows its picture; with no image node it returns early and
    /// leaves _skinIndex and the video button as they were.
    /// </summary>
    public void LoadSkin()
    {
        if (_imageSkin == null)
        {
            return;
        }

        // Read once and kept, so that the reward matches this picture and not a later lookup.
        _skinIndex = GameData.GetNextUnlockSkinIndex();
        // No video is offered when there is no skin left to give.
        _btnWatchVideo?.SetActive(_skinIndex != -1);
        if (_skinIndex == -1)
        {
            _imageSkin.GameObject.SetActive(false);
            LogModule.Error("Unexpected result");
            return;
        }

        // Undoes the hiding from an earlier call that found no skin left.
        _imageSkin.GameObject.SetActive(true);
        // If the index has no row, the image keeps the sprite it had.
        if (RVThemeTemplate.Tem(_skinIndex.ToString(CultureInfo.InvariantCulture)) is { } row)
        {
            _imageSkin.Sprite = PlayerFolders.Assets?.Load<Sprite>(PictureFolder + row.ThemeId);
        }
    }

    /// <summary>
    /// Removes its own timer before showing the button, so one call per opening is enough.
    /// </summary>
    public void DelayShowBtnClose(int delta)
    {
        ScheduleModule.RemoveTimer(_delayShowBtnClose);
        _btnClose?.SetActive(true);
    }
}
