/*
 * Checks what a screen does for its content: fitting nodes on opening, spreading an alpha over
 * graphics, and letting touch handles through only while it takes input. The constructor registers
 * two layouts, starts the scene, opens TestScreen and runs a frame, so each test begins with a
 * fitted, open screen. Node and Alpha look into that screen by path. Touch tests register a handle
 * through a message or a control helper and then call the listener's event methods directly,
 * without going through the input system.
 */
using System.Numerics;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Effects;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;

namespace Quillop.Game.Tests.Engine.UI;

/// <summary>The parts every screen carries: fitting on open, alpha, gated touch handles.</summary>
[Collection(EngineStatics.Name)]
public sealed class ScreenPartTests : IDisposable
{
    /// <summary>
    /// Used twice, inside the screen's layout and as a template of its own, so the same expected
    /// position holds for a node fitted on opening and for one created later.
    /// </summary>
    private const string Badge = """
        { "name": "Badge", "rect": true,
          "transform": { "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "SizeDelta": [100, 50] },
          "components": [
            { "type": "UiImage" },
            { "type": "UIAdaptiveConfig", "OffsetConfig": { "OffsetUnit": "Numerial", "NumerialRectAnchor": "TopRight", "NumerialObjectAnchor": "TopRight", "NumerialOffset": [-10, -10] } } ],
          "children": [ { "name": "Dot", "rect": true, "position": [3, 4], "components": [ { "type": "UiImage" } ] } ] }
        """;

    private readonly ContentSceneScope _scene = new();

    public ScreenPartTests()
    {
        // The panel is 1000 by 600 with its pivot at the lower left, which keeps the fitted
        // positions easy to compute. "Hidden" starts inactive and "Marked" carries the component
        // that forbids alpha changes.
        _scene.Content.AddTemplate(TestScreen.Url, $$"""
            { "name": "Layout", "rect": true, "children": [
              { "name": "Panel", "rect": true, "transform": { "Pivot": [0, 0], "SizeDelta": [1000, 600] }, "components": [ { "type": "UiImage" } ],
                "children": [
                  {{Badge}},
                  { "name": "Hidden", "rect": true, "active": false, "components": [ { "type": "UiImage" } ] },
                  { "name": "Marked", "rect": true, "components": [ { "type": "UiImage" }, { "type": "UIForbidChangeAlpha" } ] } ] } ] }
            """);
        _scene.Content.AddTemplate("UI/Prefab/Badge", Badge);
        _scene.Start();
        ScreenTrace.Register<TestScreen>();
        Screen = UIModule.GetUI<TestScreen>()!;
        Screen.Open();
        _scene.Host.RunFrame();
    }

    private TestScreen Screen { get; }

    private GameObject Node(string path) => Screen.Root.GetChild(path)!;

    private float Alpha(string path) => Node(path).GetComponent<Graphic>()!.Color.A;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Opening_fits_the_layout()
    {
        // The badge's top right corner goes to the panel's, moved by (-10, -10). With its pivot at
        // the lower left that gives 1000 - 100 - 10 = 890 and 600 - 50 - 10 = 540.
        Assert.Equal(new Vector2(890, 540), ((RectTransform)Node("Panel/Badge").Transform).AnchoredPosition);
    }

    [Fact]
    public void An_object_a_screen_creates_is_fitted_again_once_it_is_placed_and_its_children_keep_their_values()
    {
        var badge = Screen.View!.Create("UI/Prefab/Badge")!;
        // Placed without keeping world values, so the badge takes its template's local layout
        // under the new parent; the fitting then follows in the next frame.
        badge.Transform.SetParent(Node("Panel").Transform, keepWorldValues: false);

        _scene.Host.RunFrame();

        Assert.Equal(new Vector2(890, 540), ((RectTransform)badge.Transform).AnchoredPosition);
        // Only the badge itself is moved. Its child keeps the local position written in the
        // template.
        Assert.Equal(new Vector3(3, 4, 0), badge.GetChild("Dot")!.Transform.LocalPosition);
    }

    [Fact]
    public void The_screen_alpha_reaches_its_graphics_but_not_hidden_or_marked_ones()
    {
        // Made active only after the screen opened, and still left at 1 below: what counts is its
        // state on opening, not when the alpha is set.
        Node("Panel/Hidden").SetActive(true);

        Screen.SetAlpha(0.3f);

        Assert.Equal(0.3f, Alpha("Panel"));
        Assert.Equal(0.3f, Alpha("Panel/Badge/Dot"));
        Assert.Equal(1f, Alpha("Panel/Hidden"));
        Assert.Equal(1f, Alpha("Panel/Marked"));
    }

