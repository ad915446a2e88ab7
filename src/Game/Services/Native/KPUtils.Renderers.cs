using System.Numerics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Services.Native;

// Helpers over every sprite renderer of an object and the objects below it.
public static partial class KPUtils
{
    /// <summary>Puts every renderer of the object and below it on the named sorting layer.</summary>
    public static void SetAllRenderersLayer(GameObject? go, string layerName)
    {
        foreach (var renderer in Renderers(go))
        {
            renderer.SortingLayerName = layerName;
        }
    }

    /// <summary>The mask with the bit of each named sorting layer set; unknown names count as the default layer.</summary>
    public static int CalcLayer(string[]? layers)
    {
        var mask = 0;
        foreach (var name in layers ?? [])
        {
            var value = SortingLayers.ValueOf(name);
            if (value is >= 0 and < 32)
            {
                mask |= 1 << value;
            }
        }

        return mask;
    }

    /// <summary>Draws every renderer of the object and below it with the material.</summary>
    public static void SetShader(GameObject? go, Material? shader)
    {
        if (shader == null)
        {
            return;
        }

        foreach (var renderer in Renderers(go))
        {
            renderer.Material = shader;
        }
    }

    /// <summary>The world rectangle (min, max) that the object's pictures cover; none when it shows none.</summary>
    public static (Vector2 Min, Vector2 Max)? CalcGamaObjectBoundsInWorld(GameObject? go)
    {
        (Vector2 Min, Vector2 Max)? bounds = null;
        foreach (var renderer in Renderers(go))
        {
            if (renderer.Sprite == null)
            {
                continue;
            }

            var (min, max) = renderer.WorldBounds;
            bounds = bounds is { } b ? (Vector2.Min(b.Min, min), Vector2.Max(b.Max, max)) : (min, max);
        }

        return bounds;
    }

    private static List<SpriteRenderer> Renderers(GameObject? go) =>
        go is { IsAlive: true } ? go.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) : [];
}
