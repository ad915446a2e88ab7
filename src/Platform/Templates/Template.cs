/*
 * Holds a parsed template and builds fresh objects from it. Parse turns JSON text into nodes
 * through TemplateParser and ValueReader, and both instantiate methods go through Build. There
 * Fill creates the objects and Apply sets their values, while references go on pending lists,
 * since their targets may not exist yet. These are resolved by path once the objects are made, and
 * the roots take their active state last. The nodes serve later instances too, so Copy duplicates
 * mutable values before they reach an object.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Templates;

/// <summary>
/// A tree (or several) of scene objects with their components' values, read from JSON.
/// Instantiating makes new objects every time. The format is described in docs/templates.md.
/// </summary>
public sealed class Template
{
    /// <summary>
    /// MemberwiseClone is protected, so Copy reaches it by reflection; it duplicates an object
    /// without running a constructor.
    /// </summary>
    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly List<TemplateNode> _roots;
    /// <summary>
    /// The objects ValueReader listed while parsing. Copy duplicates these, and an object that is
    /// neither listed nor a list or array is shared between instances.
    /// </summary>
    private readonly HashSet<object> _plainObjects;

    private Template(string name, List<TemplateNode> roots, HashSet<object> plainObjects)
    {
        Name = name;
        _roots = roots;
        _plainObjects = plainObjects;
    }

    /// <summary>The file or entry the template came from, for messages.</summary>
    public string Name { get; }

    public int RootCount => _roots.Count;

    public IEnumerable<string> RootNames => _roots.Select(r => r.Name);

    /// <summary>Parses a template; throws <see cref="TemplateException"/> naming the file and node on bad content.</summary>
    public static Template Parse(string json, string name, IResourceResolver? resources = null)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new TemplateException($"{name}: not valid JSON ({e.Message})");
        }
        // The nodes are read in full before the document is disposed; a JsonElement kept in one
        // would be unusable afterwards.
        using (document)
        {
            var reader = new ValueReader(resources ?? NoResources.Instance);
            var parser = new TemplateParser(name, reader);
            return new Template(name, parser.ParseRoots(document.RootElement), reader.PlainObjects);
        }
    }

    /// <summary>Parses a template, or logs one error and returns null.</summary>
    public static Template? TryParse(string json, string name, IResourceResolver? resources = null)
    {
        // Only TemplateException becomes null, which covers invalid JSON because Parse wraps it.
        // Other exceptions reach the caller.
        try
        {
            return Parse(json, name, resources);
        }
        catch (TemplateException e)
        {
            EngineLog.Error($"Template {e.Message}");
            return null;
        }
    }

    /// <summary>Makes the first root (with its subtree) under a parent, or as a root of the current world.</summary>
    public GameObject Instantiate(Transform? parent = null, World? world = null)
    {
        // An explicit world wins over the parent's, and the parent's over the current one.
        world ??= parent?.World ?? World.Current ?? throw new InvalidOperationException("No world is current");
        // ParseRoots rejects an empty root list, so index 0 exists.
        return Build(world, [_roots[0]], parent)[0];
    }

    /// <summary>Makes every root of the template (a scene).</summary>
    public IReadOnlyList<GameObject> InstantiateScene(World world) => Build(world, _roots, null);

    private List<GameObject> Build(World world, List<TemplateNode> nodes, Transform? parent)
    {
        // Maps a path to its object and is shared by the roots of this call, so a reference in one
        // root can reach into another.
        var made = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var pending = new List<(object Target, MemberValue Value)>();
        var pendingLists = new List<(object Target, MemberValue Value, ListOfRefs Refs)>();
        var roots = new List<GameObject>();
        foreach (var node in nodes)
        {
            var go = new GameObject(world, node.Name, parent, node.Rect);
            // Built inactive so that every value is in place before any component wakes.
            go.SetActive(false);
            Fill(go, node, node.Name, made, pending, pendingLists);
            roots.Add(go);
        }
        // Runs once all nodes are filled, so a reference may point forward to a later sibling or
        // root. It also means references are set after plain values, whatever their order in the
        // JSON.
        foreach (var (target, value) in pending)
        {
            MemberAccess.Set(target, value.Member, ResolveRef(value.Reference!, made));
        }
        foreach (var (target, value, refs) in pendingLists)
        {
            MemberAccess.Set(target, value.Member, ResolveList(refs, made));
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            roots[i].SetActive(nodes[i].Active);
        }
        return roots;
    }

    private void Fill(GameObject go, TemplateNode node, string path, Dictionary<string, GameObject> made,
        List<(object, MemberValue)> pending, List<(object, MemberValue, ListOfRefs)> pendingLists)
    {
        // The first object at a path keeps it: with two children Icon under Bar, "Bar/Icon" is the
        // first. TemplateParser.Index builds its paths the same way, and the two must stay in
        // step, or a reference that passed the check there could resolve to another object or to
        // null here.
        made.TryAdd(path, go);
        go.Tag = node.Tag;
        go.Layer = node.Layer;
        Apply(go.Transform, node.Transform, pending, pendingLists);
        foreach (var recipe in node.Components)
        {
            var component = go.AddComponent(recipe.Type);
            Apply(component, recipe, pending, pendingLists);
        }
        foreach (var childNode in node.Children)
        {
            var child = new GameObject(go.World, childNode.Name, go.Transform, childNode.Rect);
            // The root above is still inactive, so a child can take its own state before its
            // components are added.
            child.SetActive(childNode.Active);
            Fill(child, childNode, $"{path}/{childNode.Name}", made, pending, pendingLists);
        }
    }

    private void Apply(object target, ComponentRecipe recipe, List<(object, MemberValue)> pending,
        List<(object, MemberValue, ListOfRefs)> pendingLists)
    {
        foreach (var value in recipe.Values)
        {
            // A JSON null given for a reference has neither Reference nor Value, so it takes the
            // last branch and sets the member to null at once.
            if (value.Reference is not null)
            {
                pending.Add((target, value));
            }
            else if (value.Value is ListOfRefs refs)
            {
                pendingLists.Add((target, value, refs));
            }
            else
            {
                MemberAccess.Set(target, value.Member, Copy(value.Value));
            }
        }
    }

    // Lists, arrays and nested plain objects are copied, deeply, so that two instances never share
    // one and changing an instance never changes what later instances start from. Assets are shared.
    private object? Copy(object? value)
    {
        switch (value)
        {
            case Array array:
                // Clone keeps the element type and length but is shallow, so the elements are then
                // replaced one by one.
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(Copy(array.GetValue(i)), i);
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(Copy(item));
                }
                return listCopy;
            case not null when _plainObjects.Contains(value):
                var copy = s_memberwiseClone.Invoke(value, null)!;
                // The clone still shares its nested lists and objects with the template, so each
                // field is copied in turn. The climb through the bases is needed because GetFields
                // leaves out a base's private fields.
                for (var t = value.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                {
                    foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public |
                                 BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        field.SetValue(copy, Copy(field.GetValue(value)));
                    }
                }
                return copy;
            default:
                return value;
        }
    }

    private static object? ResolveRef(ObjectRef reference, Dictionary<string, GameObject> made)
    {
        // The parser checks paths against all roots, but Instantiate builds just the first, so a
        // path into another root is not found here and gives null.
        if (!made.TryGetValue(reference.Path, out var go))
        {
            return null;
        }
        if (reference.TargetType == typeof(GameObject))
        {
            return go;
        }
        return go.GetComponent(reference.TargetType);
    }

    private static object ResolveList(ListOfRefs refs, Dictionary<string, GameObject> made)
    {
        // A null entry keeps its place, so positions match the JSON: [ref, null, ref] gives three
        // items with null in the middle.
        var items = refs.Items.Select(r => r is null ? null : ResolveRef(r, made)).ToList();
        if (refs.ListType.IsArray)
        {
            var array = Array.CreateInstance(refs.ElementType, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        var list = (IList)Activator.CreateInstance(refs.ListType)!;
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }
}
