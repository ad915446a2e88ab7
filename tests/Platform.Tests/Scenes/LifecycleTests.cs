using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Scenes;

public sealed class Recorder : Component
{
    public static readonly List<string> Log = [];

    public string Label = "";

    protected internal override void Awake() => Log.Add($"{Label}:awake");

    protected internal override void OnEnable() => Log.Add($"{Label}:enable");

    protected internal override void Start() => Log.Add($"{Label}:start");

    protected internal override void Update() => Log.Add($"{Label}:update");

    protected internal override void LateUpdate() => Log.Add($"{Label}:late");

    protected internal override void OnDisable() => Log.Add($"{Label}:disable");

    protected internal override void OnDestroy() => Log.Add($"{Label}:destroy");
}

[Collection("Recorder")]
public class LifecycleTests
{
    private static Recorder Add(GameObject go, string label)
    {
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
        Assert.Equal(["c:disable"], Recorder.Log);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void FindChildByPathIncludesInactive()
    {
        _ = new HeadlessHost();
        var root = new GameObject("NormalRoot");
        var frame = new GameObject("TopFrame", root.Transform);
        frame.SetActive(false);
        Assert.Same(frame, root.FindChild("TopFrame"));
        Assert.Null(GameObject.Find("TopFrame"));
        Assert.Same(root, GameObject.Find("NormalRoot"));
    }
}
