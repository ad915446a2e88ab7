/*
 * Checks that text passed to EngineLog reaches a captured sink as one line, with line breaks and
 * control characters escaped and its length capped, and that LogText.Outside cuts quoted text at
 * its own limit.
 */
using Quillop.Platform.Core;

namespace Quillop.Platform.Tests.Core;

public class EngineLogTests
{
    [Theory]
    [InlineData("a\nb", "a\\nb")]
    [InlineData("a\r\n[error] forged", "a\\r\\n[error] forged")]
    [InlineData("bell\u0007 and \u2028 separator", "bell\\u0007 and \\u2028 separator")]
    [InlineData("tabs\tstay", "tabs\tstay")]
    public void Line_breaks_in_a_line_are_escaped_so_outside_text_cannot_forge_a_line(string text, string written)
    {
        var log = new MemoryLogSink();
        using var _ = EngineLog.Capture(log);

        EngineLog.Warning(text);

        Assert.Equal(written, Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void A_line_is_capped_in_length_and_says_what_was_cut()
    {
        var log = new MemoryLogSink();
        using var _ = EngineLog.Capture(log);

        EngineLog.Error(new string('x', 1_000_000));

        var line = Assert.Single(log.Lines).Text;
        // The allowance of 40 covers the closing note, which takes 27 characters at most with a
        // seven-digit count.
        Assert.True(line.Length < LogText.MaxLineLength + 40);
        Assert.EndsWith($"… ({1_000_000 - LogText.MaxLineLength} more characters)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Quoted_outside_text_is_capped_shorter_without_splitting_a_character()
    {
        // The emoji is two UTF-16 units, and its first half is the last unit within the limit. A
        // plain cut there would leave half a pair, so the expected text ends one unit earlier.
        var text = new string('a', LogText.MaxQuotedLength - 1) + "😀tail";

        var quoted = LogText.Outside(text);

        Assert.StartsWith(new string('a', LogText.MaxQuotedLength - 1) + "…", quoted, StringComparison.Ordinal);
        Assert.Equal("(null)", LogText.Outside(null));
    }
}
