/*
 * Shows the gold count and feeds the skin list row by row. Initialize finds the nodes and gives
 * the list a row count and a callback; the list then calls OnGetItemByIndex for a row, which
 * passes its index to a SkinGroupItem that fills its cells. RefreshGold is also called from
 * outside, through SkinUI, after a purchase.
 */
using System.Globalization;
using System.Numerics;
using Quillop.Content;
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;
using Quillop.Services.Data;

namespace Quillop.Screens.Skin;

/// <summary>The skin screen's view: back, the gold counter and the recycling list of rows of four skins.</summary>
public class SkinUIView : UIView
{
    public const int SkinsPerRow = 4;

    private GameObject? _btnBack;
    private Label? _textGoldCount;
    private GameObject? _top;
    private GameObject? _scrollView;
    private RecyclingListView? _loopScrollView;
    /// <summary>
    /// Set on the first Initialize and not reset here, so the list setup and the notch shift run
    /// once per view.
    /// </summary>
    private bool isInit;

    public SkinUIView()
        : base(ClassKey.GetType<SkinUIView>())
    {
    }

    public GameObject? BtnBack() => _btnBack;

    public RecyclingListView? ListView => _loopScrollView;

    /// <summary>Rows for the catalogue, four skins a row.</summary>
    public static int RowCount() => (ThemeTemplate.Dic().Count + SkinsPerRow - 1) / SkinsPerRow;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var root = param.Root;
        _btnBack = root.GetChild("Top/BtnBack");
        _textGoldCount = root.GetChild("Top/GoldBg/textGoldCount")?.GetComponent<Label>();
        _top = root.GetChild("Top");
        _scrollView = root.GetChild("Scroll View");
        _loopScrollView = _scrollView?.GetComponent<RecyclingListView>();
        RefreshGold();
        // A later pass only redraws the rows on show.
        if (isInit)
        {
            _loopScrollView?.RefreshAllShownItems();
            return;
        }

        isInit = true;
        _loopScrollView?.Initialize(RowCount(), OnGetItemByIndex);
        DoUIAdaption();
    }

    /// <summary>
    /// Copies the current gold from GameData into the label; call it after gold changes, as the
    /// label does not follow by itself.
    /// </summary>
    public void RefreshGold()
    {
        if (_textGoldCount != null)
        {
            _textGoldCount.Text = GameData.GetGoldCount().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Adds to the current position, so each further call on a notched screen would shift the top
    /// bar by another 80.
    /// </summary>
    public void DoUIAdaption()
    {
        if (ScreenFeedback.IsNotched() && _top?.Transform is RectTransform top)
        {
            top.AnchoredPosition += new Vector2(0, -80);
        }
    }

    public void OnClickExpand()
    {
    }

    private ListViewItem? OnGetItemByIndex(RecyclingListView listView, int index)
    {
        // Rows past the catalogue's end are none, as the list asks only for rows it has.
        if (index < 0 || index >= ThemeTemplate.Dic().Count)
        {
            return null;
        }

        var item = listView.NewItem(SkinGroupItem.TemplateName);
        var row = item?.GetComponent<SkinGroupItem>();
        if (item == null || row == null)
        {
            return item;
        }

        // Init must come before SetItemData, because it finds the parent of the cells that
        // SetItemData fills. On a reused row it returns at once.
        row.Init();
        // The row index serves as the page number: row 2 shows skins 8 to 11.
        row.SetItemData(index);
        return item;
    }
}
