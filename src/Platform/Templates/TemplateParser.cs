/*
 * Walks the JSON tree recursively and turns each object into a TemplateNode, with members looked
 * up on the component's type and plain values converted by the ValueReader. References cannot be
 * checked during the walk, because their target may come later, so ReadRef collects them and
 * CheckReferences tests them against the finished tree. The collected list is never cleared, so a
 * parser serves one file. Errors carry a "where" text that grows on the way down, from file and
 * node path to component and member.
 */
using System.Text.Json;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Templates;

/// <summary>Reads the JSON of a template into nodes, checking every name and value on the way.</summary>
internal sealed class TemplateParser(string file, ValueReader values)
{
    /// <summary>
    /// Matching is case-sensitive, and ParseNode rejects a key that is not listed, so a new node
    /// key must be added here as well as read there.
    /// </summary>
    private static readonly HashSet<string> s_nodeKeys =
        ["name", "tag", "layer", "active", "rect", "position", "rotation", "scale", "transform", "components", "children"];

    // References met on the way, checked once the whole tree is known.
    private readonly List<(ObjectRef Reference, string Where)> _references = [];

    public List<TemplateNode> ParseRoots(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException($"{file}: the top level must be an object");
        }
        List<TemplateNode> nodes;
        // With "roots" the top object is just a wrapper, and its other keys are not looked at.
        // Without it the top object is itself the single root node.
        if (root.TryGetProperty("roots", out var roots))
        {
            if (roots.ValueKind != JsonValueKind.Array || roots.GetArrayLength() == 0)
            {
                throw new TemplateException($"{file}: 'roots' must be a non-empty list");
            }
            // ToList makes the parsing happen now; a lazy Select would leave the references
            // uncollected when CheckReferences runs.
            nodes = roots.EnumerateArray().Select(r => ParseNode(r, "")).ToList();
        }
        else
        {
            nodes = [ParseNode(root, "")];
        }
        CheckReferences(nodes);
        return nodes;
    }

    /// <summary>A misspelt path or a missing component would otherwise leave the member null, silently.</summary>
    private void CheckReferences(List<TemplateNode> roots)
    {
        if (_references.Count == 0)
        {
            return;
        }
        var byPath = new Dictionary<string, TemplateNode>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            Index(root, root.Name, byPath);
        }
        foreach (var (reference, where) in _references)
        {
            if (!byPath.TryGetValue(reference.Path, out var node))
            {
                throw new TemplateException($"{where}: no object '{reference.Path}' in the template");
            }
            var type = reference.TargetType;
            // A base type is satisfied by a derived one, so a Transform reference accepts a node
            // with "rect": true, whose transform is a RectTransform.
            if (type != typeof(GameObject) && !type.IsAssignableFrom(node.Transform.Type) &&
                !node.Components.Any(c => type.IsAssignableFrom(c.Type)))
            {
                throw new TemplateException($"{where}: '{reference.Path}' has no {type.Name}");
            }
        }
    }

    // The first object of a path wins, as when the references are resolved.
    private static void Index(TemplateNode node, string path, Dictionary<string, TemplateNode> byPath)
    {
        // Paths are built as in Template.Fill, parent path, slash, name, so that the object
        // checked is the one later resolved.
        byPath.TryAdd(path, node);
        foreach (var child in node.Children)
        {
            Index(child, $"{path}/{child.Name}", byPath);
        }
    }

    private TemplateNode ParseNode(JsonElement json, string parentPath)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException($"{file} at {Display(parentPath)}: an object was expected");
        }
        var node = new TemplateNode();
        // The name is read first because the node's path, and with it the error texts below,
        // depends on it. A missing or null name leaves the default.
        if (json.TryGetProperty("name", out var name))
        {
            node.Name = name.GetString() ?? node.Name;
        }
        var path = parentPath.Length == 0 ? node.Name : $"{parentPath}/{node.Name}";
        var where = $"{file} at {path}";
        foreach (var property in json.EnumerateObject())
        {
            if (!s_nodeKeys.Contains(property.Name))
            {
                throw new TemplateException($"{where}: unknown key '{property.Name}'");
            }
        }
        node.Tag = Get(json, "tag", node.Tag, where);
        node.Layer = Get(json, "layer", 0, where);
        node.Active = Get(json, "active", true, where);
        node.Rect = Get(json, "rect", false, where);
        // Depends on Rect having been read: the transform's members are looked up on this type, so
        // those that only RectTransform has are found just when "rect" is true.
        node.Transform = new ComponentRecipe(node.Rect ? typeof(Ui.RectTransform) : typeof(Transform));
        // The shortcuts are recorded before the "transform" block. Template.Apply sets plain
        // values in recorded order, so if both give a local position, the one in the block wins.
        AddShortcut(json, "position", nameof(Transform.LocalPosition), node.Transform, where);
        AddShortcut(json, "rotation", nameof(Transform.LocalRotation), node.Transform, where);
        AddShortcut(json, "scale", nameof(Transform.LocalScale), node.Transform, where);
        if (json.TryGetProperty("transform", out var transform))
        {
            ReadMembers(transform, node.Transform, $"{where} (transform)");
        }
        if (json.TryGetProperty("components", out var components))
        {
            foreach (var c in components.EnumerateArray())
            {
                node.Components.Add(ParseComponent(c, where));
            }
        }
        if (json.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
            {
                node.Children.Add(ParseNode(child, path));
            }
        }
        return node;
    }

    private ComponentRecipe ParseComponent(JsonElement json, string where)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeName) ||
            typeName.ValueKind != JsonValueKind.String)
        {
            throw new TemplateException($"{where}: a component needs a \"type\"");
        }
        // Takes a short class name or a full name, as the registry stores both.
        var type = ComponentRegistry.Find(typeName.GetString()!)
            ?? throw new TemplateException($"{where}: unknown component '{typeName.GetString()}'");
        var recipe = new ComponentRecipe(type);
        ReadMembers(json, recipe, $"{where} ({type.Name})", skip: "type");
        return recipe;
    }

    private void ReadMembers(JsonElement json, ComponentRecipe recipe, string where, string? skip = null)
    {
        foreach (var property in json.EnumerateObject())
        {
            // In a component, "type" picks the class and is not a member to set. The transform
            // block passes no skip, so there each key must name a member.
            if (property.Name == skip)
            {
                continue;
            }
            var member = MemberAccess.Find(recipe.Type, property.Name)
                ?? throw new TemplateException($"{where}: no member '{property.Name}'");
            recipe.Values.Add(ReadMember(member, property.Value, $"{where}.{property.Name}"));
        }
    }

    private MemberValue ReadMember(System.Reflection.MemberInfo member, JsonElement value, string where)
    {
        var type = MemberAccess.TypeOf(member);
        // Members go three ways: a single scene object becomes a reference, an array or List of
        // them becomes a ListOfRefs, and the rest is converted at once by the ValueReader.
        if (IsObjectType(type))
        {
            return new MemberValue(member, null, ReadRef(value, type, where));
        }
        var element = type.IsArray ? type.GetElementType() :
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element is not null && IsObjectType(element))
        {
            // JSON null in place of the whole list is refused here, while a null entry inside it
            // is kept. For example [{"ref": "Bar/Icon"}, null] gives two items, the second null.
            if (value.ValueKind != JsonValueKind.Array)
            {
                throw new TemplateException($"{where}: expected a list of references");
            }
            var items = value.EnumerateArray().Select((v, i) => ReadRef(v, element, $"{where}[{i}]")).ToList();
            return new MemberValue(member, new ListOfRefs(type, element, items), null);
        }
        return new MemberValue(member, values.Read(value, type, where), null);
    }

    /// <summary>
    /// Decides what is written as a reference: GameObject itself, or Component and the types
    /// derived from it.
    /// </summary>
    private static bool IsObjectType(Type type) => type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type);

    private ObjectRef? ReadRef(JsonElement value, Type type, string where)
    {
        // An explicit null is a valid "no object" and is not collected, so CheckReferences does
        // not see it.
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("ref", out var path) ||
            path.ValueKind != JsonValueKind.String)
        {
            throw new TemplateException($"{where}: an object is referenced as {{\"ref\": \"Root/Child\"}}");
        }
        var reference = new ObjectRef(path.GetString()!, type);
        // The location is stored along with the reference, so that a failure found after the walk
        // still names the member, and in a list the index, it came from.
        _references.Add((reference, where));
        return reference;
    }

    /// <summary>
    /// Records a node-level key as an ordinary transform member. The value is read as the member's
    /// own type, and an absent key records nothing, so the transform keeps the value it has.
    /// </summary>
    private void AddShortcut(JsonElement json, string key, string memberName, ComponentRecipe recipe, string where)
    {
        if (json.TryGetProperty(key, out var value))
        {
            var member = MemberAccess.Find(recipe.Type, memberName)!;
            var read = values.Read(value, MemberAccess.TypeOf(member), $"{where}.{key}");
            // A flat scale written as [x, y] keeps z at 1.
            if (key == "scale" && value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2 && read is System.Numerics.Vector3 v)
            {
                // So [2, 3] ends with z at 1, while a scale of three numbers is left as read.
                read = v with { Z = 1f };
            }
            recipe.Values.Add(new MemberValue(member, read, null));
        }
    }

    /// <summary>
    /// The fallback is for an absent key only; a key that is present goes through the ValueReader,
    /// even when its value is null.
    /// </summary>
    private T Get<T>(JsonElement json, string key, T fallback, string where)
    {
        if (!json.TryGetProperty(key, out var value))
        {
            return fallback;
        }
        return (T)values.Read(value, typeof(T), $"{where}.{key}")!;
    }

    /// <summary>
    /// Roots are parsed with an empty parent path, which would leave a gap in the message.
    /// </summary>
    private string Display(string path) => path.Length == 0 ? "the top level" : path;
}
