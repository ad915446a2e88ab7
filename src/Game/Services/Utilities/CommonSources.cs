using Quillop.Engine.UI.Text;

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
/// Where <see cref="Common"/> finds the sound table, the UI texts and the language: the game's own
/// sound and text tables and its language setting. A test may swap any of them for its own.
/// </summary>
public static class CommonSources
{
    public static Func<string, SoundRow?> FindSound { get; set; } = FindGameSound;

    public static Func<string, string?> FindText { get; set; } = FindGameText;

    /// <summary>The language setting's name as the language list spells it ("English", "Chinese").</summary>
    public static Func<string> LanguageName { get; set; } = GameLanguageName;

    /// <summary>Puts the game's own tables and language setting back.</summary>
    public static void UseGameTables()
    {
        FindSound = FindGameSound;
        FindText = FindGameText;
        LanguageName = GameLanguageName;
    }

    private static SoundRow? FindGameSound(string key) =>
        SoundTemplate.Tem(key) is { } row
            ? new SoundRow(row.Name, row.Delay, row.IsLoop, row.Volume, row.MutexSoundID, row.MutexAndStopSoundID)
            : null;

    private static string? FindGameText(string key) => StringsTemplate.Tem(key)?.text;

    private static string GameLanguageName() => LanguageSetting.EnumName;
}
