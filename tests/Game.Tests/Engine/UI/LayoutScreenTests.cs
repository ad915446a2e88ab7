/*
 * Runs a whole layout screen inside a content scene: a small test panel is registered, opened
 * through UIModule, checked under the canvas, and closed by a simulated tap. TestPanelUI names the
 * layout and attaches TestPanelUIControl, which wires the close button while the screen is
 * initialized. The tap travels through the host's input to the button, whose handler asks UIModule
 * to close the screen by its type. Frames must be run after opening and after each input change
 * for the effects to be seen.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Text;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Game.Tests.Engine.UI;

/// <summary>A screen whose layout has a panel, a localized title and a button that closes it.</summary>
public sealed class TestPanelUI : UIable
{
    public const string Url = "UI/Prefab/Test/TestPanel";

    public TestPanelUI()
        : base(ClassKey.GetType<TestPanelUI>(), "TestPanel", Url, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        // Attaching the control here ties the button wiring to the life of the screen.
        DoAddControl<TestPanelUIControl>();
    }
}

public sealed class TestPanelUIControl : UIControl
{
    private Button? _close;

    public TestPanelUIControl()
        : base(ClassKey.GetType<TestPanelUIControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        // The base class is set up first here and torn down last in Uninitialize, so the button
        // work happens while the base is initialized.
        base.Initialize(param);
        // Either a missing child or a child without a Button leaves null, and the wiring is then
        // skipped.
        _close = param.Root.GetChild("CloseButton")?.GetComponent<Button>();
        _close?.OnClick.AddListener(OnCloseClicked);
    }

    public override void Uninitialize()
    {
        // Undoes the listener added in Initialize, so a later Initialize does not make one click
        // call the handler twice.
        _close?.OnClick.RemoveListener(OnCloseClicked);
        _close = null;
        base.Uninitialize();
    }

    private static void OnCloseClicked() => UIModule.Close<TestPanelUI>();
}

[Collection(EngineStatics.Name)]
public sealed class LayoutScreenTests : IDisposable
{
    private readonly ContentSceneScope _scene = new ContentSceneScope().Start();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_panel_opens_under_the_canvas_shows_its_texts_and_its_button_closes_it()
    {
        ScreenTrace.Register<TestPanelUI>();
        var panel = UIModule.GetUI<TestPanelUI>()!;
        var messages = new List<string>();
        // All four listeners write to one list, so it proves the order across senders as well as
        // the counts: the module announces each change before the screen does.
        UIModule.AddMsgListener<UIOpenMsg>(_ => messages.Add("module:open"));
        UIModule.AddMsgListener<UICloseMsg>(_ => messages.Add("module:close"));
        panel.AddMsgListener<UIOpenMsg>(_ => messages.Add("screen:open"));
        panel.AddMsgListener<UICloseMsg>(_ => messages.Add("screen:close"));

        panel.Open();
        _scene.Host.RunFrames(2);

        Assert.True(panel.IsOpen());
        Assert.Equal(["module:open", "screen:open"], messages);
        Assert.Same(UIModule.GetCanvas(), Canvas.RootOf(panel.Root!));
        Assert.Equal(UIText.Of("@1029"), panel.Root.GetChild("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal(UIText.Of("@1017"), panel.Root.GetChild("CloseButton/Label")!.GetComponent<Label>()!.Text);

        Tap(panel.Root.GetChild("CloseButton")!.Transform);

        Assert.Equal(EnumUIState.CLOSE, panel.State);
        Assert.Equal(["module:open", "screen:open", "module:close", "screen:close"], messages);
        Assert.False(panel.Root!.ActiveInHierarchy);
        Assert.Empty(_scene.Errors);
        Assert.Empty(_scene.Warnings);
    }

    [Fact]
    public void A_layout_node_attached_under_a_layer_fills_it()
    {
        ScreenTrace.Register<TestPanelUI>();
        var panel = UIModule.GetUI<TestPanelUI>()!;
        panel.Open();
        _scene.Host.RunFrame();

        var rect = (RectTransform)panel.Root!.Transform;
        var canvas = UIModule.GetCanvas()!;
        Assert.Equal(canvas.Size, rect.Size);
        Assert.Equal(Vector2.Zero, panel.Root.GetUIPos());

        // Moved only after the fill check, since position and scale would disturb it. SetScale
        // takes x and y, and z stays 1.
        panel.SetPosition(30, -40);
        panel.SetScale(0.5f, 2);
        Assert.Equal(new Vector2(30, -40), panel.Root.GetUIPos());
        Assert.Equal(new Vector3(0.5f, 2, 1), rect.LocalScale);
    }

    private void Tap(Platform.Scenes.Transform target)
    {
        var rect = (RectTransform)target;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre of the rectangle
        // whatever its pivot.
        var centre = (corners[0] + corners[2]) / 2;
        var screen = UIModule.GetCanvas()!.WorldToScreen(centre);
        _scene.Host.Input.Press(screen.X, screen.Y);
        // Press and release each get a frame of their own, so the input is processed as down and
        // then up.
        _scene.Host.RunFrame();
        _scene.Host.Input.Release(screen.X, screen.Y);
        _scene.Host.RunFrame();
    }
}
