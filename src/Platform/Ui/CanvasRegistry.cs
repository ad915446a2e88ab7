using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Ui;

/// <summary>
/// The enabled canvases of a world, in drawing order, and the window size they are laid out
/// for. Steps first in the frame so every canvas matches the window before input is routed.
/// </summary>
public sealed class CanvasRegistry : IFrameSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly World _world;
    private bool _dirty = true;

    private CanvasRegistry(World world) => _world = world;

    public static CanvasRegistry Of(World world) => world.GetOrAddService(static w => new CanvasRegistry(w));

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => -200;

    /// <summary>Overrides the window size (tools and tests without a host).</summary>
    public (int Width, int Height)? ScreenSizeOverride { get; set; }

    public (int Width, int Height) ScreenSize =>
        ScreenSizeOverride ?? _world.GetService<GameHost>()?.ScreenSize ?? (1080, 1920);

    /// <summary>Enabled root canvases, back to front.</summary>
    public IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            if (_dirty)
            {
                Sort();
            }
            return _sorted;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _dirty = true;
        }
    }

    internal void Remove(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _dirty = true;
        }
    }

    public void Step(World world)
    {
        // Sorting orders and root order may change at any time; the list is short.
        _dirty = true;
        var (w, h) = ScreenSize;
        var roots = RootCanvases;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].Layout(w, h);
        }
    }

    private void Sort()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                _sorted.Add(c);
            }
        }
        _sorted.Sort(static (a, b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : TreeOrder(a.GameObject, b.GameObject));
        _dirty = false;
    }

    /// <summary>Compares two objects by where they come in a depth-first walk of the scene.</summary>
    internal static int TreeOrder(GameObject a, GameObject b)
    {
        Span<int> pathA = stackalloc int[32];
        Span<int> pathB = stackalloc int[32];
        var na = PathOf(a, pathA);
        var nb = PathOf(b, pathB);
        for (var i = 0; i < Math.Min(na, nb); i++)
        {
            if (pathA[na - 1 - i] != pathB[nb - 1 - i])
            {
                return pathA[na - 1 - i].CompareTo(pathB[nb - 1 - i]);
            }
        }
        return na.CompareTo(nb);
    }

    private static int PathOf(GameObject go, Span<int> path)
    {
        var n = 0;
        for (var t = go.Transform; t is not null && n < path.Length; t = t.Parent)
        {
            path[n++] = t.SiblingIndex;
        }
        return n;
    }
}
