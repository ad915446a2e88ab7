using System.Numerics;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>A screen's scale from a progress, straight from one scale to another.</summary>
public static class UIScaleAlgrithm
{
    public static void Run(UIable? ui, Vector2 startScale, Vector2 stopScale, float process)
    {
        var scale = startScale + ((stopScale - startScale) * process);
        ui?.SetScale(scale.X, scale.Y);
    }
}

/// <summary>A screen's anchored position from a progress, straight from one point to another.</summary>
public static class UIPositionAlgrithm
{
    public static void Run(UIable? ui, Vector2 startPos, Vector2 stopPos, float process)
    {
        var position = startPos + ((stopPos - startPos) * process);
        ui?.SetPosition(position.X, position.Y);
    }
}

/// <summary>A screen zooming about a focus point: its scale and, to keep the focus still, its position.</summary>
public static class UIZoomAlgorithm
{
    public static void Run(UIable? ui, Vector2 zeroPos, Vector2 focusPos, Vector2 startScale, Vector2 stopScale, float process)
    {
        if (ui == null)
        {
            return;
        }

        DoScale(ui, zeroPos, focusPos, startScale, stopScale, process);
        DoPosition(ui, zeroPos, focusPos, startScale, stopScale, process);
    }

    public static void DoScale(UIable ui, Vector2 zeroPos, Vector2 focusPos, Vector2 startScale, Vector2 stopScale, float process) =>
        UIScaleAlgrithm.Run(ui, startScale, stopScale, process);

    public static void DoPosition(UIable ui, Vector2 zeroPos, Vector2 focusPos, Vector2 startScale, Vector2 stopScale, float process)
    {
        var start = zeroPos - ((focusPos - zeroPos) * (startScale - Vector2.One));
        var stop = zeroPos - ((focusPos - zeroPos) * (stopScale - Vector2.One));
        UIPositionAlgrithm.Run(ui, start, stop, process);
    }
}
