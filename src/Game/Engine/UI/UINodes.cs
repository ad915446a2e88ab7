using Quillop.Engine.UI.Instance;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI;

/// <summary>On the game scene's "UI" object: the UI's camera and canvas; the canvas's child "UIRoot" holds every layer.</summary>
public class UINodes : Component
{
    /// <summary>Set in the scene; none while canvases draw in screen space.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Set in the scene.</summary>
    public Canvas? Canvas { get; set; }

    public GameObject? UIRoot => Canvas?.GameObject.GetChild("UIRoot");
}
