/*
 * Runs the title screen inside a whole headless game and checks its buttons, saved settings,
 * layout and its behaviour on focus loss and quitting. Each test builds its own TitleScope, which
 * seeds the preferences, launches the game, waits for the title and cleans up on disposal, so the
 * class itself holds no state. Taps go through real input, and their effects are read from the
 * current game state, the recorded sounds, the native log or the files in the data folder. Sharing
 * the engine statics collection keeps these launches from overlapping with other tests in it.
 */
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Audio;
using Quillop.Engine.UI.Instance;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Input;
using Quillop.Platform.Services;
using Quillop.Platform.Services.Overlays;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Login;
using Quillop.Screens.Setting;
using Quillop.Services.Data;
using Quillop.Services.Native;

namespace Quillop.Game.Tests.Screens;

[Collection(EngineStatics.Name)]
public sealed class TitleScreenTests
{
    /// <summary>
    /// Path prefix of the toggle buttons below the title's root. It ends in a slash because the
    /// button name is appended directly.
    /// </summary>
    private const string Toggles = "TopLeft/Layout/BtnSetting/SettingBg/";

    [Fact]
    public void After_the_first_level_the_game_opens_on_the_title_with_its_sound()
    {
        using var scope = new TitleScope(passed: 1);

        Assert.IsType<LoginState>(GameStateModule.CurrentState);
        Assert.True(UIModule.GetUI<LoginUI>().IsOpen());
        Assert.Contains(scope.ConsoleLines, l => l.Contains(">LoginState<", StringComparison.Ordinal));
    }

    /// <summary>
    /// The scope saves passed + 1 as the highest playable level, so 1 starts level 2 and 386 starts
    /// level 387. After 387 nothing is left to play and level selection opens; -1 means that no
    /// level is compared.
    /// </summary>
    [Theory]
    [InlineData(1, typeof(PlayState), 2)]
    [InlineData(120, typeof(PlayState), 121)]
    [InlineData(386, typeof(PlayState), 387)]
    [InlineData(387, typeof(LevelSelectState), -1)]
    public void Start_continues_at_the_highest_playable_level_or_opens_level_selection_once_all_are_passed(int passed, Type state, int level)
    {
        using var scope = new TitleScope(passed);
        var title = UIModule.GetUI<LoginUI>()!;

        scope.Tap(title.Root.GetChild("Bottom/BtnStart")!);

        Assert.IsType(state, GameStateModule.CurrentState);
        Assert.False(title.IsOpen());
        if (level > 0)
        {
            Assert.Equal(level, GamePlayModule.CurrentLevel);
        }

        // The flag tells whether the player really returned an effect id, so this demands an
        // audible click and not just a request for one.
        Assert.Contains(("button", true), scope.Effects);
        Assert.Equal(1, scope.HapticTaps);
    }

    /// <summary>
    /// The last value says whether the click of the switching-off tap is heard. Muting effects
    /// silences its own click, while muting the music leaves it audible.
    /// </summary>
    [Theory]
    [InlineData("BtnSoundEffect", KPSound2D.MuteSoundEffectKey, SoundToggles.VoiceOn, SoundToggles.VoiceOff, false)]
    [InlineData("BtnSoundMusic", KPSound2D.MuteBackgroundKey, SoundToggles.MusicOn, SoundToggles.MusicOff, true)]
    public void A_toggle_flips_its_saved_flag_and_icon_and_the_press_that_mutes_effects_is_not_heard(string button, string key, string onIcon, string offIcon, bool clickHeardWhenOff)
    {
        using var scope = new TitleScope();
        var toggle = UIModule.GetUI<LoginUI>()!.Root.GetChild(Toggles + button)!;
        Assert.Equal(onIcon, SpriteOf(toggle));
        // Earlier effects are dropped so that the exact list after the first tap holds that tap's
        // click alone.
        scope.Effects.Clear();

        scope.Tap(toggle);
        // A saved 1 means muted. The value is read from a store opened anew on the folder, which
        // shows that the tap wrote it to disk and did not just change it in memory.
        Assert.Equal(1, scope.OnDisk().GetInt(key, 0));
        Assert.Equal(offIcon, SpriteOf(toggle));
        Assert.Equal([("button", clickHeardWhenOff)], scope.Effects);
        if (key == KPSound2D.MuteBackgroundKey)
        {
            Assert.True(KPSound2D.BgAudioSource!.Mute);
        }

        scope.Tap(toggle);
        Assert.Equal(0, scope.OnDisk().GetInt(key, 0));
        Assert.Equal(onIcon, SpriteOf(toggle));
        // The tap that switches effects back on is heard again, so the flag must be cleared before
        // its click is played.
        Assert.Equal(("button", true), scope.Effects[^1]);
        // This holds in both rows: the effects toggle never muted the music, and the music toggle
        // has just released it.
        Assert.False(KPSound2D.BgAudioSource!.Mute);
        Assert.Equal(2, scope.HapticTaps);
    }

