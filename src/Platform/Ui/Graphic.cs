using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Drawing;

namespace Quillop.Platform.Ui;

/// <summary>
/// Something a canvas draws: a rectangle of colour, a picture or text. A graphic is also what
/// pointer hits are tested against when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Pointer hits test this graphic's rectangle.</summary>
    public bool RaycastTarget = true;

    /// <summary>A multiplier set by controls (button tints), kept apart from <see cref="Color"/>.</summary>
    [Templates.NotCloned]
    private Color _tint = Color.White;

    public Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The colour drawn: colour times tint times the canvas groups' alpha.</summary>
    internal Color FinalColor(float groupAlpha) =>
        new(Color.R * _tint.R, Color.G * _tint.G, Color.B * _tint.B, Color.A * _tint.A * groupAlpha);

    /// <summary>Writes the graphic's triangles or glyphs in its local space.</summary>
    protected internal abstract void Populate(UiMeshWriter writer);

    /// <summary>A hit test past the rectangle test, in local space; true by default.</summary>
    protected internal virtual bool IsHitAt(System.Numerics.Vector2 localPoint) => true;
}

/// <summary>Fades, disables and lets pointer hits through a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;

    /// <summary>False: the controls below ignore input.</summary>
    public bool Interactable = true;

    /// <summary>False: pointer hits pass through the graphics below.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>True: groups above this one have no effect below it.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Whether controls on an object may take input, after every group above it.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                if (!group.Interactable)
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }
        return true;
    }
}

/// <summary>Clips drawing and pointer hits of everything below to this node's rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component;
