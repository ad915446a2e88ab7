/*
 * Plays the tutorial through BoardScope: Start loads a level, Press, MoveTo and Release feed
 * touches, and Frames lets time pass. Drag, GrabPoint and SlotPlace turn piece and slot names into
 * touch points. Results are read from the TutorialManager and from the scope's environment, which
 * records sounds, saved levels and settlements. Steps and effects follow some frames after a
 * release, so each drop needs a call to Frames before its outcome is checked.
 */
using System.Numerics;
using Quillop.Game.Tests.Engine;
using Quillop.Game.Tests.Play.Board;
using Quillop.Play;
using Quillop.Play.Level;
using Quillop.Play.Tutorial;
using Quillop.Platform.Scenes;
using Quillop.Testing.Play;

namespace Quillop.Game.Tests.Play.Tutorial;

/// <summary>The guided levels 1 and 5 played with simulated touches on their shipped archives.</summary>
[Collection(EngineStatics.Name)]
public sealed class TutorialScriptTests : IDisposable
{
    // In the frame but outside the drop zone.
    private static readonly Vector2 FrameCorner = new(2.6f, 3.7f);

    private readonly BoardScope _scope = new(gameArchives: true);

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Read from the module on each use; it is meaningful only after the scope has started a
    /// tutorial level.
    /// </summary>
    private TutorialManager Tutorial => GamePlayModule.TutorialBoard!;

    [Fact]
    public void Level_1_is_guided_piece_by_piece_to_its_win()
    {
        _scope.Start(1);
        Assert.True(Tutorial.IsRunning);
        Assert.Equal(1, Tutorial.Step);
        Assert.Equal("3", Tutorial.TargetName);
        Assert.Equal("teach1-1", Tutorial.Scene!.Animator!.CurrentState);
        Assert.True(Tutorial.Scene.BlackBg!.ActiveSelf);

        // The leaves are not the piece of this step.
        _scope.Press(GrabPoint(Piece("1")));
        Assert.Null(Tutorial.SelectedObject);
        _scope.Release(GrabPoint(Piece("1")));

        // Put down in the frame but beside the drop zone: back to the tray, silently.
        var carrot = Piece("3");
        // Noted before the drag, to compare with where the piece comes to rest.
        var trayPlace = carrot.GetComponent<MoveableObject>()!.OriginalPostion;
        Drag(carrot, FrameCorner);
        _scope.Frames(10);
        AssertNear(new Vector2(trayPlace.X, trayPlace.Y), Centre(carrot));
        Assert.DoesNotContain("SFX:return", _scope.Environment.Sounds);
        Assert.Equal(1, Tutorial.Step);

        Drag(carrot, BoardGeometry.TutorialDropZone.Centre);
        _scope.Frames(10);
        Assert.Equal(2, Tutorial.Step);
        Assert.Equal("1", Tutorial.TargetName);
        Assert.Equal("teach1-2", Tutorial.Scene.Animator.CurrentState);
        // The carrot was dropped at the centre of the drop zone but has to end on its slot: the
        // tutorial moves it there itself.
        var slot3 = SlotPlace("3");
        AssertNear(slot3, Centre(carrot));

        Drag(Piece("1"), SlotPlace("1"));
        _scope.Frames(2);
        Assert.True(Tutorial.IsLevelComplete);
        // The level is saved as soon as it is complete, before the win effects and long before
        // settlement.
        Assert.Equal([1], _scope.Environment.SavedLevels);
        Assert.False(Tutorial.Scene.Teaching!.ActiveSelf);

        _scope.Frames(12);
        Assert.Contains("SFX:win", _scope.Environment.Sounds);
        Assert.True(Tutorial.Scene.LightEffect!.ActiveSelf);
        Assert.False(Tutorial.Scene.BlackBg.ActiveSelf);
        // Sound and light come within 12 frames of this point, but settlement must wait; it is due
        // only after the 62 frames below.
        Assert.Equal(0, _scope.Environment.Settlements);
        _scope.Frames(62);
        Assert.Equal(1, _scope.Environment.Settlements);
    }

