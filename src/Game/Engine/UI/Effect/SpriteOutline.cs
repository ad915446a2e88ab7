using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Effect;

/// <summary>Outline of a piece's sprite; the board turns it on for the picked piece.</summary>
public class SpriteOutline : Component
{
    public Color color = Color.White;
    private float _outlineSize = 5f;

    public float OutlineSize => _outlineSize;

    public void RefreshOutline(Color newColor, float outlineSize)
    {
        color = newColor;
        _outlineSize = outlineSize;
    }
}
