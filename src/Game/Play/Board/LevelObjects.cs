using System.Numerics;
using Quillop.Play.Level;
using Quillop.Play.Placement;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Play.Board;

/// <summary>
/// A level's objects on a board, from its load to its stop: the pieces ("source"), the hidden
/// slots ("solution"), the template kept to make the hint, and the hint picture while it shows.
/// </summary>
public sealed class LevelObjects
{
    /// <summary>Vectors closer than this (squared) count as the same place.</summary>
    private const float SamePlaceSquared = 1e-10f;

    private GameObject? _sourceRoot;
    private GameObject? _solutionRoot;
    private GameObject? _hintRoot;
    private Template? _solutionPrefab;
    private GameObject[] goSolution = [];

    public GameObject? SourceRoot => _sourceRoot;

    /// <summary>The slots' root, inactive except inside a placement check.</summary>
    public GameObject? SolutionRoot => _solutionRoot;

    /// <summary>The slots: the solution's direct children in child order.</summary>
    public IReadOnlyList<GameObject> Slots => goSolution;

    public Template? SolutionPrefab => _solutionPrefab;

    public bool IsShowingHint => _hintRoot != null;

    /// <summary>What a placement check in <paramref name="frame"/> looks at; null once the level is gone.</summary>
    public PlacementScene? PlacementSceneIn(Collider2D frame) =>
        _solutionRoot is { IsAlive: true } solutionRoot ? new PlacementScene(frame, solutionRoot, goSolution) : null;

    public IEnumerable<MoveableObject> Pieces() => BoardLevel.PiecesOf(_sourceRoot);

    /// <summary>The level's pieces in their tray places and its hidden slots, under <paramref name="parent"/>.</summary>
    public void Load(LevelTemplates templates, Transform parent, World world)
    {
        _sourceRoot = templates.Source.Instantiate(parent, world);
        _sourceRoot.SetActive(true);
        _sourceRoot.Name = LevelArchiveLoader.SourceName;
        BoardLevel.PutAtOrigin(_sourceRoot);

        _solutionPrefab = templates.Solution;
        _solutionRoot = templates.Solution.Instantiate(parent, world);
        _solutionRoot.Name = LevelArchiveLoader.SolutionName;
        BoardLevel.PutAtOrigin(_solutionRoot);
        _solutionRoot.SetActive(false);
        goSolution = [.. _solutionRoot.Transform.Children.Select(static t => t.GameObject)];
    }

    /// <summary>The solved picture as the hint; a second hint replaces the first, which would otherwise outlive the level.</summary>
    public void ShowHint(Template solution, Transform parent, World world)
    {
        BoardLevel.Discard(_hintRoot);
        _hintRoot = BoardLevel.MakeHint(solution, parent, world);
    }

    /// <summary>Every piece back to its tray place and angle; the slots back to their reference layout.</summary>
    public void ReturnToTray()
    {
        BoardLevel.ReturnToTray(Pieces());
        BoardLevel.ResetSolution(_solutionRoot, goSolution);
    }

    /// <summary>Whether any piece rests elsewhere than its tray place or angle (the reset button is then useful).</summary>
    public bool AnyPieceMoved()
    {
        foreach (var piece in Pieces())
        {
            if (Vector3.DistanceSquared(piece.LastPosition, piece.OriginalPostion) >= SamePlaceSquared
                || Vector3.DistanceSquared(piece.LastAngle, piece.OriginalAngle) >= SamePlaceSquared)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The level's objects gone, and no tween left to move its pieces.</summary>
    public void Destroy()
    {
        BoardLevel.Destroy(_sourceRoot, _solutionRoot, _hintRoot);
        _sourceRoot = null;
        _solutionRoot = null;
        _hintRoot = null;
        _solutionPrefab = null;
        goSolution = [];
    }
}