    [Fact]
    public void Level_5_teaches_the_turn_after_the_second_piece_and_its_tray_stencil_goes()
    {
        _scope.Start(5);
        Assert.Equal("teach2-1", Tutorial.Scene!.Animator!.CurrentState);
        Drag(Piece("3"), BoardGeometry.TutorialDropZone.Centre);
        _scope.Frames(10);
        Assert.Equal(2, Tutorial.Step);

        // The second piece lies turned by 90 degrees: in place but not yet right.
        var cone = Piece("1");
        Drag(cone, SlotPlace("1"));
        _scope.Frames(10);
        // Being in place is enough to move on to step 3, but the win also needs the right angle.
        Assert.Equal(3, Tutorial.Step);
        Assert.False(Tutorial.IsLevelComplete);
        Assert.False(Tutorial.Scene.BottomFrameStencil!.ActiveSelf);
        Assert.Equal("teach2-3", Tutorial.Scene.Animator.CurrentState);

        // A finger circling a quarter turn clockwise around the cone.
        var centre = Centre(cone);
        // The circle starts straight above the cone at radius 1.4. The angle is measured from the
        // top, so sine gives x and cosine gives y; six steps of 15 degrees end at 90, the point
        // (1.4, 0) where the finger is lifted.
        _scope.Press(centre + new Vector2(0f, 1.4f));
        for (var i = 1; i <= 6; i++)
        {
            var a = i * 15f * MathF.PI / 180f;
            _scope.MoveTo(centre + (1.4f * new Vector2(MathF.Sin(a), MathF.Cos(a))));
        }

        _scope.Release(centre + new Vector2(1.4f, 0f));
        _scope.Frames(3);
        Assert.True(Tutorial.IsLevelComplete);

        // A reset after the win is not possible; a replay brings step 1 back without the tray stencil.
        _scope.Start(5);
        Assert.Equal(1, Tutorial.Step);
    }

    [Fact]
    public void A_reset_brings_step_1_back_and_a_release_can_advance_again_from_nothing()
    {
        _scope.Start(1);
        Drag(Piece("3"), BoardGeometry.TutorialDropZone.Centre);
        _scope.Frames(10);
        Assert.Equal(2, Tutorial.Step);

        GamePlayModule.Reset();
        _scope.Frames(10);
        Assert.Equal(1, Tutorial.Step);
        Assert.Equal("3", Tutorial.TargetName);
        // The reset has to report zero progress too, or the HUD would keep the old value.
        Assert.Equal(0f, _scope.Progress.Last());

        Drag(Piece("3"), BoardGeometry.TutorialDropZone.Centre);
        _scope.Frames(10);
        Assert.Equal(2, Tutorial.Step);
    }

    [Fact]
    public void Leaving_the_level_during_its_win_never_reaches_settlement()
    {
        _scope.Start(1);
        Drag(Piece("3"), BoardGeometry.TutorialDropZone.Centre);
        _scope.Frames(10);
        Drag(Piece("1"), SlotPlace("1"));
        _scope.Frames(2);
        Assert.True(Tutorial.IsLevelComplete);

        GamePlayModule.Stop();
        // A level 1 win needs 12 + 62 = 74 frames to reach settlement in the test above, so 90
        // frames would reveal one that was still scheduled.
        _scope.Frames(90);

        Assert.Equal(0, _scope.Environment.Settlements);
        Assert.DoesNotContain("SFX:win", _scope.Environment.Sounds);
        Assert.False(Tutorial.Scene!.Root.ActiveSelf);
    }

    private GameObject Piece(string name) => Tutorial.SourceRoot!.FindChild(name)!;

    /// <summary>
    /// Uses the position stored in the slot's SolutionObject and not its transform. An unknown name
    /// throws in First.
    /// </summary>
    private Vector2 SlotPlace(string name)
    {
        var slot = Tutorial.Slots.First(s => s.Name == name).GetComponent<SolutionObject>()!;
        return new Vector2(slot.OriginalPos.X, slot.OriginalPos.Y);
    }

    /// <summary>
    /// Moves a piece so that its centre, not the finger, ends at the target. The grab point may lie
    /// off centre, so the same offset is added to the end: a grab 0.2 right of the centre is
    /// released 0.2 right of the target. Four even moves make it a drag and not a jump.
    /// </summary>
    private void Drag(GameObject piece, Vector2 to)
    {
        var grab = GrabPoint(piece);
        var end = to + grab - Centre(piece);
        _scope.Press(grab);
        for (var i = 1; i <= 4; i++)
        {
            _scope.MoveTo(Vector2.Lerp(grab, end, i / 4f));
        }

        _scope.Release(end);
    }

    private Vector2 GrabPoint(GameObject piece) => PiecePoints.GrabPoint(_scope.World, piece);

    private static Vector2 Centre(GameObject piece) => new(piece.Transform.Position.X, piece.Transform.Position.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");
}
