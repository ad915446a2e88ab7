/*
 * Runs the placement check on small pictures and reads the counts and the progress it returns. A
 * test gives a PlacementFixture its slots, then pieces, either one by one or all at once with a
 * common turn and shift, and calls Run. The check picks an anchor piece, lays the solution over
 * the picture with its help and compares the pieces with their slots. The anchor's name stays in
 * StandardObjectName between runs. Progress is made of 0.7 for positions and rotations and 0.3,
 * the picture share, for having the right pieces in the frame.
 */
using System.Numerics;
using Quillop.Play.Level;
using Quillop.Play.Placement;

namespace Quillop.Game.Tests.Play.Placement;

public class PlacementCheckTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(40f, 0.6f, -0.4f)]
    [InlineData(-90f, -0.8f, 0.9f)]
    [InlineData(200f, 0.3f, 1.1f)]
    public void A_picture_built_anywhere_in_the_frame_at_any_angle_is_complete(float turn, float dx, float dy)
    {
        var fixture = PlacementFixture.FourSquare();
        fixture.AddPiecesOnPicture(turn, new Vector2(dx, dy));

        var result = fixture.Run();

        Assert.Equal(4, result.PositionCorrect);
        Assert.Equal(4, result.RotationCorrect);
        Assert.Equal(4, result.CorrectObjects);
        Assert.Equal(0, result.IncorrectObjects);
        Assert.Equal(1f, result.Progress);
        // The check must leave the solution hidden and at angle 0, even after fitting a picture
        // turned by 200 degrees.
        Assert.False(fixture.SolutionRoot.ActiveSelf);
        Assert.Equal(0f, fixture.SolutionRoot.Transform.Rotation);
    }

    [Theory]
    [InlineData(13f, 0f)]
    [InlineData(-14f, 0f)]
    [InlineData(15f, 0f)]
    [InlineData(13f, 70f)]
    [InlineData(-15f, 215f)]
    public void A_picture_whose_anchor_is_turned_a_little_off_still_counts_every_piece(float anchorOff, float turn)
    {
        var fixture = WideSquare();
        var pieces = fixture.AddPiecesOnPicture(turn, new Vector2(0.1f, -0.1f));
        // Only the anchor A is turned. Slot D lies about 3.39 from A, so a solution laid by A's
        // angle alone would miss D by about 0.89 at 15 degrees, far over the 0.45 tolerance. All
        // four count only if the other pieces help to correct the fit.
        pieces[0].Transform.Rotation += anchorOff;

        var result = fixture.Run();

        Assert.Equal("A", fixture.Check.StandardObjectName);
        Assert.Equal(4, result.PositionCorrect);
        Assert.Equal(4, result.RotationCorrect);
        Assert.Equal(1f, result.Progress, 5);
    }

    [Fact]
    public void A_piece_the_anchor_counts_still_counts_when_another_lies_far_off()
    {
        // C lies well off its place: a fit that leans towards it must not cost A or B their count.
        var fixture = new PlacementFixture();
        fixture.AddSlot("A", new Vector2(-1.5f, 2.5f));
        fixture.AddSlot("B", new Vector2(-1.1f, 2.5f));
        fixture.AddSlot("C", new Vector2(1.5f, 0f));
        fixture.AddPiece("A", new Vector2(-1.5f, 2.5f));
        fixture.AddPiece("B", new Vector2(-1.1f, 2.5f));
        // C is 1.2 above its slot, well past the tolerance of 0.45, so the two exact pieces make
        // up the whole expected count.
        fixture.AddPiece("C", new Vector2(1.5f, 1.2f));

        var result = fixture.Run();

        Assert.Equal(2, result.PositionCorrect);
    }

    [Fact]
    public void A_piece_off_its_place_in_an_otherwise_exact_picture_does_not_count()
    {
        var fixture = WideSquare();
        var pieces = fixture.AddPiecesOnPicture(30f, Vector2.Zero);
        // A shift of 0.7 is more than the 0.45 tolerance whatever the picture's turn, so this
        // piece drops out and the other three remain.
        pieces[2].Transform.Position += new Vector3(0.7f, 0f, 0f);

        var result = fixture.Run();

        Assert.Equal(3, result.PositionCorrect);
        Assert.True(result.Progress < 0.99f);
    }

    [Fact]
    public void A_piece_taken_out_of_the_frame_is_gone_from_the_next_checks_entries()
    {
        var fixture = PlacementFixture.FourSquare();
        var pieces = fixture.AddPiecesOnPicture(0f, Vector2.Zero);
        // The first run fills the entries with all four pieces, so the second can show that
        // nothing of the removed one is left behind. Entries can be null, so only the filled ones
        // are counted.
        Assert.Equal(4, fixture.Run().Entries.Count(e => e != null));

        pieces[0].Transform.Position = new Vector3(0f, -30f, 0f);
        var result = fixture.Run();

        Assert.Equal(3, result.Entries.Count(e => e != null));
        Assert.DoesNotContain(result.Entries, e => e?.GameObject == pieces[0]);
        Assert.Equal(3, result.CorrectObjects);
    }

    [Fact]
    public void A_foreign_piece_in_the_frame_takes_the_picture_share_away()
    {
        var fixture = PlacementFixture.FourSquare();
        fixture.AddPiecesOnPicture(40f, new Vector2(0.2f, 0.1f));
        fixture.AddPiece("X", new Vector2(2f, 3.3f));

        var result = fixture.Run();

        Assert.Equal(1, result.IncorrectObjects);
        // One foreign piece costs the whole picture share of 0.3, not a part of it; the four
        // pieces in place still earn 0.7.
        Assert.Equal(0.7f, result.Progress, 5);
    }

    [Fact]
    public void A_one_letter_foreign_piece_met_first_does_not_anchor_the_solution()
    {
        // The physics meets "X" before any piece of the picture; it names no slot, so it cannot be the anchor.
        var fixture = PlacementFixture.FourSquare();
        fixture.AddPiece("X", new Vector2(2f, 3.3f));
        fixture.AddPiecesOnPicture(40f, new Vector2(0.2f, 0.1f));

        var result = fixture.Run();

        Assert.Equal("A", fixture.Check.StandardObjectName);
        Assert.Equal(4, result.PositionCorrect);
        Assert.Equal(0.7f, result.Progress, 5);
    }

    [Fact]
    public void A_single_piece_on_its_slot_earns_only_the_picture_share()
    {
        var fixture = PlacementFixture.FourSquare();
        // Moved gives the place and angle that the slot has in a picture turned by 30 degrees, so
        // the piece lies exactly right.
        var (position, angle) = PlacementFixture.Moved(fixture.Slots[0], 30f, Vector2.Zero);
        fixture.AddPiece("A", position, angle);

        var result = fixture.Run();

        // A lone piece has no other to be measured against, so it earns neither position nor
        // rotation. Being one of four picture pieces still gives 0.3 * 1 / 4 = 0.075.
        Assert.Equal(0, result.PositionCorrect);
        Assert.Equal(0, result.RotationCorrect);
        Assert.Equal(0.3f * 1 / 4, result.Progress, 5);
    }

    /// <summary>
    /// The tolerance is exclusive: 0.44 counts, 0.45 does not.
    /// </summary>
    [Theory]
    [InlineData(0.44f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.6f, false)]
    public void A_piece_counts_only_nearer_than_the_distance_tolerance(float away, bool counts)
    {
        var fixture = TwoSlots(out var slotB);
        fixture.AddPiece("A", new Vector2(-1f, 1f));
        fixture.AddPiece("B", new Vector2(slotB.X + away, slotB.Y));

        var result = fixture.Run();

        // When B fails, A is left alone and does not count either, so the result drops from 2 to 0
        // and not to 1. Both pieces still belong to the picture, which keeps the 0.3.
        Assert.Equal(counts ? 2 : 0, result.PositionCorrect);
        Assert.Equal(counts ? 1f : 0.3f, result.Progress, 5);
    }

    /// <summary>
    /// The limit is 15 degrees on either side and includes 15: without symmetry 15 and 345 pass, 16
    /// and 344 fail. With "90", the turns 75, 105 and 285 lie exactly 15 from a multiple and pass,
    /// while 135 is 45 away and fails.
    /// </summary>
    [Theory]
    // No symmetry: only near 0 and 360.
    [InlineData("", 15f, true)]
    [InlineData("", 16f, false)]
    [InlineData("", 345f, true)]
    [InlineData("", 344f, false)]
    [InlineData("", 180f, false)]
    // 180: both sides of 180.
    [InlineData("180", 170f, true)]
    [InlineData("180", 190f, true)]
    [InlineData("180", 90f, false)]
    // 90: every multiple of 90, from either side.
    [InlineData("90", 75f, true)]
    [InlineData("90", 105f, true)]
    [InlineData("90", 170f, true)]
    [InlineData("90", 190f, true)]
    [InlineData("90", 260f, true)]
    [InlineData("90", 285f, true)]
    [InlineData("90", 135f, false)]
    [InlineData("90", 225f, false)]
    // 60: every multiple of 60.
    [InlineData("60", 50f, true)]
    [InlineData("60", 130f, true)]
    [InlineData("60", 235f, true)]
    [InlineData("60", 150f, false)]
    [InlineData("60", 90f, false)]
    // Looks the same at every angle.
    [InlineData("any", 123f, true)]
    public void The_angle_test_accepts_a_piece_near_every_angle_its_symmetry_allows(string symmetry, float turn, bool counts)
    {
        var fixture = TwoSlots(out var slotB);
        // A lies exactly on its slot and has no symmetry, so it can anchor, and the result depends
        // on B's angle alone.
        fixture.AddPiece("A", new Vector2(-1f, 1f));
        fixture.AddPiece("B", slotB, turn, m => SetSymmetry(m, symmetry));

        var result = fixture.Run();

        Assert.Equal(counts ? 2 : 0, result.PositionCorrect);
    }

    [Theory]
    [InlineData(330f, true, true)]
    [InlineData(330f, false, false)]
    [InlineData(30f, false, true)]
    public void A_mirror_symmetric_piece_also_fits_its_slot_mirrored(float pieceAngle, bool flipX, bool counts)
    {
        var fixture = new PlacementFixture();
        fixture.AddSlot("A", new Vector2(-1f, 1f));
        // The slot is turned by 30 degrees, and its mirror image by -30, which is 330. A piece at
        // 330 is 60 degrees off the slot itself, so it fits only when the mirrored angle is
        // allowed too.
        fixture.AddSlot("B", new Vector2(1f, 1f), 30f);
        fixture.AddPiece("A", new Vector2(-1f, 1f));
        fixture.AddPiece("B", new Vector2(1f, 1f), pieceAngle, m => m.isFlipXSymmetry = flipX);

        var result = fixture.Run();

        Assert.Equal(counts ? 2 : 0, result.PositionCorrect);
    }

    [Theory]
    [InlineData("180")]
    [InlineData("90")]
    [InlineData("60")]
    [InlineData("any")]
    [InlineData("flip")]
    public void A_symmetric_piece_cannot_anchor(string symmetry)
    {
        var fixture = TwoSlots(out var slotB);
        // The picture lies shifted, so only an anchor can find it.
        fixture.AddPiece("A", new Vector2(-0.5f, 1.5f), 0f, m => SetSymmetry(m, symmetry));
        // Both pieces are shifted by (0.5, 0.5), about 0.71 and so beyond the tolerance. They
        // count only once the solution has moved along with B.
        fixture.AddPiece("B", slotB + new Vector2(0.5f, 0.5f));

        var result = fixture.Run();

        Assert.Equal("B", fixture.Check.StandardObjectName);
        Assert.Equal(2, result.PositionCorrect);
    }

    [Fact]
    public void A_piece_with_a_longer_name_cannot_anchor()
    {
        var fixture = TwoSlots(out _);
        // "AB" names two slots, so it does not tell which one the solution should be laid on, and
        // no anchor is chosen.
        fixture.AddPiece("AB", new Vector2(-0.5f, 1.5f));

        fixture.Run();

        Assert.Equal("", fixture.Check.StandardObjectName);
    }

    [Fact]
    public void The_anchor_keeps_its_name_until_it_is_released()
    {
        var fixture = TwoSlots(out _);
        var pieces = fixture.AddPiecesOnPicture(0f, new Vector2(0.5f, 0.5f));
        Assert.Equal(1f, fixture.Run().Progress, 5);
        Assert.Equal("A", fixture.Check.StandardObjectName);

        // With "A" out of the frame, "B" alone cannot take over while the name is held.
        pieces[0].Transform.Position = new Vector3(0f, -4f, 0f);
        fixture.Run();
        Assert.Equal("A", fixture.Check.StandardObjectName);

        // Clearing the name is what releases the anchor. The next run chooses again among the
        // pieces in the frame, and only B is left there.
        fixture.Check.StandardObjectName = "";
        fixture.Run();
        Assert.Equal("B", fixture.Check.StandardObjectName);
    }

    [Fact]
    public void The_dragged_piece_is_left_out_of_the_membership_while_the_finger_is_outside_the_frame()
    {
        var fixture = TwoSlots(out _);
        var pieces = fixture.AddPiecesOnPicture(0f, Vector2.Zero);
        var outside = new Vector3(0f, -4f, 0f);

        // The finger's position is passed apart from the piece, which still lies on its slot in
        // both runs.
        var dragged = fixture.Run(new PieceDrag(pieces[1], outside));
        var inside = fixture.Run(new PieceDrag(pieces[1], pieces[1].Transform.Position));

        // With the finger outside, the piece loses its membership but keeps its position, so only
        // the picture share is halved: 0.4 + 0.3 + 0.15 = 0.85.
        Assert.Equal(1, dragged.CorrectObjects);
        Assert.Equal(2, dragged.PositionCorrect);
        Assert.Equal(0.4f + 0.3f + 0.3f * 1 / 2, dragged.Progress, 5);
        Assert.Equal(1f, inside.Progress, 5);
    }

    [Fact]
    public void Only_the_first_twenty_colliders_in_the_frame_are_seen()
    {
        var fixture = new PlacementFixture();
        var names = "ABCDEFGHIJKLMNOPQRSTU";
        // The 21 slots fill rows of seven: the remainder gives the column and the whole division
        // the row. For "U", i is 20, so it stands in column 6 and row 2, at (2.4, 1.4).
        for (var i = 0; i < names.Length; i++)
        {
            fixture.AddSlot(names[i].ToString(), new Vector2(-2.4f + (i % 7) * 0.8f, 3.2f - (i / 7) * 0.9f));
        }
        fixture.AddPiecesOnPicture(0f, Vector2.Zero);

        var result = fixture.Run();

        Assert.Equal(20, result.CorrectObjects);
        Assert.Equal(20, result.PositionCorrect);
        Assert.Null(result.Entries.FirstOrDefault(e => e?.GameObject.Name == "U"));
        // "U" is added last and is the one left out. Its slot still counts in the total, so even a
        // perfect picture of 21 stops at 20 / 21, about 0.952.
        Assert.Equal(20f / 21f, result.Progress, 5);
    }

    [Fact]
    public void A_level_without_slots_reports_no_progress()
    {
        var fixture = new PlacementFixture();
        fixture.AddPiece("A", new Vector2(0f, 1f));

        var result = fixture.Run();

        // With no slots there is no total to divide by, so progress has to be a plain 0. The piece
        // names no slot and counts as incorrect.
        Assert.Equal(0f, result.Progress);
        Assert.Equal(1, result.IncorrectObjects);
    }

    [Fact]
    public void Progress_never_passes_one_when_a_slot_counts_a_second_piece()
    {
        var fixture = TwoSlots(out var slotB);
        fixture.AddPiecesOnPicture(0f, Vector2.Zero);
        // The second "B" lies 0.1 from the slot, inside the tolerance, so three pieces count for
        // two slots. That ratio of 1.5 is why progress needs a cap at 1.
        fixture.AddPiece("B", slotB + new Vector2(0.1f, 0f));

        var result = fixture.Run();

        Assert.Equal(3, result.PositionCorrect);
        Assert.Equal(1f, result.Progress);
    }

    [Fact]
    public void Membership_gives_each_piece_the_last_free_slot_it_names()
    {
        // The pieces lie at y = 3 and the slots at y = 1: membership goes by name and by what is
        // still free, not by place.
        var fixture = new PlacementFixture();
        fixture.AddSlot("A", new Vector2(-1f, 1f));
        fixture.AddSlot("B", new Vector2(1f, 1f));
        // "AB" takes B (the last it names); the second piece finds A still free; a third finds none.
        fixture.AddPiece("AB", new Vector2(0f, 3f));
        fixture.AddPiece("BA", new Vector2(1f, 3f));
        fixture.AddPiece("AB", new Vector2(2f, 3f));

        var result = fixture.Run();

        Assert.Equal(2, result.CorrectObjects);
        Assert.Equal(1, result.IncorrectObjects);
    }

    /// <summary>Four slots far apart, so that a small turn of the anchor swings the far ones off their pieces.</summary>
    private static PlacementFixture WideSquare()
    {
        var fixture = new PlacementFixture();
        fixture.AddSlot("A", new Vector2(-1.2f, 2.4f));
        fixture.AddSlot("B", new Vector2(1.2f, 2.4f));
        // C and D have angles of their own, so a piece must match its slot's turn as well as that
        // of the whole picture.
        fixture.AddSlot("C", new Vector2(-1.2f, 0f), 90f);
        fixture.AddSlot("D", new Vector2(1.2f, 0f), 200f);
        return fixture;
    }

    /// <summary>
    /// Two upright slots, 2 apart. The place of B is handed out so that a test can put its piece at
    /// a chosen offset from it.
    /// </summary>
    private static PlacementFixture TwoSlots(out Vector2 slotB)
    {
        var fixture = new PlacementFixture();
        fixture.AddSlot("A", new Vector2(-1f, 1f));
        slotB = new Vector2(1f, 1f);
        fixture.AddSlot("B", slotB);
        return fixture;
    }

    /// <summary>
    /// Writes all five flags, so at most one is on afterwards; a text that matches none of them
    /// leaves the piece without symmetry.
    /// </summary>
    private static void SetSymmetry(MoveableObject piece, string symmetry)
    {
        piece.is180Symmetry = symmetry == "180";
        piece.is90Symmetry = symmetry == "90";
        piece.is60Symmetry = symmetry == "60";
        piece.isSymmetry = symmetry == "any";
        piece.isFlipXSymmetry = symmetry == "flip";
    }
}
