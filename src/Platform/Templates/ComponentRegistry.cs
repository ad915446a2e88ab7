/*
 * Keeps one process-wide table from component names to types, which the template parser queries
 * through Find. The static constructor fills it from this assembly before the first call gets in.
 * RegisterAssembly filters an assembly's types and hands each match to Register, which stores it
 * under two names. Components of other assemblies must be registered before a template naming them
 * is parsed.
 */
using System.Reflection;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Templates;

/// <summary>Maps component names used in template files to C# types.</summary>
public static class ComponentRegistry
{
    private static readonly Dictionary<string, Type> s_types = new(StringComparer.Ordinal);
    private static readonly Lock s_lock = new();

    static ComponentRegistry()
    {
        RegisterAssembly(typeof(ComponentRegistry).Assembly);
    }

    /// <summary>Registers a type under its class name (and its full name).</summary>
    public static void Register(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component");
        }
        lock (s_lock)
        {
            // The first type keeps a short name, so a later one with the same class name is
            // reached by its full name alone.
            s_types.TryAdd(type.Name, type);
            s_types[type.FullName!] = type;
        }
    }

    public static void Register<T>() where T : Component => Register(typeof(T));

    /// <summary>Registers every concrete public component of an assembly.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // What is tested is a public parameterless constructor; the type itself may be
            // non-public.
            if (type is { IsAbstract: false, IsClass: true } && !type.ContainsGenericParameters &&
                typeof(Component).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                Register(type);
            }
        }
    }

    public static Type? Find(string name)
    {
        lock (s_lock)
        {
            return s_types.GetValueOrDefault(name);
        }
    }
}
