/*
 * Shows a chapter's hidden level and handles taps on it. RefreshLevel derives the level number
 * from the chapter and sets the picture, the marks and the lock; RefreshLevelStatus repeats that
 * for the same level after saved data has changed. A press stores the level, and the click that
 * follows starts it, offers the video or shows a tip.
 */
using System.Globalization;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Screens.Settlement;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Ads;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Screens.HiddenLevelSelect;

/// <summary>
/// The hidden-level cell of a chapter row, "S-n": question mark until passed, video mark until
/// unlocked by a video, the picture once passed, and in the plain variant a lock until the
/// chapter's last level is passed. A tap starts it, unlocks it with a video first, or says to
/// finish the chapter.
/// </summary>
public class HiddenLevelItem : Component, IPointerDownHandler
{
    public Label? textLevel;
    public UiImage? levelIcon;
    public GameObject? levelLock;
    public GameObject? questionMark;
    public GameObject? playMark;
    public int mLevel;
    public bool mIsPassed;
    public bool mIsUnclok;

    /// <summary>
    /// Level under the finger at the press, so that a row refreshed before the click does not
    /// change which level starts; 0 means no press is stored.
    /// </summary>
    private int _pressedLevel;

    public void RefreshLevel(int chapter)
    {
        // Hidden levels are numbered from 2000: chapter 3 has level 2003, shown as "S-3".
        mLevel = 2000 + chapter;
        if (textLevel != null)
        {
            textLevel.Text = "S-" + chapter.ToString(CultureInfo.InvariantCulture);
            ScreenFonts.Apply(textLevel);
        }

        ShowPicture();
        InitStarStatus(mLevel);
        InitLockStatus(mLevel);
    }

    public void InitStarStatus(int level)
    {
        var passed = GameData.GetHiddenLevelPassed(mLevel);
        questionMark?.SetActive(!passed);
        playMark?.SetActive(!GameData.GetHiddenLevelWatchVideo(mLevel));
        levelIcon?.GameObject.SetActive(passed);
    }

    public void InitLockStatus(int level) => levelLock?.SetActive(!GameData.IsSkinAndGoldVersion() && !IsChapterDone(mLevel));

    public void RefreshLevelStatus()
    {
        // Level 0 means the cell has not been given a chapter yet, so there is no status to read.
        if (mLevel != 0)
        {
            InitStarStatus(mLevel);
            InitLockStatus(mLevel);
        }

        ShowPicture();
    }

    public void OnPointerDown(PointerEventData data) => _pressedLevel = mLevel;

    public void OnClickItem()
    {
        // A click without a stored press falls back to the level shown.
        var hidden = _pressedLevel != 0 ? _pressedLevel : mLevel;
        _pressedLevel = 0;
        ScreenFeedback.Press(haptic: true);
        // The chapter test comes before the video, so the player is not offered a video for a
        // level still locked.
        if (!GameData.IsSkinAndGoldVersion() && !IsChapterDone(hidden))
        {
            GameUIModule.Tips?.CommonTips(Common.GetString("@1006") ?? "");
            return;
        }

        if (GameData.GetHiddenLevelWatchVideo(hidden) || Common.IsAuditPackage())
        {
            HiddenLevelStart.Start(hidden);
            return;
        }

        HiddenLevelStart.UnlockWithVideo(AdsManager.ERewardVideoType.UnlockHiddenLevelOnLevelSelect, hidden, HiddenLevelStart.StoreNextOffer);
    }

    /// <summary>
    /// Nine levels per chapter: for 2003 this gives 18027 - 18000 = 27, the last level of chapter
    /// 3.
    /// </summary>
    private static bool IsChapterDone(int hidden) => GameData.GetPassedLevelCount() >= (9 * hidden) - 18000;


    private void ShowPicture()
    {
        // In other versions the sprite stays as the prefab set it.
        if (levelIcon != null && (GameData.IsHiddenLevelVersion() || GameData.IsAnotherHiddenLevelVersion()))
        {
            levelIcon.Sprite = LevelPictures.Load(mLevel);
        }
    }
}
