using Quillop.Platform.Core;

namespace Quillop.Platform.Rendering;

/// <summary>
/// A component drawn in the world pass. The draw list collects every active, enabled one in
/// hierarchy order, sorts them by layer and order (hierarchy order breaks ties) and asks each to
/// add its commands.
/// </summary>
public interface IWorldRenderable
{
    int SortingLayer { get; }

    int SortingOrder { get; }

    void AppendDraws(DrawList list);
}

/// <summary>Something with a colour whose alpha can be animated (sprites, UI graphics).</summary>
public interface IColorable
{
    Color Color { get; set; }
}

/// <summary>
/// Adds screen-space commands after the world's sprites (the UI toolkit's canvases).
/// Registered with <see cref="ScreenDrawSources"/>; called in order of <see cref="Order"/>.
/// </summary>
public interface IScreenDrawSource
{
    int Order { get; }

    void AppendDraws(DrawList list);
}

/// <summary>The screen-space draw sources of a world (a world service).</summary>
public sealed class ScreenDrawSources
{
    private readonly List<IScreenDrawSource> _sources = [];

    public IReadOnlyList<IScreenDrawSource> Sources => _sources;

    public void Add(IScreenDrawSource source)
    {
        if (_sources.Contains(source))
        {
            return;
        }
        _sources.Add(source);
        _sources.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void Remove(IScreenDrawSource source) => _sources.Remove(source);
}
