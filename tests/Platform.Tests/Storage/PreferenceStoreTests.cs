/*
 * Checks that preferences survive saving, crashes and damaged files. Values live in the store's
 * memory until Save writes them to the main file; a save over an existing file keeps the previous
 * one as a ".bak" backup. Open reads the main file, falls back to the backup when the main one is
 * missing or damaged, and otherwise starts empty. Damaged files are kept under a ".damaged-" name.
 * Many tests save with one store, change the files by hand, then open another store on the same
 * folder and count the problem lines logged.
 */
using System.Text;
using Quillop.Platform.Core;
using Quillop.Platform.Storage;

namespace Quillop.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : StorageTest
{
    /// <summary>
    /// Each call reads the folder again into a new store, which stands for a new start of the game.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(Folder.Path);

    /// <summary>
    /// Leaves a main file and no backup, since there was no earlier file to keep. The returned
    /// store can go on to make a second save, which creates the backup.
    /// </summary>
    private PreferenceStore SaveGoodFile(int gold)
    {
        var store = Open();
        store.SetInt("Morvane_Gold", gold);
        store.SetString("SelectedSkinIndex", "3");
        Assert.True(store.Save());
        return store;
    }

    [Fact]
    public void Values_survive_a_save_and_a_new_start()
    {
        var store = Open();
        store.SetInt("Morvane_Gold", -200);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("volume", 0.1f);
        // NaN equals nothing, itself included, which is why it is checked with IsNaN below.
        store.SetFloat("odd", float.NaN);
        // This is the smallest normal float, negated; it must come back exactly, not rounded to
        // zero.
        store.SetFloat("tiny", -1.17549435E-38f);
        store.SetString("SelectedSkinIndex", "0");
        // Quotes, a line break and characters outside ASCII check that the text is escaped and
        // encoded both ways.
        store.SetString("quote", "a \"b\"\n\u00e9\u4e2d");
        store.SetString("empty", "");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = Open();
        Assert.Equal(-200, again.GetInt("Morvane_Gold"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal(-1.17549435E-38f, again.GetFloat("tiny"));
        Assert.Equal("0", again.GetString("SelectedSkinIndex"));
        Assert.Equal("a \"b\"\n\u00e9\u4e2d", again.GetString("quote"));
        // An empty text is a stored value, not a missing key.
        Assert.True(again.HasKey("empty"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(0, ProblemLines);
    }

    [Fact]
    public void Missing_keys_read_as_their_default()
    {
        var store = Open();
        Assert.False(store.HasKey("Morvane_MaxPlayableLevel"));
        Assert.Equal(1, store.GetInt("Morvane_MaxPlayableLevel", 1));
        Assert.Equal(2.5f, store.GetFloat("x", 2.5f));
        Assert.Equal("1", store.GetString("GameSetting_voice", "1"));
        // Reading with a default does not store that default, so there is nothing to save.
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Delete_all_empties_the_store_on_disk_too()
    {
        SaveGoodFile(5);
        var store = Open();
        store.DeleteAll();
        Assert.False(store.HasKey("Morvane_Gold"));
        Assert.True(store.Save());
        // The emptied main file is a good file, so Open does not go back to the older values in
        // the backup.
        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void A_value_of_another_type_reads_as_missing()
    {
        var store = Open();
        store.SetString("count", "5");
        store.SetInt("ratio", 2);
        // Types are not converted: the text "5" is no int, and the int 2 is no float or text. The
        // key still exists, so HasKey and a getter's default can disagree.
        Assert.Equal(7, store.GetInt("count", 7));
        Assert.Equal(-1f, store.GetFloat("ratio", -1f));
        Assert.Equal("none", store.GetString("ratio", "none"));
        Assert.True(store.HasKey("count"));
    }

    [Fact]
    public void A_stored_text_that_does_not_parse_reads_as_missing()
    {
        // Values are stored as text beside their type. A text that is no number at all gives the
        // default and logs no problem, and "ok" shows that its neighbours are not affected.
        Folder.Write(PreferenceStore.DefaultFileName, """
            {"quillop-preferences": 1, "values": {
              "gold": {"type": "int", "value": "12abc"},
              "speed": {"type": "float", "value": "fast"},
              "ok": {"type": "int", "value": "4"}}}
            """);
        var store = Open();
        Assert.Equal(-1, store.GetInt("gold", -1));
        Assert.Equal(3f, store.GetFloat("speed", 3f));
        Assert.Equal(4, store.GetInt("ok"));
        Assert.Equal(0, ProblemLines);
    }

    [Fact]
    public void A_save_with_nothing_changed_writes_nothing()
    {
        var store = SaveGoodFile(5);
        var written = File.GetLastWriteTimeUtc(MainPath);
        // Setting the time an hour back makes any rewrite visible, even one that follows within
        // the same clock tick.
        File.SetLastWriteTimeUtc(MainPath, written.AddHours(-1));

        // Setting equal values and deleting an absent key do not count as changes, so Save
        // succeeds without touching the file.
        store.SetInt("Morvane_Gold", 5);
        store.SetString("SelectedSkinIndex", "3");
        store.DeleteKey("not there");
        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Save());

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(MainPath));
        // A second write would have turned the first file into a backup, so its absence also shows
        // that nothing was written.
        Assert.False(File.Exists(store.BackupPath));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = SaveGoodFile(5);
        store.SetInt("Morvane_Gold", 6);
        Assert.True(store.Save());

        Assert.Equal(6, Open().GetInt("Morvane_Gold"));
        // With the main file gone, Open has to use the backup, which holds 5 from the save before
        // the last.
        File.Delete(MainPath);
        Assert.Equal(5, Open().GetInt("Morvane_Gold"));
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_never_replaces_the_good_file()
    {
        var store = SaveGoodFile(5);
        var good = File.ReadAllBytes(MainPath);
        store.SetInt("Morvane_Gold", 999);
        // The hook runs before the new file takes the old one's place, so throwing here acts as a
        // crash at that point.
        store.BeforeReplace = () => throw new IOException("power lost");

        Assert.False(store.Save());

        Assert.Equal(good, File.ReadAllBytes(MainPath));
        // The change stays marked as unsaved, so a later Save can try again.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(5, Open().GetInt("Morvane_Gold"));
        Assert.Equal(1, ProblemLines);
    }

    [Fact]
    public void A_half_written_temp_file_from_a_crash_is_ignored_and_removed()
    {
        SaveGoodFile(5);
        // The JSON stops in the middle of a key, as a crash during writing would leave it. Open
        // removes the file and logs no problem, because the main file is still good.
        var temp = Folder.Write(PreferenceStore.DefaultFileName + ".tmp", """{"quillop-preferences": 1, "values": {"Morvane_Gold": {"ty""");

        var store = Open();

        Assert.Equal(5, store.GetInt("Morvane_Gold"));
        Assert.False(File.Exists(temp));
        Assert.Equal(0, ProblemLines);
    }

    [Fact]
    public void A_save_the_disk_refuses_is_reported_not_thrown()
    {
        var blocker = Folder.Write("not-a-folder", "x");
        // The folder would lie beneath a file, so it cannot be made. Open does not throw, and the
        // value set below stays readable in memory after the failed save.
        var store = PreferenceStore.Open(Path.Combine(blocker, "inner"));
        store.SetInt("a", 1);

        Assert.False(store.Save());
        Assert.Equal(1, ProblemLines);
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// Pairs a label with the full bytes of a file that Open must reject as a whole. Some rows are
    /// valid JSON and fail on content: the "quillop-preferences" mark is missing, its number is 2
    /// instead of 1, or "values" is a list. The label is passed to an assert so that a failure
    /// names its row.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("""{"quillop-preferences": 1, "values": {"Morvane_Gold": {"type": "int", "val""") },
        { "zero-filled", new byte[512] },
        { "binary noise", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0xFF, 0x00] },
        { "plain text", Encoding.UTF8.GetBytes("gold=5") },
        { "a JSON array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "another program's JSON", Encoding.UTF8.GetBytes("""{"values": {}}""") },
        { "a newer format", Encoding.UTF8.GetBytes("""{"quillop-preferences": 2, "values": {}}""") },
        { "values not an object", Encoding.UTF8.GetBytes("""{"quillop-preferences": 1, "values": [1]}""") },
        { "invalid UTF-8", [.. Encoding.UTF8.GetBytes("""{"quillop-preferences": 1, "values": {"a": {"type": "string", "value": "x"""), 0xFF, .. Encoding.UTF8.GetBytes("\"}}}")] },
        { "a lone surrogate escaped", Encoding.UTF8.GetBytes("""{"quillop-preferences": 1, "values": {"a": {"type": "string", "value": "\ud800"}}}""") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_falls_back_to_the_backup_and_is_kept_aside(string kind, byte[] damage)
    {
        // Two saves are needed: the first writes 5, the second writes 6 and moves the 5 to the
        // backup. Reading 5 after the damage therefore proves that the backup was used.
        var store = SaveGoodFile(5);
        store.SetInt("Morvane_Gold", 6);
        Assert.True(store.Save());
        File.WriteAllBytes(MainPath, damage);

        var loaded = Open();

        Assert.Equal(5, loaded.GetInt("Morvane_Gold"));
        Assert.Equal("3", loaded.GetString("SelectedSkinIndex"));
        var aside = Assert.Single(Directory.GetFiles(Folder.Path, "*.damaged-*"));
        // The damaged file is kept byte for byte, so its contents can still be examined or
        // rescued.
        Assert.Equal(damage, File.ReadAllBytes(aside));
        Assert.True(1 == ProblemLines, kind);

        // The restored values go back into the main file with the next save.
        Assert.True(loaded.Save());
        Assert.Equal(5, Open().GetInt("Morvane_Gold"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_good_backup_gives_defaults(string kind, byte[] damage)
    {
        File.WriteAllBytes(MainPath, damage);
        // With the backup damaged as well, both files are kept aside, yet one log line covers them
        // and says that defaults are used.
        File.WriteAllBytes(MainPath + ".bak", damage);

        var loaded = Open();

        Assert.Empty(loaded.Keys);
        Assert.Equal(1, loaded.GetInt("Morvane_MaxPlayableLevel", 1));
        Assert.Equal(2, Directory.GetFiles(Folder.Path, "*.damaged-*").Length);
        Assert.True(1 == ProblemLines, kind);
        Assert.Single(Log.Lines.Where(l => l.Level >= LogLevel.Warning), l => l.Text.Contains("defaults", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup()
    {
        SaveGoodFile(5);
        // Renaming the main file leaves the backup as the one copy.
        File.Move(MainPath, MainPath + ".bak", overwrite: true);

        var loaded = Open();

        Assert.Equal(5, loaded.GetInt("Morvane_Gold"));
        Assert.Equal(1, ProblemLines);
        // Values restored from the backup count as unsaved, so the next Save writes a main file
        // even if nothing else changes.
        Assert.True(loaded.HasUnsavedChanges);
    }

    [Fact]
    public void A_freshFolder_loads_quietly()
    {
        Assert.Empty(Open().Keys);
        // A first start is no problem: not even a line below warning level is logged.
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// Each text is placed as the value of one key in an otherwise good file, so the file still
    /// parses and the damage is limited to that entry.
    /// </summary>
    public static TheoryData<string, string> BadValues() => new()
    {
        { "a number for a text", """{"type": "int", "value": 57}""" },
        { "no type", "57" },
        { "an unknown type", """{"type": "bool", "value": "1"}""" },
        { "null", "null" },
        { "a missing value", """{"type": "int"}""" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_reads_as_missing_and_the_rest_is_kept(string kind, string badValue)
    {
        // The bad value is joined in as raw JSON between two good entries, which shows that
        // reading goes on after it.
        Folder.Write(PreferenceStore.DefaultFileName, """
            {"quillop-preferences": 1, "values": {
              "Morvane_PassedLevelCount": {"type": "int", "value": "57"},
              "Morvane_Gold": 
            """ + badValue + """
            ,
              "SelectedSkinIndex": {"type": "string", "value": "3"}}}
            """);

        var store = Open();

        Assert.Equal(57, store.GetInt("Morvane_PassedLevelCount"));
        Assert.Equal("3", store.GetString("SelectedSkinIndex"));
        Assert.Equal(-1, store.GetInt("Morvane_Gold", -1));
        Assert.False(store.HasKey("Morvane_Gold"));
        // The file is not treated as damaged, so it stays in place; a single warning names the key
        // instead.
        Assert.Empty(Directory.GetFiles(Folder.Path, "*.damaged-*"));
        Assert.True(1 == ProblemLines, kind);
        Assert.Contains("Morvane_Gold", Log.Lines.Single(l => l.Level >= LogLevel.Warning).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_from_a_text_editor_is_not_damage()
    {
        // The three leading bytes are the UTF-8 byte order mark, which a strict JSON reader would
        // reject if it were not skipped.
        Folder.Write(PreferenceStore.DefaultFileName, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""
            {"quillop-preferences": 1, "values": {"Morvane_Gold": {"type": "int", "value": "12"}}}
            """)]);

        Assert.Equal(12, Open().GetInt("Morvane_Gold"));
        Assert.Equal(0, ProblemLines);
    }

    /// <summary>
    /// Numbers beyond the int range stop at its ends, and fractions go to the nearest int: 12.4
    /// gives 12, 12.5 gives 13.
    /// </summary>
    [Theory]
    [InlineData("99999999999", int.MaxValue)]
    [InlineData("-99999999999", int.MinValue)]
    [InlineData("12.4", 12)]
    [InlineData("12.5", 13)]
    [InlineData("1e3", 1000)]
    public void A_number_that_is_no_int_reads_as_the_nearest_int_with_one_warning(string text, int expected)
    {
        Folder.Write(PreferenceStore.DefaultFileName, "{\"quillop-preferences\": 1, \"values\": {\"n\": {\"type\": \"int\", \"value\": \"" + text + "\"}}}");
        var store = Open();

        Assert.Equal(expected, store.GetInt("n", -7));
        // The second read must give the same number without a second warning. The default of -7
        // would show if the value were taken as missing.
        Assert.Equal(expected, store.GetInt("n", -7));
        Assert.Equal(1, ProblemLines);
    }

    [Fact]
    public void AFolder_where_the_file_should_be_is_moved_aside_and_the_file_written()
    {
        SaveGoodFile(5);
        // Leaves the values in the backup, so that a folder can take the main file's name.
        File.Move(MainPath, MainPath + ".bak", overwrite: true);
        Directory.CreateDirectory(MainPath);
        File.WriteAllText(Path.Combine(MainPath, "inside.txt"), "kept");

        var store = Open();
        store.SetInt("Morvane_Gold", 6);

        // The 6 is still in the first store's memory, so another store opened now reads 5 from the
        // backup.
        Assert.Equal(5, PreferenceStore.Open(Folder.Path).GetInt("Morvane_Gold"));
        Assert.True(store.Save());
        Assert.True(File.Exists(MainPath));
        Assert.Equal(6, Open().GetInt("Morvane_Gold"));
        // The folder has been renamed, not deleted, and the file inside it is still there.
        var aside = Assert.Single(Directory.GetDirectories(Folder.Path, "*.damaged-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
    }
}
