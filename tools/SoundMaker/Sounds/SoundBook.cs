/*
 * Pairs each clip's file name with the method that synthesises it; the entries are delegates, so
 * nothing is rendered until the caller invokes Make.
 */
using Quillop.SoundMaker.Synthesis;

namespace Quillop.SoundMaker.Sounds;

/// <summary>Every clip the sound table names, by clip name.</summary>
internal static class SoundBook
{
    public static IReadOnlyList<(string Name, Func<Track> Make)> Clips { get; } =
    [
        ("button", Effects.Button),
        ("titleIn", Effects.TitleIn),
        ("move", Effects.Move),
        ("hint", Effects.Hint),
        ("return", Effects.Return),
        ("win", Effects.Win),
        ("starIn", Effects.StarIn),
        ("bg", BackgroundLoop.Make),
        ("applause", Effects.Applause),
    ];
}