    [Fact]
    public void With_vibration_off_the_toggles_give_no_haptic_tap()
    {
        // The value 0 turns vibration off. It is seeded before launch, so the game starts with it.
        using var scope = new TitleScope(seed: s => s.SetInt(GameData.ENABLEIMPACT, 0));
        var title = UIModule.GetUI<LoginUI>()!;

        scope.Tap(title.Root.GetChild(Toggles + "BtnSoundEffect")!);
        scope.Tap(title.Root.GetChild(Toggles + "BtnSoundMusic")!);

        Assert.Equal(0, scope.HapticTaps);
    }

    /// <summary>
    /// In these rows skins and gold show for variants 1301 and 1302 but not for 0, whatever the
    /// skin. The figure depends on the skin alone and shows only with "0".
    /// </summary>
    [Theory]
    [InlineData(0, "0", false, true)]
    [InlineData(1301, "0", true, true)]
    [InlineData(1302, "3", true, false)]
    [InlineData(0, "2", false, false)]
    public void What_shows_follows_the_variant_and_the_skin(int variant, string skin, bool skinsAndGold, bool figure)
    {
        using var scope = new TitleScope(seed: s =>
        {
            s.SetString("SelectedSkinIndex", skin);
            s.SetInt(GameData.KEY_GOLD, 275);
        });
        // The variant is set after the title has already opened, so the title is closed and opened
        // again below to take it into account.
        GameData.ConfversionNumber = variant;
        var title = UIModule.GetUI<LoginUI>()!;
        title.Close();
        scope.Host.RunFrame();
        title = scope.Open<LoginUI>();
        var root = title.Root!;

        Assert.Equal(skinsAndGold, root.GetChild("Bottom/BtnSkin")!.ActiveSelf);
        Assert.Equal(skinsAndGold, root.GetChild("TopLeft/GoldBg")!.ActiveSelf);
        // The label is filled even in the rows where its GoldBg parent is hidden, so this check
        // needs no condition.
        Assert.Equal("275", root.GetChild("TopLeft/GoldBg/textGoldCount")!.GetComponent<Label>()!.Text);
        Assert.Equal(figure, root.GetChild("Background")!.ActiveSelf);
        Assert.True(root.GetChild("TopLeft/Layout/BtnRank")!.ActiveSelf);
        Assert.True(root.GetChild("TopLeft/Layout/BtnShare")!.ActiveSelf);

        // Outside the EU, on a desktop that is no iPhone: no privacy button, no vibration toggle.
        Assert.False(root.GetChild(Toggles + "BtnPrivacy")!.ActiveSelf);
        Assert.False(root.GetChild(Toggles + "BtnImpact")!.ActiveSelf);
        Assert.False(root.GetChild("Top/btnOppoMore")!.ActiveSelf);
        Assert.False(root.GetChild("TopLeft/BtnPrivacyInLand")!.ActiveSelf);
    }

