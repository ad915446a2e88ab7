/*
 * Checks the opening and closing transitions of a popup whose "Root" child scales over 200 ms.
 * TransitionPopupUI combines state data, views and the two controls; the fixture feeds it an
 * inline layout, starts the scene and records when each open-over message arrives. Tests take a
 * start time from the host's step clock, run frames up to an offset from it, and then read the
 * scale, the state and the messages. The state goes from OPENNING to RUNNING, then CLOSING, and
 * ends as UNKOWNED once closed.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Popup;
using Quillop.Engine.UI.Touch;

namespace Quillop.Game.Tests.Engine.UI.Popup;

/// <summary>A popup with both transitions: its "Root" scales in on opening and out from its close button.</summary>
public sealed class TransitionPopupUI : UIable
{
    public const string Url = "UI/Prefab/Test/TransitionPopup";

    public TransitionPopupUI()
        : base(ClassKey.GetType<TransitionPopupUI>(), "TransitionPopup", Url, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        // Kept in a property so that the tests can read the transition state directly.
        Data = DoAddData<GameUIStateData>()!;
        DoAddView<GameUIRootView>();
        DoAddView<GameUICloseView>();
        DoAddControl<GameUIOpenControl>();
        DoAddControl<GameUICloseControl>();
    }

    public GameUIStateData Data { get; }
}

[Collection(EngineStatics.Name)]
public sealed class PopupTransitionTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();
    /// <summary>
    /// Stores clock times rather than a count, so a test can check both that the message came once
    /// and when.
    /// </summary>
    private readonly List<double> _openOvers = [];

    public PopupTransitionTests()
    {
        // The node names matter: the tests look up "Root" and "Root/CloseBtn" by path. The layout
        // is added before the scene starts and the screen is opened.
        _scene.Content.AddTemplate(TransitionPopupUI.Url, """
            { "name": "TransitionPopup", "rect": true, "transform": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
              "children": [ { "name": "Root", "rect": true, "transform": { "SizeDelta": [400, 300] },
                "children": [ { "name": "CloseBtn", "rect": true, "transform": { "SizeDelta": [120, 60] },
                  "components": [ { "type": "UiImage" },
                                  { "type": "UIImageButton", "SourceImage": { "ref": "TransitionPopup/Root/CloseBtn" } } ] } ] } ] }
            """);
        _scene.Start();
        ScreenTrace.Register<TransitionPopupUI>();
        Popup = UIModule.GetUI<TransitionPopupUI>()!;
        // Subscribed before any test opens the popup, so no message is missed.
        Popup.AddMsgListener<GameUIOpenOverMsg>(_ => _openOvers.Add(Now));
    }

    private TransitionPopupUI Popup { get; }

    private double Now => _scene.Host.StepClock.Now;

    private Vector3 Scale => Popup.Root.GetChild("Root")!.Transform.LocalScale;

    public void Dispose() => _scene.Dispose();

    private double OpenNow()
    {
        Popup.Open();
        // Opening may take several frames, so the start time is read only once the popup reports
        // itself open.
        Assert.True(_scene.Host.RunUntil(() => Popup.IsOpen(), 30));
        return Now;
    }

    /// <summary>
    /// Measures from a given start, not from the call, so calls that share a start do not add up:
    /// 0.1 and then 0.2 end at 0.2 seconds.
    /// </summary>
    private void RunFor(double from, double seconds) => _scene.Host.RunUntil(() => Now - from >= seconds, 1000);

    // A release over the button, whatever its size at the moment.
    private void ReleaseClose()
    {
        var button = Popup.Root.GetChild("Root/CloseBtn")!.GetComponent<UIImageButton>()!;
        button.OnTouchEnter(null);
        button.OnTouchUp(null);
    }

    [Fact]
    public void Opening_scales_the_root_from_nothing_to_full_size_in_200_ms_and_says_so_once()
    {
        var opened = OpenNow();
        Assert.Equal(new Vector3(0, 0, 1), Scale);
        Assert.Equal(EnumUIStatus.OPENNING, Popup.Data.State);

        RunFor(opened, 0.1);
        Assert.InRange(Scale.X, 0.05f, 0.95f);
        Assert.Empty(_openOvers);
        // One thirtieth of a second beyond the 200 ms leaves room for the frame in which the
        // transition ends.
        RunFor(opened, 0.2 + (1 / 30.0));

        Assert.Equal(new Vector3(1, 1, 1), Scale);
        Assert.Equal(EnumUIStatus.RUNNING, Popup.Data.State);
        Assert.Single(_openOvers);
        Assert.InRange(_openOvers[0] - opened, 0.2 - 1e-6, 0.2 + (1 / 15.0));
    }

    [Fact]
    public void The_close_button_is_ignored_while_the_popup_scales_in()
    {
        var opened = OpenNow();
        RunFor(opened, 0.05);

        ReleaseClose();

        Assert.Equal(EnumUIStatus.OPENNING, Popup.Data.State);
        // Runs well past the 200 ms, so a release that had been stored rather than ignored would
        // have closed the popup by now.
        RunFor(opened, 0.5);
        Assert.True(Popup.IsOpen());
    }

    [Fact]
    public void The_close_button_scales_the_root_out_in_200_ms_and_then_the_popup_closes_once()
    {
        var opened = OpenNow();
        RunFor(opened, 0.3);
        var closes = 0;
        Popup.AddMsgListener<UICloseMsg>(_ => closes++);

        ReleaseClose();
        var released = Now;
        Assert.Equal(EnumUIStatus.CLOSING, Popup.Data.State);
        Assert.Equal(new Vector3(1, 1, 1), Scale);
        RunFor(released, 0.1);
        // A second release during the closing run must neither restart it nor cause a second close
        // message.
        ReleaseClose();
        Assert.True(Popup.IsOpen());
        RunFor(released, 0.2 + (1 / 30.0));

        Assert.False(Popup.IsOpen());
        Assert.Equal(1, closes);
        Assert.Equal(EnumUIStatus.UNKOWNED, Popup.Data.State);
        // The scale stays at nothing after closing; z is 1 throughout because only x and y are
        // animated.
        Assert.Equal(new Vector3(0, 0, 1), Scale);
    }

    [Fact]
    public void Closing_by_other_means_stops_the_transition_and_a_reopening_starts_from_nothing()
    {
        var opened = OpenNow();
        RunFor(opened, 0.1);
        var halfway = Scale;

        Popup.Close();
        // Twice the transition's length. A transition still running would have changed the scale
        // or sent the open-over message by then.
        RunFor(Now, 0.4);

        Assert.Equal(halfway, Scale);
        Assert.Empty(_openOvers);
        Assert.Equal(EnumUIStatus.UNKOWNED, Popup.Data.State);

        OpenNow();
        Assert.Equal(new Vector3(0, 0, 1), Scale);
        Assert.Equal(EnumUIStatus.OPENNING, Popup.Data.State);
    }
}
