using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Engine.UI.Widgets;

/// <summary>One cell of a scrolled grid that <see cref="UIScrollbarShow"/> shows or hides; a subclass refreshes the cell in <see cref="OnShow"/>.</summary>
public class UIScrollbarShowItem
{
#pragma warning disable IDE1006 // the game's own name
    protected GameObject? _root;
#pragma warning restore IDE1006

    public GameObject? ScrollbarRoot => _root;

    public void InitializeScrollbar(GameObject root)
    {
        _root = root;
        _root.SetActive(true);
    }

    public void UinitializeScrollbar() => _root = null;

    /// <summary>Shows or hides the cell; every showing refreshes it.</summary>
    public void SetActive(bool state)
    {
        _root?.SetActive(state);
        if (state)
        {
            OnShow();
        }
    }

    public virtual void OnShow()
    {
    }
}

/// <summary>Keeps only the cells near the visible part of a scrolled grid shown, as the grid scrolls.</summary>
public class UIScrollbarShow
{
    private Scrollbar? _scrollbar;
    private GameObject? _gridObject;
    private readonly List<UIScrollbarShowItem?> _scrollbarItems = [];
    private int _showCount;
    private bool _isHorizontal;

    public UIScrollbarShow(GameObject? scrollbarObject, GameObject? gridObject, int showCount, bool isHorizontal)
    {
        _gridObject = gridObject;
        _showCount = showCount;
        _isHorizontal = isHorizontal;
        _scrollbar = scrollbarObject?.GetComponent<Scrollbar>();
        _scrollbar?.OnValueChanged.AddListener(OnScrollbarChange);
    }

    public void AddScrollbarItem(UIScrollbarShowItem? item)
    {
        if (item is not null)
        {
            _scrollbarItems.Add(item);
        }
    }

    public void UpdateActive() => DoUpdateActive();

    public void DoUpdateActive() => UIScrollbarShowTool.Run(_scrollbarItems, _gridObject, _showCount, _isHorizontal);

    public void OnScrollbarChange(float value) => DoUpdateActive();

    public virtual void Dispose()
    {
        _scrollbar?.OnValueChanged.RemoveListener(OnScrollbarChange);
        _scrollbar = null;
        _gridObject = null;
        _scrollbarItems.Clear();
        _showCount = 0;
        _isHorizontal = false;
    }
}

/// <summary>Which cells of a scrolled grid to show: the ones from just before the first visible cell to just after the last.</summary>
public static class UIScrollbarShowTool
{
    public static void Run(IReadOnlyList<UIScrollbarShowItem?> items, GameObject? gridObject, int showCount, bool isHorizontal)
    {
        var grid = gridObject?.GetComponent<GridLayoutGroup>();
        if (grid is null || gridObject!.Transform is not RectTransform rect || items.Count == 0)
        {
            return;
        }
        var first = isHorizontal
            ? (int)(-rect.AnchoredPosition.X / grid.CellSize.X)
            : (int)((rect.SizeDelta.Y + rect.AnchoredPosition.Y) / grid.CellSize.Y);
        for (var i = 0; i < items.Count; i++)
        {
            items[i]?.SetActive(i >= first - 1 && i <= first + showCount + 1);
        }
    }
}
