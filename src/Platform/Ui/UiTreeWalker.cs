using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Ui;

/// <summary>A graphic as the canvas sees it this frame: its groups' alpha, clip and whether hits may stop at it.</summary>
public readonly record struct UiElement(Graphic Graphic, Canvas Canvas, float Alpha, UiRect? Clip, bool BlocksRaycasts);

/// <summary>
/// Walks the root canvases back to front, each subtree depth first in sibling order (the drawing
/// order; hits go the other way), applying canvas groups and clip masks on the way.
/// </summary>
public static class UiTreeWalker
{
    public static void Collect(CanvasRegistry canvases, List<UiElement> into)
    {
        into.Clear();
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var roots = canvases.RootCanvases;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i].GameObject, roots[i], 1f, true, null, into);
        }
    }

    private static void Visit(GameObject go, Canvas canvas, float alpha, bool blocks, UiRect? clip, List<UiElement> into)
    {
        if (!go.ActiveSelf || !go.IsAlive)
        {
            return;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        if (go.GetComponent<RectMask>() is { Enabled: true } && go.Transform is RectTransform maskRect)
        {
            var own = ScreenBounds(maskRect, canvas);
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && graphic.Transform is RectTransform)
            {
                into.Add(new UiElement(graphic, canvas, alpha, clip, blocks));
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, canvas, alpha, blocks, clip, into);
        }
    }

    /// <summary>The screen-pixel box (x, y from the top-left) around a node's rectangle.</summary>
    public static UiRect ScreenBounds(RectTransform rect, Canvas canvas)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = canvas.WorldToScreen(c);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return UiRect.FromMinMax(min, max);
    }
}