    [Fact]
    public void Created_objects_join_the_screen_alpha()
    {
        var badge = Screen.View!.Create("UI/Prefab/Badge")!;

        // The badge was created after the screen opened and is not placed by this test, yet the
        // alpha must reach it.
        Screen.SetAlpha(0.4f);

        Assert.Equal(0.4f, badge.GetComponent<Graphic>()!.Color.A);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 0f)]
    public void The_quick_fade_is_gone_by_half_way(float progress, float alpha)
    {
        // The alpha falls twice as fast as progress rises, as 1 - 2 × progress, and stops at zero:
        // 0.25 gives 0.5, while 0.75 would give -0.5 and is held at 0.
        UIAlphaQuickDisappearAlgorithm.Run(Screen, progress);

        Assert.Equal(alpha, Alpha("Panel"), 5);
    }

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_slow_appearance_starts_half_way(float progress, float alpha)
    {
        // The mirror case, 2 × progress - 1 held at zero or above: 0.25 stays at 0, 0.75 gives 0.5
        // and 1 gives full alpha.
        UIAlphaSlowlyAppearAlgorithm.Run(Screen, progress);

        Assert.Equal(alpha, Alpha("Panel"), 5);
    }

    /// <summary>
    /// Goes through the screen's message route: takes a message from the pool, fills it with type,
    /// node and handle, and dispatches it. The flag picks registering or unregistering.
    /// </summary>
    private void Touch(EnumTouchType type, EventTriggerListener.TouchHandle handle, bool register)
    {
        if (register)
        {
            var msg = MsgObjectPool.Takeout<UITouchRegisterMsg>()!;
            msg.Assemble(type, Node("Panel"), handle);
            Screen.DispatchMsg(msg);
        }
        else
        {
            var msg = MsgObjectPool.Takeout<UITouchUnregisterMsg>()!;
            msg.Assemble(type, Node("Panel"), handle);
            Screen.DispatchMsg(msg);
        }
    }

    [Fact]
    public void A_gated_drag_handle_fires_only_while_the_screen_takes_input()
    {
        var drags = 0;
        void Dragged(TouchData data) => drags++;
        Touch(EnumTouchType.Drag, Dragged, register: true);
        // The layout gives the panel no listener; registering a handle adds it, so this lookup has
        // to come after the registration.
        var listener = Node("Panel").GetComponent<EventTriggerListener>()!;

        listener.OnDrag(new PointerEventData());
        Screen.SetEnable(false);
        listener.OnDrag(new PointerEventData());
        Screen.SetEnable(true);
        listener.OnDrag(new PointerEventData());

        // Three drags are sent and the one made while the screen is disabled is dropped. Enabling
        // it again restores the handle without a new registration.
        Assert.Equal(2, drags);
    }

    [Fact]
    public void A_registration_made_twice_runs_twice_and_one_unregistration_takes_the_first()
    {
        var downs = 0;
        void Down(TouchData data) => downs++;
        // Delegates made from the same local function compare equal by method and target, though
        // they need not be the same instance.
        Touch(EnumTouchType.Down, Down, register: true);
        Touch(EnumTouchType.Down, Down, register: true);
        var listener = Node("Panel").GetComponent<EventTriggerListener>()!;

        listener.OnPointerDown(new PointerEventData());
        Touch(EnumTouchType.Down, Down, register: false);
        listener.OnPointerDown(new PointerEventData());
        Touch(EnumTouchType.Up, Down, register: false);
        listener.OnPointerDown(new PointerEventData());

        // The first press runs both registrations, 2. After one is removed the next press adds 1,
        // making 3. Unregistering for Up leaves the Down list alone, so the last press adds 1
        // more, making 4.
        Assert.Equal(4, downs);
    }

    [Theory]
    [InlineData(EnumTouchType.Down)]
    [InlineData(EnumTouchType.Drag)]
    [InlineData(EnumTouchType.Up)]
    public void The_controls_touch_helpers_register_and_take_back_a_gated_handle(EnumTouchType type)
    {
        var fired = 0;
        void Handle(TouchData data) => fired++;
        var control = Screen.Control!;
        var panel = Node("Panel");
        (Action<GameObject?, EventTriggerListener.TouchHandle?> add, Action<GameObject?, EventTriggerListener.TouchHandle?> remove) = type switch
        {
            EnumTouchType.Down => (control.DoAddTouchDown, control.DoRemoveTouchDown),
            EnumTouchType.Drag => (control.DoAddTouchDrag, control.DoRemoveTouchDrag),
            _ => ((Action<GameObject?, EventTriggerListener.TouchHandle?>)control.DoAddTouchUp, (Action<GameObject?, EventTriggerListener.TouchHandle?>)control.DoRemoveTouchUp),
        };

        add(panel, Handle);
        var listener = panel.GetComponent<EventTriggerListener>()!;
        Fire(listener, type);
        // An event of another kind must not reach the handle, which shows that the helper
        // registered it for the right type.
        Fire(listener, Other(type));
        Screen.SetEnable(false);
        Fire(listener, type);
        Screen.SetEnable(true);
        remove(panel, Handle);
        Fire(listener, type);

        // Only the first Fire counts; the others are of the wrong type, on a disabled screen, or
        // after removal.
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Returns a type different from its argument: Down gives Up, while Drag and Up both give Down.
    /// </summary>
    private static EnumTouchType Other(EnumTouchType type) => type == EnumTouchType.Down ? EnumTouchType.Up : EnumTouchType.Down;

    private static void Fire(EventTriggerListener listener, EnumTouchType type)
    {
        switch (type)
        {
            case EnumTouchType.Down:
                listener.OnPointerDown(new PointerEventData());
                break;
            case EnumTouchType.Drag:
                listener.OnDrag(new PointerEventData());
                break;
            // Covers Up, the one remaining type these tests pass in.
            default:
                listener.OnPointerUp(new PointerEventData());
                break;
        }
    }
}
