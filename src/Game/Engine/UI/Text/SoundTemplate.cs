using Quillop.Content;

namespace Quillop.Engine.UI.Text;

/// <summary>Sound keys ("SFX:move") with their clip names and how they play.</summary>
public sealed partial class SoundTemplate
{
    public string key { get; init; } = "";

    /// <summary>Keys separated by ","; while one plays, this sound does not start.</summary>
    public string MutexSoundID { get; init; } = "";

    /// <summary>Keys separated by ","; each is stopped before this sound starts.</summary>
    public string MutexAndStopSoundID { get; init; } = "";

    /// <summary>The clip name; several separated by ":" are a random pick.</summary>
    public string Name { get; init; } = "";

    /// <summary>Seconds before the clip starts.</summary>
    public float Delay { get; init; }

    public bool IsLoop { get; init; }

    public float Volume { get; init; }

    private static readonly OrderedDictionary<string, SoundTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, SoundTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static SoundTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<SoundTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, SoundTemplate> data)
    {
        foreach (var (key, name, isLoop) in _rows)
        {
            data.Add(key, new SoundTemplate { key = key, Name = name, Delay = 0, IsLoop = isLoop, Volume = 1 });
        }
    }
}
