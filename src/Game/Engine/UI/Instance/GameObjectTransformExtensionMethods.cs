using Quillop.Platform.Scenes;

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

    /// <summary>Re-parents keeping the world position and rotation and the local scale.</summary>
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
}
