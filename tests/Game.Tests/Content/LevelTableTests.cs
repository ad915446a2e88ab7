/*
 * Checks the level tables row by row and as a whole: answers in eight languages, hint delays,
 * resources and the shape of the record types. LevelTemplate holds the normal levels 1 to 387 and
 * BSLevelTemplate the hidden levels 2001 to 2043; BLevelTemplate and SLevelTemplate must repeat
 * them field for field. Because of that match, a test may read either table of a pair. Tests over
 * all 430 levels go through AllRows, which brings both record types to one form.
 */
using System.Globalization;
using Quillop.Content;

namespace Quillop.Game.Tests.Content;

public class LevelTableTests
{
    /// <summary>
    /// The order matters: English comes first, and the test for repeated words reads it as
    /// Answers[0].
    /// </summary>
    private static string[] Answers(LevelTemplate row) =>
    [
        row.AnswerHintEnglish, row.AnswerHintChinese, row.AnswerHintKorean, row.AnswerHintJapanese,
        row.AnswerHintGerman, row.AnswerHintSpanish, row.AnswerHintItalian, row.AnswerHintRussian,
    ];

    private static string[] Answers(BSLevelTemplate row) =>
    [
        row.AnswerHintEnglish, row.AnswerHintChinese, row.AnswerHintKorean, row.AnswerHintJapanese,
        row.AnswerHintGerman, row.AnswerHintSpanish, row.AnswerHintItalian, row.AnswerHintRussian,
    ];

    /// <summary>
    /// The 387 normal levels come first, then the 43 hidden ones; the asset test, which skips 297
    /// rows to reach the numbers, depends on this order.
    /// </summary>
    private static IEnumerable<(string Key, string Resource, string[] Answers)> AllRows() =>
        LevelTemplate.Lis().Select(row => (row.key, row.Resource, Answers(row)))
            .Concat(BSLevelTemplate.Lis().Select(row => (row.key, row.Resource, Answers(row))));

    [Fact]
    public void Level_one_answers_carrot_in_every_language()
    {
        Assert.Equal(
            ["Carrot", "胡萝卜", "당근", "ニンジン", "Möhre", "Zanahoria", "Carota", "Морковь"],
            Answers(LevelTemplate.Tem(1)!));
    }

    [Fact]
    public void Level_ten_answers_pizza()
    {
        Assert.Equal(
            ["Pizza", "披萨", "피자", "ピザ", "Pizza", "Pizza", "Pizza", "Пицца"],
            Answers(LevelTemplate.Tem(10)!));
    }

    /// <summary>
    /// Up to level 297 the resource is a name, from 298 on a number in text form. That number need
    /// not be the level's own: 306 uses 308 and 387 uses 429.
    /// </summary>
    [Theory]
    [InlineData(3, "Medal", 20f, "Medal")]
    [InlineData(4, "Pirate hat", 25f, "Pirate Hat")]
    [InlineData(5, "Ice-Cream", 30f, "Ice Cream")]
    [InlineData(6, "French fries", 25f, "Fries")]
    [InlineData(10, "Pizza", 25f, "Pizza")]
    [InlineData(11, "Fishbowl", 25f, "Fishbowl")]
    [InlineData(47, "Headphone", 20f, "Headphones")]
    [InlineData(297, "Life Vest", 25f, "Life Vest")]
    [InlineData(298, "298", 25f, "Fire Hydrant")]
    [InlineData(306, "308", 25f, "Key")]
    [InlineData(387, "429", 25f, "Fugu")]
    public void Telling_normal_rows(int id, string resource, float delay, string english)
    {
        var row = LevelTemplate.Tem(id)!;
        Assert.Equal((resource, delay, english), (row.Resource, row.ScaleHintDelay, row.AnswerHintEnglish));
    }

    [Theory]
    [InlineData(2001, "364", "Torch")]
    [InlineData(2043, "430", "Air Conditioner")]
    [InlineData(2034, "395", "Fishbowl")]
    public void Telling_hidden_rows(int id, string resource, string english)
    {
        var row = BSLevelTemplate.Tem(id)!;
        Assert.Equal((resource, 25f, english), (row.Resource, row.ScaleHintDelay, row.AnswerHintEnglish));
    }

    [Fact]
    public void Hint_delays_are_thirty_on_tutorials_twenty_on_three_levels_and_twenty_five_elsewhere()
    {
        var delays = LevelTemplate.Lis().ToDictionary(row => int.Parse(row.key, CultureInfo.InvariantCulture), row => row.ScaleHintDelay);

        Assert.Equal([1, 5], delays.Where(pair => pair.Value == 30f).Select(pair => pair.Key));
        Assert.Equal([3, 47, 48], delays.Where(pair => pair.Value == 20f).Select(pair => pair.Key));
        // 2 + 3 + 382 makes 387, so no row has a delay other than these three.
        Assert.Equal(382, delays.Count(pair => pair.Value == 25f));
        Assert.All(BSLevelTemplate.Lis(), row => Assert.Equal(25f, row.ScaleHintDelay));
    }

