using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Ui.Widgets;

/// <summary>A row of a <see cref="RecyclingListView"/>: which template it came from and which index it shows.</summary>
public sealed class ListViewItem : Component
{
    [NotCloned]
    private string _templateName = "";

    public string TemplateName
    {
        get => _templateName;
        internal set => _templateName = value;
    }

    /// <summary>The row index shown, or -1 while the row waits in the pool.</summary>
    [NotCloned]
    public int ItemIndex = -1;

    public RectTransform RectTransform => (RectTransform)Transform;
}

/// <summary>
/// A long list in a <see cref="ScrollRect"/> that keeps only the rows in view. Rows are made from
/// item templates (inactive children of the content, found by name) through the callback given
/// to <see cref="Initialize"/>, which asks <see cref="NewItem"/> for a row and fills it; rows that
/// leave the view go back to a pool and are filled again for other indexes. All rows are one
/// size: <see cref="ItemSize"/>, or the first template's height (width for a horizontal list).
/// </summary>
public sealed class RecyclingListView : Component
{
    /// <summary>Row templates; their names are what <see cref="NewItem"/> takes.</summary>
    public List<GameObject> ItemTemplates = [];

    /// <summary>Row size along the list, 0: the first template's size.</summary>
    public float ItemSize;

    public float Spacing;

    public float PaddingStart;

    public float PaddingEnd;

    [NotCloned]
    private readonly List<ListViewItem> _shown = [];

    [NotCloned]
    private readonly Dictionary<string, Stack<ListViewItem>> _pool = new(StringComparer.Ordinal);

    [NotCloned]
    private Func<RecyclingListView, int, ListViewItem?>? _getItem;

    [NotCloned]
    private int _count;

    [NotCloned]
    private bool _listening;

    public int ItemCount => _count;

    /// <summary>The rows that exist now, in index order.</summary>
    public IReadOnlyList<ListViewItem> ShownItems => _shown;

    public ScrollRect? ScrollRect => GetComponent<ScrollRect>();

    private bool IsVertical => ScrollRect is not { Vertical: false };

    /// <summary>Sets the list up with a row count and the callback that fills row i; the list starts at its top.</summary>
    public void Initialize(int count, Func<RecyclingListView, int, ListViewItem?> getItem)
    {
        _getItem = getItem;
        Listen();
        foreach (var template in ItemTemplates)
        {
            if (template is { IsAlive: true })
            {
                template.SetActive(false);
            }
        }
        RecycleAll();
        SetItemCount(count, resetPosition: true);
    }

    /// <summary>A row made from the named template: one from the pool, or a new copy. Null (logged) for an unknown name.</summary>
    public ListViewItem? NewItem(string templateName)
    {
        if (_pool.TryGetValue(templateName, out var stack))
        {
            while (stack.Count > 0)
            {
                var pooled = stack.Pop();
                if (pooled.IsAlive)
                {
                    pooled.GameObject.SetActive(true);
                    return pooled;
                }
            }
        }
        var template = ItemTemplates.Find(t => t is { IsAlive: true } && string.Equals(t.Name, templateName, StringComparison.Ordinal));
        if (template is null || ScrollRect?.Content is not { } content)
        {
            EngineLog.Error($"List '{GameObject.Path}' has no row template '{templateName}' (or no content)");
            return null;
        }
        var copy = GameObject.Instantiate(template, content);
        copy.SetActive(true);
        var item = copy.GetComponent<ListViewItem>() ?? copy.AddComponent<ListViewItem>();
        item.TemplateName = templateName;
        return item;
    }

    /// <summary>Changes the row count; the position is kept (within the new length) unless told otherwise.</summary>
    public void SetItemCount(int count, bool resetPosition = false)
    {
        _count = Math.Max(0, count);
        if (ScrollRect?.Content is not { } content)
        {
            return;
        }
        var length = PaddingStart + PaddingEnd + _count * Step - (_count > 0 ? Spacing : 0f);
        content.SetSizeWithCurrentAnchors(IsVertical ? 1 : 0, MathF.Max(0f, length));
        if (resetPosition)
        {
            ScrollTo(0f);
        }
        else
        {
            ScrollTo(MathF.Min(Scrolled, MaxScroll));
        }
        RecycleAll();
        UpdateShown();
    }

    /// <summary>Fills every row in view again (the callback runs for each).</summary>
    public void RefreshAllShownItems()
    {
        RecycleAll();
        UpdateShown();
    }

    /// <summary>Fills one row again when it is in view.</summary>
    public void RefreshItem(int index)
    {
        var i = _shown.FindIndex(item => item.ItemIndex == index);
        if (i < 0)
        {
            return;
        }
        Recycle(_shown[i]);
        _shown.RemoveAt(i);
        UpdateShown();
    }

    /// <summary>The row in view showing an index, or null.</summary>
    public ListViewItem? GetShownItem(int index) => _shown.Find(item => item.ItemIndex == index);

    /// <summary>
    /// Moves the list so the row's leading edge lies <paramref name="offset"/> units from the
    /// viewport's leading edge (held between 0 and the viewport's length); an index past the end
    /// means the last row. The list never moves past its ends.
    /// </summary>
    public void MoveToItem(int index, float offset)
    {
        if (_count == 0)
        {
            return;
        }
        index = Math.Clamp(index, 0, _count - 1);
        offset = Math.Clamp(offset, 0f, ViewLength);
        ScrollRect?.StopMovement();
        ScrollTo(Math.Clamp(PaddingStart + index * Step - offset, 0f, MaxScroll));
        UpdateShown();
    }

