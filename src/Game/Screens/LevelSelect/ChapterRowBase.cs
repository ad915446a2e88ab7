/*
 * Fills one recycled row of the chapter list. The list view calls Init once per row object,
 * guarded by IsBound, and then SetItemData each time the row is given a chapter. SetItemData
 * stores the page number first, because the cells' level numbers are computed from it, and loads
 * the cell template before the cells are first looked up.
 */
using Quillop.Engine.Load;
using Quillop.Engine.Log;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Text;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui.Text;

namespace Quillop.Screens.LevelSelect;

/// <summary>
/// A row of the chapter list: the chapter title and the chapter's nine level cells. The row
/// layout holds the cells; a layout that lacks some is an authoring error, reported once per row,
/// and the missing cells are made once and kept.
/// </summary>
public abstract class ChapterRowBase : Component
{
    public const string LevelItemUrl = "UI/Prefab/LevelItem";
    public const int CellsPerChapter = 9;

    public Template? prefabItem;
    public int mPageNo;
    public bool mIsUnlock = true;

    [NotCloned]
    private GameObject? _chapterLevelPanel;

    [NotCloned]
    private Transform? _levelParentTransform;

    [NotCloned]
    private GameObject? _titlePanel;

    [NotCloned]
    private Label? _titlePanelChapter;

    /// <summary>
    /// Null until first use, then nine entries; an entry stays null where no LevelItem was found,
    /// and ShowLevelItems skips it.
    /// </summary>
    [NotCloned]
    private LevelItem?[]? _cells;

    /// <summary>Set once the row object's nodes are bound; each copy binds its own.</summary>
    [NotCloned]
    public bool IsBound;

    /// <summary>
    /// Must run before the first SetItemData, since the cell lookup reads the parent found here and
    /// its result is kept.
    /// </summary>
    public virtual void Init()
    {
        _chapterLevelPanel = GameObject.GetChild("Panel_1");
        _levelParentTransform = GameObject.GetChild("Panel_1/Panel")?.Transform;
        _titlePanel = GameObject.GetChild("Title");
        _titlePanelChapter = GameObject.GetChild("Title/Chapter_label")?.GetComponent<Label>();
    }

    public int GetChapterId() => mPageNo;

    /// <summary>
    /// Takes a chapter number counted from one; the list passes its zero-based index plus one.
    /// </summary>
    public void SetItemData(int pageNo)
    {
        mPageNo = pageNo;
        SetPanelStatus();
        InitChapterTitle(pageNo);
        InitPrefab();
        InitChapter();
    }

    public void SetPanelStatus()
    {
        _chapterLevelPanel?.SetActive(true);
        _titlePanel?.SetActive(true);
    }

    public void InitChapterTitle(int pageNo)
    {
        if (_titlePanelChapter != null)
        {
            _titlePanelChapter.Text = UIText.WithNumber("@1003", pageNo);
            ScreenFonts.Apply(_titlePanelChapter);
        }
    }

    public void InitPrefab() => prefabItem ??= PackagedContent.Of(World)?.Load<Template>(LevelItemUrl);

    public virtual void InitChapter()
    {
        for (var i = 0; i < CellsPerChapter; i++)
        {
            // Chapter 1 gives levels 1 to 9; chapter 3 starts at 27 - 8 = 19 and ends at 27.
            ShowLevelItems((9 * mPageNo) - 8 + i, i);
        }
    }

    public void ShowLevelItems(int level, int index) => Cell(index)?.RefreshLevel(level, mPageNo);

    private LevelItem? Cell(int index)
    {
        // Looked up once and kept, so a row reused for another chapter refreshes the same cells.
        _cells ??= FindCells();
        return _cells[index];
    }

    private LevelItem?[] FindCells()
    {
        var cells = new LevelItem?[CellsPerChapter];
        var parent = _levelParentTransform;
        var children = parent?.ChildCount ?? 0;
        if (children >= CellsPerChapter)
        {
            // Sibling order under the panel decides which cell shows which level; children past
            // the ninth are ignored.
            for (var i = 0; i < CellsPerChapter; i++)
            {
                cells[i] = parent!.GetChild(i).GameObject.GetComponent<LevelItem>();
            }

            return cells;
        }

        LogModule.Error("Chapter row " + GameObject.Name + " holds " + children + " cells under Panel_1/Panel instead of " + CellsPerChapter + "; its level cells are made from " + LevelItemUrl);
        for (var i = 0; i < CellsPerChapter; i++)
        {
            cells[i] = prefabItem?.Instantiate(parent)?.GetComponent<LevelItem>();
        }

        return cells;
    }
}
