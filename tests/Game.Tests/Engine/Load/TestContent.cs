/*
 * Serves templates, texts and archives from memory to code that loads packaged content. An
 * asynchronous request queues a callback in the pending list of TestContent, which its archives
 * also use through Defer, and Step runs that queue as a frame system. The lookup happens at
 * completion, so a template added, or an archive unloaded, between request and Step still changes
 * the result. Synchronous and queued loads go through the same Load methods, which record the path
 * in Reads.
 */
using Quillop.Engine.Load;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Game.Tests.Engine.Load;

/// <summary>
/// Packaged content for tests: templates and archives held in memory, with the shipped resource
/// folder behind them. Every asynchronous request completes at the start of the next frame.
/// </summary>
public sealed class TestContent : IPackagedContent, IFrameSystem
{
    private readonly Dictionary<string, string> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TestArchive> _archives = new(StringComparer.Ordinal);
    private readonly List<Action> _pending = [];

    /// <summary>Every path asked for, in order: "resource:path", "archive:path", "entry:archive/name".</summary>
    public List<string> Reads { get; } = [];

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => int.MinValue;

    /// <summary>A template of one node with the given name and no components.</summary>
    public static string Node(string name) => "{\"name\":\"" + name + "\"}";

    public void AddTemplate(string path, string json) => _templates[path] = json;

    public TestArchive AddArchive(string relativePath)
    {
        var archive = new TestArchive(this, relativePath);
        _archives[relativePath] = archive;
        return archive;
    }

    public IContentRequest<T> LoadAsync<T>(string path)
        where T : class
    {
        var request = new TestRequest<T>();
        // Reads gains its entry when this callback runs, so a test that checks Reads before the
        // next Step does not see the request yet.
        _pending.Add(() => request.Complete(Load<T>(path)));
        return request;
    }

    public T? Load<T>(string path)
        where T : class
    {
        Reads.Add("resource:" + path);
        var json = ReadJson(path);
        // A string request gets the raw JSON. For another T the JSON is parsed, and the cast gives
        // null if a Template is not a T.
        return typeof(T) == typeof(string) ? json as T : Parse(json, path) as T;
    }

    public IContentRequest<IContentArchive> OpenArchiveAsync(string relativePath)
    {
        var request = new TestRequest<IContentArchive>();
        _pending.Add(() =>
        {
            Reads.Add("archive:" + relativePath);
            // An unknown path still completes: IsDone becomes true and Asset stays null.
            request.Complete(_archives.GetValueOrDefault(relativePath));
        });
        return request;
    }

    public void Step(World world)
    {
        // The queue is copied and cleared first because a callback may lead to new requests. Those
        // wait for the next Step, and the loop does not walk a list that is being changed.
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var complete in due)
        {
            complete();
        }
    }

    internal void Defer(Action complete) => _pending.Add(complete);

    internal static Template? Parse(string? json, string name) => json == null ? null : Template.Parse(json, name);

    private string? ReadJson(string path)
    {
        // A template added by the test wins over a shipped file of the same path.
        if (_templates.TryGetValue(path, out var json))
        {
            return json;
        }

        // A path such as "UI/Main" is read from Resources/UI/Main.json beside the test binaries; a
        // missing file gives null, not an exception.
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", path + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}

public sealed class TestArchive(TestContent owner, string path) : IContentArchive
{
    private readonly Dictionary<string, string> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public bool Unloaded { get; private set; }

    public void AddTemplate(string name, string json) => _templates[name] = json;

    /// <summary>A text entry, served as the text itself.</summary>
    public void AddText(string name, string text) => _texts[name] = text;

    public IContentRequest<T> LoadAsync<T>(string name)
        where T : class
    {
        var request = new TestRequest<T>();
        owner.Defer(() => request.Complete(Load<T>(name)));
        return request;
    }

    public T? Load<T>(string name)
        where T : class
    {
        // The read is recorded before the checks below, so attempts on an unloaded archive or a
        // missing entry show up too.
        owner.Reads.Add("entry:" + path + "/" + name);
        if (typeof(T) == typeof(string))
        {
            // Unloading keeps the entries but hides them, also from requests queued before the
            // unload and completed after it.
            return Unloaded ? null : _texts.GetValueOrDefault(name) as T;
        }

        return Unloaded ? null : TestContent.Parse(_templates.GetValueOrDefault(name), path + "/" + name) as T;
    }

    public void Unload() => Unloaded = true;
}

public sealed class TestRequest<T> : IContentRequest<T>
    where T : class
{
    public bool IsDone { get; private set; }

    public T? Asset { get; private set; }

    public void Complete(T? asset)
    {
        Asset = asset;
        IsDone = true;
    }
}
