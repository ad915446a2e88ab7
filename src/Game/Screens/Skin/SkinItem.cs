/*
 * Shows one skin in a cell that the recycling list fills again and again through RefreshSkin, and
 * handles taps, gold purchases and video unlocks on it. Ownership, gold and the saved selection
 * live in GameData; the cell keeps only the theme it shows now. Framing goes by message: Select
 * broadcasts a key, and each listening cell compares it with its own theme in OnSelectMsg, so the
 * old frame goes out as the new one lights up.
 */
using System.Globalization;
using Quillop.Content;
using Quillop.Engine.Messaging;
using Quillop.Engine.Scene;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Services.Ads;
using Quillop.Services.Data;
using Quillop.Services.Utilities;
using Color = Quillop.Platform.Core.Color;

namespace Quillop.Screens.Skin;

/// <summary>
/// One skin cell: its icon, a gold price or a video badge while it is not owned, and the focus frame
/// on the selected skin. A tap previews the skin and selects it when owned.
/// </summary>
public class SkinItem : Component
{
    public const string IconFolder = "UI/Texture/SkinIcon/";

    /// <summary>The price when the player cannot pay it.</summary>
    public static readonly Color PriceTooHigh = new(0.86f, 0.16f, 0.16f);

    /// <summary>The price the player can pay.</summary>
    public static readonly Color PriceAffordable = new(0.18f, 0.12f, 0.08f);

    private GameObject? _btnSelect;
    private GameObject? _btnBuyWithGold;
    private GameObject? _btnBuyWithVideo;
    private GameObject? _focusIn;
    private UiImage? _imageIcon;
    private GameObject? _goldNode;
    private Label? _textPrice;
    private GameObject? _videoNode;
    /// <summary>
    /// Null before the first RefreshSkin and whenever the index has no theme; the click handlers
    /// then do nothing.
    /// </summary>
    private ThemeTemplate? _themeTemplate;
    /// <summary>
    /// Kept in a field so that OnDestroy removes the same delegate that Awake added.
    /// </summary>
    private MsgDefine.CallbackHandler<SkinUISelectMsg>? _onSelect;

    public ThemeTemplate? Theme => _themeTemplate;

    public bool IsFramed => _focusIn?.ActiveSelf ?? false;

    public bool ShowsPrice => _goldNode?.ActiveSelf ?? false;

    public bool ShowsVideo => _videoNode?.ActiveSelf ?? false;

    public Label? PriceLabel => _textPrice;

    /// <summary>
    /// Fills the cell for a skin index, undoing whatever the previous skin left switched on or off.
    /// </summary>
    public void RefreshSkin(int index)
    {
        // Awake binds too, so the references are there whichever of the two runs first.
        Bind();
        // Both badges go off first, because at most one is switched on below and a reused cell may
        // still show the other.
        _videoNode?.SetActive(false);
        _goldNode?.SetActive(false);
        _themeTemplate = ThemeTemplate.Tem(index.ToString(CultureInfo.InvariantCulture));
        // The last row can run past the catalogue: with keys 0 to 8, row 2 asks for 8 to 11, and
        // the cells for 9, 10 and 11 hide.
        if (_themeTemplate is not { } theme)
        {
            GameObject.SetActive(false);
            return;
        }

        // Needed when this cell was hidden for a missing theme before.
        GameObject.SetActive(true);
        if (_imageIcon != null)
        {
            _imageIcon.Sprite = Services.Toolkit.PlayerFolders.Assets?.Load<Platform.Rendering.Sprite>(IconFolder + theme.ThemeId);
        }

        var owned = GameData.CheckSkinOwnership(theme.key);
        // An owned skin, or one with any other BuyType, shows neither price nor badge.
        if (theme.BuyType == ThemeTemplate.BoughtWithGold && !owned)
        {
            _goldNode?.SetActive(true);
            if (_textPrice != null)
            {
                _textPrice.Text = theme.ProductPrice.ToString(CultureInfo.InvariantCulture);
                // Gold equal to the price is enough: at a price of 100, 100 gold gives the
                // affordable colour and 99 the other. OnClickBuyWithGold uses the same comparison.
                _textPrice.Color = GameData.GetGoldCount() < theme.ProductPrice ? PriceTooHigh : PriceAffordable;
            }
        }
        else if (theme.BuyType == ThemeTemplate.UnlockedByVideo && !owned)
        {
            _videoNode?.SetActive(true);
        }

        // Follows the saved selection, whereas OnSelectMsg follows the last key sent, so the two
        // differ while an unowned skin is previewed.
        _focusIn?.SetActive(theme.key == GameData.GetSelectedSkinIndex());
    }

