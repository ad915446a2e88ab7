/*
 * Checks the animator by stepping it by hand and reading back the scene objects it writes to. The
 * constructor puts two pictures into a temporary resources folder, and Build parses one JSON
 * template against that folder and instantiates it in the headless host's world. A test then calls
 * Play and Advance, or runs host frames, and looks at the hand and hint children. xUnit makes a
 * new instance of the class for each test, so host and folder start fresh.
 */
using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PictureFolder _folder = new();

    public AnimatorTests()
    {
        // The pictures must be on disk before Build runs, because the template's sprite names are
        // resolved against this folder; their names there leave out the extension.
        _folder.Write("Tutorial/open.png", new Image(2, 2).EncodePng());
        _folder.Write("Tutorial/press.png", new Image(3, 3).EncodePng());
    }

    public void Dispose() => _folder.Dispose();

    // "teaching" with a hand that slides, fades and swaps its picture, and a hint that blinks.
    private const string Json = """
        {"name":"teaching","components":[{"type":"Animator","defaultState":"idle","states":[
          {"name":"idle","loop":true,"tracks":[
            {"path":"hand","property":"Rotation","keys":[{"time":0,"value":0},{"time":2,"value":90}]}]},
          {"name":"teach1-1","tracks":[
            {"path":"hand","property":"Position","keys":[{"time":0,"vector":[0,0]},{"time":1,"vector":[2,4]}]},
            {"path":"hand","property":"Scale","keys":[{"time":0,"vector":[1,1,1]},{"time":1,"vector":[3,3,1]}]},
            {"path":"hand","property":"Alpha","keys":[{"time":0,"value":1},{"time":1,"value":0}]},
            {"path":"hand","property":"Sprite","keys":[{"time":0,"sprite":"Tutorial/open"},{"time":0.5,"sprite":"Tutorial/press"}]},
            {"path":"hint","property":"Active","keys":[{"time":0,"on":false},{"time":0.25,"on":true}]}]},
          {"name":"blink","loop":true,"length":1,"tracks":[
            {"path":"hint","property":"Active","keys":[{"time":0,"on":true},{"time":0.5,"on":false}]}]}]}],
         "children":[{"name":"hand","components":[{"type":"SpriteRenderer","sprite":"Tutorial/open"}]},{"name":"hint"}]}
        """;

    private (Animator Animator, Transform Hand, SpriteRenderer HandSprite, GameObject Hint) Build()
    {
        // Instantiating also activates the object, so the default state is already current when
        // Build returns.
        var root = Template.Parse(Json, "teaching", _folder.Assets.Resolver).Instantiate(world: _host.World);
        var hand = root.FindChild("hand")!;
        return (root.GetComponent<Animator>()!, hand.Transform, hand.GetComponent<SpriteRenderer>()!, root.FindChild("hint")!);
    }

    [Fact]
    public void The_default_state_plays_when_the_object_is_activated()
    {
        var (animator, hand, _, _) = Build();

        Assert.Equal("idle", animator.CurrentState);
        // The keys turn the hand from 0 to 90 degrees in 2 seconds, so 1 second gives 45. The
        // state names no length, so a round ends at its last key: 2.5 seconds wrap to 0.5, and 0.5
        // / 2 * 90 = 22.5.
        animator.Advance(1f);
        Assert.Equal(45f, hand.LocalRotation, 3);
        animator.Advance(1.5f);
        Assert.Equal(22.5f, hand.LocalRotation, 3); // looped: half a second into the second round
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Playing_a_state_starts_it_from_its_beginning_and_blends_its_values()
    {
        var (animator, hand, handSprite, hint) = Build();
        animator.Advance(1f);

        Assert.True(animator.Play("teach1-1"));
        // Play applies the keys at time zero at once, without an Advance. The idle state has no
        // track for the hint, so only the new state's first key can have switched it off.
        Assert.Equal(Vector3.Zero, hand.LocalPosition);
        Assert.False(hint.ActiveSelf);

        // Halfway through, numbers are blended: position (0,0) to (2,4) gives (1,2), scale 1 to 3
        // gives 2, alpha 1 to 0 gives 0.5. Sprite and Active tracks step instead, and a key counts
        // from its exact time, so the picture due at 0.5 already shows.
        animator.Advance(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 0f), hand.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 1f), hand.LocalScale);
        Assert.Equal(0.5f, handSprite.Color.A, 3);
        Assert.Same(_folder.Assets.Load<Sprite>("Tutorial/press"), handSprite.Sprite);
        Assert.True(hint.ActiveSelf);

        // Past the end: the last values hold and the state stops.
        animator.Advance(2f);
        Assert.Equal(new Vector3(2f, 4f, 0f), hand.LocalPosition);
        Assert.Equal(0f, handSprite.Color.A);
        Assert.False(animator.IsPlaying);
        Assert.Equal("teach1-1", animator.CurrentState);

        // Playing the state that is already current rewinds it, even after it has stopped at its
        // end.
        Assert.True(animator.Play("teach1-1"));
        Assert.Equal(Vector3.Zero, hand.LocalPosition);
        Assert.Same(_folder.Assets.Load<Sprite>("Tutorial/open"), handSprite.Sprite);
    }

    [Fact]
    public void A_state_that_does_not_exist_plays_nothing()
    {
        var (animator, hand, _, _) = Build();
        animator.Advance(1f);

        // A refused Play leaves the running state and its pose alone: the hand keeps the 45
        // degrees from one second of idle.
        Assert.False(animator.Play("teach1-9"));
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(45f, hand.LocalRotation, 3);
    }

    [Fact]
    public void Frames_step_the_animator_by_their_time_with_its_speed()
    {
        var (animator, _, _, hint) = Build();
        // This state sets its length to 1 itself, since its last key is at 0.5. The hint is
        // therefore on in the first half of a round and off in the second; 1.056 seconds wrap to
        // 0.056, which is on again.
        animator.Play("blink");
        animator.Speed = 2f;

        _host.RunFrame(); // the first frame has no time
        Assert.True(hint.ActiveSelf);
        _host.RunFrames(8); // 0.264 s at double speed: 0.528 s into the state
        Assert.False(hint.ActiveSelf);
        _host.RunFrames(8); // 1.056 s: the next round
        Assert.True(hint.ActiveSelf);
        Assert.True(animator.IsInState("blink"));
    }

    [Fact]
    public void A_copy_plays_on_its_own_objects()
    {
        var (animator, hand, _, _) = Build();
        var copy = GameObject.Instantiate(animator.GameObject).GetComponent<Animator>()!;
        var copyHand = copy.Transform.Find("hand")!;

        // The copy's tracks must find the hand below the copy. If they still pointed at the first
        // object's hand, that hand would move to (2,4) here.
        copy.Play("teach1-1");
        copy.Advance(1f);

        Assert.Equal(new Vector3(2f, 4f, 0f), copyHand.LocalPosition);
        Assert.Equal(Vector3.Zero, hand.LocalPosition);
        Assert.Equal("idle", animator.CurrentState);
    }
}
