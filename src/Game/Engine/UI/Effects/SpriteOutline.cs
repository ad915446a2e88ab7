using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Effects;

/// <summary>
/// The outline around a piece's sprite. While enabled the renderer draws with the outline material
/// and this component's colour and width; disabled, the renderer gets its own material back.
/// </summary>
public class SpriteOutline : Component
{
    public Color color = Color.White;

    private float _outlineSize = 5f;
    private Material? _keptMaterial;

    public float OutlineSize
    {
        get => _outlineSize;
        set => _outlineSize = value;
    }

    /// <summary>Sets the colour and the width (in texels) and shows them at once.</summary>
    public void RefreshOutline(Color newColor, float outlineSize)
    {
        color = newColor;
        _outlineSize = outlineSize;
        Write(GameObject.GetComponent<SpriteRenderer>());
    }

    protected override void OnEnable()
    {
        var renderer = GameObject.GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            return;
        }

        if (!ReferenceEquals(renderer.Material, Material.SpriteOutline))
        {
            _keptMaterial = renderer.Material;
        }

        renderer.Material = Material.SpriteOutline;
        Write(renderer);
    }

    protected override void OnDisable()
    {
        var renderer = GameObject.GetComponent<SpriteRenderer>();
        if (renderer != null && _keptMaterial != null)
        {
            renderer.Material = _keptMaterial;
        }
    }

    private void Write(SpriteRenderer? renderer)
    {
        if (renderer is not { IsAlive: true })
        {
            return;
        }

        renderer.SetColor(Material.OutlineColorProperty, color);
        renderer.SetFloat(Material.OutlineSizeProperty, _outlineSize);
    }
}
