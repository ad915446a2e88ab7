using Quillop.Engine.UI.Effects;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>
/// The last picked piece: it wears the outline after its release, marking the piece a turn gesture
/// turns, until the next pick, a reset or the win takes it off.
/// </summary>
public sealed class PickedPiece
{
    private const float OutlineSize = 1.5f;

    private readonly Color outlineColor = new(0.07058824f, 0.30980393f, 1f, 0.8f);
    private readonly Color transparentOutlineColor = new(0f, 0f, 0f, 0f);
    private GameObject? lastObj;

    public GameObject? Piece => lastObj;

    /// <summary>The piece becomes the picked one, with the outline on it alone.</summary>
    public void Pick(GameObject piece)
    {
        AddSelectedEffect(piece);
        lastObj = piece;
    }

    /// <summary>The outline moves to <paramref name="obj"/>.</summary>
    public void AddSelectedEffect(GameObject obj)
    {
        RemoveSelectedEffect();
        obj.GetComponent<SpriteOutline>()?.RefreshOutline(outlineColor, OutlineSize);
    }

    /// <summary>The outline off, and no piece picked.</summary>
    public void RemoveSelectedEffect()
    {
        if (lastObj is { IsAlive: true })
        {
            lastObj.GetComponent<SpriteOutline>()?.RefreshOutline(transparentOutlineColor, OutlineSize);
        }

        lastObj = null;
    }

    /// <summary>No piece picked; the pieces (going with their level) keep their outlines.</summary>
    public void Forget() => lastObj = null;
}
