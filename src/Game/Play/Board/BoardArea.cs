using System.Numerics;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>Which of the board's boxes an object stands for.</summary>
public enum BoardAreaKind
{
    TopFrame,
    Tray,
    TutorialDropZone,
}

/// <summary>
/// Puts a board object where the board geometry says its box lies, and sizes its collider and its
/// sliced picture to that box, so what the player sees is what a release or a check tests.
/// </summary>
public sealed class BoardArea : Component
{
    public BoardAreaKind Area { get; set; }

    /// <summary>How far the picture reaches beyond the box on every side (a glow around the frame).</summary>
    public float Margin { get; set; }

    public BoardBox Box => Area switch
    {
        BoardAreaKind.Tray => BoardGeometry.Tray,
        BoardAreaKind.TutorialDropZone => BoardGeometry.TutorialDropZone,
        _ => BoardGeometry.TopFrame,
    };

    protected override void Awake()
    {
        var box = Box;
        if (Transform.Parent?.GameObject.GetComponent<BoardArea>() is { } outer)
        {
            // Inside another area: placed relative to it.
            Transform.LocalPosition = new Vector3(box.Centre - outer.Box.Centre, Transform.LocalPosition.Z);
        }
        else
        {
            Transform.Position = new Vector3(box.Centre, Transform.Position.Z);
        }

        if (GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.Size = box.Size;
        }

        if (GetComponent<SpriteRenderer>() is { DrawMode: SpriteDrawMode.Sliced } renderer)
        {
            renderer.Size = box.Size + new Vector2(2f * Margin);
        }
    }
}
