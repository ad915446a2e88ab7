using System.Numerics;
using Quillop.Content;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;
using Quillop.Screens.Settlement;

namespace Quillop.Screens.LevelSelect;

/// <summary>
/// The view of a level-selection screen: the back button, the crown count and the recycling list of
/// the 43 chapters. The list is set up and scrolled to the player once per run; later openings
/// refill the rows in view and keep the scroll.
/// </summary>
public abstract class ChapterListViewBase<TRow> : UIView
    where TRow : ChapterRowBase
{
    private GameObject? _btnBack;
    private Label? _textCrownCount;
    private GameObject? _top;
    private GameObject? _scrollView;
    private RecyclingListView? _loopScrollView;
    private bool isInit;

    protected ChapterListViewBase(string type)
        : base(type)
    {
    }

    /// <summary>The list's row template, by name.</summary>
    protected abstract string RowTemplate { get; }

    public GameObject? BtnBack() => _btnBack;

    public RecyclingListView? ListView => _loopScrollView;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var root = param.Root;
        _btnBack = root.GetChild("Top/BtnBack");
        _textCrownCount = root.GetChild("Top/CrownBg/textCrownCount")?.GetComponent<Label>();
        if (_textCrownCount != null)
        {
            _textCrownCount.Text = SettlementViewBase.CrownCount();
            ScreenFonts.Apply(_textCrownCount);
        }

        _top = root.GetChild("Top");
        _scrollView = root.GetChild("Scroll View");
        _loopScrollView = _scrollView?.GetComponent<RecyclingListView>();
        if (isInit)
        {
            _loopScrollView?.RefreshAllShownItems();
            return;
        }

        isInit = true;
        _loopScrollView?.Initialize(ChapterTemplate.Dic().Count, OnGetItemByIndex);
        var (row, offset) = FirstScrollTarget();
        _loopScrollView?.MoveToItem(row, offset);
        DoUIAdaption();
    }

    /// <summary>The row and its offset from the viewport's top that the list opens at.</summary>
    protected abstract (int Row, float Offset) FirstScrollTarget();

    public void DoUIAdaption()
    {
        if (!ScreenFeedback.IsNotched())
        {
            return;
        }

        if (_top?.Transform is RectTransform top)
        {
            top.AnchoredPosition += new Vector2(0, -80);
        }

        if (_scrollView?.Transform is RectTransform list)
        {
            list.OffsetMax = new Vector2(0, -230);
            list.OffsetMin = new Vector2(0, 245);
        }
    }

    public ListViewItem? OnGetItemByIndex(RecyclingListView listView, int index)
    {
        var chapters = ChapterTemplate.Lis();
        if (index < 0 || index >= chapters.Count)
        {
            return null;
        }

        var item = listView.NewItem(RowTemplate);
        var row = item?.GetComponent<TRow>();
        if (item == null || row == null)
        {
            return item;
        }

        if (!row.IsBound)
        {
            row.IsBound = true;
            row.Init();
        }

        row.SetItemData(index + 1);
        return item;
    }
}
