using Quillop.Platform.Core;

namespace Quillop.Platform.Rendering;

/// <summary>
/// Named sorting layers. A renderer's layer value orders it before its sorting order;
/// "Default" is 0, and the game adds its own names with values below or above it.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    private static readonly Lock s_lock = new();
    private static readonly Dictionary<string, int> s_values = new(StringComparer.Ordinal) { [DefaultName] = 0 };

    /// <summary>Adds (or moves) a named layer.</summary>
    public static void Define(string name, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (s_lock)
        {
            s_values[name] = value;
        }
    }

    /// <summary>The value of a named layer; unknown names log once per call and give the default layer.</summary>
    public static int ValueOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }
        lock (s_lock)
        {
            if (s_values.TryGetValue(name, out var value))
            {
                return value;
            }
        }
        EngineLog.Warning($"Sorting layer '{name}' is not defined; the default layer is used");
        return 0;
    }

    /// <summary>The name of a layer value, or its number as text when it has no name.</summary>
    public static string NameOf(int value)
    {
        lock (s_lock)
        {
            foreach (var (name, v) in s_values)
            {
                if (v == value)
                {
                    return name;
                }
            }
        }
        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