    [Fact]
    public void The_toggles_hidden_by_start_show_again_when_the_player_comes_back_to_the_title()
    {
        // With all levels passed, Start leads to level selection, from where the test can return
        // to the title.
        using var scope = new TitleScope(passed: 387);
        var title = UIModule.GetUI<LoginUI>()!;
        var toggles = title.Root.GetChild("TopLeft/Layout/BtnSetting/SettingBg")!;

        scope.Tap(title.Root.GetChild("Bottom/BtnStart")!);
        Assert.False(toggles.ActiveSelf);
        // Going back through the state machine reopens the same title instance, and that opening
        // has to undo what Start hid.
        GameStateModule.ChangeState<LoginState>();
        scope.Host.RunUntil(() => title.IsOpen(), 10);

        Assert.True(toggles.ActiveSelf);
    }

    [Fact]
    public void Sharing_writes_the_picture_once_and_shares_it_each_time()
    {
        using var scope = new TitleScope();
        var share = UIModule.GetUI<LoginUI>()!.Root.GetChild("TopLeft/Layout/BtnShare")!;
        var picture = Path.Combine(scope.Folder, LoginUIControl.ShareFileName);

        scope.Tap(share);
        Assert.True(File.Exists(picture));
        // A fixed old date stands out from any new write, so the second tap cannot rewrite the
        // picture unnoticed.
        File.SetLastWriteTimeUtc(picture, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        scope.Tap(share);

        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(picture));
        Assert.Equal(2, scope.Native.Count(e => e.What == "share"));
        // The share button is expected to make no click sound, unlike Start and the toggles.
        Assert.DoesNotContain(scope.Effects, e => e.Clip == "button");
    }

    [Fact]
    public void The_leaderboard_button_shows_the_local_leaderboard()
    {
        using var scope = new TitleScope();

        scope.Tap(UIModule.GetUI<LoginUI>()!.Root.GetChild("TopLeft/Layout/BtnRank")!);
        // The overlay gets two further frames to appear after the tap.
        scope.Host.RunFrames(2);

        Assert.True(scope.Host.World.GetService<LeaderboardOverlay>()!.IsShowing);
    }

    [Fact]
    public void The_settings_button_opens_the_popup_over_the_title()
    {
        using var scope = new TitleScope();
        var title = UIModule.GetUI<LoginUI>()!;

        scope.Tap(title.Root.GetChild("TopLeft/Layout/BtnSetting")!);
        scope.Host.RunFrames(2);

        Assert.True(UIModule.GetUI<SettingUI>().IsOpen());
        // Settings is a popup: the title stays open beneath it and the game state does not change.
        Assert.True(title.IsOpen());
        Assert.IsType<LoginState>(GameStateModule.CurrentState);
    }

    [Fact]
    public void The_title_reads_a_change_made_in_the_settings_popup_when_it_reopens()
    {
        using var scope = new TitleScope();
        var settings = scope.Open<SettingUI>();
        // Effects are muted through the popup, not through the title's own toggle. The title is
        // then closed and reopened, because opening is when it reads the flag.
        scope.Tap(settings.Root.GetChild("BgLine/Bg/SettingRoot/BtnSoundEffect")!);
        settings.Close();
        var title = UIModule.GetUI<LoginUI>()!;
        title.Close();
        scope.Host.RunFrame();
        title = scope.Open<LoginUI>();
        var toggle = title.Root.GetChild(Toggles + "BtnSoundEffect")!;

        Assert.Equal(SoundToggles.VoiceOff, SpriteOf(toggle));
        scope.Tap(toggle);
        // The default is 1 here, so a missing key would fail the check; only a stored 0 passes.
        Assert.Equal(0, scope.OnDisk().GetInt(KPSound2D.MuteSoundEffectKey, 1));
        Assert.Equal(SoundToggles.VoiceOn, SpriteOf(toggle));
    }

