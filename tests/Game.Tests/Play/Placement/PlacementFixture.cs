using System.Numerics;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;
using Quillop.Play;
using Quillop.Play.Level;
using Quillop.Play.Placement;

namespace Quillop.Game.Tests.Play.Placement;

/// <summary>
/// A frame, a hidden solution and pieces made in code, for checks without a level archive. Pieces
/// and slots are added in the order the physics and the check meet them.
/// </summary>
internal sealed class PlacementFixture
{
    public const float PieceSize = 0.6f;

    private readonly List<GameObject> _slots = [];

    public PlacementFixture()
    {
        World = new World();
        var sceneRoot = new GameObject(World, "SceneRoot");
        Frame = new GameObject(World, "TopFrame", sceneRoot.Transform);
        Frame.Transform.Position = new Vector3(BoardGeometry.TopFrame.Centre, 0f);
        FrameCollider = Frame.AddComponent<BoxCollider2D>();
        FrameCollider.Size = BoardGeometry.TopFrame.Size;
        SolutionRoot = new GameObject(World, "solution", sceneRoot.Transform);
        SolutionRoot.SetActive(false);
    }

    public World World { get; }

    public GameObject Frame { get; }

    public BoxCollider2D FrameCollider { get; }

    public GameObject SolutionRoot { get; }

    public IReadOnlyList<GameObject> Slots => _slots;

    public PlacementCheck Check { get; } = new();

    public PlacementScene Scene => new(FrameCollider, SolutionRoot, _slots);

    /// <summary>A square of four slots A, B, C, D around the frame's centre, all upright.</summary>
    public static PlacementFixture FourSquare()
    {
        var fixture = new PlacementFixture();
        fixture.AddSlot("A", new Vector2(-0.5f, 1.7f));
        fixture.AddSlot("B", new Vector2(0.5f, 1.7f));
        fixture.AddSlot("C", new Vector2(-0.5f, 0.7f));
        fixture.AddSlot("D", new Vector2(0.5f, 0.7f));
        return fixture;
    }

    public GameObject AddSlot(string name, Vector2 position, float angle = 0f)
    {
        var slot = new GameObject(World, name, SolutionRoot.Transform);
        slot.Transform.LocalPosition = new Vector3(position, 0f);
        slot.Transform.LocalRotation = angle;
        var data = slot.AddComponent<SolutionObject>();
        data.OriginalPos = new Vector3(position, 0f);
        data.OriginalAngle = angle;
        _slots.Add(slot);
        return slot;
    }

    public GameObject AddPiece(string name, Vector2 position, float angle = 0f, Action<MoveableObject>? flags = null)
    {
        var piece = new GameObject(World, name) { Tag = PieceNames.MoveableTag };
        piece.Transform.Position = new Vector3(position, 0f);
        piece.Transform.Rotation = angle;
        var moveable = piece.AddComponent<MoveableObject>();
        flags?.Invoke(moveable);
        piece.AddComponent<BoxCollider2D>().Size = new Vector2(PieceSize);
        return piece;
    }

    /// <summary>Where a slot's piece lies when the picture is turned about its centre by <paramref name="turn"/> and shifted.</summary>
    public static (Vector2 Position, float Angle) Moved(GameObject slot, float turn, Vector2 shift)
    {
        var data = slot.GetComponent<SolutionObject>()!;
        var centre = BoardGeometry.PictureCentre;
        var rotated = Vector2.Transform(new Vector2(data.OriginalPos.X, data.OriginalPos.Y) - centre, Matrix3x2.CreateRotation(turn * MathF.PI / 180f));
        return (rotated + centre + shift, data.OriginalAngle + turn);
    }

    /// <summary>One piece per slot, named after it, on the picture turned and shifted as a whole.</summary>
    public List<GameObject> AddPiecesOnPicture(float turn, Vector2 shift)
    {
        var pieces = new List<GameObject>();
        foreach (var slot in _slots)
        {
            var (position, angle) = Moved(slot, turn, shift);
            pieces.Add(AddPiece(slot.Name, position, angle));
        }
        return pieces;
    }

    public PlacementResult Run(PieceDrag drag = default) => Check.CheckObjectsInFrame(Scene, drag);
}
