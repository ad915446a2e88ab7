/*
 * Checks the text tip screen by stepping the game scene 33 ms a frame and reading the tip's nodes
 * after a step. Open asks the tips front for a tip and waits until the screen is open, so a test
 * starts from an opened tip. The timing tests then compare scale, height and alpha with values
 * worked out from elapsed milliseconds, and the layout tests compare the panel with the label it
 * surrounds.
 */
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Tips;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;

namespace Quillop.Game.Tests.Engine.UI.Tips;

/// <summary>
/// The shared collection keeps xUnit from running these tests in parallel with others that use the
/// engine's static modules.
/// </summary>
[Collection(EngineStatics.Name)]
public sealed class TextTipsTests : IDisposable
{
    /// <summary>
    /// Must stay above _tip: field initializers run in textual order, and GetUI finds the screen
    /// only once the scope has registered it.
    /// </summary>
    private readonly TipsScope _scope = new();
    private readonly TextTipsUI _tip = UIModule.GetUI<TextTipsUI>()!;

    public void Dispose() => _scope.Dispose();

    private float Scale => _tip.Root.GetChild("Root")!.Transform.LocalScale.X;

    private RectTransform TipsNode => (RectTransform)_tip.Root.GetChild("Root/Tips")!.Transform;

    private void Open(string text)
    {
        _scope.Tips.TextTips(text);
        Assert.True(_scope.Until(() => _tip.IsOpen()));
    }

    /// <summary>
    /// Expected curve: scale 0.8 to 1.1 in the first 100 ms, back to 1 by 200 ms, still until 1700
    /// ms, then a rise of 100 units and a fade over 400 ms. At 1881 ms, 181 ms of that last part
    /// have passed, so the height is 45.25 and the alpha 0.5475.
    /// </summary>
    [Fact]
    public void A_text_tip_pops_in_holds_then_rises_and_fades_and_closes_after_2100_ms()
    {
        Open("Well done");
        var opened = _scope.Milliseconds;
        Assert.Equal(0f, Scale);

        var scales = new List<(int T, float Scale, float Y, float Alpha)>();
        while (_tip.IsOpen())
        {
            _scope.Frames(1);
            // The step just taken may have closed the tip, and a closed tip must not add a sample.
            if (_tip.IsOpen())
            {
                scales.Add((_scope.Milliseconds - opened, Scale, TipsNode.AnchoredPosition.Y, TipsNode.GetComponent<CanvasGroup>()!.Alpha));
            }
        }

        var (t33, s33, _, _) = scales[0];
        Assert.Equal(33, t33);
        Assert.Equal(0.8f + (0.3f * 0.33f), s33, 3);
        Assert.Equal(1.1f - (0.1f * 0.32f), scales.First(s => s.T == 132).Scale, 3);
        Assert.Equal(1f, scales.First(s => s.T == 1683).Scale);
        var rising = scales.First(s => s.T == 1881);
        Assert.Equal(100f * 181f / 400f, rising.Y, 2);
        Assert.Equal(1f - (181f / 400f), rising.Alpha, 3);
        // Samples fall on multiples of 33 ms, so the last open one is at 2079 and the close is
        // seen at 2112.
        Assert.InRange(scales[^1].T, 2079, 2100);
        Assert.InRange(_scope.Milliseconds - opened, 2101, 2133);
    }

    [Fact]
    public void A_second_text_tip_replaces_the_first_and_starts_afresh()
    {
        Open("first");
        _scope.Frames(20);

        _scope.Tips.TextTips("second");

        Assert.True(_tip.IsOpen());
        Assert.Equal("second", _tip.Root.GetChild("Root/Tips/Tips")!.GetComponent<Label>()!.Text);
        // No frame has run since the second request, so the restart to scale 0 happens inside the
        // call itself.
        Assert.Equal(0f, Scale);
        _scope.Frames(1);
        Assert.Equal(0.8f + (0.3f * 0.33f), Scale, 3);
    }

    [Fact]
    public void The_background_is_fifty_wider_and_twenty_taller_than_the_text()
    {
        Open("A longer line of text");

        var label = _tip.Root.GetChild("Root/Tips/Tips")!.GetComponent<Label>()!;
        var background = (RectTransform)_tip.Root.GetChild("Root/Tips/Background")!.Transform;

        Assert.Equal(label.PreferredWidth + 50, background.SizeDelta.X, 3);
        Assert.Equal(label.PreferredHeight + 20, background.SizeDelta.Y, 3);
    }

    [Fact]
    public void The_tip_shows_no_box_around_its_panel_once_it_is_opaque()
    {
        Open("Well done");
        // Ten frames are 330 ms, past the 200 ms pop-in and well before the fade.
        _scope.Frames(10);

        // Fully shown now: whatever the tips node itself draws must stay invisible; only its panel and text show.
        Assert.Equal(1f, TipsNode.GetComponent<CanvasGroup>()!.Alpha);
        foreach (var graphic in TipsNode.GameObject.Components.OfType<Graphic>())
        {
            Assert.True(graphic is Label { Text: "" } || graphic.Color.A == 0f, $"the tips node draws a {graphic.GetType().Name} of alpha {graphic.Color.A}");
        }
    }

    [Fact]
    public void A_long_tip_wraps_inside_its_width_and_its_panel_follows()
    {
        Open("This tip is far too long to fit on one line of the window, so it must wrap onto the next lines instead");
        _scope.Frames(10);

        var label = _tip.Root.GetChild("Root/Tips/Tips")!.GetComponent<Label>()!;
        var textWidth = ((RectTransform)label.Transform).Size.X;
        var background = (RectTransform)_tip.Root.GetChild("Root/Tips/Background")!.Transform;

        Assert.True(label.Layout.Lines.Count >= 2, $"{label.Layout.Lines.Count} line(s)");
        // Half a unit of slack absorbs rounding in the measured line widths.
        Assert.True(label.Layout.Lines.All(l => l.Width <= textWidth + 0.5f));
        Assert.Equal(textWidth + 50, background.SizeDelta.X, 3);
        Assert.Equal(label.PreferredHeight + 20, background.SizeDelta.Y, 3);
        // A single line could not be taller than one and a half font sizes, so this shows that the
        // preferred height counts the wrapped lines.
        Assert.True(label.PreferredHeight > label.FontSize * 1.5f);
    }
}
