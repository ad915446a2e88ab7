/*
 * Tests Map, a keyed collection that also keeps its entries in insertion order and can be read by
 * index. Most tests start from the same three entries and check what adding, removing, clearing or
 * disposing does to keys and positions.
 */
using Quillop.Engine.Core;

namespace Quillop.Game.Tests.Engine.Core;

public class MapTests
{
    /// <summary>
    /// The keys are added out of alphabetical order, so a map that sorted them would fail the index
    /// tests.
    /// </summary>
    private static Map<string, string> Bac()
    {
        var map = new Map<string, string>();
        map.AddData("b", "B");
        map.AddData("a", "A");
        map.AddData("c", "C");
        return map;
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "B")]
    [InlineData(1, "A")]
    [InlineData(2, "C")]
    [InlineData(3, null)]
    public void Indices_follow_first_insertion_and_are_bounded(int index, string? expected)
    {
        using var map = Bac();
        // Adding an existing key neither replaces its value nor moves it: index 1 still gives "A"
        // and index 3 stays out of range.
        map.AddData("a", "again");

        Assert.Equal(expected, map.GetDataByIndex(index));
        Assert.Equal(expected, map.GetItemByIndex(index)?.Data);
    }

    [Fact]
    public void First_value_of_a_key_wins_and_keys_are_case_sensitive()
    {
        using var map = Bac();
        map.AddData("a", "again");
        map.AddData("A", "upper");

        Assert.Equal("A", map.GetDataByKey("a"));
        Assert.Equal("upper", map.GetDataByKey("A"));
        Assert.Equal(4, map.Count);
    }

    [Fact]
    public void Removal_moves_later_entries_up()
    {
        using var map = Bac();

        // With "a" gone from index 1, "C" moves from 2 to 1, so indices held across a removal are
        // no longer valid.
        map.RemoveData("a");
        map.RemoveData("missing");

        Assert.Equal("C", map.GetDataByIndex(1));
        Assert.Null(map.GetDataByIndex(2));
        Assert.False(map.HasData("a"));
    }

    [Fact]
    public void Clear_keeps_the_map_usable_and_dispose_ends_it()
    {
        var map = Bac();

        map.Clear();
        map.AddData("z", "Z");
        Assert.Equal("Z", map.GetDataByIndex(0));

        // Unlike Clear, Dispose is final: later additions are ignored and lookups find nothing,
        // without an exception.
        map.Dispose();
        map.AddData("y", "Y");
        Assert.Equal(0, map.Count);
        Assert.Null(map.GetDataByKey("y"));
        Assert.False(map.HasData("z"));
    }
}
