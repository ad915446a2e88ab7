using Quillop.Platform.Scenes;

namespace Quillop.Platform.Ui;

/// <summary>A transform for UI nodes: a rectangle laid out against its parent's rectangle.</summary>
public class RectTransform : Transform
{
}