    protected internal override void Awake() => Listen();

    protected internal override void LateUpdate() => UpdateShown();

    private float Step => ResolvedItemSize + Spacing;

    private float ResolvedItemSize
    {
        get
        {
            if (ItemSize > 0f)
            {
                return ItemSize;
            }
            var template = ItemTemplates.Count > 0 ? ItemTemplates[0] : null;
            var size = template?.Transform is RectTransform rt ? rt.Size : Vector2.Zero;
            var along = IsVertical ? size.Y : size.X;
            return along > 0f ? along : 100f;
        }
    }

    private float ViewLength => ScrollRect is { } s ? (IsVertical ? s.ViewBounds.Height : s.ViewBounds.Width) : 0f;

    private float ContentLength => ScrollRect?.Content is { } c ? (IsVertical ? c.Size.Y : c.Size.X) : 0f;

    private float MaxScroll => MathF.Max(0f, ContentLength - ViewLength);

    /// <summary>How far the content's leading edge lies past the viewport's leading edge.</summary>
    private float Scrolled
    {
        get
        {
            if (ScrollRect is not { Content: not null } s)
            {
                return 0f;
            }
            var content = ContentEdges(s);
            var view = s.ViewBounds;
            return IsVertical ? content.YMax - view.YMax : view.X - content.X;
        }
    }

    private static UiRect ContentEdges(ScrollRect s)
    {
        // The raw rectangle, without the pull-to-fill the scroll rect applies to short content.
        var content = s.Content!;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = s.ViewRect.WorldToLocal;
        var ll = Vector3.Transform(corners[0], toView);
        var ur = Vector3.Transform(corners[2], toView);
        return UiRect.FromMinMax(new Vector2(ll.X, ll.Y), new Vector2(ur.X, ur.Y));
    }

    private void ScrollTo(float scrolled)
    {
        if (ScrollRect is not { Content: { } content } s)
        {
            return;
        }
        var delta = scrolled - Scrolled;
        var position = content.AnchoredPosition;
        content.AnchoredPosition = IsVertical ? position with { Y = position.Y + delta } : position with { X = position.X - delta };
        s.StopMovement();
    }

    private void Listen()
    {
        if (!_listening && ScrollRect is { } s)
        {
            s.OnValueChanged.AddListener(_ => UpdateShown());
            _listening = true;
        }
    }

    private void UpdateShown()
    {
        if (_getItem is null || ScrollRect?.Content is not { } content || _count == 0)
        {
            RecycleAll();
            return;
        }
        var step = Step;
        var scrolled = Scrolled;
        var view = ViewLength;
        var first = Math.Max(0, (int)MathF.Floor((scrolled - PaddingStart + Spacing) / step));
        var last = Math.Min(_count - 1, (int)MathF.Ceiling((scrolled + view - PaddingStart) / step) - 1);
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var item = _shown[i];
            if (!item.IsAlive || item.ItemIndex < first || item.ItemIndex > last)
            {
                Recycle(item);
                _shown.RemoveAt(i);
            }
        }
        for (var index = first; index <= last; index++)
        {
            if (_shown.Exists(item => item.ItemIndex == index))
            {
                continue;
            }
            var made = _getItem(this, index);
            if (made is null)
            {
                continue;
            }
            made.ItemIndex = index;
            Place(made, content, index);
            var at = _shown.FindIndex(item => item.ItemIndex > index);
            _shown.Insert(at < 0 ? _shown.Count : at, made);
        }
    }

    private void Place(ListViewItem item, RectTransform content, int index)
    {
        var rect = item.RectTransform;
        if (rect.Parent != content)
        {
            rect.SetParent(content, keepWorldValues: false);
        }
        var lead = PaddingStart + index * Step;
        if (IsVertical)
        {
            rect.SetLayout(new Vector2(rect.AnchorMin.X, 1f), new Vector2(rect.AnchorMax.X, 1f), new Vector2(rect.Pivot.X, 1f),
                rect.SizeDelta with { Y = ResolvedItemSize }, new Vector2(rect.AnchoredPosition.X, -lead));
        }
        else
        {
            rect.SetLayout(new Vector2(0f, rect.AnchorMin.Y), new Vector2(0f, rect.AnchorMax.Y), new Vector2(0f, rect.Pivot.Y),
                rect.SizeDelta with { X = ResolvedItemSize }, new Vector2(lead, rect.AnchoredPosition.Y));
        }
    }

    private void RecycleAll()
    {
        foreach (var item in _shown)
        {
            Recycle(item);
        }
        _shown.Clear();
    }

    private void Recycle(ListViewItem item)
    {
        if (!item.IsAlive)
        {
            return;
        }
        item.ItemIndex = -1;
        item.GameObject.SetActive(false);
        if (!_pool.TryGetValue(item.TemplateName, out var stack))
        {
            _pool[item.TemplateName] = stack = new Stack<ListViewItem>();
        }
        if (!stack.Contains(item))
        {
            stack.Push(item);
        }
    }
}
