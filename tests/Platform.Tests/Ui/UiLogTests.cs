/*
 * Tests that trouble inside the UI, a throwing click handler or a character the font lacks, ends
 * up in the engine log while the work around it carries on.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Ui.Text;

namespace Quillop.Platform.Tests.Ui;

public class UiLogTests
{
    [Fact]
    public void AFailingHandlerIsLoggedAndTheFrameGoesOn()
    {
        var (ui, button, clicks) = EventSystemTests.OneButton();
        var sink = new MemoryLogSink();
        using var capture = EngineLog.Capture(sink);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        ui.Tap(EventSystemTests.ButtonAt);
        // The second tap shows that input is still handled after the first exception.
        ui.Tap(EventSystemTests.ButtonAt);
        Assert.Equal(2, clicks.Count);
        Assert.True(sink.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void AMissingGlyphFallsBackToTheDefaultFontOrIsLogged()
    {
        var ui = new UiFixture();
        var sink = new MemoryLogSink();
        using var capture = EngineLog.Capture(sink);
        var label = TextTests.Label(ui, "A\u0F00B", new Vector2(300, 100));
        label.Font = new Font("latin-only", new LatinOnly());
        var layout = label.Layout;
        // The missing character keeps its place in the layout instead of being dropped.
        Assert.Equal(3, layout.Glyphs.Count);
        Assert.True(sink.Contains(LogLevel.Warning, "U+0F00") || sink.Contains(LogLevel.Info, "U+0F00"));
    }

    private sealed class LatinOnly : IFontMetrics
    {
        public float Ascent => 0.8f;

        public float Descent => 0.2f;

        public float LineGap => 0f;

        /// <summary>
        /// U+0F00 lies above this limit, so the font reports it as missing while A and B are found.
        /// </summary>
        public bool HasGlyph(int codePoint) => codePoint < 0x250;

        public float Advance(int codePoint) => 0.5f;
    }
}
