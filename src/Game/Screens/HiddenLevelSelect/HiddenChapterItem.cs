/*
 * Adds the hidden-level cell to a chapter row: Init looks the cell up and InitChapter refreshes it
 * with the row's page number.
 */
using Quillop.Engine.UI.Instance;
using Quillop.Screens.LevelSelect;

namespace Quillop.Screens.HiddenLevelSelect;

/// <summary>A chapter row with the chapter's hidden-level cell after its nine level cells.</summary>
public class HiddenChapterItem : ChapterRowBase
{
    public const string TemplateName = "HiddenChapterItem";

    private HiddenLevelItem? _hiddenLevelItem;

    public override void Init()
    {
        base.Init();
        // Null when the prefab has no such cell; the refresh is then skipped.
        _hiddenLevelItem = GameObject.GetChild("Panel_1/Panel/HiddenLevelItem")?.GetComponent<HiddenLevelItem>();
    }

    public override void InitChapter()
    {
        base.InitChapter();
        ShowHiddenLevelItem(mPageNo);
    }

    public void ShowHiddenLevelItem(int chapter) => _hiddenLevelItem?.RefreshLevel(chapter);
}
