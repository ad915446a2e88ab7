using System.Reflection;

namespace Quillop.Platform.Templates;

/// <summary>A value set on a member: either a ready value or a reference to an object of the same template.</summary>
internal sealed record MemberValue(MemberInfo Member, object? Value, ObjectRef? Reference);

/// <summary>A path ("Root/Child") to an object of the same template, with the component type wanted (or none).</summary>
internal sealed record ObjectRef(string Path, Type TargetType);

/// <summary>A reference inside a list: the list is filled at instantiate time.</summary>
internal sealed record ListOfRefs(Type ListType, Type ElementType, IReadOnlyList<ObjectRef?> Items);

internal sealed class ComponentRecipe(Type type)
{
    public Type Type { get; } = type;

    public List<MemberValue> Values { get; } = [];
}

/// <summary>One object of a template: its own values, its components and its children.</summary>
internal sealed class TemplateNode
{
    public string Name { get; set; } = "GameObject";

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public bool Rect { get; set; }

    public ComponentRecipe Transform { get; set; } = new(typeof(Scenes.Transform));

    public List<ComponentRecipe> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];
}
