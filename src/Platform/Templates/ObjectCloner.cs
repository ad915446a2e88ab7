/*
 * Duplicates a live object tree in passes that share one map from each original to its copy.
 * CopyTree first builds the inactive skeleton of objects and components and fills the map.
 * CopyFields then carries the values over, with Remap turning references into the tree to their
 * copies. The OnCloned hooks run after that, and the root takes the original's active state last.
 * The order matters because a field may point anywhere in the tree, so its target must already be
 * in the map.
 */
using System.Collections;
using System.Reflection;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Templates;

/// <summary>
/// Deep copies of live objects: every component's fields are copied (fields marked
/// [NotCloned] and readonly fields keep the new instance's values), lists are copied, and references to
/// objects inside the copied tree point at their copies.
/// </summary>
public static class ObjectCloner
{
    /// <summary>
    /// Copyable fields per concrete type, so reflection runs once for each; FieldsOf reads and
    /// fills it under a lock on the dictionary itself.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = [];

    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, parent, map);
        foreach (var (from, to) in map.ToArray())
        {
            if (from is Component source && to is Component target)
            {
                CopyFields(source, target, map);
            }
        }
        // A separate pass, so that a hook sees all components of the copy with their fields
        // already in place.
        foreach (var (from, to) in map.ToArray())
        {
            if (from is Component source && to is Component target)
            {
                target.GameObject.World.Invoke(target, c => c.OnCloned(source));
            }
        }
        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    private static GameObject CopyTree(GameObject original, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(original.World, original.Name, parent, original.Transform is Ui.RectTransform)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        // The root copy stays inactive until Instantiate ends, so child copies can be switched on
        // below before any values are copied.
        copy.SetActive(false);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        copy.Transform.CopyFrom(original.Transform);
        foreach (var c in original.Components)
        {
            // The transform came with the new object and is mapped above. Dead components get no
            // copy, so a reference to one misses in the map and keeps pointing at the original.
            if (c is Transform || !c.IsAlive)
            {
                continue;
            }
            map[c] = copy.AddComponent(c.GetType());
        }
        foreach (var child in original.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, copy.Transform, map);
            childCopy.SetActive(child.GameObject.ActiveSelf);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }
        // FieldsOf stops short of Component's own fields, so the enabled state has to be carried
        // over by hand.
        if (source is not Transform)
        {
            target.Enabled = source.Enabled;
        }
    }

    /// <summary>
    /// Objects outside the tree are not in the map and stay as they are. Arrays and exact
    /// List&lt;T&gt; values are rebuilt item by item, nested ones too; other values, such as a
    /// dictionary or a plain object, are passed on as the same reference.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(Remap(item, map));
                }
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
            // Climbs the base classes because GetFields does not return a base's private fields.
            // It stops at Transform, whose values CopyFrom has carried over, so a RectTransform
            // yields just the fields it adds.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.IsInitOnly && f.GetCustomAttribute<NotClonedAttribute>() is null)
                    {
                        fields.Add(f);
                    }
                }
            }
            var result = fields.ToArray();
            s_fields[type] = result;
            return result;
        }
    }
}

/// <summary>Marks a component field that a deep copy leaves at the new instance's value (runtime state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
