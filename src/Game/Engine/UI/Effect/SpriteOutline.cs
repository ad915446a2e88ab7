using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Effect;

/// <summary>Outline of a piece's sprite; the board turns it on for the picked piece.</summary>
public class SpriteOutline : Component
{
    public Color color = Color.White;
    private float _outlineSize = 5f;

    public float OutlineSize => _outlineSize;

    /// <summary>Stores the outline and hands it to the sprite's outline material.</summary>
    public void RefreshOutline(Color newColor, float outlineSize)
    {
        color = newColor;
        _outlineSize = outlineSize;
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SetFloat(Material.OutlineSizeProperty, outlineSize);
            renderer.SetColor(Material.OutlineColorProperty, newColor);
        }
    }

    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Material = Material.SpriteOutline;
        }
    }
}
