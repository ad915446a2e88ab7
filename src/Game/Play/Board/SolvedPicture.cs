using System.Numerics;
using Quillop.Play.Level;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>
/// The won picture drawn whole over its pieces once they have glided onto the solved picture's
/// place: the soft edges that keep pale pieces visible on the light board would otherwise show as
/// faint seams across it until the settlement.
/// </summary>
public static class SolvedPicture
{
    public const string ObjectName = "solved picture";

    /// <summary>Above every piece: a won level's pieces keep their slots' orders, which stay below the hint's drop.</summary>
    public const int SortingOrder = BoardLevel.HintOrderDrop * 2;

    /// <summary>
    /// Lays the level's picture over its pieces, as a child of their root so that it goes with the
    /// level. Nothing (logged) when the level's picture is missing: the pieces stay as they lie.
    /// </summary>
    public static GameObject? Show(World world, GameObject? sourceRoot, int level)
    {
        if (sourceRoot is not { IsAlive: true })
        {
            return null;
        }

        var sprite = LevelAssetName.Picture(world, level);
        if (sprite is null || sprite.Rect.Width <= 0)
        {
            EngineLog.Warning($"Level {level} has no picture to show whole; its pieces stay as they lie");
            return null;
        }

        var picture = new GameObject(world, ObjectName, sourceRoot.Transform);
        picture.Transform.LocalPosition = new Vector3(BoardGeometry.PictureCentre, 0f);
        picture.Transform.LocalScale = new Vector3(LevelArchiveNames.IconUnitsAcross * sprite.PixelsPerUnit / sprite.Rect.Width);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = SortingOrder;
        return picture;
    }
}