    public void OnClickSkinItem()
    {
        if (_themeTemplate is not { } theme)
        {
            return;
        }

        Select(theme.key);
        SceneModule.SetSceneBg(theme.ThemeId);
        // An unowned skin is only previewed.
        if (GameData.CheckSkinOwnership(theme.key))
        {
            GameData.SetSelectedSkinIndex(theme.key);
        }
    }

    /// <summary>
    /// Buys the shown skin if its BuyType is gold and the player has at least its price; with too
    /// little gold a tip appears and nothing is saved.
    /// </summary>
    public void OnClickBuyWithGold()
    {
        if (_themeTemplate is not { BuyType: ThemeTemplate.BoughtWithGold } theme)
        {
            return;
        }

        if (GameData.GetGoldCount() < theme.ProductPrice)
        {
            GameUIModule.Tips?.CommonTips(Common.GetString("@1028") ?? "");
            return;
        }

        // Owned before paid, in one save: a crash between the steps never takes gold for nothing.
        GameData.BuySkin(theme.key, theme.ProductPrice);
        SceneModule.SetSceneBg(theme.ThemeId);
        Engine.UI.UIModule.GetUI<SkinUI>()?.RefreshGold();
        // No RefreshSkin follows a purchase, so the price is hidden here; the buy button is the
        // same object and goes with it.
        _goldNode?.SetActive(false);
        Select(theme.key);
    }

    public void OnClickBuyWithVideo()
    {
        // Held in a local because the cell may be given another skin while the video plays; the
        // reward must go to the skin that was asked for.
        var theme = _themeTemplate;
        if (theme == null)
        {
            return;
        }

        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.GetSkinInSkinSelect, earned => OnVideoClosed(theme, earned));
    }

    protected override void Awake()
    {
        Bind();
        _btnSelect.AddButtonClicked(OnClickSkinItem);
        _btnBuyWithGold.AddButtonClicked(OnClickBuyWithGold);
        _btnBuyWithVideo.AddButtonClicked(OnClickBuyWithVideo);
        _focusIn?.SetActive(false);
        _goldNode?.SetActive(false);
        _videoNode?.SetActive(false);
        _onSelect = OnSelectMsg;
        GameUIModule.AddMsgListener(_onSelect);
    }

    protected override void OnDestroy() => GameUIModule.RemoveMsgListener(_onSelect);

    /// <summary>
    /// Grants and selects the skin only when the reward was earned; otherwise it shows a tip and
    /// saves nothing.
    /// </summary>
    private void OnVideoClosed(ThemeTemplate theme, bool earned)
    {
        if (!earned)
        {
            GameUIModule.Tips?.CommonTips(Common.GetString("@1010") ?? "");
            return;
        }

        // Only the badge depends on the cell: it may be destroyed or show another skin by now, and
        // the unlock below is saved all the same.
        if (IsAlive && ReferenceEquals(_themeTemplate, theme))
        {
            _videoNode?.SetActive(false);
        }

        GameData.AddWatchRewardedVideoCount();
        GameData.SetSkinOwnership(theme.key);
        GameData.SetSelectedSkinIndex(theme.key);
        SceneModule.SetSceneBg(theme.ThemeId);
        Select(theme.key);
    }

    /// <summary>
    /// The message comes from a pool, and Assemble sets its key before it is sent to the cells.
    /// </summary>
    private static void Select(string key) => GameUIModule.DispatchMsg(Engine.Messaging.MsgObjectPool.Takeout<SkinUISelectMsg>()?.Assemble(key));

    private void OnSelectMsg(SkinUISelectMsg msg)
    {
        if (_themeTemplate != null)
        {
            _focusIn?.SetActive(_themeTemplate.key == msg.Index);
        }
    }

    /// <summary>
    /// Looks up the child objects; a child that is not found leaves its field null, and the code
    /// that uses it is skipped.
    /// </summary>
    private void Bind()
    {
        // The focus frame doubles as the mark that binding is done.
        if (_focusIn != null)
        {
            return;
        }

        var root = GameObject.Transform;
        _btnSelect = root.Find("Image")?.GameObject;
        _btnBuyWithGold = root.Find("GoldNode")?.GameObject;
        _btnBuyWithVideo = root.Find("VideoNode")?.GameObject;
        _focusIn = root.Find("ImageFocusIn")?.GameObject;
        _imageIcon = root.Find("ImageIcon")?.GetComponent<UiImage>();
        // GoldNode is both the buy button and the price badge, as VideoNode is both the video
        // button and its badge, so hiding either node also removes its button.
        _goldNode = _btnBuyWithGold;
        _textPrice = root.Find("GoldNode/TextPrice")?.GetComponent<Label>();
        _videoNode = _btnBuyWithVideo;
    }
}
