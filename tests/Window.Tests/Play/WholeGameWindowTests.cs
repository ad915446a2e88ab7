/*
 * Drives one long playthrough per pairing of window size and language, then opens the game again
 * on the same folder to see what was stored. The steps click a node found by its path, wait with
 * Until for the next screen and only then look for the next node, so their order matters. The
 * first window and session are disposed before the second pair opens, which leaves the data folder
 * and static state as the link between the launches. Piece, SlotPlace, Drag and RunUntil come from
 * GameFlowWindowTests through the static using.
 */
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Audio;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Text;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services.Overlays;
using Quillop.Platform.Storage;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Play.Hud;
using Quillop.Play.States;
using Quillop.Screens.HiddenLevelSelect;
using Quillop.Screens.Loading;
using Quillop.Screens.Login;
using Quillop.Screens.Setting;
using Quillop.Screens.Settlement;
using Quillop.Services.Data;
using Quillop.Testing.Play;
using static Quillop.Window.Tests.Play.GameFlowWindowTests;

namespace Quillop.Window.Tests.Play;

/// <summary>
/// The whole game as a new player meets it, with the real mouse and keyboard: from an empty data
/// folder through the guided level 1, two settlements, level selection, the title and its settings,
/// to the quit question; then a second launch that finds the progress kept.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WholeGameWindowTests : IDisposable
{
    /// <summary>
    /// The most frames a wait through Until may take. It ends as soon as its condition holds, so a
    /// larger cap slows only failing runs.
    /// </summary>
    private const int FrameCap = 600;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "quillop-window-whole-" + Guid.NewGuid().ToString("N"));

    // The UI texts are read in the language of the first run that used them: each case plays in its own.
    public WholeGameWindowTests() => StringsTemplate.ForgetRows();

    public void Dispose()
    {
        // Cleared on the way out too, so a test that runs after this one does not inherit its
        // language.
        StringsTemplate.ForgetRows();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowTheory(needsXdotool: true)]
    [InlineData(540, 960, "English")]
    [InlineData(768, 1024, "German")]
    [InlineData(540, 960, "Japanese")]
    [InlineData(768, 1024, "Chinese")]
    public void From_launch_to_quit_and_back_the_progress_is_kept(int width, int height, string language)
    {
        var shots = $"whole-{width}x{height}-{language}";
        using (var window = TestWindow.Open(width, height))
        using (var surface = new WindowPlaySurface(window, _data, language))
        {
            Until(surface, () => UIModule.GetUI<LoadingUI>().IsOpen(), "the loading screen");
            surface.Screenshot(shots + "-01-loading");

            // Tutorial level 1, guided: the piece into the drop zone, then onto its place.
            Until(surface, () => GameStateModule.CurrentState is PlayState && UIModule.GetUI<MainUI>().IsOpen(), "tutorial level 1");
            Assert.Equal(1, GamePlayModule.CurrentLevel);
            surface.Frames(20);
            surface.Screenshot(shots + "-02-tutorial");
            Drag(surface, Piece("3"), BoardGeometry.TutorialDropZone.Centre);
            surface.Frames(15);
            Drag(surface, Piece("1"), SlotPlace("1"));
            // Both are awaited because the state can change before its screen has opened.
            Until(surface, () => GameStateModule.CurrentState is SettlementState && UIModule.GetUI<SettlementUI>().IsOpen(), "the settlement of level 1");
            var settlement = UIModule.GetUI<SettlementUI>()!;
            var next = ShownButton(surface, settlement.Root!, "Top/BtnNextLevel");
            surface.Screenshot(shots + "-03-settlement-1");

            // The next level, won with the mouse.
            surface.Click(ScreenCentre(next));
            Until(surface, () => GameStateModule.CurrentState is PlayState && surface.Board.IsRunning, "level 2");
            Assert.Equal(2, GamePlayModule.CurrentLevel);
            surface.Frames(10);
            surface.Screenshot(shots + "-04-level-2");
            // A fixed seed keeps the random sequence the same from run to run.
            var (turn, shift) = LevelSolver.RigidMotion(surface.Board.Slots, new Random(2), turnBy: 30f);
            Assert.Null(new LevelSolver(surface, new TouchMover(surface)).Solve(turn, shift));
            Until(surface, () => GameStateModule.CurrentState is SettlementState && settlement.IsOpen(), "the settlement of level 2");
            var back = ShownButton(surface, settlement.Root!, "Top/BtnBack");
            surface.Screenshot(shots + "-05-settlement-2");

            // Back to level selection, back again to the title.
            surface.Click(ScreenCentre(back));
            var selection = UIModule.GetUI<HiddenLevelSelectUI>()!;
            Until(surface, () => selection.IsOpen(), "level selection");
            surface.Frames(10);
            surface.Screenshot(shots + "-06-level-select");
            surface.Click(ScreenCentre(selection.Root.GetChild("Top/BtnBack")!));
            var title = UIModule.GetUI<LoginUI>()!;
            Until(surface, () => title.IsOpen(), "the title");
            surface.Frames(10);
            surface.Screenshot(shots + "-07-title");
            Assert.Equal(StringsTemplate.RowsOf(language.ToLowerInvariant()).First(row => row.key == "@1002").text.Replace("#", "3", StringComparison.Ordinal), title.Root.GetChild("Bottom/BtnStart/Label")!.GetComponent<Label>()!.Text);

            // The settings popup: music off, then on again.
            surface.Click(ScreenCentre(title.Root.GetChild("TopLeft/Layout/BtnSetting")!));
            var settings = UIModule.GetUI<SettingUI>()!;
            Until(surface, () => settings.IsOpen(), "the settings popup");
            surface.Frames(20);
            var music = settings.Root.GetChild("BgLine/Bg/SettingRoot/BtnSoundMusic")!;
            surface.Click(ScreenCentre(music));
            // A stored 1 means muted; the default of 0 covers a key not yet written.
            Assert.Equal(1, Preferences.GetInt(KPSound2D.MuteBackgroundKey, 0));
            surface.Screenshot(shots + "-08-settings-music-off");
            surface.Click(ScreenCentre(music));
            Assert.Equal(0, Preferences.GetInt(KPSound2D.MuteBackgroundKey, 0));

            // The back key asks whether to quit, over any screen; Yes quits.
            var dialog = surface.World.GetService<QuitDialog>()!;
            // No view may exist yet, or the wait after Escape would pass without the key having
            // done anything.
            Assert.Null(dialog.View);
            surface.Key("Escape");
            Until(surface, () => dialog.View != null, "the quit question");
            surface.Frames(2);
            surface.Screenshot(shots + "-09-quit-question");
            // An ordinary Click waits until the touch is seen to end and fails the test if it is
            // not; here the game may close first, so this variant runs frames only until the
            // window stops.
            surface.ClickUntilClosed(ScreenCentre(Named(dialog.View!, "YesButton")!));
            Assert.True(window.ShouldClose, "Yes did not end the game");
        }

        // Read through a store opened on the folder after the block above has disposed the
        // session, so the check concerns what was saved and not the running game: levels 1 and 2.
        Assert.Equal(2, PreferenceStore.Open(_data).GetInt(GameData.KEY_PASSEDLEVELCOUNT, 0));

        // Launched again: the title, with level 3 next.
        using (var window = TestWindow.Open(width, height))
        using (var surface = new WindowPlaySurface(window, _data, language))
        {
            Until(surface, () => UIModule.GetUI<LoginUI>().IsOpen(), "the title on the second launch");
            surface.Frames(10);
            surface.Screenshot(shots + "-10-title-again");
            Assert.Equal(3, GameData.GetMaxPlayableLevel());
            Assert.Equal(2, GameData.GetPassedLevelCount());
        }
    }

    private static void Until(WindowPlaySurface surface, Func<bool> done, string what) =>
        Assert.True(RunUntil(surface, done, FrameCap), "waited in vain for " + what);

    private static GameObject ShownButton(WindowPlaySurface surface, GameObject root, string path)
    {
        var button = root.GetChild(path)!;
        Until(surface, () => button.ActiveInHierarchy, path);
        // Being active is not taken as enough to click: 30 more frames run first, and callers work
        // out the click point only after that, so a button that is still moving is measured later
        // on its way.
        surface.Frames(30);
        return button;
    }

    /// <summary>
    /// Searches depth first, the node itself before its children. Select is lazy, so FirstOrDefault
    /// stops at the first branch with a match, and null comes back when no node has the name.
    /// </summary>
    private static GameObject? Named(GameObject root, string name) =>
        string.Equals(root.Name, name, StringComparison.Ordinal) ? root : root.GetChildren().Select(child => Named(child, name)).FirstOrDefault(found => found != null);

    /// <summary>The middle of a UI node in window pixels, on whichever canvas it is drawn.</summary>
    private static Vector2 ScreenCentre(GameObject node)
    {
        var rect = (RectTransform)node.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so half their sum is the middle: (0, 0) and
        // (100, 40) give (50, 20).
        return Canvas.RootOf(node)!.WorldToScreen((corners[0] + corners[2]) / 2);
    }
}
