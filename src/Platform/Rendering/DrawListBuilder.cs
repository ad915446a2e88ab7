using Quillop.Platform.Scenes;

namespace Quillop.Platform.Rendering;

/// <summary>
/// Builds a frame's <see cref="DrawList"/> from the tree: every active, enabled world renderer in
/// hierarchy order (roots in order, depth first, components in order), sorted by sorting layer,
/// then sorting order, with hierarchy order breaking ties; then the screen-space sources.
/// Steady frames allocate nothing.
/// </summary>
public sealed class DrawListBuilder
{
    private static readonly Comparison<Item> s_compare = Compare;

    private readonly List<Item> _items = [];

    public void Build(World world, (int Width, int Height) screenSize, DrawList list)
    {
        list.Clear();
        list.ScreenSize = screenSize;
        var cameras = world.GetService<CameraSet>();
        if (cameras is not null)
        {
            cameras.LastScreenSize = screenSize;
        }
        var camera = cameras?.Main;
        list.View = camera is null
            ? null
            : ViewTransform.For(camera.Transform.Position, camera.OrthographicSize, screenSize);
        list.ClearColor = camera?.BackgroundColor ?? Core.Color.Black;
        if (camera is not null)
        {
            _items.Clear();
            var roots = world.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                Collect(roots[i]);
            }
            // A cached comparison: sorting with an IComparer would allocate a delegate every frame.
            _items.Sort(s_compare);
            for (var i = 0; i < _items.Count; i++)
            {
                _items[i].Renderable.AppendDraws(list);
            }
            _items.Clear();
        }
        list.WorldCount = list.Count;
        var sources = world.GetService<ScreenDrawSources>()?.Sources;
        if (sources is not null)
        {
            for (var i = 0; i < sources.Count; i++)
            {
                sources[i].AppendDraws(list);
            }
        }
    }

    private void Collect(GameObject go)
    {
        if (!go.IsAlive || !go.ActiveSelf)
        {
            return;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IWorldRenderable renderable && components[i] is { Enabled: true, Destroyed: false })
            {
                _items.Add(new Item(renderable.SortingLayer, renderable.SortingOrder, _items.Count, renderable));
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject);
        }
    }

    private readonly record struct Item(int Layer, int Order, int Sequence, IWorldRenderable Renderable);

    private static int Compare(Item a, Item b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer.CompareTo(b.Layer);
        }
        return a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    }
}
