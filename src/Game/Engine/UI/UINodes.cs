using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI;

/// <summary>On the game scene's "UI" object: the UI's canvas, whose child "UIRoot" holds every layer.</summary>
public class UINodes : Component
{
    /// <summary>The canvas object, set in the scene.</summary>
    public GameObject? CanvasObject { get; set; }

    public GameObject? UIRoot => CanvasObject.GetChild("UIRoot");
}
