using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>A reveal: the object grows in from twice its size, sliding from below-left to its place.</summary>
public static class UIEcptomaAlgorithm
{
    public static void Run(GameObject? gameObject, float process)
    {
        if (gameObject?.Transform is not RectTransform node)
        {
            return;
        }

        // The real size: a node stretched over its parent has no size delta.
        var size = node.Size;
        var rest = 1 - process;
        node.AnchoredPosition = new Vector2(rest * size.X * -0.5f, -(rest * size.Y));
        node.LocalScale = new Vector3(2 - process, 2 - process, 1);
    }
}

/// <summary>Where one object's anchored position lies in another object's local space.</summary>
public static class UILayerTransformTool
{
    public static Vector3 Convert(GameObject? current, GameObject? target)
    {
        if (current?.Transform is not RectTransform node || node.Parent is not { } parent || target == null)
        {
            return Vector3.Zero;
        }

        var world = parent.TransformPoint(node.AnchoredPosition3D);
        return target.Transform.InverseTransformPoint(world);
    }
}
