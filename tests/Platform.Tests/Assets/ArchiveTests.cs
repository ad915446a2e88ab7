/*
 * Checks how an AssetSystem opens zip archives from bytes, from a file path and from the streaming
 * assets folder, and how it treats damaged, oversized and unloaded ones. The tests build archives
 * in memory with AssetFixture.Zip, or with ZerosZip when unpacked size matters, and read entries
 * back through the archive. Bad input is expected to show up as null or an error text plus a line
 * in the fixture's captured log, not as an exception. xUnit creates the class anew for each test,
 * so open archives and log lines do not carry over.
 */
using Quillop.Platform.Assets;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Assets;

public sealed class ArchiveTests : IDisposable
{
    private readonly AssetFixture _f = new();

    public void Dispose() => _f.Dispose();

    private AssetSystem Assets => _f.Assets;

    /// <summary>
    /// Makes an archive whose template names a picture that the archive itself does not hold, so
    /// loading the template has to look elsewhere for it.
    /// </summary>
    private static byte[] LevelPieces(string sprite) => AssetFixture.Zip(
        ("source.json", AssetFixture.HolderTemplate("source", sprite)),
        ("notes/readme.txt", "hello"));

    [Fact]
    public void Named_assets_load_from_an_archive_in_memory()
    {
        var archive = Assets.OpenArchive(AssetFixture.Zip(("notes/readme.txt", "hello"), ("a.png", "PIC:a")), "test")!;

        // The names are sorted ordinally first, so the check does not depend on the order in which
        // the archive lists its entries.
        Assert.Equal(["a.png", "notes/readme.txt"], archive.EntryNames.Order(StringComparer.Ordinal));
        Assert.True(archive.Contains("notes/readme"));
        Assert.False(archive.Contains("Notes/readme"));
        Assert.Equal("hello", archive.Load<string>("notes/readme"));
        Assert.Equal("a", archive.Load<Picture>("a")!.Text);
        Assert.Same(archive.Load<Picture>("a"), archive.Load<Picture>("a"));
        // The request differs from 'a.png' only in case, and the error has to say so instead of
        // reporting a plain miss.
        Assert.Contains("letter case", archive.TryLoad<Picture>("A").Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_in_an_archive_finds_its_picture_among_the_archives_entries()
    {
        var archive = Assets.OpenArchive(AssetFixture.Zip(
            ("source.json", AssetFixture.HolderTemplate("source", "sprites/piece_a")),
            ("sprites/piece_a.png", "PIC:from archive")), "pieces")!;
        // The same path also exists as a resource with other text, so the final assertion can tell
        // which place was searched first.
        _f.Resource("sprites/piece_a.png", "PIC:from resources");

        var template = archive.Load<Template>("source")!;

        var holder = template.Instantiate(world: new World()).GetComponent<PictureHolder>()!;
        Assert.Equal("from archive", holder.Picture!.Text);
    }

    [Fact]
    public void A_template_in_an_archive_falls_back_to_other_open_archives_then_resources()
    {
        // 'piece_a' exists only in this archive and 'UI/Bg' only in the resource folder, so the
        // two templates below end their search at different steps of the fallback.
        var sprites = Assets.OpenArchive(AssetFixture.Zip(("piece_a.png", "PIC:sprites archive")), "sprites")!;
        var pieces = Assets.OpenArchive(LevelPieces("piece_a"), "pieces")!;
        var other = Assets.OpenArchive(LevelPieces("UI/Bg"), "other")!;
        _f.Resource("UI/Bg.png", "PIC:resources");

        Assert.Equal("sprites archive", Picture(pieces.Load<Template>("source")!));
        Assert.Equal("resources", Picture(other.Load<Template>("source")!));
        // Compares the object, not its text: a picture borrowed from another archive must be the
        // instance that archive hands out, not a second copy.
        Assert.Same(sprites.Load<Picture>("piece_a"), Picture(pieces.Load<Template>("source")!, text: false));
    }

    [Fact]
    public void An_archive_opens_from_the_streaming_assets_folder()
    {
        _f.Streaming("levels/levelprefab/cup.level", LevelPieces("x"));

        var archive = Assets.OpenStreamingArchive("levels/levelprefab/cup.level");

        Assert.NotNull(archive);
        // Opening the same path again must return the archive that is already open instead of a
        // second one.
        Assert.Same(archive, Assets.OpenStreamingArchive("levels/levelprefab/cup.level"));
        Assert.Equal("hello", archive.Load<string>("notes/readme"));
        // Building the archive again gives identical bytes only because Zip stamps its entries
        // with a fixed time.
        Assert.Equal(LevelPieces("x"), Assets.ReadStreamingFile("levels/levelprefab/cup.level"));
    }

    [Theory]
    [InlineData("levels/levelprefab/missing.level", "not found")]
    [InlineData("levels/levelprefab/Cup.level", "letter case")]
    [InlineData("../Resources/x.level", "refused")]
    public void A_streaming_archive_that_is_not_there_gives_null_and_one_line(string path, string expected)
    {
        // A real archive is present in all three cases, so 'Cup.level' misses by one letter's case
        // and 'missing.level' misses inside a folder that exists.
        _f.Streaming("levels/levelprefab/cup.level", LevelPieces("x"));

        Assert.Null(Assets.OpenStreamingArchive(path));

        // Single counts lines of any level, so an extra informational line would fail the test as
        // well.
        var line = Assert.Single(_f.Log.Lines);
        Assert.Contains(expected, line.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The damage ranges from no bytes at all to a nearly whole zip. Cutting 30 bytes removes the
    /// 22-byte end record that closes a zip without a comment, and 8 bytes of the directory before
    /// it, so the entry data is still there but nothing leads to it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedArchives() => new()
    {
        { "empty", [] },
        { "zero-filled", new byte[4096] },
        { "not a zip", "PK but not really"u8.ToArray() },
        { "truncated", LevelPieces("x")[..40] },
        { "cut before the directory", LevelPieces("x")[..^30] },
    };

    [Theory]
    [MemberData(nameof(DamagedArchives))]
    public void A_damaged_archive_gives_null_and_one_line(string kind, byte[] bytes)
    {
        var path = _f.Streaming("levels/levelprefab/bad.level", bytes);

        // The same bytes go in by three routes, and each failed open has to log once, which makes
        // the 3 expected below.
        Assert.Null(Assets.OpenArchive(bytes, kind));
        Assert.Null(Assets.OpenArchive(path));
        Assert.Null(Assets.OpenStreamingArchive("levels/levelprefab/bad.level"));

        Assert.Equal(3, _f.ProblemLines);
        Assert.Empty(Assets.OpenArchives);
    }

    public static TheoryData<string> OversizedArchives() => ["one entry past the cap", "too many entries", "entries past the archive cap"];

    [Theory]
    [MemberData(nameof(OversizedArchives))]
    public void An_archive_that_would_decompress_past_the_caps_is_refused_before_anything_is_decompressed(string kind)
    {
        // Each arm breaks one limit and keeps the entry sizes of the others harmless: one entry a
        // single byte over the entry cap, one entry too many at 1 byte each, or nine entries
        // exactly at the entry cap, which only their sum can put over the limit.
        var entries = kind switch
        {
            "one entry past the cap" => [("big.bin", (int)AssetLimits.MaxEntryBytes + 1)],
            "too many entries" => Enumerable.Range(0, AssetLimits.MaxArchiveEntries + 1).Select(i => ($"e{i}.txt", 1)).ToArray(),
            _ => Enumerable.Range(0, 9).Select(i => ($"part{i}.bin", (int)AssetLimits.MaxEntryBytes)).ToArray(),
        };
        var bytes = ZerosZip(entries);
        // Guards the fixture: 2,097,152 packed bytes is the ceiling, so a refusal points to the
        // unpacked sizes or the entry count and not to a big input.
        Assert.True(bytes.Length < 2 * 1024 * 1024, $"the fixture is small on disk: {bytes.Length} bytes");

        Assert.Null(Assets.OpenArchive(bytes, kind));

        Assert.Equal(1, _f.ProblemLines);
        Assert.Empty(Assets.OpenArchives);
    }

    /// <summary>
    /// Zeros compress extremely well, so large unpacked sizes cost little memory here: one 1 MiB
    /// buffer is written repeatedly and only the packed form is kept.
    /// </summary>
    private static byte[] ZerosZip((string Name, int Bytes)[] entries)
    {
        using var stream = new MemoryStream();
        // Disposing the zip writes its directory, so this block must end before ToArray, and
        // leaveOpen keeps the stream usable after that.
        using (var zip = new System.IO.Compression.ZipArchive(stream, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        {
            var zeros = new byte[1024 * 1024];
            foreach (var (name, size) in entries)
            {
                // A zip being created allows one open entry at a time, so the entry is closed at
                // the end of each pass.
                using var entry = zip.CreateEntry(name, System.IO.Compression.CompressionLevel.SmallestSize).Open();
                // Writes full buffers and then the rest: a size of 1,048,577 gives one write of
                // 1,048,576 bytes and one of 1, after which left is negative and the loop ends. A
                // size of 0 writes nothing.
                for (var left = size; left > 0; left -= zeros.Length)
                {
                    entry.Write(zeros, 0, Math.Min(left, zeros.Length));
                }
            }
        }
        return stream.ToArray();
    }

    [Fact]
    public void A_missing_archive_file_gives_null_and_one_line()
    {
        Assert.Null(Assets.OpenArchive(Path.Combine(_f.Root, "nowhere.level")));
        Assert.Equal(1, _f.ProblemLines);
    }

    [Fact]
    public void A_damaged_entry_gives_an_error_and_the_rest_still_load()
    {
        var archive = Assets.OpenArchive(AssetFixture.Zip(("bad.png", "garbage"), ("good.png", "PIC:good")), "mixed")!;

        // The error names the archive's label and the full entry name joined by a colon, so a bad
        // entry can be traced without a file path.
        Assert.Contains("mixed:bad.png", archive.TryLoad<Picture>("bad").Error, StringComparison.Ordinal);
        Assert.Equal("good", archive.Load<Picture>("good")!.Text);
    }

    [Fact]
    public void Unloading_keeps_what_was_loaded_unless_asked_to_release_it()
    {
        var kept = Assets.OpenArchive(AssetFixture.Zip(("a.png", "PIC:a")), "kept")!;
        var released = Assets.OpenArchive(AssetFixture.Zip(("b.png", "PIC:b")), "released")!;
        var a = kept.Load<Picture>("a")!;
        var b = released.Load<Picture>("b")!;

        // The flag decides only the fate of assets already handed out. Both archives are closed
        // either way, as the empty OpenArchives and the 'unloaded' error show.
        kept.Unload(unloadLoadedAssets: false);
        released.Unload(unloadLoadedAssets: true);

        Assert.False(a.Disposed);
        Assert.True(b.Disposed);
        Assert.False(kept.IsLoaded);
        Assert.Empty(Assets.OpenArchives);
        Assert.Contains("unloaded", kept.TryLoad<Picture>("a").Error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_archive_request_finishes_on_the_next_frame_and_fails_if_the_archive_is_unloaded_first()
    {
        var host = new HeadlessHost();
        host.World.SetService(Assets);
        var archive = Assets.OpenArchive(LevelPieces("x"), "pieces")!;
        var early = archive.LoadAsync<string>("notes/readme");
        var late = archive.LoadAsync<string>("notes/readme");
        // This frame completes the first two requests, so the later unload must leave their
        // results alone. The third request is made after it and is still pending when the archive
        // goes.
        host.RunFrames(1);
        var afterUnload = archive.LoadAsync<string>("notes/readme");

        archive.Unload(unloadLoadedAssets: false);
        host.RunFrames(1);

        Assert.Equal("hello", early.Asset);
        Assert.Equal("hello", late.Asset);
        Assert.True(afterUnload.IsDone);
        Assert.Contains("unloaded", afterUnload.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Entries_that_would_leave_the_archive_are_not_offered()
    {
        // One name climbs out with '..' and one is absolute. They are dropped singly, and the
        // archive still opens with the remaining entry.
        var archive = Assets.OpenArchive(AssetFixture.Zip(("../evil.txt", "x"), ("/abs.txt", "y"), ("ok.txt", "z")), "odd")!;

        Assert.Equal(["ok.txt"], archive.EntryNames);
    }

    /// <summary>
    /// Instantiates the template in a world of its own and returns the picture's text, or the
    /// picture itself when text is false, hence the object return type. It throws if the holder or
    /// its picture is missing.
    /// </summary>
    private static object? Picture(Template template, bool text = true)
    {
        var picture = template.Instantiate(world: new World()).GetComponent<PictureHolder>()!.Picture!;
        return text ? picture.Text : picture;
    }
}