    [Fact]
    public void Numbered_normal_levels_carry_the_fixed_asset_numbers()
    {
        var expected = new Dictionary<int, int>();
        // These 14 levels keep their own number: 298 to 305, 338 and 356 to 360.
        foreach (var own in Enumerable.Range(298, 8).Append(338).Concat(Enumerable.Range(356, 5)))
        {
            expected[own] = own;
        }
        int[] swapped =
        [
            308, 309, 328, 329, 330, 332, 335, 337, 339, 343, 306, 307, 310, 311, 312, 313, 331, 333, 336, 315,
            317, 318, 319, 320, 321, 322, 323, 324, 325, 326, 327, 334, 340, 341, 342, 355, 345, 346, 347, 348,
            349, 350, 351, 353, 354, 314, 316, 344, 352,
        ];
        // Pairs the 49 levels from 306 to 355, without 338, with the list above by position.
        // Leaving out 338 keeps the two in step: 337 takes 334 and 339 takes 340.
        var levels = Enumerable.Range(306, 50).Where(level => level != 338).ToArray();
        for (var i = 0; i < levels.Length; i++)
        {
            expected[levels[i]] = swapped[i];
        }
        // The last 27 levels pass over 420, which a hidden level uses: 378 takes 419 and 379 takes
        // 421.
        var late = Enumerable.Range(402, 18).Concat(Enumerable.Range(421, 9)).ToArray();
        for (var i = 0; i < late.Length; i++)
        {
            expected[361 + i] = late[i];
        }

        // 14 + 49 + 27 = 90, the levels 298 to 387. A level entered twice would overwrite its
        // first entry and lower the count.
        Assert.Equal(90, expected.Count);
        Assert.All(expected, pair => Assert.Equal(pair.Value.ToString(CultureInfo.InvariantCulture), LevelTemplate.Tem(pair.Key)!.Resource));
    }

    [Fact]
    public void Hidden_levels_come_in_the_fixed_order_of_asset_numbers()
    {
        // Position decides the level: the first number belongs to 2001 and the 34th, 395, to 2034.
        int[] order =
        [
            364, 367, 368, 369, 361, 370, 371, 372, 373, 374, 362, 375, 376, 377, 378, 379, 363, 380, 381, 382,
            383, 384, 365, 385, 386, 387, 388, 389, 366, 391, 392, 393, 394, 395, 390, 396, 397, 398, 399, 400,
            401, 420, 430,
        ];

        var rows = SLevelTemplate.Lis();

        Assert.Equal(Enumerable.Range(2001, 43).Select(id => id.ToString(CultureInfo.InvariantCulture)), rows.Select(row => row.key));
        Assert.Equal(order.Select(number => number.ToString(CultureInfo.InvariantCulture)), rows.Select(row => row.Resource));
    }

    [Fact]
    public void Named_levels_have_short_plain_names_and_all_assets_differ_lower_cased()
    {
        // Relies on Lis keeping table order, so that the first 297 rows are the named ones.
        var named = LevelTemplate.Lis().Take(297).Select(row => row.Resource).ToList();

        Assert.All(named, name =>
        {
            Assert.InRange(name.Length, 1, 20);
            Assert.True(name.All(c => char.IsAsciiLetter(c) || c is ' ' or '-'), name);
            Assert.True(char.IsAsciiLetter(name[0]), name);
        });
        Assert.Equal(3, named.Count(name => name.Contains('-')));

        var all = AllRows().Select(row => row.Resource).ToList();
        Assert.Equal(430, all.Count);
        // Two names that differ only in case count as one here, so such a pair would fail.
        Assert.Equal(430, all.Select(name => name.ToLowerInvariant()).Distinct().Count());
        // NumberStyles.None takes digits only, so a sign or a blank throws. The 133 numbers, 90
        // normal and 43 hidden, must fill 298 to 430 without a gap or a repeat.
        var numbers = all.Skip(297).Select(number => int.Parse(number, NumberStyles.None, CultureInfo.InvariantCulture)).Order();
        Assert.Equal(Enumerable.Range(298, 133), numbers);
    }

    [Fact]
    public void No_field_is_empty_or_padded_with_blanks()
    {
        Assert.All(AllRows(), row =>
        {
            // Covers the key, the resource and the eight answers; the delay is not part of
            // AllRows.
            foreach (var text in row.Answers.Prepend(row.Resource).Prepend(row.Key))
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"level {row.Key} has an empty field");
                Assert.Equal(text.Trim(), text);
            }
        });
    }

    [Fact]
    public void Answer_words_repeat_only_as_pairs_of_levels()
    {
        var english = AllRows().GroupBy(row => row.Answers[0], StringComparer.Ordinal).Where(group => group.Count() > 1).ToList();

        // A word may serve two levels but not three; Fishbowl, for one, belongs to levels 11 and
        // 2034.
        Assert.All(english, group => Assert.Equal(2, group.Count()));
        Assert.Contains(english, group => group.Key == "Fishbowl");
    }

    [Fact]
    public void Second_tables_hold_the_same_rows_field_for_field()
    {
        // The paired tables have different record types, so their rows are compared as lines of
        // text; row order counts too.
        Assert.Equal(LevelTemplate.Lis().Select(Describe), BLevelTemplate.Lis().Select(Describe));
        Assert.Equal(BSLevelTemplate.Lis().Select(Describe), SLevelTemplate.Lis().Select(Describe));
    }

    [Fact]
    public void Every_record_type_declares_the_level_fields_in_order()
    {
        string[] fields =
        [
            "key", "Resource", "ScaleHintDelay", "AnswerHintEnglish", "AnswerHintChinese", "AnswerHintKorean",
            "AnswerHintJapanese", "AnswerHintGerman", "AnswerHintSpanish", "AnswerHintItalian", "AnswerHintRussian",
        ];
        foreach (var type in new[] { typeof(LevelTemplate), typeof(BLevelTemplate), typeof(BSLevelTemplate), typeof(SLevelTemplate) })
        {
            // Adding, renaming or moving a public property in one of the four types fails here.
            Assert.Equal(fields, type.GetProperties().Select(property => property.Name));
        }
    }

    // Every public value of a record, in declared order, as one line.
    private static string Describe(object record) =>
        string.Join('|', record.GetType().GetProperties().Select(property => Convert.ToString(property.GetValue(record), CultureInfo.InvariantCulture)));
}
