using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;

namespace Quillop.Engine.UI.Effects;

/// <summary>A screen's alpha from a progress: a straight line between two alphas.</summary>
public static class UIAlphaAlgorithm
{
    public static void Run(UIable? ui, float startAlpha, float stopAlpha, float process) =>
        ui?.SetAlpha(startAlpha + ((stopAlpha - startAlpha) * process));
}

/// <summary>Gone by half way: from 1 at the start to 0 at 0.5, and 0 after.</summary>
public static class UIAlphaQuickDisappearAlgorithm
{
    public static void Run(UIable? uiObject, float process) => uiObject?.SetAlpha(1 - (2 * Math.Min(process, 0.5f)));
}

/// <summary>Nothing until half way, then up to 1 at the end.</summary>
public static class UIAlphaSlowlyAppearAlgorithm
{
    public static void Run(UIable? uiObject, float process) => uiObject?.SetAlpha(Math.Max(2 * (process - 0.5f), 0));
}
