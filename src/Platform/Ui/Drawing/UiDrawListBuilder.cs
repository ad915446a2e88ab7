namespace Quillop.Platform.Ui.Drawing;

/// <summary>Builds the frame's UI draw list from the canvases; the backend draws it after the world.</summary>
public sealed class UiDrawListBuilder
{
    private readonly List<UiElement> _elements = [];
    private readonly UiMeshWriter _writer = new();

    public UiDrawList List { get; } = new();

    public UiDrawList Build(CanvasRegistry canvases)
    {
        List.Clear();
        UiTreeWalker.Collect(canvases, _elements);
        foreach (var e in _elements)
        {
            if (e.Alpha <= 0f || e.Clip is { Width: <= 0f } or { Height: <= 0f })
            {
                continue;
            }
            _writer.Begin(List, e.Graphic.Transform.LocalToWorld, e.Canvas.PixelSize.Y, e.Alpha, e.Clip);
            e.Graphic.Populate(_writer);
        }
        return List;
    }
}
