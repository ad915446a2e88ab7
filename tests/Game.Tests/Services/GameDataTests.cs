/*
 * Checks the player's saved state as GameData and GameSetting keep it: progress, gold, themes,
 * hidden levels, settings and consent. A test writes through the static setters, or plants raw
 * values in the scope's store, then reads back through a getter, the live store or OnDisk().
 * Restart() stands between writing and reading where the value has to come from the saved file.
 * Many expectations are literal key strings and bounds, so changing a key or a range in GameData
 * shows up here as a broken save.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Core;
using Quillop.Platform.Services;
using Quillop.Platform.Services.Overlays;
using Quillop.Platform.Storage;
using Quillop.Services.Data;
using Quillop.Services.Games;

namespace Quillop.Game.Tests.Services;

/// <summary>
/// GameData and GamesServices.Active are static, so tests running side by side would overwrite each
/// other's state. xUnit runs the tests of one collection one after another, which is why the class
/// joins this one.
/// </summary>
[Collection(EngineStatics.Name)]
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own scope, and
    /// Dispose ends it before the next test begins.
    /// </summary>
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_defaults_and_writes_nothing()
    {
        Assert.Equal(1, GameData.GetMaxPlayableLevel());
        Assert.Equal(0, GameData.GetPassedLevelCount());
        Assert.Equal(0, GameData.GetGoldCount());
        Assert.Equal("0", GameData.GetSelectedSkinIndex());
        Assert.True(GameData.GetEnableImpact());
        Assert.Equal(2001, GameData.GetLastHiddenLevelId());
        Assert.Equal(0, GameData.GetUnlockSkinIndex());
        Assert.Equal(2001, GameData.GetCurrentHiddenLevelId());
        Assert.True(GameData.GetGDPR_Analytics());
        Assert.True(GameData.GetGDPR_ADS());
        Assert.False(GameData.GetHiddenLevelWatchVideo(2001));
        // Reading must not store the defaults it hands out. The thirteen reads above would
        // otherwise leave keys behind, and a later change of a default would not reach that
        // player.
        Assert.Empty(_scope.Store.Keys);
    }

    [Fact]
    public void Every_write_is_on_disk_before_it_returns()
    {
        // After each setter the value is looked up through OnDisk() instead of the live store, so
        // a setter that changes memory and leaves saving to a later moment fails here.
        GameData.ModGoldCount(50);
        Assert.Equal(50, _scope.OnDisk().GetInt(GameData.KEY_GOLD));

        GameData.SetMaxPlayableLevel(7);
        Assert.Equal(7, _scope.OnDisk().GetInt(GameData.KEY_MAXPLAYABLELEVEL));

        GameData.SetHiddenLevelWatchVideo(2003);
        Assert.Equal(1, _scope.OnDisk().GetInt("Morvane_HiddenLevelWatchVideo2003"));

        GameData.SetSelectedSkinIndex("4");
        Assert.Equal("4", _scope.OnDisk().GetString("SelectedSkinIndex"));

        GameSetting.SetConfig("GameSetting_voice", "0");
        Assert.Equal("0", _scope.OnDisk().GetString("GameSetting_voice"));
        Assert.False(_scope.Store.HasUnsavedChanges);
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        GameData.ModPassedLevelCount(1);
        GameData.SetMaxPlayableLevel(2);
        GameData.AddLevelPlayedCount(1);
        GameData.SetSkinOwnership("5");
        GameData.SetHiddenLevelPassed(2001);
        GameData.SetEnableImpact(false);

        // The getters below have to find their values in the saved file, because the restart comes
        // between them and the setters.
        _scope.Restart();

        Assert.Equal(1, GameData.GetPassedLevelCount());
        Assert.Equal(2, GameData.GetMaxPlayableLevel());
        Assert.Equal(1, GameData.GetLevelPlayedCount(1));
        Assert.True(GameData.CheckSkinOwnership("5"));
        Assert.True(GameData.GetHiddenLevelPassed(2001));
        Assert.False(GameData.GetEnableImpact());
    }

    [Fact]
    public void Per_level_keys_are_the_base_key_followed_by_the_id()
    {
        GameData.AddLevelPlayedCount(12);
        GameData.AddLevelPlayedCount(12);
        GameData.SetHiddenLevelPassed(2003);
        GameData.SetLevelFailCount(5, 3);

        // The id is joined to the base key without a separator, so level 12 is kept under
        // "Morvane_LevelPlayed12". The strings are spelled out instead of built from the
        // constants, so that renaming a base key, which would orphan existing saves, fails the
        // test.
        Assert.Equal(2, _scope.Store.GetInt("Morvane_LevelPlayed12"));
        Assert.Equal(1, _scope.Store.GetInt("Morvane_HiddenLevelPassed2003"));
        Assert.Equal(3, _scope.Store.GetInt("Morvane_LevelFail5"));
        // Level 1 still reads 0 although level 12 was played twice: the whole id is part of the
        // key, and a shared first digit does not mix the counts.
        Assert.Equal(0, GameData.GetLevelPlayedCount(1));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(0)]
    public void A_yes_no_value_is_yes_only_when_exactly_1(int stored)
    {
        // The impact setting defaults to true when its key is missing, yet a stored 2, -1 or 0
        // reads as false. The default covers only absence, not an odd value.
        _scope.Store.SetInt(GameData.ENABLEIMPACT, stored);
        _scope.Store.SetInt("Morvane_UnlockLevel3", stored);

        Assert.False(GameData.GetEnableImpact());
        Assert.False(GameData.GetUnlockLevel(3));
    }

    [Fact]
    public void Hand_edited_values_of_the_wrong_kind_read_as_missing()
    {
        // A value of another type is not converted. The text "12" gives the default level 1
        // instead of 12, the float 99 gives 0 gold, and the text "0" leaves the impact setting at
        // its default of true.
        _scope.Store.SetString(GameData.KEY_MAXPLAYABLELEVEL, "12");
        _scope.Store.SetFloat(GameData.KEY_GOLD, 99f);
        _scope.Store.SetInt("SelectedSkinIndex", 3);
        _scope.Store.SetString(GameData.ENABLEIMPACT, "0");

        Assert.Equal(1, GameData.GetMaxPlayableLevel());
        Assert.Equal(0, GameData.GetGoldCount());
        Assert.Equal("0", GameData.GetSelectedSkinIndex());
        Assert.True(GameData.GetEnableImpact());
    }

    [Fact]
    public void The_highest_playable_level_only_rises()
    {
        GameData.SetMaxPlayableLevel(10);
        // The setter ignores a value below the stored one, so replaying level 3 after reaching 10
        // cannot lock levels again.
        GameData.SetMaxPlayableLevel(3);
        GameData.SetMaxPlayableLevel(10);

        Assert.Equal(10, GameData.GetMaxPlayableLevel());
    }

    [Fact]
    public void The_passed_count_is_reported_only_while_signed_in_and_always_announced()
    {
        var games = new LocalGamesService(new LeaderboardFile(_scope.Folder), new LeaderboardOverlay(), "Player");
        GamesServices.Active = games;
        var announced = new List<int>();
        GameData.OnPassedLevelCountUpdate = announced.Add;
        // A second LeaderboardFile over the same folder checks what the service wrote, without
        // going through the service or its sign-in state.
        var board = new LeaderboardFile(_scope.Folder);

        // The first pass happens before sign-in: the listener hears 1, but the board has no entry
        // yet. After sign-in the next pass reports the total, 2, and not the single step.
        GameData.ModPassedLevelCount(1);
        Assert.Null(board.Best("CgkIq8z3lQwYEAIQAQ"));
        GamesServices.SignIn(null);
        GameData.ModPassedLevelCount(1);
        // Clearing sets the count to 0 but neither announces it nor lowers the board, so the list
        // stays at 1, 2 and the best stays at 2.
        GameData.ClearPassedLevel();

        Assert.Equal([1, 2], announced);
        Assert.Equal(2, board.Best("CgkIq8z3lQwYEAIQAQ")!.Best);
        Assert.Equal(0, GameData.GetPassedLevelCount());
    }

    [Fact]
    public void A_win_with_a_damaged_leaderboard_file_is_still_saved_reported_and_announced()
    {
        GamesServices.Active = new LocalGamesService(new LeaderboardFile(_scope.Folder), new LeaderboardOverlay(), "Player");
        GamesServices.SignIn(null);
        var board = new LeaderboardFile(_scope.Folder);
        // The entry holds a best of 4 with a null update time, which makes the file count as
        // damaged. It is set aside under a "leaderboard.json.damaged-" name and a new board
        // starts, so the best afterwards is 1 and not the old 4.
        File.WriteAllText(board.FilePath, """{"leaderboards": {"CgkIq8z3lQwYEAIQAQ": {"player": "Player", "best": 4, "updated": null}}}""");
        var announced = new List<int>();
        GameData.OnPassedLevelCountUpdate = announced.Add;

        GameData.ModPassedLevelCount(1);
        GameData.SetMaxPlayableLevel(2);

        Assert.Equal([1], announced);
        Assert.Equal(2, _scope.OnDisk().GetInt(GameData.KEY_MAXPLAYABLELEVEL));
        Assert.Equal(1, board.Best("CgkIq8z3lQwYEAIQAQ")!.Best);
        Assert.Single(Directory.GetFiles(_scope.Folder, "leaderboard.json.damaged-*"));
    }

    /// <summary>
    /// Each row is a key, the raw saved text and the value the getter must give. Fractions round to
    /// the nearest whole number, so 12.6 reads as 13. The passed count is held to 0 to 387 and the
    /// playable level to 1 to 388, one more than can be passed. Gold is limited only by the range
    /// of int.
    /// </summary>
    public static TheoryData<string, string, int> OutOfRangeValues() => new()
    {
        { GameData.KEY_PASSEDLEVELCOUNT, "12.6", 13 },
        { GameData.KEY_PASSEDLEVELCOUNT, "99999999999", 387 },
        { GameData.KEY_PASSEDLEVELCOUNT, "-4", 0 },
        { GameData.KEY_MAXPLAYABLELEVEL, "-3", 1 },
        { GameData.KEY_MAXPLAYABLELEVEL, "0", 1 },
        { GameData.KEY_MAXPLAYABLELEVEL, "5000", 388 },
        { GameData.KEY_LEVELPLAYED + "12", "-1", 0 },
        { GameData.KEY_GOLD, "99999999999", int.MaxValue },
        { GameData.KEY_GOLD, "-99999999999", int.MinValue },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void A_saved_value_out_of_its_range_is_logged_and_read_as_the_nearest_sound_value(string key, string saved, int read)
    {
        // The number is written as text inside the JSON, so the file can hold values such as
        // 99999999999 or 12.6 that could never be stored through SetInt. The store has to be
        // restarted afterwards to load this file.
        File.WriteAllText(Path.Combine(_scope.Folder, PreferenceStore.DefaultFileName),
            "{\"quillop-preferences\": 1, \"values\": {\"" + key + "\": {\"type\": \"int\", \"value\": \"" + saved + "\"}}}");
        _scope.Restart();

        var value = key == GameData.KEY_PASSEDLEVELCOUNT ? GameData.GetPassedLevelCount()
            : key == GameData.KEY_MAXPLAYABLELEVEL ? GameData.GetMaxPlayableLevel()
            : key == GameData.KEY_GOLD ? GameData.GetGoldCount()
            : GameData.GetLevelPlayedCount(12);

        Assert.Equal(read, value);
        Assert.Contains(_scope.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(int.MinValue + 10, -50, int.MinValue)]
    public void Gold_never_wraps(int start, int change, int expected)
    {
        // Gold starts at 0, so this first change sets the starting amount. Adding 50 to
        // int.MaxValue - 10 would pass the limit by 40 and must stop at int.MaxValue instead of
        // turning negative.
        GameData.ModGoldCount(start);

        GameData.ModGoldCount(change);

        Assert.Equal(expected, GameData.GetGoldCount());
    }

    [Fact]
    public void Gold_has_no_bound()
    {
        GameData.ModGoldCount(150);
        // Spending more than the player has is not refused here: 150 - 200 is kept as -50, so a
        // caller that needs enough gold has to check first.
        GameData.ModGoldCount(-200);

        Assert.Equal(-50, GameData.GetGoldCount());
    }

    [Fact]
    public void The_default_theme_is_owned_from_its_first_check()
    {
        // This check also writes: asking about theme "0" stores skin0 = 1 at once. Other themes,
        // such as "5", stay unowned until SetSkinOwnership is called.
        Assert.True(GameData.CheckSkinOwnership("0"));
        Assert.Equal(1, _scope.OnDisk().GetInt("skin0"));
        Assert.False(GameData.CheckSkinOwnership("5"));

        GameData.SetSkinOwnership("5");

        Assert.True(GameData.CheckSkinOwnership("5"));
    }

    /// <summary>
    /// The search starts after the stored theme and wraps to 1, skipping owned ones: from 5 with 6
    /// to 13 owned it gives 1, and from 13 with 1 owned it gives 2. From 12 it gives 1 even though
    /// 13 is unowned. A stored -1 stays -1 even with nothing owned, and owning all thirteen also
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], 1)]
    [InlineData(5, new[] { 6, 7, 8, 9, 10, 11, 12, 13 }, 1)]
    [InlineData(12, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, 1)]
    [InlineData(3, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 }, -1)]
    [InlineData(-1, new int[0], -1)]
    [InlineData(13, new[] { 1 }, 2)]
    public void The_next_theme_to_offer_rotates_through_the_unowned_ones(int stored, int[] owned, int next)
    {
        GameData.SetUnlockSkinIndex(stored);
        foreach (var theme in owned)
        {
            GameData.SetSkinOwnership(theme.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(next, GameData.GetNextUnlockSkinIndex());
        // The call above stores its answer as well as returning it, so the next search continues
        // from there.
        Assert.Equal(next, GameData.GetUnlockSkinIndex());
    }

    [Fact]
    public void All_themes_are_unlocked_once_themes_1_to_13_are_owned()
    {
        for (var theme = 1; theme <= 12; theme++)
        {
            GameData.SetSkinOwnership(theme.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.False(GameData.GetIsAllSkinsUnlocked());

        // Twelve of the thirteen are not enough. Theme 0 is never given in this test, so it does
        // not count towards the total.
        GameData.SetSkinOwnership("13");

        Assert.True(GameData.GetIsAllSkinsUnlocked());
    }

    [Theory]
    [InlineData(2044, -1)]
    [InlineData(2043, 2043)]
    [InlineData(2001, 2001)]
    [InlineData(-1, -1)]
    public void The_stored_next_hidden_level_stays_within_the_table(int level, int stored)
    {
        GameData.SetLastHiddenLevelId(level);

        // The default of 0 differs from each expected value, so a setter that stored nothing would
        // not pass for one that stored -1.
        Assert.Equal(stored, _scope.Store.GetInt("LastHiddenLevel", 0));
    }

    [Fact]
    public void The_stored_next_hidden_level_is_offered_while_any_is_locked()
    {
        // Level 2001 is now unlocked, yet it is still offered: a stored or default id within the
        // table is returned as it is, without asking whether that level is locked.
        GameData.SetHiddenLevelWatchVideo(2001);
        Assert.Equal(2001, GameData.GetLastHiddenLevelId());

        GameData.SetLastHiddenLevelId(2005);
        Assert.Equal(2005, GameData.GetLastHiddenLevelId());
    }

    [Theory]
    [InlineData(1999)]
    [InlineData(2100)]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_stored_next_hidden_level_that_is_no_hidden_level_falls_back_to_the_first_locked_one(int stored)
    {
        GameData.SetHiddenLevelWatchVideo(2001);
        GameData.SetHiddenLevelWatchVideo(2002);
        _scope.Store.SetInt("LastHiddenLevel", stored);

        // 2001 and 2002 are unlocked, so the scan from the start of the table stops at 2003. Even
        // -1, the mark for nothing left, is replaced and logged while a level is still locked.
        Assert.Equal(2003, GameData.GetLastHiddenLevelId());
        Assert.True(_scope.Log.Contains(LogLevel.Warning, "is not a hidden level"));
    }

    [Fact]
    public void With_every_hidden_level_unlocked_none_is_offered_and_minus_1_is_stored()
    {
        // The table runs from 2001 to 2043, which is 43 levels, and each must be unlocked before
        // the getter answers -1 and saves that answer.
        for (var level = 2001; level <= 2043; level++)
        {
            GameData.SetHiddenLevelWatchVideo(level);
        }

        Assert.Equal(-1, GameData.GetLastHiddenLevelId());
        Assert.Equal(-1, _scope.OnDisk().GetInt("LastHiddenLevel"));
    }

    /// <summary>
    /// The search goes upward from the unlocked level, then wraps to 2001. From 2042 with 2043 and
    /// 2001 also unlocked, nothing above is left and 2001 is taken, so the answer is 2002.
    /// </summary>
    [Theory]
    [InlineData(2005, new int[0], 2006)]
    [InlineData(2005, new[] { 2006, 2007 }, 2008)]
    [InlineData(2043, new int[0], 2001)]
    [InlineData(2042, new[] { 2043, 2001 }, 2002)]
    public void After_an_unlock_the_next_hidden_level_is_the_first_locked_above_else_below(int unlocked, int[] alsoUnlocked, int next)
    {
        GameData.SetHiddenLevelWatchVideo(unlocked);
        foreach (var level in alsoUnlocked)
        {
            GameData.SetHiddenLevelWatchVideo(level);
        }

        Assert.Equal(next, GameData.NextHiddenLevelAfter(unlocked));
    }

    [Fact]
    public void After_the_last_unlock_no_hidden_level_is_next()
    {
        for (var level = 2001; level <= 2043; level++)
        {
            GameData.SetHiddenLevelWatchVideo(level);
        }

        Assert.Equal(-1, GameData.NextHiddenLevelAfter(2010));
    }

    [Fact]
    public void The_first_pass_keeps_the_completion_count_of_that_moment()
    {
        GameData.AddLevelPlayedCount(4);
        GameData.AddLevelPlayedCount(4);
        GameData.SetLevelFirstPass(4);
        GameData.AddLevelPlayedCount(4);
        // The first call stored the played count of 2. By now the count is 3, and this second call
        // must leave the stored 2 alone.
        GameData.SetLevelFirstPass(4);

        Assert.Equal(2, GameData.GetLevelFirstPass(4));
    }

    [Fact]
    public void Settings_by_name_read_their_default_until_written()
    {
        Assert.Equal("1", GameSetting.GetConfig("GameSetting_voice", "1"));
        GameSetting.SetConfig("GameSetting_voice", "0");
        GameSetting.SetConfig("Count", 3);
        GameSetting.SetConfig("Scale", 0.5f);

        Assert.Equal("0", GameSetting.GetConfig("GameSetting_voice", "1"));
        Assert.Equal(3, GameSetting.GetConfig_Int("Count", 0));
        Assert.Equal(0.5f, GameSetting.GetConfig_Float("Scale", 0f));
        Assert.Equal(7, GameSetting.GetConfig_Int("Missing", 7));
    }

    [Fact]
    public void The_consent_state_reaches_the_native_layer_only_for_a_player_in_the_EU()
    {
        GameData.SetGDPR_ADS(false);
        GameData.InitGDPRState();
        // Until the player is marked as an EU user, InitGDPRState sends nothing, even with ad
        // consent refused. After the mark it sends action 132 with "0", the refusal.
        Assert.Empty(_scope.Native.Calls);

        GameData.SetGDPR_EUUser(1);
        GameData.InitGDPRState();

        Assert.Equal([(132, "0")], _scope.Native.Voids);
    }
}
