/*
 * Runs the level content rules over the whole catalogue, one xUnit fact per rule. Apart from the
 * first fact, which counts complete levels, each hands a rule to LevelCorpus.Check, which applies
 * it to the levels in parallel and fails with a sorted list of the problems it yields. The levels
 * are loaded once and shared between facts, so a rule must neither change a level nor keep
 * unguarded state between calls.
 */
using Quillop.Content;

namespace Quillop.Game.Tests.Levels;

/// <summary>
/// The validator: every level of the catalogue, as the build made it, keeps the content rules.
/// (The proof that each level is winnable through the real placement check joins these.)
/// </summary>
public class LevelContentTests
{
    /// <summary>
    /// One level without an icon or without pieces makes the count fall short. A missing archive
    /// throws while the corpus loads, before anything is counted.
    /// </summary>
    [Fact]
    public void Every_catalogue_level_has_its_archives_and_icon() =>
        Assert.Equal(LevelCatalogue.Rows.Count, LevelCorpus.All.Count(l => l.Icon is not null && l.Pieces.Count > 0));

    [Fact]
    public void Names_follow_the_counting_rules() => LevelCorpus.Check(LevelRules.Names);

    [Fact]
    public void Pieces_can_be_picked_and_reset() => LevelCorpus.Check(LevelRules.Pieces);

    [Fact]
    public void Slots_lie_in_the_picture_and_below_the_hint() => LevelCorpus.Check(LevelRules.Slots);

    [Fact]
    public void Symmetry_flags_leave_an_anchor() => LevelCorpus.Check(LevelRules.Flags);

    [Fact]
    public void Pieces_are_thick_enough_to_see_and_hold() => LevelCorpus.Check(LevelRules.Thickness);

    [Fact]
    public void No_two_pieces_look_alike() => LevelCorpus.Check(LevelRules.Likeness);

    [Fact]
    public void Symmetry_flags_match_the_pictures() => LevelCorpus.Check(LevelRules.FlagsMatchPictures);

    [Fact]
    public void Trays_hold_every_piece_pickable() => LevelCorpus.Check(LevelRules.Tray);

    [Fact]
    public void Trays_start_laid_out_not_heaped() => LevelCorpus.Check(ReadingRules.TrayCover);

    [Fact]
    public void Every_piece_is_one_shape() => LevelCorpus.Check(ReadingRules.Islands);

    [Fact]
    public void No_two_pieces_are_mirror_images() => LevelCorpus.Check(ReadingRules.MirrorTwins);

    [Fact]
    public void No_piece_is_a_sliver() => LevelCorpus.Check(ReadingRules.Slivers);

    [Fact]
    public void Difficulty_follows_the_level_order() => LevelCorpus.Check(LevelRules.Progression);

    [Fact]
    public void Stacked_slots_give_back_the_picture() => LevelCorpus.Check(LevelRules.Picture);

    /// <summary>
    /// Check accepts rules that take only a level, so the lambda supplies the picture catalogue as
    /// the second argument.
    /// </summary>
    [Fact]
    public void Distractors_of_a_level_come_from_different_pictures() => LevelCorpus.Check(level => DistractorRules.Sources(level, PictureBook.Catalogue));

    [Fact]
    public void Distractors_take_their_colours_from_the_level_picture() => LevelCorpus.Check(DistractorRules.Palette);

    [Fact]
    public void Every_piece_stands_out_on_the_frame_and_the_tray() => LevelCorpus.Check(ReadingRules.Visibility);

    [Fact]
    public void No_piece_carries_a_fringe_of_its_neighbours_colour() => LevelCorpus.Check(ReadingRules.Fringe);

    [Fact]
    public void Every_piece_shows_some_of_the_picture() => LevelCorpus.Check(DetailRules.Features);
}
