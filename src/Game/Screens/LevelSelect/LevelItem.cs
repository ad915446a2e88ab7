using System.Globalization;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Screens.Settlement;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Screens.LevelSelect;

/// <summary>
/// One level cell of the chapter list: passed (picture and crown), next (new badge and question
/// mark) or locked (lock). A tap starts the level, or tells the player to finish the previous one.
/// </summary>
public class LevelItem : Component, IPointerDownHandler
{
    public Label? textLevel;
    public UiImage? levelIcon;
    public GameObject? crown;
    public GameObject? levelLock;
    public GameObject? levelNew;
    public GameObject? questionMark;
    public int mLevel;
    public int mPageNo;
    public bool mIsPassed;
    public bool mIsUnclok;

    // The level under the finger when it went down: a row refilled before the release must not change what the tap starts.
    private int _pressedLevel;

    public void RefreshLevel(int level, int pageNo)
    {
        mLevel = level;
        mPageNo = pageNo;
        if (textLevel != null)
        {
            textLevel.Text = level.ToString(CultureInfo.InvariantCulture);
            ScreenFonts.Apply(textLevel);
        }

        ShowPicture(level);
        InitStarStatus(level);
        InitLockStatus(level);
    }

    public void InitStarStatus(int level)
    {
        var passed = GameData.GetPassedLevelCount();
        crown?.SetActive(passed >= level);
        levelNew?.SetActive(level == passed + 1);
        questionMark?.SetActive(level == passed + 1);
        levelIcon?.GameObject.SetActive(passed >= level);
    }

    public void InitLockStatus(int level) => levelLock?.SetActive(level > GameData.GetPassedLevelCount() + 1);

    public void RefreshLevelStatus()
    {
        if (mLevel != 0)
        {
            InitStarStatus(mLevel);
            InitLockStatus(mLevel);
        }

        ShowPicture(mLevel);
    }

    public void OnPointerDown(PointerEventData data) => _pressedLevel = mLevel;

    public void OnClickItem()
    {
        var level = TakePressedLevel();
        ScreenFeedback.Press(haptic: true);
        if (GameData.GetPassedLevelCount() < level - 1)
        {
            GameUIModule.Tips?.CommonTips(Common.GetString("@1006") ?? "");
            return;
        }

        HiddenLevelStart.StartLevel(level);
    }

    private int TakePressedLevel()
    {
        var level = _pressedLevel != 0 ? _pressedLevel : mLevel;
        _pressedLevel = 0;
        return level;
    }

    private void ShowPicture(int level)
    {
        if (levelIcon != null)
        {
            levelIcon.Sprite = LevelPictures.Load(level);
        }
    }
}
