namespace Quillop.Services.Utilities;

/// <summary>One row of the sound table, as the common utilities read it.</summary>
/// <param name="Name">Clip names separated by ":"; one is picked at random on every play.</param>
/// <param name="Delay">Seconds before the effect starts.</param>
/// <param name="IsLoop">Whether the effect loops.</param>
/// <param name="Volume">The effect's volume.</param>
/// <param name="MutexSoundID">Sound keys separated by ","; while one plays, this one does not.</param>
/// <param name="MutexAndStopSoundID">Sound keys separated by ","; each is stopped before this one plays.</param>
public sealed record SoundRow(string Name, float Delay, bool IsLoop, float Volume, string MutexSoundID, string MutexAndStopSoundID);

/// <summary>
/// Where <see cref="Common"/> finds the sound table, the UI texts and the language. The UI
/// framework's tables plug in here; until they do, no key has a row, no text is found and the
/// language is English.
/// </summary>
public static class CommonSources
{
    public static Func<string, SoundRow?> FindSound { get; set; } = static _ => null;

    public static Func<string, string?> FindText { get; set; } = static _ => null;

    /// <summary>The language setting's name as the language list spells it ("English", "Chinese").</summary>
    public static Func<string> LanguageName { get; set; } = static () => "English";
}
