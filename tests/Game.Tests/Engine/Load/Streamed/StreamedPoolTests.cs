/*
 * Tests creators that keep one loaded template and recycle its instances, and the center that
 * finds creators by key. A KeyedLoader is assembled with a key and an archive entry, and its Run
 * fills the creator in the center after some frames. Instances given back are parked under _backup
 * until they are taken out again. LoadCreator does the whole load for tests that only need a ready
 * creator.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.Load.Streamed;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine.Load.Streamed;

[Collection(EngineStatics.Name)]
public sealed class StreamedPoolTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();
    private readonly GameObject _backup;
    private readonly StreamingGameObjectCreatorCenter<string> _center;
    private readonly List<string> _trace = [];

    public StreamedPoolTests()
    {
        _scene.Content.AddArchive("effects/sparkle.ab").AddTemplate("sparkle", TestContent.Node("Sparkle"));
        _scene.Start();
        _backup = new GameObject(_scene.Host.World, "Backup");
        _center = new StreamingGameObjectCreatorCenter<string>(_backup);
    }

    public void Dispose()
    {
        // Clear goes first, because disposing the center alone leaves the creators and their
        // instances alive.
        _center.Clear();
        _center.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void A_given_back_instance_is_parked_off_screen_and_handed_out_again()
    {
        var creator = LoadCreator();
        var first = creator.Takeout()!;
        var second = creator.Takeout()!;

        creator.Giveback(first);
        Assert.Same(_backup.Transform, first.GameObject!.Transform.Parent);
        Assert.Equal(StreamingGameObjectPool.ParkedPosition, first.GameObject.Transform.LocalPosition);
        // A parked instance is hidden by its position and not by being switched off, so it is
        // still active.
        Assert.True(first.GameObject.ActiveSelf);

        Assert.Same(first, creator.Takeout());
        var third = creator.Takeout()!;
        // The reused instance kept its id, so the next new one follows directly after the second.
        Assert.Equal(second.ID + 1, third.ID);
    }

    [Fact]
    public void A_waiting_loader_reports_before_the_one_that_loads_for_the_same_creator()
    {
        var loading = Loader("loading");
        // With null for the creator, Assemble gets one from the center under the key "sparkle",
        // which is why FindCreator succeeds before anything has run.
        loading.Assemble(null, "sparkle", "effects/sparkle.ab", "sparkle");
        var creator = _center.FindCreator("sparkle")!;
        var waiting = Loader("waiting");
        // Being given a creator that is still loading, this loader waits for its result instead of
        // loading the template again.
        waiting.Assemble(creator, "sparkle", "effects/sparkle.ab", "sparkle");
        Assert.True(waiting.IsWaitLoadResult);

        loading.Run();
        waiting.Run();
        _scene.Host.RunFrames(3);

        // The order is the reverse of the Run calls: the waiting loader is told as soon as the
        // creator has its template, before the loading one reports its own end.
        Assert.Equal(["waiting", "loading"], _trace);
        Assert.True(creator.State);
    }

    [Fact]
    public void A_creator_without_a_template_hands_out_nothing()
    {
        var creator = _center.FindOrAddCreator("empty")!;

        // State is false for as long as no template has been loaded into the creator, and Takeout
        // then answers null.
        Assert.False(creator.State);
        Assert.Null(creator.Takeout());
    }

    [Fact]
    public void Disposing_the_center_alone_leaves_its_creators_and_instances_alive()
    {
        var creator = LoadCreator();
        var holder = creator.Takeout()!;
        using var center = new StreamingGameObjectCreatorCenter<string>(_backup);

        _center.Dispose();

        Assert.True(creator.State);
        Assert.True(holder.GameObject!.IsAlive);
        // The test disposes the creator itself, since disposing the center did not do so.
        creator.Dispose();
    }

    private StreamingGameObjectCreator LoadCreator()
    {
        var loader = Loader("load");
        loader.Assemble(null, "sparkle", "effects/sparkle.ab", "sparkle");
        loader.Run();
        // Leaves enough frames for opening the archive and reading the template.
        _scene.Host.RunFrames(3);
        return _center.FindCreator("sparkle")!;
    }

    private KeyedLoader Loader(string label)
    {
        var loader = LoadObjectPool.Takeout<KeyedLoader>()!;
        // Has to be set before Assemble, where the loader may ask the center for a creator.
        loader.Center = _center;
        loader.AddMsgListener<LoadOverMsg>(msg =>
        {
            Assert.IsType<StreamingGameObjectCreator>(msg.Content);
            _trace.Add(label);
        });
        return loader;
    }

    /// <summary>
    /// A closed version of the generic loader with string keys. It needs a parameterless
    /// constructor so that the pool can create it.
    /// </summary>
    public sealed class KeyedLoader : TStreamingGameObjectLoader<string>
    {
        public KeyedLoader()
            : base(ClassKey.GetType<KeyedLoader>())
        {
        }

        public StreamingGameObjectCreatorCenter<string>? Center { get; set; }

        /// <summary>
        /// Without a center there is no creator to find, and the result is null.
        /// </summary>
        public override StreamingGameObjectCreator? DoFindOrAddCreator(string id) => Center?.FindOrAddCreator(id);
    }
}
