using Quillop.Engine.UI.Effects;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Text;

namespace Quillop.Engine.UI.Widgets;

/// <summary>Alpha of a whole scene object and its graphics.</summary>
public static class GameObjectAttributeExtensionMethods
{
    public static void SetAlpha(this GameObject? go, float alpha) => AlphaTool.Run(go, alpha);
}

/// <summary>Visibility and alpha of a text widget's object.</summary>
public static class TextAttributeExtensionMethods
{
    public static void SetActive(this Label? text, bool state) => text?.GameObject.SetActive(state);

    public static void SetAlpha(this Label? text, float alpha) => AlphaTool.Run(text?.GameObject, alpha);
}
