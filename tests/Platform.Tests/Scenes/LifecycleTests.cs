/*
 * Checks the order of component callbacks and what destroying, deactivating, pausing and throwing
 * do to it. Two components record the calls they receive: Recorder writes labelled entries into
 * one static list, AppStateRecorder writes into a list of its own. Tests make a HeadlessHost
 * before their objects, build a small scene, run frames and compare the recorded strings as exact
 * sequences. Where the calls of the first frame are not of interest, the list is cleared after it.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Scenes;

public sealed class Recorder : Component
{
    /// <summary>
    /// Static so that calls on several objects land in one list in the order they happen. It
    /// outlives a test, so a test that reads it has to clear it first.
    /// </summary>
    public static readonly List<string> Log = [];

    /// <summary>
    /// Goes into each entry, so it has to be set before Awake runs.
    /// </summary>
    public string Label = "";

    protected internal override void Awake() => Log.Add($"{Label}:awake");

    protected internal override void OnEnable() => Log.Add($"{Label}:enable");

    protected internal override void Start() => Log.Add($"{Label}:start");

    protected internal override void Update() => Log.Add($"{Label}:update");

    protected internal override void LateUpdate() => Log.Add($"{Label}:late");

    protected internal override void OnDisable() => Log.Add($"{Label}:disable");

    protected internal override void OnDestroy() => Log.Add($"{Label}:destroy");
}

public sealed class AppStateRecorder : Component
{
    public readonly List<string> Seen = [];

    /// <summary>
    /// Pauses the world from inside Update, after the entry is made, so that the rest of the same
    /// frame can be observed.
    /// </summary>
    public bool PauseInUpdate;

    /// <summary>
    /// Throws after the entry is made, so an Update that fails still shows in Seen.
    /// </summary>
    public bool ThrowInUpdate;

    protected internal override void Update()
    {
        Seen.Add("update");
        if (PauseInUpdate)
        {
            World.SetPaused(true);
        }
        if (ThrowInUpdate)
        {
            throw new InvalidOperationException("update broke");
        }
    }

    protected internal override void LateUpdate() => Seen.Add("late");

    /// <summary>
    /// A bool is formatted as True or False with a capital, and the expected strings rely on that.
    /// </summary>
    protected internal override void OnApplicationFocus(bool hasFocus) => Seen.Add($"focus:{hasFocus}");

    protected internal override void OnApplicationPause(bool paused) => Seen.Add($"pause:{paused}");
}

/// <summary>
/// xUnit runs the tests of one collection one after another. The static Recorder.Log needs this, as
/// tests running in parallel would mix their entries.
/// </summary>
[Collection("Recorder")]
public class LifecycleTests
{
    private static Recorder Add(GameObject go, string label)
    {
        // The object is off while the component is added and labelled, so Awake and OnEnable come
        // with the switching on and already find the label. The object is left active, whatever
        // its state was before.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Label = label;
        go.SetActive(true);
        return r;
    }

    [Fact]
    public void FirstFrameRunsAwakeEnableStartUpdateLateInOrder()
    {
        var host = new HeadlessHost();
        Recorder.Log.Clear();
        var parent = new GameObject("p");
        Add(parent, "p");
        var child = new GameObject("c", parent.Transform);
        Add(child, "c");
        // The parent is woken and enabled before the child is, whereas start, update and late each
        // run over both objects before the next stage begins.
        host.RunFrame();
        Assert.Equal(
            ["p:awake", "p:enable", "c:awake", "c:enable", "p:start", "c:start", "p:update", "c:update", "p:late", "c:late"],
            Recorder.Log);
    }

    [Fact]
    public void DestroyHappensAtEndOfFrameAndReadsAsGone()
    {
        var host = new HeadlessHost();
        Recorder.Log.Clear();
        var go = new GameObject("target");
        var r = Add(go, "t");
        host.RunFrame();
        Recorder.Log.Clear();
        GameObject.Destroy(go);
        // Destroy marks the object, which stays alive until the end of the next frame run.
        Assert.True(go.IsAlive);
        host.RunFrame();
        Assert.False(go.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Null(GameObject.Find("target"));
        Assert.Equal(["t:disable", "t:destroy"], Recorder.Log);
    }

    [Fact]
    public void DeactivatingParentDisablesChildrenAndSkipsTheirUpdate()
    {
        var host = new HeadlessHost();
        Recorder.Log.Clear();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        Add(child, "c");
        host.RunFrame();
        Recorder.Log.Clear();
        parent.SetActive(false);
        host.RunFrame();
        // A whole frame ran, yet there is one entry: the child got its disable and neither update
        // nor late.
        Assert.Equal(["c:disable"], Recorder.Log);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and is untouched by the parent; ActiveInHierarchy
        // takes the parent into account.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void FindChildByPathIncludesInactive()
    {
        // Made for its effect alone, as the objects below are created without naming a world.
        _ = new HeadlessHost();
        var root = new GameObject("NormalRoot");
        var frame = new GameObject("TopFrame", root.Transform);
        frame.SetActive(false);
        // FindChild returns the inactive object, while GameObject.Find passes over it.
        Assert.Same(frame, root.FindChild("TopFrame"));
        Assert.Null(GameObject.Find("TopFrame"));
        Assert.Same(root, GameObject.Find("NormalRoot"));
    }

    [Fact]
    public void FocusAndPauseReachEveryComponentOncePerChange()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("p").AddComponent<AppStateRecorder>();
        var child = new GameObject("c", parent.Transform).AddComponent<AppStateRecorder>();
        host.RunFrame();
        parent.Seen.Clear();
        child.Seen.Clear();

        // Six calls but four changes, since the second SetPaused(true) and the second
        // SetFocus(true) alter nothing. No frame runs after them, so the callbacks must arrive
        // during the calls themselves.
        host.World.SetFocus(false);
        host.World.SetPaused(true);
        host.World.SetPaused(true);
        host.World.SetPaused(false);
        host.World.SetFocus(true);
        host.World.SetFocus(true);

        string[] expected = ["focus:False", "pause:True", "pause:False", "focus:True"];
        Assert.Equal(expected, parent.Seen);
        Assert.Equal(expected, child.Seen);
        Assert.False(host.World.IsPaused);
    }

    [Fact]
    public void APauseInTheMiddleOfAFrameKeepsThatFramesLateUpdates()
    {
        var host = new HeadlessHost();
        var pauser = new GameObject("a").AddComponent<AppStateRecorder>();
        var other = new GameObject("b").AddComponent<AppStateRecorder>();
        pauser.PauseInUpdate = true;

        host.RunFrame();

        Assert.Equal(["update", "pause:True", "late"], pauser.Seen);
        // The pauser was created first and updates first, so the pause reaches this component
        // before its own Update, which still runs in the frame already begun.
        Assert.Equal(["pause:True", "update", "late"], other.Seen);
    }

    [Fact]
    public void AComponentThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        var faulty = new GameObject("faulty").AddComponent<AppStateRecorder>();
        var after = new GameObject("after").AddComponent<AppStateRecorder>();
        faulty.ThrowInUpdate = true;

        host.RunFrames(2);

        // LateUpdate follows the throw in the same frame, and Update is tried again in the next.
        // The faulty component stays in use and logs one error per frame, 2 in all.
        Assert.Equal(["update", "late", "update", "late"], faulty.Seen);
        Assert.Equal(["update", "late", "update", "late"], after.Seen);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("'faulty'", StringComparison.Ordinal)));
    }

    [Fact]
    public void WhatIsDestroyedAtOnceReadsAsGoneEverywhere()
    {
        var host = new HeadlessHost();
        Recorder.Log.Clear();
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        var recorder = Add(child, "c");
        var kept = child.AddComponent<AppStateRecorder>();
        host.RunFrame();
        Recorder.Log.Clear();

        // No frame runs from here to the end of the test, so callbacks, lookups and IsAlive must
        // reflect each call as soon as it returns.
        GameObject.DestroyImmediate(recorder);
        Assert.False(recorder.IsAlive);
        Assert.Null(child.GetComponent<Recorder>());
        Assert.True(kept.IsAlive);
        Assert.Equal(["c:disable", "c:destroy"], Recorder.Log);

        // Destroying the object takes its remaining component with it and also removes it from the
        // parent's list of children.
        GameObject.DestroyImmediate(child);
        Assert.False(child.IsAlive);
        Assert.False(kept.IsAlive);
        Assert.Null(root.FindChild("Child"));
        Assert.Null(GameObject.Find("Child"));
        Assert.Null(root.GetComponentInChildren<AppStateRecorder>());
        Assert.Empty(root.Transform.Children);
    }

    [Fact]
    public void ADestroyedComponentLeavesItsObjectAtTheEndOfTheFrame()
    {
        var host = new HeadlessHost();
        Recorder.Log.Clear();
        var go = new GameObject("o");
        var recorder = Add(go, "r");
        host.RunFrame();
        Recorder.Log.Clear();

        GameObject.Destroy(recorder);
        // Marked but not yet removed, so the lookup still returns it until the frame has run.
        Assert.Same(recorder, go.GetComponent<Recorder>());
        host.RunFrame();

        Assert.False(recorder.IsAlive);
        Assert.True(go.IsAlive);
        Assert.Null(go.GetComponent<Recorder>());
        // Marked components skip the rest of their frame.
        Assert.Equal(["r:disable", "r:destroy"], Recorder.Log);
    }
}
