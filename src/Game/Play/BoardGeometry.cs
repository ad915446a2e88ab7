using System.Numerics;

namespace Quillop.Play;

/// <summary>
/// Where the board's areas lie, in world units of the orthographic camera. The game scene builds its
/// frames from these numbers and the level maker cuts and lays out every level against them, so a
/// change here moves both.
/// </summary>
public static class BoardGeometry
{
    public const float CameraSize = 5.86f;

    /// <summary>Camera size on notched or tall screens.</summary>
    public const float TallCameraSize = 6.64f;

    /// <summary>Everything is laid out for x in [-DesignHalfWidth, DesignHalfWidth].</summary>
    public const float DesignHalfWidth = 2.95f;

    /// <summary>The frame above, where the picture is rebuilt.</summary>
    public static readonly BoardBox TopFrame = new(new Vector2(0f, 1.2f), new Vector2(5.9f, 5.6f));

    /// <summary>The tray below, where a level's pieces start.</summary>
    public static readonly BoardBox Tray = new(new Vector2(0f, -3.75f), new Vector2(5.9f, 3.5f));

    /// <summary>The tutorial's drop zone inside the frame.</summary>
    public static readonly BoardBox TutorialDropZone = new(new Vector2(0f, 1.2f), new Vector2(4.4f, 4.4f));

    /// <summary>
    /// The solved picture fits a square of this side centred on the frame, small enough that it can be
    /// built at any angle with every slot inside the frame.
    /// </summary>
    public const float PictureSize = 3.6f;

    public static Vector2 PictureCentre => TopFrame.Centre;
}

/// <summary>An axis-aligned box given by its centre and size.</summary>
public readonly record struct BoardBox(Vector2 Centre, Vector2 Size)
{
    public Vector2 Min => Centre - Size / 2f;

    public Vector2 Max => Centre + Size / 2f;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The box shrunk by a margin on every side.</summary>
    public BoardBox Inset(float margin) => new(Centre, Vector2.Max(Vector2.Zero, Size - new Vector2(2f * margin)));
}
