using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Services.Toolkit;

namespace Quillop.Services.Native;

public static partial class KPUtils
{
    /// <summary>Instantiates the layout at a resource path ("UI/Prefab/Main"); none when no such layout exists.</summary>
    public static GameObject? InstantiatePrefab(string path) => LoadPrefab(path)?.Instantiate(null);

    /// <summary>The same, made a child of <paramref name="parent"/> with the layout's own local placement.</summary>
    public static GameObject? InstantiatePrefab(string path, GameObject? parent) => LoadPrefab(path)?.Instantiate(parent?.Transform);

    /// <summary>The same, placed at a position and a z rotation (degrees) under <paramref name="parent"/>.</summary>
    public static GameObject? InstantiatePrefab(string path, Vector3 position, float rotation, GameObject? parent)
    {
        var made = InstantiatePrefab(path, parent);
        if (made is not null)
        {
            made.Transform.Position = position;
            made.Transform.Rotation = rotation;
        }
        return made;
    }

    /// <summary>The first direct child of <paramref name="parent"/> with the name; none when there is none.</summary>
    public static GameObject? FindGameObjectByName(GameObject? parent, string name)
    {
        if (parent is null || name is null)
        {
            return null;
        }
        foreach (var child in parent.Transform.Children)
        {
            if (string.Equals(child.GameObject.Name, name, StringComparison.Ordinal))
            {
                return child.GameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// A descendant by name: every direct child is looked at before any child's subtree, then each
    /// subtree in child order the same way; the first hit wins.
    /// </summary>
    public static GameObject? FindGameObjectByNameInAllChildren(GameObject? parent, string name)
    {
        var found = FindGameObjectByName(parent, name);
        if (found is not null || parent is null)
        {
            return found;
        }
        foreach (var child in parent.Transform.Children)
        {
            found = FindGameObjectByNameInAllChildren(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The component of type T on the descendant of that name; none when either is missing.</summary>
    public static T? FindComponent<T>(GameObject? go, string name) where T : class =>
        FindGameObjectByNameInAllChildren(go, name)?.GetComponent<T>();

    /// <summary>Makes <paramref name="child"/> a child of <paramref name="parent"/> at zero position, no rotation, unit scale.</summary>
    public static void AddChild(GameObject? parent, GameObject? child, bool layerFollowParent)
    {
        if (parent is null || child is null)
        {
            return;
        }
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalRotation = 0f;
        child.Transform.LocalScale = Vector3.One;
        if (layerFollowParent)
        {
            child.Layer = parent.Layer;
        }
    }

    // The asset system checks the path and its letter case, and logs a missing layout once.
    private static Template? LoadPrefab(string path)
    {
        if (PlayerFolders.Assets is not { } assets)
        {
            EngineLog.Warning($"No layout \"{path}\": the game has no assets yet");
            return null;
        }
        return assets.Load<Template>(path ?? "");
    }
}
