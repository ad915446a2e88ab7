/*
 * Renders the clips of SoundBook one after another and writes each as a mono 16-bit WAV, replacing
 * a file of the same name.
 */
using Quillop.Platform.Audio;
using Quillop.SoundMaker.Sounds;
using Quillop.SoundMaker.Synthesis;

namespace Quillop.SoundMaker;

/// <summary>Writes the game's sound clips as WAV files: "--out DIR" makes DIR/Audio/&lt;name&gt;.wav.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var index = Array.IndexOf(args, "--out");
        // IndexOf gives -1 when the option is absent; the second test catches "--out" as the last
        // argument, before any folder is created.
        if (index < 0 || index + 1 >= args.Length)
        {
            Console.Error.WriteLine("usage: SoundMaker --out DIR");
            return 2;
        }

        var folder = Path.Combine(args[index + 1], "Audio");
        Directory.CreateDirectory(folder);
        foreach (var (name, make) in SoundBook.Clips)
        {
            var track = make();
            var path = Path.Combine(folder, name + ".wav");
            File.WriteAllBytes(path, WavFormat.Encode(track.ToPcm16(), 1, Track.SampleRate));
            Console.WriteLine($"{name}.wav {track.Seconds:0.00} s");
        }

        return 0;
    }
}
