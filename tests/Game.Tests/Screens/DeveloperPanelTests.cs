/*
 * Tests the developer panel on the title screen. Each scene test opens a TitleScope, which sets
 * the developer switch and the stored progress, and taps BtnDebug to unfold the drop-down before
 * it taps a button inside. Effects are read from the static GameData and GamePlayModule, from the
 * panel's labels, or through scope.OnDisk for what was really saved.
 */
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Screens.Login;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Screens;

[Collection(EngineStatics.Name)]
public sealed class DeveloperPanelTests
{
    private const string Panel = "TopLeft/DebugLayout/DebugRoot/";

    /// <summary>
    /// Valid only while a TitleScope has the title screen up, so tests call it after creating one.
    /// </summary>
    private static LoginUIDebugView View() => UIModule.GetUI<LoginUI>()!.DebugView!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_shows_only_with_the_developer_switch_and_its_drop_down_opens_on_its_toggle(bool developer)
    {
        using var scope = new TitleScope(developer: developer);

        Assert.Equal(developer, View().Root!.ActiveSelf);
        if (developer)
        {
            Assert.False(View().DebugBg!.ActiveSelf);
            scope.Tap(View().BtnDebug()!);
            Assert.True(View().DebugBg!.ActiveSelf);
        }
    }

    /// <summary>
    /// From 0 the group enters at 1300 and climbs to 1303, where it stays. 133 goes on to 1301,
    /// just as 1300 does, and a number outside the sequence, such as 7, is left alone.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1300, 1301, 1302, 1303, 1303 })]
    [InlineData(133, new[] { 1301, 1302, 1303, 1303, 1303 })]
    [InlineData(7, new[] { 7, 7, 7, 7, 7 })]
    public void The_group_steps_through_the_variants_and_stops(int start, int[] expected)
    {
        var group = start;
        var seen = new List<int>();
        for (var i = 0; i < expected.Length; i++)
        {
            // Each result is fed back in, as repeated presses of the button would do.
            group = LoginUIDebugControl.NextGroup(group);
            seen.Add(group);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_group_button_switches_to_the_gold_variant_and_says_so()
    {
        using var scope = new TitleScope(developer: true);
        scope.Tap(View().BtnDebug()!);

        // Two taps are needed: the first leads from 0 to 1300, the second to 1301, the gold
        // variant.
        scope.Tap(View().BtnSwitchAb()!);
        scope.Tap(View().BtnSwitchAb()!);

        Assert.Equal(1301, GameData.ConfversionNumber);
        Assert.True(GameData.IsSkinAndGoldVersion());
        Assert.Equal("Group:1301", View().TextGroup!.Text);
    }

    /// <summary>
    /// Progress of 11 and 12 rises to 385 and 386, while 386 and 387 already lie above those and
    /// must survive the press.
    /// </summary>
    [Theory]
    [InlineData(11, 12, 385, 386)]
    [InlineData(386, 387, 386, 387)]
    public void Unlock_raises_progress_and_never_lowers_it(int passed, int maxPlayable, int expectedPassed, int expectedMax)
    {
        using var scope = new TitleScope(passed, store => store.SetInt(GameData.KEY_MAXPLAYABLELEVEL, maxPlayable), developer: true);
        scope.Tap(View().BtnDebug()!);

        scope.Tap(View().BtnUnlock()!);

        Assert.Equal((expectedPassed, expectedMax), (GameData.GetPassedLevelCount(), GameData.GetMaxPlayableLevel()));
        // Read back from disk, so a change made only in memory would fail.
        var onDisk = scope.OnDisk();
        Assert.Equal(expectedPassed, onDisk.GetInt(GameData.KEY_PASSEDLEVELCOUNT));
    }

    [Fact]
    public void Free_hints_follow_their_flag_and_two_presses_turn_them_off_again()
    {
        using var scope = new TitleScope(developer: true);
        scope.Tap(View().BtnDebug()!);

        scope.Tap(View().BtnHint()!);
        Assert.True(GamePlayModule.IsDebugFreeHint);
        Assert.Equal(LoginUIDebugView.FreeHintOn, View().TextHint!.Text);

        // A wrong label is planted to show that the second press goes by the flag and not by the
        // text on show.
        View().TextHint!.Text = "something else";
        scope.Tap(View().BtnHint()!);
        Assert.False(GamePlayModule.IsDebugFreeHint);
        Assert.Equal(LoginUIDebugView.FreeHintOff, View().TextHint!.Text);
    }

    [Fact]
    public void Clear_wipes_the_game_s_keys_and_files_but_not_the_folder_or_what_else_it_holds()
    {
        using var scope = new TitleScope(developer: true);
        // A file the game does not know, beside one of its own: clearing has to pick out its files
        // and not empty the folder.
        var mine = Path.Combine(scope.Folder, "my-notes.txt");
        File.WriteAllText(mine, "kept");
        File.WriteAllText(Path.Combine(scope.Folder, "ShareIcon.png"), "picture");
        GameData.ModGoldCount(300);
        scope.Tap(View().BtnDebug()!);

        scope.Tap(View().BtnClear()!);

        Assert.Equal(0, GameData.GetGoldCount());
        Assert.Equal(0, GameData.GetPassedLevelCount());
        Assert.True(File.Exists(mine));
        Assert.False(File.Exists(Path.Combine(scope.Folder, "ShareIcon.png")));
        // No key may remain at all, so clearing must not write default values back to disk.
        Assert.Empty(scope.OnDisk().Keys);
    }

    [Fact]
    public void The_gold_button_adds_ten_thousand_and_the_title_shows_the_sum()
    {
        using var scope = new TitleScope(developer: true, seed: store => store.SetInt(GameData.KEY_GOLD, 25));
        // 1301 is a gold variant, in which the title shows the gold count checked below.
        GameData.ConfversionNumber = 1301;
        scope.Tap(View().BtnDebug()!);

        scope.Tap(View().BtnGetGold()!);

        // The 10000 is added to the seeded 25 and does not replace it.
        Assert.Equal(10025, GameData.GetGoldCount());
        Assert.Equal("10025", UIModule.GetUI<LoginUI>()!.Root!.GetChild("TopLeft/GoldBg/textGoldCount")!.GetComponent<Label>()!.Text);
        // The number is static, so it is set back here instead of being left at 1301.
        GameData.ConfversionNumber = 0;
    }
}
