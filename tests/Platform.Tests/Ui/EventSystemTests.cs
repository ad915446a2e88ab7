/*
 * Drives the UI event system with the fixture's simulated pointer and checks which object receives
 * which event, and in what order. EventLog handles the pointer and drag events, ClickOnly just the
 * click, and CallTarget is reached by method name from a template. Nesting or stacking objects
 * that take different events shows how a hit is chosen and how an event nobody takes moves up to a
 * parent. Node positions and pointer positions use the same coordinates, so ButtonAt serves as
 * both.
 */
using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Platform.Tests.Ui;

/// <summary>Records every pointer event that reaches its object.</summary>
internal sealed class EventLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Kept in order of arrival; tests compare the whole list, so an extra or misplaced event fails
    /// them too.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnPointerEnter(PointerEventData data) => Events.Add("enter");

    public void OnPointerExit(PointerEventData data) => Events.Add("exit");

    public void OnPointerDown(PointerEventData data) => Events.Add("down");

    public void OnPointerUp(PointerEventData data) => Events.Add("up");

    public void OnPointerClick(PointerEventData data) => Events.Add("click");

    public void OnBeginDrag(PointerEventData data) => Events.Add("begin");

    public void OnDrag(PointerEventData data) => Events.Add("drag");

    public void OnEndDrag(PointerEventData data) => Events.Add("end");
}

/// <summary>Takes only clicks, so the other events go on to its ancestors.</summary>
internal sealed class ClickOnly : Component, IPointerClickHandler
{
    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData data) => Clicks++;
}

/// <summary>Called by a layout's calls.</summary>
public sealed class CallTarget : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Called by an entry that gives only a method name; Say is called by one that also has an
    /// argument, which arrives as its word.
    /// </summary>
    public void Ping() => Calls.Add("ping");

    public void Say(string word) => Calls.Add(word);
}

public class EventSystemTests
{
    internal static readonly Vector2 ButtonAt = new(500, 1000);

    /// <summary>
    /// The returned list gains one entry per click, so a caller can go on reading it after later
    /// taps.
    /// </summary>
    internal static (UiFixture Ui, Button Button, List<int> Clicks) OneButton()
    {
        var ui = new UiFixture();
        var rect = UiFixture.Node("Button", ui.Root, ButtonAt, new Vector2(200, 100));
        var button = rect.GameObject.AddComponent<Button>();
        var clicks = new List<int>();
        button.OnClick.AddListener(() => clicks.Add(1));
        ui.Host.RunFrame();
        return (ui, button, clicks);
    }

    [Fact]
    public void PressAndReleaseOverAButtonClicksOnce()
    {
        var (ui, button, clicks) = OneButton();
        ui.Press(ButtonAt);
        // The pressed object is remembered between press and release, since the click is decided
        // only at the release.
        Assert.Equal(button.GameObject, ui.Events.PressedObject);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);
        Assert.Empty(clicks);
        // Still on the button, which reaches 100 pixels to each side of its centre.
        ui.Release(ButtonAt + new Vector2(5, 0));
        Assert.Single(clicks);
        Assert.Null(ui.Events.PressedObject);
        // The pressed control stays selected until a press elsewhere, which the game reads to ignore UI touches.
        Assert.Equal(button.GameObject, ui.Events.CurrentSelected);
        ui.Press(new Vector2(50, 50));
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void PressDragOffAndReleaseDoesNotClick()
    {
        var (ui, button, clicks) = OneButton();
        ui.Press(ButtonAt);
        // Ends at x = 900, well past the button's right edge at 600. The tint goes back to normal
        // while the pointer is still down.
        ui.DragTo(ButtonAt, ButtonAt + new Vector2(400, 0), 4);
        Assert.Equal(button.NormalColor, button.TargetGraphic!.Tint);
        ui.Release(ButtonAt + new Vector2(400, 0));
        Assert.Empty(clicks);
    }