    [Fact]
    public void The_title_keeps_its_place_on_a_tablet_shape()
    {
        // 768 by 1024 is a 3:4 shape, much wider than the 9:16 of the scope's default 540 by 960.
        using var scope = new TitleScope(width: 768, height: 1024);
        var root = UIModule.GetUI<LoginUI>()!.Root!;
        // The buffer is allocated once outside the loop and overwritten for each node, since stack
        // memory taken inside a loop is not released until the method returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var path in new[] { "Bottom/BtnStart", "TopLeft/Layout/BtnSetting", "TopLeft/Layout/BtnRank", "Logo", "Background" })
        {
            var rect = (RectTransform)root.GetChild(path)!.Transform;
            rect.GetWorldCorners(corners);
            var canvas = Canvas.RootOf(rect.GameObject)!;
            // Corners 0 and 2 lie on a diagonal. If both fall within the screen, an upright
            // rectangle lies within it completely.
            var low = canvas.WorldToScreen(corners[0]);
            var high = canvas.WorldToScreen(corners[2]);
            Assert.InRange(low.X, 0, 768);
            Assert.InRange(high.X, 0, 768);
            Assert.InRange(high.Y, 0, 1024);
            Assert.InRange(low.Y, 0, 1024);
        }
    }

    [Fact]
    public void Losing_focus_writes_the_reminders_and_regaining_it_clears_them()
    {
        using var scope = new TitleScope();
        var file = Path.Combine(scope.Folder, ReminderBoard.FileName);

        scope.Host.World.SetFocus(false);
        scope.Host.World.SetPaused(true);
        // The reminders have to be read while the game is still paused, because resuming empties
        // the file.
        var written = ReminderBoard.Read(file);
        scope.Host.World.SetPaused(false);
        scope.Host.World.SetFocus(true);

        // Seven reminders are expected, each with a text; the list was read into memory, so the
        // later clearing does not affect it.
        Assert.Equal(7, written.Count);
        Assert.All(written, r => Assert.False(string.IsNullOrEmpty(r.Text)));
        Assert.Empty(ReminderBoard.Read(file));
    }

    [Fact]
    public void Escape_on_the_title_asks_once_per_release_and_only_the_answer_quits()
    {
        using var scope = new TitleScope();
        var dialog = scope.Host.World.GetService<QuitDialog>()!;

        scope.Host.Input.Tap(Key.Escape);
        scope.Host.RunFrames(3);

        // Three frames have run since the key was tapped, so a request repeated on each frame
        // would show up here as more than one entry.
        Assert.Single(scope.Native, e => e.Kind == "void" && e.Action == KPUtils.ACTION_VOID_CONFIRM_QUIT);
        Assert.NotNull(dialog.Pending);
        Assert.False(scope.Host.QuitRequested);
        // Until this answer the dialog is merely pending and no quit has been requested. The
        // request may follow a few frames after the choice.
        dialog.Pending!.Choose(true);
        scope.Host.RunFrames(3);
        Assert.True(scope.Host.QuitRequested);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_leaves_the_saves_alone()
    {
        using var scope = new TitleScope();
        var saves = Path.Combine(scope.Folder, "preferences.json");
        var before = File.ReadAllBytes(saves);
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so it is restored in the finally block even
        // if the launch or the assertion throws.
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            // The scope still has the folder in use, so this second start must give up with exit
            // code 2.
            Assert.Equal(2, Program.Main(["--headless-frames", "3", "--data-dir", scope.Folder]));
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Contains("already running", error.ToString(), StringComparison.Ordinal);
        // The refusal is a single line, so a stack trace or further messages would fail here.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Comparing the raw bytes catches even a rewrite that would leave the same settings in a
        // different form.
        Assert.Equal(before, File.ReadAllBytes(saves));
        Assert.True(UIModule.GetUI<LoginUI>().IsOpen());
    }

    /// <summary>
    /// Gives null when the node has no image or the image has no sprite, so a comparison with an
    /// icon name then fails with a readable message instead of an exception.
    /// </summary>
    internal static string? SpriteOf(Quillop.Platform.Scenes.GameObject node) => node.GetComponent<UiImage>()?.Sprite?.Name;
}
