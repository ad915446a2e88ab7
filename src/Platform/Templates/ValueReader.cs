/*
 * Turns the JSON values of a template into C# objects by target type, and finds and sets the
 * members they go to through reflection. Read settles null and nullable types, then hands over to
 * ReadValue, which calls Read again for list items and members of nested objects. The `where` text
 * grows with each step down, so an error names the spot that failed. PlainObjects fills up over
 * the life of one reader, while the member lookups in MemberAccess are shared by all readers.
 */
using System.Collections.Concurrent;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Templates;

/// <summary>Converts JSON values of a template into the C# types of component members.</summary>
internal sealed class ValueReader(IResourceResolver resources)
{
    /// <summary>The plain objects read (nested objects of members): every instance gets copies of its own.</summary>
    public HashSet<object> PlainObjects { get; } = new(ReferenceEqualityComparer.Instance);

    public object? Read(JsonElement json, Type type, string where)
    {
        // Must come before the nullable type is unwrapped: null for an `int?` gives null here, but
        // would give 0 once the type had become `int`. A plain `int` does get 0.
        if (json.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            // Recurses one level only, and a failure then names the underlying type, such as
            // Int32.
            return Read(json, nullable, where);
        }
        try
        {
            // The JSON getters throw InvalidOperationException for a wrong kind and
            // FormatException for a number that doesn't fit, such as 1.5 for an int.
            return ReadValue(json, type, where);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or KeyNotFoundException)
        {
            throw new TemplateException($"{where}: cannot read {Describe(json)} as {type.Name}");
        }
    }

    /// <summary>
    /// Expects Read to have dealt with JSON null and nullable types. The first matching case wins,
    /// so the order of the tests matters.
    /// </summary>
    private object? ReadValue(JsonElement json, Type type, string where)
    {
        if (type == typeof(string))
        {
            // Other kinds keep their JSON spelling: 12.50 becomes "12.50" and true becomes "true".
            return json.ValueKind == JsonValueKind.String ? json.GetString() : json.GetRawText();
        }
        if (type == typeof(bool))
        {
            return json.GetBoolean();
        }
        if (type == typeof(int))
        {
            return json.GetInt32();
        }
        if (type == typeof(long))
        {
            return json.GetInt64();
        }
        if (type == typeof(float))
        {
            return json.GetSingle();
        }
        if (type == typeof(double))
        {
            return json.GetDouble();
        }
        if (type.IsEnum)
        {
            if (json.ValueKind == JsonValueKind.Number)
            {
                // ToObject doesn't check that the number has a named value, so combined flags pass
                // too.
                return Enum.ToObject(type, json.GetInt32());
            }
            // Names must match in case. TryParse also takes comma-separated names and numbers in
            // quotes.
            if (Enum.TryParse(type, json.GetString(), ignoreCase: false, out var e))
            {
                return e;
            }
            throw new TemplateException($"{where}: '{json.GetString()}' is not a value of {type.Name}");
        }
        if (type == typeof(Vector2))
        {
            var f = Floats(json, 2, where);
            return new Vector2(f[0], f[1]);
        }
        if (type == typeof(Vector3))
        {
            var f = Floats(json, 3, where);
            return new Vector3(f[0], f[1], f[2]);
        }
        if (type == typeof(Vector4))
        {
            var f = Floats(json, 4, where);
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        if (type == typeof(Color))
        {
            if (json.ValueKind == JsonValueKind.String)
            {
                return Color.TryParseHex(json.GetString(), out var c)
                    ? c
                    : throw new TemplateException($"{where}: '{json.GetString()}' is not a colour (#RRGGBB or #RRGGBBAA)");
            }
            // All four numbers are needed here; [1, 0, 0] is refused.
            var f = Floats(json, 4, where);
            return new Color(f[0], f[1], f[2], f[3]);
        }
        // Tested before the plain object case, so a resource type is never built from nested JSON.
        // A null reference has already returned from Read without asking the resolver.
        if (resources.Handles(type))
        {
            if (json.ValueKind != JsonValueKind.String)
            {
                throw new TemplateException($"{where}: a {type.Name} is given by its resource path");
            }
            var path = json.GetString()!;
            return resources.Resolve(type, path) ?? throw new TemplateException($"{where}: {type.Name} '{path}' not found");
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = ReadItems(json, element, where);
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadItems(json, type.GetGenericArguments()[0], where))
            {
                list.Add(item);
            }
            return list;
        }
        // Structs not handled above, components and game objects fall through to the error below.
        if (json.ValueKind == JsonValueKind.Object && type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null &&
            !typeof(Component).IsAssignableFrom(type) && type != typeof(GameObject))
        {
            var target = Activator.CreateInstance(type)!;
            // Nested objects add themselves through the recursion; lists and arrays are not
            // recorded, only the plain objects inside them.
            PlainObjects.Add(target);
            foreach (var property in json.EnumerateObject())
            {
                // Members the JSON leaves out keep what the constructor gave them, an unknown name
                // fails, and a repeated name is set again, so the last one stays.
                var member = MemberAccess.Find(type, property.Name)
                    ?? throw new TemplateException($"{where}: {type.Name} has no member '{property.Name}'");
                MemberAccess.Set(target, member, Read(property.Value, MemberAccess.TypeOf(member), $"{where}.{property.Name}"));
            }
            return target;
        }
        throw new TemplateException($"{where}: values of type {type.Name} cannot be written in a template");
    }

