/*
 * Runs the game the way the launcher starts it and plays it with operating-system mouse and key
 * events. The nested GameRun is one launch: it opens the window, starts a session on a data folder
 * and loads the first scene, then offers frames, clicks, waits and screenshots until it is
 * disposed. The first test makes three launches on one folder to show that saves survive quitting;
 * the second prepares a save and checks that the layout fits a tablet shape. Launches must not
 * overlap, because a process has one window, so each run is disposed before the next starts.
 */
using System.Globalization;
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Audio;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Launch;
using Quillop.Platform.Input;
using Quillop.Platform.Raylib;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services.Overlays;
using Quillop.Platform.Storage;
using Quillop.Platform.Ui;
using Quillop.Play;
using Quillop.Play.Board;
using Quillop.Play.States;
using Quillop.Screens.Login;
using Quillop.Screens.Setting;
using Quillop.Services.Data;

namespace Quillop.Window.Tests.Screens;

/// <summary>The game as a player meets it: launched on an empty data folder, the title, the settings popup, quitting, launching again.</summary>
[Collection(WindowCollection.Name)]
public class TitleWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void From_an_empty_folder_the_title_and_its_settings_work_with_the_mouse_and_every_quit_keeps_the_saves()
    {
        // All three launches share this folder. Its random name makes the first one see no saves
        // at all.
        var data = Path.Combine(Path.GetTempPath(), "quillop-title-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // First launch: a new player goes straight into level 1; winning it opens level 2.
            using (var run = GameRun.Start(data))
            {
                run.FramesUntil(() => GameStateModule.CurrentState is PlayState, "level 1 to start");
                Assert.Equal(1, GamePlayModule.CurrentLevel);
                // Level 1 is recorded as passed directly, without solving it, and that is enough
                // for the next launch to show the title.
                PassedLevels.Save(1);
                run.QuitWithEscapeAndYes();
            }

            // Read through a newly opened store after the run has been disposed, so the value
            // comes from the saved data and not from the game's memory.
            Assert.Equal(1, OnDisk(data).GetInt(GameData.KEY_PASSEDLEVELCOUNT, 0));
            Assert.NotEqual("", OnDisk(data).GetString(GameData.InstallDate, ""));

            // Second launch: the title; the settings popup turns the music off and on again.
            using (var run = GameRun.Start(data))
            {
                var title = run.FramesUntilOpen<LoginUI>();
                run.Frames(10);
                run.Screenshot("title");

                run.Click(title.Root.GetChild("TopLeft/Layout/BtnSetting")!);
                var settings = run.FramesUntilOpen<SettingUI>();
                // The popup gets 20 more frames after it counts as open, so that it is at rest
                // when it is captured and clicked.
                run.Frames(20);
                run.Screenshot("settings");
                var music = settings.Root.GetChild("BgLine/Bg/SettingRoot/BtnSoundMusic")!;

                run.Click(music);
                // The key stores muting, so 1 means that the music is off. The preference, the
                // audio source and the button's sprite are checked together, as each could change
                // without the others.
                Assert.Equal(1, Preferences.GetInt(KPSound2D.MuteBackgroundKey, 0));
                Assert.True(KPSound2D.BgAudioSource!.Mute);
                Assert.Equal(SoundToggles.MusicOff, SpriteOf(music));
                run.Screenshot("settings-music-off");

                run.Click(music);
                Assert.Equal(0, Preferences.GetInt(KPSound2D.MuteBackgroundKey, 0));
                Assert.False(KPSound2D.BgAudioSource!.Mute);
                Assert.Equal(SoundToggles.MusicOn, SpriteOf(music));

                run.Click(settings.Root.GetChild("BgLine/Bg/BtnCloseIcon")!);
                run.FramesUntil(() => !settings.IsOpen(), "the settings popup to close");
                Assert.True(title.IsOpen());
                // The title has a music button of its own, which has to follow the change made in
                // the popup.
                Assert.Equal(SoundToggles.MusicOn, SpriteOf(title.Root.GetChild("TopLeft/Layout/BtnSetting/SettingBg/BtnSoundMusic")!));

                run.QuitWithEscapeAndYes();
            }

            // Third launch: the progress and the music are as they were left.
            using (var run = GameRun.Start(data))
            {
                run.FramesUntilOpen<LoginUI>();
                // Passing level 1 in the first launch made level 2 playable, and that progress has
                // come through two quits.
                Assert.Equal(2, GameData.GetMaxPlayableLevel());
                Assert.Equal(0, Preferences.GetInt(KPSound2D.MuteBackgroundKey, 0));
                run.Window.Host.Quit();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void On_a_tablet_shape_the_title_and_the_settings_popup_fit_the_window()
    {
        var data = Path.Combine(Path.GetTempPath(), "quillop-title-tablet-" + Guid.NewGuid().ToString("N"));
        var store = PreferenceStore.Open(data);
        // With 11 levels passed the game opens on the title; an empty folder would lead straight
        // into level 1. The store is saved before the launch so that the game finds these values.
        store.SetInt(GameData.KEY_PASSEDLEVELCOUNT, 11);
        store.SetInt(GameData.KEY_MAXPLAYABLELEVEL, 12);
        Assert.True(store.Save());
        try
        {
            using var run = GameRun.Start(data, 768, 1024);
            var title = run.FramesUntilOpen<LoginUI>();
            run.Frames(5);
            run.Screenshot("title-tablet");
            run.Click(title.Root.GetChild("TopLeft/Layout/BtnSetting")!);
            var settings = run.FramesUntilOpen<SettingUI>();
            run.Frames(20);
            run.Screenshot("settings-tablet");

            // Both corners of each node have to lie within 768x1024, edges included, so a node
            // that sticks out on any side fails.
            foreach (var node in new[] { settings.Root.GetChild("BgLine")!, title.Root.GetChild("Bottom/BtnStart")!, title.Root.GetChild("Logo")! })
            {
                var (low, high) = GameRun.ScreenBounds(node);
                Assert.InRange(low.X, 0, 768);
                Assert.InRange(high.X, 0, 768);
                Assert.InRange(low.Y, 0, 1024);
                Assert.InRange(high.Y, 0, 1024);
            }

            run.Window.Host.Quit();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Opens the folder anew on each call, so nothing cached by an earlier store can hide what was
    /// written.
    /// </summary>
    private static PreferenceStore OnDisk(string data) => PreferenceStore.Open(data);

    /// <summary>
    /// Gives null when the node has no image or the image no sprite, which then fails the
    /// comparison with an expected name.
    /// </summary>
    private static string? SpriteOf(GameObject node) => node.GetComponent<UiImage>()?.Sprite?.Name;

    /// <summary>One launch of the game in the test window, as the launcher runs it.</summary>
    private sealed class GameRun : IDisposable
    {
        /// <summary>
        /// The limit in frames for one input event to reach the game. FramesUntil allows three
        /// times as many, 180, because screens take longer to open.
        /// </summary>
        private const int FramesToArrive = 60;

        private readonly GameSession _session;
        /// <summary>
        /// The X window id as text, handed to xdotool so that pointer positions and keys refer to
        /// this window.
        /// </summary>
        private readonly string _id;

        private GameRun(WindowHost window, GameSession session)
        {
            Window = window;
            _session = session;
            _id = TestWindow.XWindow().ToString(CultureInfo.InvariantCulture);
        }

        public WindowHost Window { get; }

        private World World => Window.World;

        public static GameRun Start(string data, int width = WindowOptions.DefaultWidth, int height = WindowOptions.DefaultHeight)
        {
            // The window comes first because the session needs its world, and the scene is loaded
            // last, once the session has started. The screen size is passed as a function, so it
            // is read when asked for. If the session does not start, its error becomes the
            // assertion's message.
            var window = TestWindow.Open(width, height);
            var session = GameSession.Start(new LaunchOptions { DataDir = data, NoExternal = true }, window.World, () => window.Host.ScreenSize, out var error);
            Assert.True(session != null, error);
            Assert.True(GameSession.LoadFirstScene(window.World));
            return new GameRun(window, session);
        }

        /// <summary>
        /// RunFrame returns false once the window closes, so an unexpected end of the game fails
        /// here and not in some later check.
        /// </summary>
        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Assert.True(Window.RunFrame(), "the window closed");
            }
        }

        /// <summary>
        /// The condition is tested before each frame, so one that already holds costs no frame, and
        /// once more after the last. The text names what was awaited in the failure message.
        /// </summary>
        public void FramesUntil(Func<bool> done, string what)
        {
            for (var i = 0; i < FramesToArrive * 3 && !done(); i++)
            {
                Assert.True(Window.RunFrame(), "the window closed waiting for " + what);
            }

            Assert.True(done(), "waited in vain for " + what);
        }

        public T FramesUntilOpen<T>()
            where T : UIable
        {
            FramesUntil(() => UIModule.GetUI<T>().IsOpen(), typeof(T).Name + " to open");
            return UIModule.GetUI<T>()!;
        }

        /// <summary>Presses and releases the mouse over the middle of a UI node, as a player clicks it.</summary>
        public void Click(GameObject node)
        {
            var (x, y) = ScreenCentre(node);
            Xdo.Run("mousemove", "--window", _id, x, y, "mousedown", "1");
            // The button stays down until the game has seen the touch begin. If press and release
            // fell between two frames, the click could go unnoticed.
            RunUntil(TouchPhase.Began);
            Xdo.Run("mouseup", "1");
            RunUntil(TouchPhase.Ended);
            // Two more frames let the game act on the click before the caller looks at the result.
            Frames(2);
        }

        /// <summary>
        /// Does not use Click, which insists that the window stays open: here the release is meant
        /// to close it. Escape brings up the question, and the dialog's view is null until then.
        /// </summary>
        public void QuitWithEscapeAndYes()
        {
            var dialog = World.GetService<QuitDialog>()!;
            Xdo.Run("key", "--window", _id, "Escape");
            FramesUntil(() => dialog.View != null, "the quit question");
            Frames(1);
            // Looks for the button directly under the view first and then at any depth.
            var yes = dialog.View!.GetChild("YesButton") ?? FindByName(dialog.View!, "YesButton");
            Assert.NotNull(yes);
            var (x, y) = ScreenCentre(yes);
            Xdo.Run("mousemove", "--window", _id, x, y, "mousedown", "1");
            Frames(3);
            Xdo.Run("mouseup", "1");
            // Runs until RunFrame reports the end, or for 60 frames at most. The assertion below
            // tells a real quit from a limit that ran out.
            for (var i = 0; i < FramesToArrive && Window.RunFrame(); i++)
            {
            }

            Assert.True(Window.ShouldClose, "Yes did not end the game");
        }

        public void Screenshot(string name)
        {
            var path = TestWindow.ScreenshotPath(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var capture = Window.CaptureFrame();
            Assert.NotNull(capture);
            Assert.True(capture.SavePng(path));
        }

        public void Dispose()
        {
            // The session is disposed before the window, because it works on the window's world.
            _session.Dispose();
            Window.Dispose();
            // The pointer leaves the place it clicked, so no later window test finds a button hovered.
            Xdo.Run("mousemove", "1919", "1199");
        }

        /// <summary>
        /// Searches depth first: each child is compared before its own descendants, and the first
        /// match wins. The root itself is not compared, and null means that no node has the name.
        /// </summary>
        private static GameObject? FindByName(GameObject root, string name)
        {
            foreach (var child in root.GetChildren())
            {
                if (string.Equals(child.Name, name, StringComparison.Ordinal))
                {
                    return child;
                }

                if (FindByName(child, name) is { } found)
                {
                    return found;
                }
            }

            return null;
        }

        /// <summary>The node's rectangle in window pixels: the lower-left and upper-right corners.</summary>
        public static (Vector2 Low, Vector2 High) ScreenBounds(GameObject node)
        {
            var rect = (RectTransform)node.Transform;
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            // Corners 0 and 2 are opposite, so two points are enough for the rectangle. The node
            // has to be under a canvas, which does the conversion to window pixels.
            var canvas = Canvas.RootOf(node)!;
            return (canvas.WorldToScreen(corners[0]), canvas.WorldToScreen(corners[2]));
        }

        /// <summary>
        /// The midpoint of the two corners is the same whichever way Y runs. It is rounded to whole
        /// pixels, so corners (100, 200) and (300, 260) give "200" and "230", and is written in the
        /// invariant culture because xdotool reads it as an argument.
        /// </summary>
        private static (string X, string Y) ScreenCentre(GameObject node)
        {
            var (low, high) = ScreenBounds(node);
            var screen = (low + high) / 2;
            return (((int)MathF.Round(screen.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(screen.Y)).ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>
        /// Runs a frame before each look, so input from before the call cannot match unless it
        /// persists into that frame. The mouse arrives as a touch, and only the first one is
        /// examined; after 60 frames without the phase the test fails.
        /// </summary>
        private void RunUntil(TouchPhase phase)
        {
            for (var i = 0; i < FramesToArrive; i++)
            {
                Assert.True(Window.RunFrame(), "the window closed");
                var input = World.Input;
                if (input.TouchCount > 0 && input.GetTouch(0).Phase == phase)
                {
                    return;
                }
            }

            Assert.Fail($"The window saw no {phase} touch within {FramesToArrive} frames");
        }
    }
}
