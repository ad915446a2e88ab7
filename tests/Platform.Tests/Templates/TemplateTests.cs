/*
 * Checks how JSON templates turn into live game objects and scenes. Sample has fields of many
 * kinds (numbers, colours, enums, nested objects, lists, references), and the shared Json text
 * fills nearly all of them, so one instance shows most conversions. Tests that build objects make
 * a HeadlessHost first, then parse, instantiate and compare. Bad input goes through TryParse,
 * which gives null and a logged error, and the last two tests load scenes through the world's
 * SceneSource.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Templates;

public enum Mood
{
    Calm,
    Happy,
}

/// <summary>
/// A class and not a struct, so two instances that shared one Settings object would both show a
/// change made through either.
/// </summary>
public sealed class Settings
{
    public int Level;
    public string Label = "";
}

public sealed class Sample : Component
{
    public int Count;
    public float Speed;
    public string Title = "";
    public bool Flag;
    public Vector2 Offset;
    public Color Tint = Color.White;
    public Mood Mood;
    public List<int> Numbers = [];
    public Settings? Settings;
    public List<Settings> Shelf = [];
    public GameObject? Target;
    public Sample? Peer;
    public List<GameObject> Items = [];
    /// <summary>
    /// Starts at -1 to tell the failures apart: -1 means Awake never ran, 0 means it ran before
    /// Count was set.
    /// </summary>
    public int AwakeCountAtAwake = -1;

    protected internal override void Awake() => AwakeCountAtAwake = Count;
}

public class TemplateTests
{
    /// <summary>
    /// References are written from the root's name down, as in "Root/A/B", while FindChild in the
    /// tests starts below the root, as in "A/B". The position has two numbers, and z then comes out
    /// as 0.
    /// </summary>
    private const string Json = """
        {
          "name": "Root",
          "tag": "Board",
          "position": [1, 2],
          "rotation": 30,
          "components": [
            { "type": "Sample", "Count": 3, "Speed": 1.5, "Title": "hi", "Flag": true, "Offset": [4, 5],
              "Tint": "#FF000080", "Mood": "Happy", "Numbers": [1, 2, 3], "Settings": { "Level": 7, "Label": "x" },
              "Target": { "ref": "Root/A/B" }, "Peer": { "ref": "Root/A" }, "Items": [ { "ref": "Root/A" }, { "ref": "Root/A/B" } ] }
          ],
          "children": [
            { "name": "A", "components": [ { "type": "Sample", "Count": 9 } ],
              "children": [ { "name": "B", "active": false } ] }
          ]
        }
        """;

    /// <summary>
    /// Templates name components by text, so Sample must be registered before any test parses; a
    /// static constructor runs once, ahead of the first test instance.
    /// </summary>
    static TemplateTests() => ComponentRegistry.Register<Sample>();

    [Fact]
    public void InstantiateSetsEveryValueBeforeAwake()
    {
        // Instantiate is given no world, so a host is created first even though the test does not
        // use it again.
        _ = new HeadlessHost();
        var root = Template.Parse(Json, "test.json").Instantiate();
        var s = root.GetComponent<Sample>()!;
        Assert.Equal("Board", root.Tag);
        Assert.Equal(new Vector3(1, 2, 0), root.Transform.LocalPosition);
        Assert.Equal(30, root.Transform.LocalRotation);
        Assert.Equal(3, s.AwakeCountAtAwake);
        Assert.Equal((1.5f, "hi", true, new Vector2(4, 5), Mood.Happy), (s.Speed, s.Title, s.Flag, s.Offset, s.Mood));
        // The last two hex digits of "#FF000080" are the alpha: 0x80 is 128, and 128 / 255 is
        // about 0.502.
        Assert.Equal(128 / 255f, s.Tint.A, 3);
        Assert.Equal([1, 2, 3], s.Numbers);
        Assert.Equal(7, s.Settings!.Level);
        // Same, not Equal: the reference must be the very object inside this instance's tree.
        Assert.Same(root.FindChild("A/B"), s.Target);
        Assert.Same(root.FindChild("A")!.GetComponent<Sample>(), s.Peer);
        Assert.Equal([root.FindChild("A")!, root.FindChild("A/B")!], s.Items);
        Assert.False(root.FindChild("A/B")!.ActiveSelf);
    }

    [Fact]
    public void EachInstanceHasNewIdentitiesAndOwnLists()
    {
        _ = new HeadlessHost();
        var template = Template.Parse(Json, "test.json");
        var a = template.Instantiate();
        var b = template.Instantiate();
        Assert.NotEqual(a.Id, b.Id);
        // The list in the first instance grows to 4 numbers; the second still has 3, so the lists
        // are not shared.
        a.GetComponent<Sample>()!.Numbers.Add(4);
        Assert.Equal(3, b.GetComponent<Sample>()!.Numbers.Count);
        Assert.Same(b.FindChild("A/B"), b.GetComponent<Sample>()!.Target);
    }

    [Fact]
    public void NestedObjectsAndTheirListsBelongToOneInstanceAndNeverChangeTheTemplate()
    {
        _ = new HeadlessHost();
        var template = Template.Parse("""
            { "name": "R", "components": [ { "type": "Sample", "Settings": { "Level": 7, "Label": "x" },
              "Shelf": [ { "Level": 1 }, { "Level": 2 } ] } ] }
            """, "nested.json");
        var a = template.Instantiate().GetComponent<Sample>()!;

        // The first instance is changed before the second is made, so a change that leaked into
        // the template would show up as 99 in b.
        a.Settings!.Level = 99;
        a.Shelf[0].Level = 99;
        var b = template.Instantiate().GetComponent<Sample>()!;

        Assert.NotSame(a.Settings, b.Settings);
        Assert.Equal((7, "x"), (b.Settings!.Level, b.Settings.Label));
        Assert.Equal([1, 2], b.Shelf.Select(s => s.Level));
    }

    [Fact]
    public void DeepCopyOfLiveObjectRemapsInnerReferences()
    {
        _ = new HeadlessHost();
        var original = Template.Parse(Json, "test.json").Instantiate();
        // The source is a live object this time, not a template, and the copy's Target must lead
        // to the copy's own A/B, not to the original's.
        var copy = GameObject.Instantiate(original);
        var s = copy.GetComponent<Sample>()!;
        Assert.Same(copy.FindChild("A/B"), s.Target);
        Assert.NotSame(original.GetComponent<Sample>()!.Numbers, s.Numbers);
        Assert.Equal(3, s.Count);
    }

    /// <summary>
    /// Each expected text is a part of the message, whose place is built from file, node path,
    /// component in brackets, member and list index, as in "(Sample).Items[0]". The last case shows
    /// that a reference needs the root's name: "C" finds nothing although such a child exists,
    /// while "R/C" in the case before it is found and only lacks a Sample.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "R", "components": [ { "type": "Nope" } ] }""", "bad.json at R: unknown component 'Nope'")]
    [InlineData("""{ "name": "R", "children": [ { "name": "C", "components": [ { "type": "Sample", "Count": "x" } ] } ] }""", "bad.json at R/C (Sample).Count")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Sample", "Missing": 1 } ] }""", "no member 'Missing'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Sample", "Mood": "Sad" } ] }""", "'Sad' is not a value of Mood")]
    [InlineData("""{ "name": "R", "colour": 1 }""", "unknown key 'colour'")]
    [InlineData("""{ "name": "R", """, "bad.json: not valid JSON")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Sample", "Target": { "ref": "R/Missing" } } ] }""", "bad.json at R (Sample).Target: no object 'R/Missing'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Sample", "Peer": { "ref": "R/C" } } ], "children": [ { "name": "C" } ] }""", "(Sample).Peer: 'R/C' has no Sample")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Sample", "Items": [ { "ref": "C" } ] } ], "children": [ { "name": "C" } ] }""", "(Sample).Items[0]: no object 'C'")]
    public void BadFilesGiveOneErrorNamingFileAndNode(string json, string expected)
    {
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        Assert.Null(Template.TryParse(json, "bad.json"));
        // Exactly one line is allowed, so a single mistake must not cause follow-up errors.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(expected, line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void SceneLoadReplacesRootsExceptKeptOnes()
    {
        var host = new HeadlessHost();
        var scenes = new Dictionary<string, Template>
        {
            ["One"] = Template.Parse("""{ "roots": [ { "name": "A" }, { "name": "B" } ] }""", "one"),
            ["Two"] = Template.Parse("""{ "roots": [ { "name": "C" } ] }""", "two"),
        };
        // An unknown name gives null here, unlike the source in the next test, which throws.
        host.World.SceneSource = n => scenes.GetValueOrDefault(n);
        Assert.True(host.World.LoadSceneNow("One"));
        var kept = new GameObject("Launch");
        kept.KeepAcrossLoads();
        // LoadScene only asks for the change: "A" can still be found until the next frame runs,
        // while LoadSceneNow above took effect at once.
        host.World.LoadScene("Two");
        Assert.NotNull(GameObject.Find("A"));
        host.RunFrame();
        // The kept root stays and comes before the new scene's roots; "A" and "B" are gone.
        Assert.Equal(["Launch", "C"], host.World.Roots.Select(r => r.Name));
        Assert.Equal("Two", host.World.ActiveSceneName);
    }

    [Fact]
    public void ScenesThatCannotBeReadOrWhoseHandlersThrowAreLoggedAndTheFrameGoesOn()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        var scenes = new Dictionary<string, Template> { ["One"] = Template.Parse("""{ "name": "A" }""", "one") };
        host.World.SceneSource = n => scenes.TryGetValue(n, out var t) ? t : throw new IOException($"{n}.json unreadable");
        // This handler throws after a scene has loaded, yet the scene "One" must stay loaded.
        host.World.SceneLoaded += _ => throw new InvalidOperationException("handler broke");

        host.World.LoadScene("One");
        host.RunFrame();
        host.World.LoadScene("Broken");
        host.RunFrame();

        // The failed load of "Broken" leaves the earlier scene and its name in place. It also
        // never reaches SceneLoaded, which is why "handler broke" is logged only once.
        Assert.Equal(["A"], host.World.Roots.Select(r => r.Name));
        Assert.Equal("One", host.World.ActiveSceneName);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("handler broke", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Broken.json unreadable", StringComparison.Ordinal));
    }
}