    [Fact]
    public void DisabledButtonTakesNoClickAndShowsItsDisabledTint()
    {
        var (ui, button, clicks) = OneButton();
        button.Interactable = false;
        ui.Host.RunFrame();
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
        ui.Tap(ButtonAt);
        Assert.Empty(clicks);
        // A disabled button is not selected either, although the tap lands on it.
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void CanvasGroupsStopInteractionAndLetHitsThrough()
    {
        var (ui, button, clicks) = OneButton();
        // The group sits on the canvas, above the button in the tree, so its settings must reach
        // down to the button.
        var group = ui.Canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Tap(ButtonAt);
        Assert.Empty(clicks);

        group.Interactable = true;
        // Interaction is allowed again here, so the missing click comes from the hit passing
        // through, as IsPointerOverUi confirms.
        group.BlocksRaycasts = false;
        ui.Tap(ButtonAt);
        Assert.Empty(clicks);
        Assert.False(ui.Events.IsPointerOverUi);

        group.BlocksRaycasts = true;
        // The same tap now gives the first and only click, which proves that the group caused the
        // two earlier misses.
        ui.Tap(ButtonAt);
        Assert.Single(clicks);
    }

    [Fact]
    public void AParentReceivesWhatItsChildDoesNotTake()
    {
        var ui = new UiFixture();
        var parent = UiFixture.Node("Parent", ui.Root, ButtonAt, new Vector2(400, 400));
        var log = parent.GameObject.AddComponent<EventLog>();
        // A child's position is measured from its parent's lower-left corner, so (200, 200) in a
        // 400 x 400 parent puts it right on ButtonAt.
        var child = UiFixture.Node("Child", parent, new Vector2(200, 200), new Vector2(100, 100));
        var clicker = child.GameObject.AddComponent<ClickOnly>();
        ui.Host.RunFrame();

        ui.Tap(ButtonAt);

        Assert.Equal(1, clicker.Clicks);
        // Down and up bubble to the parent; the click is the child's, so the parent gets none.
        Assert.Equal(["enter", "down", "up"], log.Events);
    }

    [Fact]
    public void TopMostTargetTakesTheHitAndNonTargetsAreSkipped()
    {
        var ui = new UiFixture();
        var below = UiFixture.Node("Below", ui.Root, ButtonAt, new Vector2(300, 300)).GameObject.AddComponent<ClickOnly>();
        // Same place and size as Below but added later, so it lies on top.
        var above = UiFixture.Node("Above", ui.Root, ButtonAt, new Vector2(300, 300));
        var aboveClicks = above.GameObject.AddComponent<ClickOnly>();
        ui.Host.RunFrame();

        ui.Tap(ButtonAt);
        Assert.Equal((0, 1), (below.Clicks, aboveClicks.Clicks));

        // The object still has its click handler; only its image stops catching hits, so the tap
        // reaches Below and Above keeps its count of 1.
        above.GetComponent<UiImage>()!.RaycastTarget = false;
        ui.Tap(ButtonAt);
        Assert.Equal((1, 1), (below.Clicks, aboveClicks.Clicks));
    }

    [Fact]
    public void DragBeginsAfterTheThresholdAndGoesToThePressedObject()
    {
        var ui = new UiFixture();
        var node = UiFixture.Node("Node", ui.Root, ButtonAt, new Vector2(300, 300));
        var log = node.GameObject.AddComponent<EventLog>();
        ui.Host.RunFrame();

        ui.Press(ButtonAt);
        // 4 pixels is under the drag threshold.
        ui.MoveTo(ButtonAt + new Vector2(4, 0));
        Assert.DoesNotContain("begin", log.Events);
        // Dragged far beyond the node: the pressed object keeps the drag and gets the release.
        ui.DragTo(ButtonAt + new Vector2(4, 0), ButtonAt + new Vector2(600, 0), 3);
        ui.Release(ButtonAt + new Vector2(600, 0));

        // The first long step leaves the node (exit) and starts the drag; no click after a drag.
        Assert.Equal(["enter", "down", "exit", "begin", "drag", "drag", "drag", "up", "end"], log.Events);
    }

    [Fact]
    public void ExitArrivesWhenThePointerLeavesAndEnterWhenItComesBack()
    {
        var ui = new UiFixture();
        var node = UiFixture.Node("Node", ui.Root, ButtonAt, new Vector2(100, 100));
        var log = node.GameObject.AddComponent<EventLog>();
        // Hover alone, with no button held: (10, 10) lies outside the node, which spans 450 to 550
        // across.
        ui.MoveTo(ButtonAt);
        ui.MoveTo(new Vector2(10, 10));
        ui.MoveTo(ButtonAt);
        Assert.Equal(["enter", "exit", "enter"], log.Events);
    }

    [Fact]
    public void EventTriggerEntriesFromATemplateRunTheirCalls()
    {
        var ui = new UiFixture();
        // Anchors from 0 to 1 with no extra size stretch the panel over its parent, so ButtonAt
        // falls on it, and its UiImage catches the hit. A call without a "Path" goes to the panel
        // itself, and "Inner" names a child.
        const string json = """
            {
              "name": "Panel", "rect": true,
              "transform": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
              "components": [
                { "type": "UiImage" },
                { "type": "CallTarget" },
                { "type": "EventTrigger", "Entries": [
                    { "Event": "PointerClick", "Calls": [ { "Method": "Ping" }, { "Path": "Inner", "Method": "Say", "Argument": "hello" } ] }
                ] }
              ],
              "children": [ { "name": "Inner", "rect": true, "components": [ { "type": "CallTarget" } ] } ]
            }
            """;
        // Must come before Parse, which knows components only by their registered names.
        ComponentRegistry.Register<CallTarget>();
        var panel = Template.Parse(json, "trigger.json").Instantiate(ui.Root);
        ui.Host.RunFrame();

        ui.Tap(ButtonAt);

        Assert.Equal(["ping"], panel.GetComponent<CallTarget>()!.Calls);
        Assert.Equal(["hello"], panel.FindChild("Inner")!.GetComponent<CallTarget>()!.Calls);
    }

    [Fact]
    public void AnEventTriggerWithoutDragEntriesLetsTheDragGoToItsParent()
    {
        var ui = new UiFixture();
        var parent = UiFixture.Node("Parent", ui.Root, ButtonAt, new Vector2(400, 400));
        var log = parent.GameObject.AddComponent<EventLog>();
        var child = UiFixture.Node("Child", parent, new Vector2(200, 200), new Vector2(100, 100));
        var trigger = child.GameObject.AddComponent<EventTrigger>();
        var downs = 0;
        // The trigger listens for the press alone, so it takes "down" from the parent but must not
        // hold back the drag.
        trigger.AddListener(PointerEventKind.PointerDown, _ => downs++);
        ui.Host.RunFrame();

        ui.Press(ButtonAt);
        // 60 pixels leaves the child, whose edge is 50 from the centre, but stays inside the
        // parent.
        ui.DragTo(ButtonAt, ButtonAt + new Vector2(0, 60), 3);
        ui.Release(ButtonAt + new Vector2(0, 60));

        Assert.Equal(1, downs);
        Assert.Contains("begin", log.Events);
        Assert.DoesNotContain("down", log.Events);
    }
}
