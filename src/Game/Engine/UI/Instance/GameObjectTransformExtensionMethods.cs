using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Instance;

/// <summary>Scene-object helpers the screens and the framework share; a missing object makes each do nothing.</summary>
public static class GameObjectTransformExtensionMethods
{
    /// <summary>The descendant at a "/"-separated path of names, the first match at each step; null when a step fails.</summary>
    public static GameObject? GetChild(this GameObject? go, string childName)
    {
        if (go == null || childName == null)
        {
            return null;
        }

        return go.FindChild(childName);
    }

    public static GameObject[] GetChildren(this GameObject? go)
    {
        if (go == null)
        {
            return [];
        }

        return [.. go.Transform.Children.Select(child => child.GameObject)];
    }

    public static GameObject? GetParent(this GameObject? go) => go?.Parent;

    /// <summary>
    /// Re-parents keeping the world position and rotation and the local scale; a layout node then
    /// fills its anchor rectangle exactly, at depth 0.
    /// </summary>
    public static void SetParent(this GameObject? go, GameObject? parent)
    {
        if (go == null || parent == null)
        {
            return;
        }

        var transform = go.Transform;
        var localScale = transform.LocalScale;
        transform.SetParent(parent.Transform, keepWorldValues: true);
        transform.LocalScale = localScale;
        if (transform is RectTransform rect)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            var anchored = rect.AnchoredPosition3D;
            rect.AnchoredPosition3D = new Vector3(anchored.X, anchored.Y, 0);
        }
    }

    /// <summary>Destroys every direct child, last sibling first.</summary>
    public static void ClearChildren(this GameObject? go)
    {
        if (go == null)
        {
            return;
        }

        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            GameObject.Destroy(children[i].GameObject);
        }
    }

    public static void SetAsFirstSibling(this GameObject? go) => go?.Transform.SetAsFirstSibling();

    public static void SetAsLastSibling(this GameObject? go) => go?.Transform.SetAsLastSibling();

    /// <summary>The layout node's anchored position.</summary>
    public static Vector2 GetUIPos(this GameObject? go) => Rect(go)?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The layout node's size delta.</summary>
    public static Vector2 GetUISize(this GameObject? go) => Rect(go)?.SizeDelta ?? Vector2.Zero;

    /// <summary>The anchored position plus half the size delta.</summary>
    public static Vector2 GetUICenter(this GameObject? go) => Rect(go) is { } rect ? rect.AnchoredPosition + (rect.SizeDelta / 2) : Vector2.Zero;

    /// <summary>The point at the node's anchored position, taken from its local space through world space into the target's local space.</summary>
    public static Vector2 ConvertAnchorPos(this GameObject? go, GameObject? targetGo)
    {
        if (Rect(go) is not { } rect || targetGo == null)
        {
            return Vector2.Zero;
        }

        var world = rect.TransformPoint(new Vector3(rect.AnchoredPosition, 0));
        var local = targetGo.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Scales the node so that its size delta covers its parent's.</summary>
    public static void ZoomToParent(this GameObject? go)
    {
        if (Rect(go) is not { } rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        var own = rect.SizeDelta;
        var target = parent.SizeDelta;
        if (own.X == 0 || own.Y == 0)
        {
            return;
        }

        rect.LocalScale = new Vector3(target.X / own.X, target.Y / own.Y, 1);
    }

    private static RectTransform? Rect(GameObject? go) => go?.Transform as RectTransform;
}
