using Quillop.Platform.Services;

namespace Quillop.Platform.Tests.Services;

public class NativeWireTests
{
    [Theory]
    // action 50: the reminder text comes first and may hold bars; the last three fields never do
    [InlineData("Come back|86400|0|notifi.mp3", "|", 4, 0, new[] { "Come back", "86400", "0", "notifi.mp3" })]
    [InlineData("a|b|c|86400|0|notifi.mp3", "|", 4, 0, new[] { "a|b|c", "86400", "0", "notifi.mp3" })]
    // action 8: the description comes last and keeps its bars
    [InlineData("|/data/ShareIcon.png|Play|with me", "|", 3, 2, new[] { "", "/data/ShareIcon.png", "Play|with me" })]
    // action 124: title, message with commas, link
    [InlineData(",Rate, please, now,https://example.org/x", ",", 3, 1, new[] { "", "Rate, please, now", "https://example.org/x" })]
    // too few fields: the missing ones read as empty
    [InlineData("only", "|", 4, 0, new[] { "only", "", "", "" })]
    [InlineData("", "|||", 2, 0, new[] { "", "" })]
    public void Fields_are_split_with_a_count_limit_around_the_free_text_field(string param, string separator, int count, int free, string[] expected)
    {
        Assert.Equal(expected, NativeWire.SplitFields(param, separator, count, free));
    }

    [Fact]
    public void A_callback_message_never_carries_a_fourth_field()
    {
        var message = NativeWire.FormatCallback(1, "saved to a#$#b", 999);

        Assert.Equal(3, message.Split(NativeWire.Separator).Length);
        Assert.StartsWith("1#$#saved to a", message);
        Assert.EndsWith("#$#999", message);
    }
}
