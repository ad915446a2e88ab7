/*
 * Pins the angle arithmetic that decides whether a piece is turned correctly. RotationRule.Delta
 * folds two angles into a difference within one turn, and RotationRule.Accepts judges such a
 * difference against a tolerance and the piece's symmetry flags.
 */
using Quillop.Play.Level;
using Quillop.Play.Placement;

namespace Quillop.Game.Tests.Play.Placement;

public class RotationRuleTests
{
    /// <summary>
    /// 160 lies 20 degrees from the quarter turn at 180, so it passes at 45 and fails at 15; 165
    /// and 195 lie exactly 15 away, so the limit itself still counts.
    /// </summary>
    [Theory]
    // The tutorial's 45 degrees: a quarter-turn symmetric piece is right at every angle.
    [InlineData(45f, 160f, true)]
    [InlineData(45f, 200f, true)]
    [InlineData(45f, 135f, true)]
    // The normal board's 15 degrees.
    [InlineData(15f, 160f, false)]
    [InlineData(15f, 165f, true)]
    [InlineData(15f, 195f, true)]
    public void A_quarter_turn_symmetric_piece_is_right_near_every_quarter_turn(float tolerance, float delta, bool right)
    {
        var piece = new MoveableObject { is90Symmetry = true };

        Assert.Equal(right, RotationRule.Accepts(delta, piece, tolerance));
    }

    /// <summary>
    /// The size of the difference is not shortened to the smaller arc: 10 and 350 give 340, not 20.
    /// Whole turns drop out, as 725 - 5 = 720 gives 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 340f)]
    [InlineData(350f, 10f, 340f)]
    [InlineData(30f, 30f, 0f)]
    [InlineData(725f, 5f, 0f)]
    public void The_angle_between_piece_and_slot_is_the_size_of_their_difference_within_one_turn(float piece, float slot, float delta)
    {
        Assert.Equal(delta, RotationRule.Delta(piece, slot), 3);
    }

    [Fact]
    public void No_piece_is_never_right() => Assert.False(RotationRule.Accepts(0f, null, 15f));
}
