using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>
/// Applies one object's fitting rules: back to unit scale at its parent's origin, then the scale
/// rule, then the placement rule.
/// </summary>
public static class UIAdaptiveAlgorithm
{
    public static void Run(GameObject? gameObject)
    {
        var config = gameObject?.GetComponent<UIAdaptiveConfig>();
        if (config != null)
        {
            Run(config);
        }
    }

    public static void Run(UIAdaptiveConfig? config)
    {
        if (config is not { IsAlive: true })
        {
            return;
        }

        var gameObject = config.GameObject;
        gameObject.Transform.LocalScale = Vector3.One;
        gameObject.Transform.LocalPosition = Vector3.Zero;
        UIScaleAlgorihm.Run(gameObject, config.ScaleConfig);
        UIOffsetAlgorithm.Run(gameObject, config.OffsetConfig);
    }
}

/// <summary>One fitting pass over a hierarchy, parents before children, inactive objects included.</summary>
public static class UIAdaptiveTool
{
    /// <summary>The pass over everything under the UI root.</summary>
    public static void Run() => DoAdaptive(UIModule.GetUIRoot());

    public static void DoAdaptive(GameObject? gameObject)
    {
        if (gameObject is not { IsAlive: true })
        {
            return;
        }

        var config = gameObject.GetComponent<UIAdaptiveConfig>();
        if (config != null)
        {
            UIAdaptiveAlgorithm.Run(config);
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DoAdaptive(children[i].GameObject);
        }
    }
}
