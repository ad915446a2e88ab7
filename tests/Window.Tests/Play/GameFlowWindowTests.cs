/*
 * Plays the game's opening with X mouse events, from an empty data folder to level 3, once in a
 * phone shape and once in a tablet shape. Both tests go through one script that drags or clicks,
 * runs frames until the game reaches a state and checks it before moving on, so the steps depend
 * on their order. The game is reached through static modules, read afresh as screens change. Drag,
 * RunUntil, Piece and SlotPlace are internal because WholeGameWindowTests imports them statically.
 */
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Play;
using Quillop.Play.Hud;
using Quillop.Play.Level;
using Quillop.Play.States;
using Quillop.Play.Tutorial;
using Quillop.Screens.Loading;
using Quillop.Screens.Settlement;
using Quillop.Testing.Play;

namespace Quillop.Window.Tests.Play;

/// <summary>The game as a new player starts it, played with the real mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameFlowWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "quillop-window-flow-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder can be missing if the test failed early, and Directory.Delete would throw on
        // it.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static TutorialManager Tutorial => GamePlayModule.TutorialBoard!;

    private static MainUIView Hud => UIModule.GetUI<MainUI>()!.View!;

    [WindowFact(needsXdotool: true)]
    public void A_new_player_is_guided_through_level_1_to_its_win_and_settlement_then_plays_a_level_with_reset_and_hint() =>
        PlayFromAnEmptyDataFolder(540, 960, "flow");

    [WindowFact(needsXdotool: true)]
    public void The_same_in_a_tablet_shaped_window() => PlayFromAnEmptyDataFolder(768, 1024, "flow-tablet");

    private void PlayFromAnEmptyDataFolder(int width, int height, string shots)
    {
        // Using declarations are disposed in reverse: the surface stops play and ends the session,
        // then the window goes, and only then does Dispose delete the folder.
        using var window = TestWindow.Open(width, height);
        using var surface = new WindowPlaySurface(window, _data);

        // The picture is taken only if the loading screen opens within 10 frames; a null path
        // therefore means it was not seen in time.
        var loading = RunUntil(surface, () => UIModule.GetUI<LoadingUI>()?.State == EnumUIState.OPEN, 10) ? surface.Screenshot(shots + "-loading") : null;
        Assert.NotNull(loading);
        Assert.True(RunUntil(surface, () => GameStateModule.CurrentState is PlayState && UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN, 20));
        Assert.Equal(1, GamePlayModule.CurrentLevel);
        surface.Frames(20);
        surface.Screenshot(shots + "-tutorial-1-step-1");

        Drag(surface, Piece("3"), BoardGeometry.TutorialDropZone.Centre);
        surface.Frames(15);
        Assert.Equal(2, Tutorial.Step);
        surface.Screenshot(shots + "-tutorial-1-step-2");

        Drag(surface, Piece("1"), SlotPlace("1"));
        surface.Frames(20);
        Assert.True(Tutorial.IsLevelComplete);
        Assert.True(RunUntil(surface, () => Hud.Star!.ActiveSelf, 300));
        surface.Frames(10);
        Assert.False(Hud.BtnReset()!.ActiveSelf);
        surface.Screenshot(shots + "-tutorial-1-won");
        Assert.True(RunUntil(surface, () => GameStateModule.CurrentState is SettlementState, 600));
        Assert.Equal(2, Quillop.Services.Data.GameData.GetMaxPlayableLevel());
        // The player sees the settlement before leaving it.
        Assert.True(RunUntil(surface, () => UIModule.GetUI<SettlementUI>()!.State == EnumUIState.OPEN, 60));

        // A normal level: a piece into the frame, the reset button, then the free hint of the first levels.
        GamePlayModule.CurrentLevel = 3;
        GameStateModule.ChangeState<PlayState>();
        Assert.True(RunUntil(surface, () => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN, 20));
        var board = surface.Board;
        var piece = board.SourceRoot!.Transform.Children[0].GameObject;
        // Recorded before the drag, as the reset check below measures the piece's centre against
        // this place.
        var trayPlace = piece.GetComponent<MoveableObject>()!.OriginalPostion;
        Drag(surface, piece, new Vector2(0f, 1.5f));
        surface.Frames(10);
        Assert.True(Hud.BtnReset()!.ActiveSelf);
        surface.Screenshot(shots + "-level-3-moved");

        surface.Click(ScreenOf(Hud.BtnReset()!));
        surface.Frames(15);
        Assert.True(Vector2.Distance(new Vector2(trayPlace.X, trayPlace.Y), PiecePoints.Centre(piece)) < 0.05f);
        Assert.False(Hud.BtnReset()!.ActiveSelf);

        surface.Click(ScreenOf(Hud.BtnHint()!));
        surface.Frames(10);
        Assert.True(GamePlayModule.IsShowingHint());
        Assert.False(Hud.BtnHint()!.ActiveSelf);
        surface.Screenshot(shots + "-level-3-hint");

        // A turn: the piece in the frame, then a finger circling beside it shows the rotate mark over it.
        Drag(surface, piece, new Vector2(0f, 1.2f));
        surface.Frames(5);
        var centre = PiecePoints.Centre(piece);
        // The three pointer positions lie about 1.7 units from the centre, at roughly 0, 28 and 45
        // degrees, so the pointer follows an arc around the piece and does not approach it.
        surface.Press(centre + new Vector2(1.7f, 0f));
        surface.MoveTo(centre + new Vector2(1.5f, 0.8f));
        surface.MoveTo(centre + new Vector2(1.2f, 1.2f));
        surface.Frames(2);
        Assert.True(Hud.RotateMark!.ActiveSelf);
        surface.Screenshot(shots + "-level-3-turning");
        surface.Release(centre + new Vector2(1.2f, 1.2f));
        Assert.False(Hud.RotateMark.ActiveSelf);

        // The loading screen is on view for a frame only at start: held open here to be looked at.
        GameStateModule.ChangeState<Quillop.Engine.State.NullState>();
        UIModule.Open<LoadingUI>();
        surface.Frames(3);
        Assert.Equal(EnumUIState.OPEN, UIModule.GetUI<LoadingUI>()!.State);
        surface.Screenshot(shots + "-loading-screen");
    }

    internal static GameObject Piece(string name) => Tutorial.SourceRoot!.FindChild(name)!;

    internal static Vector2 SlotPlace(string name)
    {
        var slot = Tutorial.Slots.First(s => s.Name == name).GetComponent<SolutionObject>()!;
        return new Vector2(slot.OriginalPos.X, slot.OriginalPos.Y);
    }

    private static Vector2 ScreenOf(GameObject node) => UiSpace.LocalToScreen((RectTransform)node.Transform, Vector2.Zero);

    internal static void Drag(WindowPlaySurface surface, GameObject piece, Vector2 to)
    {
        var grab = PiecePoints.GrabPoint(surface.World, piece);
        // Keeps the offset between pointer and centre: with the centre at (1, 1), a grab at (1.2,
        // 1) and a target of (0, 1.5), the pointer ends at (0.2, 1.5), which puts the centre of a
        // piece that follows it on the target.
        var end = to + grab - PiecePoints.Centre(piece);
        surface.Press(grab);
        // Moves a quarter, half, three quarters and then all of the way, so the game sees a drag
        // in steps rather than one jump.
        for (var i = 1; i <= 4; i++)
        {
            surface.MoveTo(Vector2.Lerp(grab, end, i / 4f));
        }

        surface.Release(end);
    }

    internal static bool RunUntil(WindowPlaySurface surface, Func<bool> done, int frames)
    {
        // The condition is tested before each frame, so one that already holds costs no frame. It
        // is tested once more after the loop, which counts a success on the last allowed frame;
        // done must therefore bear being called again after it has held.
        for (var i = 0; i < frames && !done(); i++)
        {
            surface.Frames(1);
        }

        return done();
    }
}
