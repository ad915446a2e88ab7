using Quillop.Engine.Load;
using Quillop.Engine.Log;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Engine.UI;

/// <summary>The framework's own small layouts, instantiated at once from the resource folder.</summary>
public static class UIResources
{
    /// <summary>A named instance of the layout, or none (logged: the game scene cannot do without these).</summary>
    public static GameObject? Instantiate(string url, string name)
    {
        var world = World.Current;
        var template = PackagedContent.Of(world)?.Load<Template>(url);
        if (template == null || world == null)
        {
            LogModule.Error("UI layout " + url + " is missing from the resource folder");
            return null;
        }

        var instance = template.Instantiate(null, world);
        instance.Name = name;
        return instance;
    }
}