    private List<object?> ReadItems(JsonElement json, Type element, string where)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw new TemplateException($"{where}: expected a list");
        }
        var items = new List<object?>();
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Reading through Read gives each item its own path, such as `Waves[2]`, and lets null
            // items become null or the default.
            items.Add(Read(item, element, $"{where}[{i++}]"));
        }
        return items;
    }

    /// <summary>
    /// The result has exactly `count` entries, so callers index it without checks. Items beyond
    /// `count` are ignored without being read as numbers.
    /// </summary>
    private static float[] Floats(JsonElement json, int count, string where)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw new TemplateException($"{where}: expected a list of {count} numbers");
        }
        var values = new float[count];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (i < count)
            {
                values[i++] = item.GetSingle();
            }
        }
        // Two numbers are enough for a Vector3: [5, 7] stops at i = 2 and leaves z at 0, giving
        // (5, 7, 0). Three numbers for a Vector4 still fail.
        if (i < count && !(count == 3 && i == 2))
        {
            throw new TemplateException($"{where}: expected a list of {count} numbers");
        }
        return values;
    }

    private static string Describe(JsonElement json)
    {
        var raw = json.GetRawText();
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }

    internal static string Format(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);
}

/// <summary>Finds and sets public fields and settable properties by name.</summary>
internal static class MemberAccess
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public;

    // Looked up once per type and name: a template names the same few members thousands of times.
    private static readonly ConcurrentDictionary<(Type Type, string Name), MemberInfo?> s_found = new();

    /// <summary>
    /// Names that match nothing are cached as null. The key keeps the spelling, so `speed` and
    /// `Speed` are separate entries even when both lead to one member.
    /// </summary>
    public static MemberInfo? Find(Type type, string name) => s_found.GetOrAdd((type, name), static key => Look(key.Type, key.Name));

    private static MemberInfo? Look(Type type, string name)
    {
        // The exact spelling goes first, and fields before properties, so a class with a field
        // `speed` and a property `Speed` gets the one that was written.
        var member = (MemberInfo?)type.GetField(name, Flags) ?? Settable(type.GetProperty(name, Flags));
        if (member is not null)
        {
            return member;
        }
        // Files may write a member in camelCase where the class has PascalCase.
        member = (MemberInfo?)type.GetField(name, Flags | BindingFlags.IgnoreCase) ??
                 Settable(type.GetProperty(name, Flags | BindingFlags.IgnoreCase));
        return member;
    }

    /// <summary>
    /// A getter-only property or one with a private setter counts as not found.
    /// </summary>
    private static PropertyInfo? Settable(PropertyInfo? p) => p is { CanWrite: true, SetMethod.IsPublic: true } ? p : null;

    public static Type TypeOf(MemberInfo member) =>
        member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    /// <summary>
    /// The value must already suit TypeOf(member), which Read sees to by converting to that type.
    /// </summary>
    public static void Set(object target, MemberInfo member, object? value)
    {
        if (member is FieldInfo f)
        {
            f.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(target, value);
        }
    }
}
