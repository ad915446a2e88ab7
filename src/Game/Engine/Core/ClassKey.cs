namespace Quillop.Engine.Core;

/// <summary>Type keys: a type's full name in lower case; every registry of the framework is keyed by them.</summary>
public static class ClassKey
{
    public static string GetType<T>() => Class<T>.Name;
}

/// <summary>Computes the key of T once and keeps it for the rest of the run.</summary>
public sealed class Class<T>
{
    private static readonly Class<T> _instance = new();
    private readonly string _name;

    private Class()
    {
        _name = typeof(T).FullName?.ToLowerInvariant() ?? "";
    }

    public static string Name => _instance._name;
}
