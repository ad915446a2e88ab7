/*
 * Pins down the lookup rules that the content tables share: Tem finds one record or gives null,
 * Lis gives a list of matching records and Dic the keyed table itself. Keys may be integers or
 * text, and several keys are joined into one. The tests read the real tables, so the counts of 387
 * and 43 must follow the data.
 */
using Quillop.Content;

namespace Quillop.Game.Tests.Content;

public class ContentTablePatternTests
{
    /// <summary>
    /// 388 is one past the last normal level and 2001 is the first hidden one, so neither belongs
    /// to these two tables.
    /// </summary>
    [Theory]
    [InlineData(388)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(2001)]
    public void Tem_of_an_id_outside_the_normal_levels_gives_null(int id)
    {
        Assert.Null(LevelTemplate.Tem(id));
        Assert.Null(BLevelTemplate.Tem(id));
    }

    [Fact]
    public void Tem_with_first_and_last_normal_ids_gives_their_rows()
    {
        var first = LevelTemplate.Tem(1)!;
        Assert.Equal(("1", "Carrot", 30f), (first.key, first.Resource, first.ScaleHintDelay));
        Assert.Equal("429", LevelTemplate.Tem(387)!.Resource);
    }

    [Fact]
    public void Integer_and_text_keys_find_the_same_record()
    {
        Assert.Same(LevelTemplate.Tem(42), LevelTemplate.Tem("42"));
        Assert.Same(ThemeTemplate.Tem(0), ThemeTemplate.Tem("0"));
        Assert.Equal("skin_00", ThemeTemplate.Tem(0)!.ThemeId);
    }

    [Fact]
    public void Tem_with_two_keys_looks_up_the_joined_key()
    {
        // The keys 1 and 2 join as 1:2, which no level has, so both forms must miss alike.
        Assert.Null(LevelTemplate.Tem(1, 2));
        Assert.Null(LevelTemplate.Tem("1:2"));
    }

    [Fact]
    public void Tem_without_keys_or_with_a_missing_key_gives_null()
    {
        Assert.Null(LevelTemplate.Tem());
        // Here the key list itself is null; the next call passes a list that holds a null.
        Assert.Null(LevelTemplate.Tem(null!));
        Assert.Null(LevelTemplate.Tem([null!]));
        Assert.Null(LevelTemplate.Tem(1, null!));
    }

    [Fact]
    public void Lis_without_keys_gives_every_row_in_table_order_as_a_new_list()
    {
        var all = LevelTemplate.Lis();
        var again = LevelTemplate.Lis();

        Assert.Equal(Enumerable.Range(1, 387).Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture)), all.Select(row => row.key));
        // Each call builds a new list around the same record instances, so altering one list
        // leaves the other as it was.
        Assert.NotSame(all, again);
        Assert.Equal(all, again, ReferenceEqualityComparer.Instance);
    }

    [Fact]
    public void Lis_matches_whole_key_parts_only()
    {
        // A match on the start of the text would also bring 10 to 19 and 100 to 199.
        Assert.Equal(["1"], LevelTemplate.Lis(1).Select(row => row.key));
        Assert.Empty(LevelTemplate.Lis(1, 2));
        Assert.Equal(["2012"], SLevelTemplate.Lis(2012).Select(row => row.key));
        // 201 begins the keys 2010 to 2019 but is not a whole key part of any of them.
        Assert.Empty(SLevelTemplate.Lis(201));
        Assert.Equal(["1"], ChapterTemplate.Lis(1).Select(row => row.key));
    }

    [Fact]
    public void Lis_with_a_missing_key_gives_an_empty_list()
    {
        Assert.Empty(LevelTemplate.Lis([null!]));
        Assert.Empty(LevelTemplate.Lis(1, null!));
    }

    [Fact]
    public void Dic_is_filled_once_and_returned_again()
    {
        var first = LevelTemplate.Dic();
        LevelTemplate.Tem(5);
        LevelTemplate.Lis();

        Assert.Same(first, LevelTemplate.Dic());
        Assert.Equal(387, first.Count);
        Assert.Equal(43, BSLevelTemplate.Dic().Count);
        Assert.Equal(43, SLevelTemplate.Dic().Count);
        Assert.Equal(387, BLevelTemplate.Dic().Count);
    }

    [Fact]
    public void Every_record_is_stored_under_its_own_key()
    {
        Assert.All(LevelTemplate.Dic(), pair => Assert.Equal(pair.Key, pair.Value.key));
        Assert.All(BSLevelTemplate.Dic(), pair => Assert.Equal(pair.Key, pair.Value.key));
        Assert.All(RVTemplate.Dic(), pair => Assert.Equal(pair.Key, pair.Value.key));
        Assert.All(ThemeTemplate.Dic(), pair => Assert.Equal(pair.Key, pair.Value.key));
    }

    [Fact]
    public void Tables_filled_from_many_threads_at_once_hold_every_row_once()
    {
        var counts = new int[16];
        // Each iteration writes its own slot, so the array needs no lock; a half-filled or doubly
        // filled table would show as a count other than 43.
        Parallel.For(0, counts.Length, i => counts[i] = RVLevelTemplate.Lis().Count);

        Assert.All(counts, count => Assert.Equal(43, count));
    }
}
