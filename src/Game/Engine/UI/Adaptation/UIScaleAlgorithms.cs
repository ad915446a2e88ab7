using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>The scale rule of one config: the whole-screen rule, or the local rule its mode names.</summary>
public static class UIScaleAlgorihm
{
    public static void Run(GameObject? gameObject, UIScaleConfig? config)
    {
        if (gameObject == null || config == null)
        {
            return;
        }

        if (config.IsWholeScale)
        {
            DoWholeScale(gameObject, config);
        }
        else
        {
            DoLocalScale(gameObject, config);
        }
    }

    public static void DoWholeScale(GameObject gameObject, UIScaleConfig config) =>
        UIWholeScaleAlgorithm.Run(gameObject, config.StandradSize.X, config.StandradSize.Y);

    public static void DoLocalScale(GameObject gameObject, UIScaleConfig config)
    {
        switch (config.ScaleMode)
        {
            case EnumScaleMode.Align:
                UIAlignScaleAlgorithm.Run(gameObject, config.AlignScaleMode);
                break;
            case EnumScaleMode.SizeStretch:
                UISizeScaleAlgorithm.Run(gameObject, config.ScalePercent, config.SizeStretch);
                break;
            case EnumScaleMode.ZoomStretch:
                UIZoomScaleAlgorithm.Run(gameObject, config.ZoomStretch);
                break;
        }
    }

    internal static RectTransform? Node(GameObject? gameObject) => gameObject?.Transform as RectTransform;

    internal static RectTransform? ParentNode(GameObject? gameObject) => gameObject?.Transform.Parent as RectTransform;

    /// <summary>A quotient for a scale; null when the divisor is zero, so no infinite or NaN scale is ever set.</summary>
    internal static float? Ratio(float dividend, float divisor) => divisor == 0 ? null : dividend / divisor;
}

/// <summary>Fits an object to the screen: the smaller of the width and height ratios to a design size.</summary>
public static class UIWholeScaleAlgorithm
{
    public static void Run(GameObject? gameObject, float standardWidth, float standardHeight)
    {
        if (gameObject == null)
        {
            return;
        }

        // The design size is in canvas units: measured against pixels, a canvas scaler would scale twice.
        var canvas = UIModule.GetCanvas()?.Size ?? Vector2.Zero;
        var screen = canvas.X > 0f && canvas.Y > 0f ? canvas : UIModule.ScreenSize;
        var x = UIScaleAlgorihm.Ratio(screen.X, standardWidth);
        var y = UIScaleAlgorihm.Ratio(screen.Y, standardHeight);
        if (x is not { } sx || y is not { } sy)
        {
            return;
        }

        var s = Math.Min(sx, sy);
        gameObject.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>Scales an object so its width (or height) matches its parent's.</summary>
public static class UIAlignScaleAlgorithm
{
    public static void Run(GameObject? gameObject, EnumAlignScaleMode mode)
    {
        var node = UIScaleAlgorihm.Node(gameObject);
        var parent = UIScaleAlgorihm.ParentNode(gameObject);
        if (node == null || parent == null)
        {
            return;
        }

        var s = mode switch
        {
            EnumAlignScaleMode.WidthStandard => UIScaleAlgorihm.Ratio(parent.SizeDelta.X, node.SizeDelta.X),
            EnumAlignScaleMode.HeightStandard => UIScaleAlgorihm.Ratio(parent.SizeDelta.Y, node.SizeDelta.Y),
            _ => null,
        };
        if (s is { } scale)
        {
            node.LocalScale = new Vector3(scale, scale, scale);
        }
    }
}

/// <summary>Sizes an object as a fraction of its parent plus a stretch; the scale is left alone.</summary>
public static class UISizeScaleAlgorithm
{
    public static void Run(GameObject? gameObject, Vector2 scalePercent, Vector2 sizeStretch)
    {
        var node = UIScaleAlgorihm.Node(gameObject);
        var parent = UIScaleAlgorihm.ParentNode(gameObject);
        if (node == null || parent == null)
        {
            return;
        }

        node.SizeDelta = (scalePercent * parent.SizeDelta) + sizeStretch;
    }
}

/// <summary>Scales an object so it looks a given number of canvas units larger; the size is left alone.</summary>
public static class UIZoomScaleAlgorithm
{
    public static void Run(GameObject? gameObject, Vector2 zoomStretch)
    {
        var node = UIScaleAlgorihm.Node(gameObject);
        if (node == null)
        {
            return;
        }

        var size = node.SizeDelta;
        var x = UIScaleAlgorihm.Ratio(size.X + zoomStretch.X, size.X);
        var y = UIScaleAlgorihm.Ratio(size.Y + zoomStretch.Y, size.Y);
        if (x is { } sx && y is { } sy)
        {
            node.LocalScale = new Vector3(sx, sy, 1f);
        }
    }
}
