using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Quillop.Services.Native;

public static partial class KPUtils
{
    private const string DefaultClickKey = "_default_";

    private static readonly Dictionary<string, float> s_canClickLastTimeMap = new(StringComparer.Ordinal);
    private static readonly Stopwatch s_sinceStart = Stopwatch.StartNew();

    /// <summary>Real seconds since start; tests step it.</summary>
    internal static Func<float> RealtimeSinceStartup { get; set; } = static () => (float)s_sinceStart.Elapsed.TotalSeconds;

    /// <summary>True, and the time kept, when the key was never let through or more than <paramref name="t"/> seconds ago.</summary>
    public static bool CanClick(string key, float t)
    {
        var now = RealtimeSinceStartup();
        if (s_canClickLastTimeMap.TryGetValue(key, out var last) && now - last <= t)
        {
            return false;
        }
        s_canClickLastTimeMap[key] = now;
        return true;
    }

    public static bool CanClick(float t) => CanClick(DefaultClickKey, t);

    /// <summary>The local time as "yyyyMMddHHmmss".</summary>
    public static string GetSystemYMDHMS() => DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    /// <summary>The local date as "yyyyMMdd".</summary>
    public static string GetSystemYMD() => DateTime.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>Two numbers from a text such as "(w,h)"; a number that does not parse gives 0.</summary>
    public static Vector2 ParsePositionString(string text) => ParseVector2String(text);

    public static Vector2 ParseVector2String(string text)
    {
        var numbers = ParseNumbers(text, 2);
        return new Vector2(numbers[0], numbers[1]);
    }

    public static Vector3 ParseVector3String(string text)
    {
        var numbers = ParseNumbers(text, 3);
        return new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    // The first and last characters are the brackets; the rest is split at commas.
    private static float[] ParseNumbers(string text, int count)
    {
        var numbers = new float[count];
        if (text is null || text.Length < 2)
        {
            return numbers;
        }
        var parts = text[1..^1].Split(',', count);
        for (var i = 0; i < parts.Length; i++)
        {
            numbers[i] = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
        }
        return numbers;
    }
}
