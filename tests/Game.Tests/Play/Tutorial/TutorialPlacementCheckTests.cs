/*
 * Checks how the tutorial scores pieces against hidden slots, using scenes built by
 * PlacementFixture. Progress is a weighted sum over the four slots of the square: 0.3 for the
 * image share, 0.4 for positions and 0.3 for rotations. Positions are judged relative to an anchor
 * piece, which TutorialPlacementCheck remembers between calls.
 */
using System.Numerics;
using Quillop.Game.Tests.Play.Placement;
using Quillop.Play.Tutorial;

namespace Quillop.Game.Tests.Play.Tutorial;

public class TutorialPlacementCheckTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a remembered anchor does not carry over
    /// from one case to another.
    /// </summary>
    private readonly TutorialPlacementCheck _check = new();

    /// <summary>
    /// 45 itself passes, and 315 passes as 45 short of a full turn. With the quarter-turn flag 160
    /// fails and 200 passes, although both lie 20 from 180, so these cases differ from
    /// RotationRule's and the two must not be merged.
    /// </summary>
    [Theory]
    // delta, 180, 90, 60, symmetric: passes
    [InlineData(45f, false, false, false, false, true)]
    [InlineData(46f, false, false, false, false, false)]
    [InlineData(315f, false, false, false, false, true)]
    [InlineData(160f, false, true, false, false, false)]
    [InlineData(200f, false, true, false, false, true)]
    [InlineData(170f, true, false, false, false, true)]
    [InlineData(100f, false, false, false, true, true)]
    [InlineData(100f, false, false, true, false, true)]
    public void The_angle_test_allows_45_degrees_and_the_pieces_symmetries(float delta, bool s180, bool s90, bool s60, bool symmetric, bool passes)
    {
        var fixture = new PlacementFixture();
        var piece = fixture.AddPiece("1", Vector2.Zero, 0f, m =>
        {
            m.is180Symmetry = s180;
            m.is90Symmetry = s90;
            m.is60Symmetry = s60;
            m.isSymmetry = symmetric;
        });

        Assert.Equal(passes, TutorialPlacementCheck.CheckRotationCorrect(delta, piece));
    }

    [Fact]
    public void One_piece_alone_counts_for_the_image_share_only()
    {
        var fixture = PlacementFixture.FourSquare();
        fixture.AddPiece("A", new Vector2(-0.5f, 1.7f));

        var result = _check.Check(fixture.Scene, default);

        // One of four slots has its piece, which gives 0.25 * 0.3 = 0.075. The piece lies exactly
        // on its slot, yet position and rotation add nothing while there is no second piece to
        // compare it with.
        Assert.Equal(0.25f * 0.3f, result.Progress, 4);
    }

    [Theory]
    // distance from the slot: counts
    [InlineData(1.34f, true)]
    [InlineData(1.36f, false)]
    public void A_piece_counts_within_1_35_of_its_slot(float offset, bool counts)
    {
        var fixture = PlacementFixture.FourSquare();
        fixture.AddPiece("A", new Vector2(-0.5f, 1.7f));
        // A sits exactly on its slot, so the whole offset is D's error. If D falls outside the
        // limit, A does not count alone either, hence 2 or 0 and never 1.
        fixture.AddPiece("D", new Vector2(0.5f + offset, 0.7f));

        var result = _check.Check(fixture.Scene, default);

        Assert.Equal(counts ? 2 : 0, result.PositionCorrect);
    }

    [Theory]
    // pieces naming slots, strays, image share in quarters of 0.3
    [InlineData(2, 1, 0f)]
    [InlineData(3, 1, 0.25f)]
    public void Strays_hold_the_image_share_back_gently(int named, int strays, float imageQuarters)
    {
        var fixture = PlacementFixture.FourSquare();
        string[] names = ["A", "B", "C", "D"];
        for (var i = 0; i < named; i++)
        {
            // Far apart from their slots' places: only the image share counts.
            fixture.AddPiece(names[i], new Vector2(-2.4f + (i * 1.6f), -1.2f));
        }

        for (var i = 0; i < strays; i++)
        {
            fixture.AddPiece("x" + i, new Vector2(2.4f, 3.6f));
        }

        var result = _check.Check(fixture.Scene, default);

        // Taking the position and rotation parts out of the total leaves the image share, so the
        // case holds even if a piece happens to match by place or angle.
        Assert.Equal(imageQuarters * 0.3f, result.Progress - (result.PositionCorrect / 4f * 0.4f) - (result.RotationCorrect / 4f * 0.3f), 4);
    }

    [Fact]
    public void The_anchor_stays_with_its_piece_from_check_to_check()
    {
        var fixture = PlacementFixture.FourSquare();
        fixture.AddPiece("A", new Vector2(-0.5f, 1.7f));
        // The first check sees only A and makes it the anchor. The second uses the same
        // TutorialPlacementCheck, and adding B must not move the anchor.
        _check.Check(fixture.Scene, default);
        Assert.Equal("A", _check.AnchorName);

        fixture.AddPiece("B", new Vector2(0.5f, 1.7f));
        var result = _check.Check(fixture.Scene, default);

        Assert.Equal("A", _check.AnchorName);
        Assert.Equal(2, result.PositionCorrect);
    }
}
