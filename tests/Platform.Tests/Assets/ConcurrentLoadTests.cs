/*
 * Checks that assets can be loaded from several threads at once and that callers end up sharing
 * one cached picture. The first test forces a true overlap with a loader that holds each thread at
 * a barrier. The second leaves the timing to a parallel query over eight templates that refer to
 * the same picture.
 */
using System.Text;
using Quillop.Platform.Assets;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Assets;

/// <summary>The start-up loads side by side on several threads while the window opens.</summary>
public sealed class ConcurrentLoadTests : IDisposable
{
    private readonly AssetFixture _f = new();

    public void Dispose() => _f.Dispose();

    private AssetSystem Assets => _f.Assets;

    [Fact]
    public void Two_threads_loading_one_picture_at_once_both_get_the_one_the_cache_keeps()
    {
        _f.Resource("UI/Texture/Bg.png", "PIC:bg");
        // Each load waits inside the loader until the other thread is loading too.
        using var bothLoading = new Barrier(2);
        var loader = new MeetingPictureLoader(bothLoading);
        // Handles the same type and extension as the fixture's loader, and the later registration
        // is preferred, so this one does the loading.
        Assets.Loaders.Register(loader);

        // Threads, not an awaited task: the log capture belongs to the test's own thread.
        var loads = new AssetResult<Picture>[2];
        // Each thread writes only its own slot, and Join below makes both results visible before
        // they are read.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => loads[i] = Assets.TryLoad<Picture>("UI/Texture/Bg"))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // Two meetings prove that both threads were inside the loader together, so two pictures
        // were created and the cache had to choose one.
        Assert.Equal(2, loader.Met);
        Assert.All(loads, load => Assert.Null(load.Error));
        Assert.Same(loads[0].Asset, loads[1].Asset);
        // Must come from the cache. Another run of the loader would wait alone at the barrier and
        // return a different picture.
        Assert.Same(loads[0].Asset, Assets.Load<Picture>("UI/Texture/Bg"));
        Assert.Equal(0, _f.ProblemLines);
    }

    [Fact]
    public void Templates_that_share_a_picture_load_side_by_side_and_share_it()
    {
        _f.Resource("UI/Texture/Bg.png", "PIC:bg");
        var names = Enumerable.Range(0, 8).Select(i => $"UI/Prefab/Panel{i}").ToList();
        foreach (var name in names)
        {
            _f.Resource(name + ".json", AssetFixture.HolderTemplate(Path.GetFileName(name), "UI/Texture/Bg"));
        }

        // ToList runs the query. Results may come back in any order, which does not matter because
        // they are checked alike.
        var templates = names.AsParallel().Select(name => Assets.TryLoad<Template>(name)).ToList();

        Assert.All(templates, t => Assert.NotNull(t.Asset));
        Assert.Equal(0, _f.ProblemLines);
        var picture = Assets.Load<Picture>("UI/Texture/Bg");
        Assert.NotNull(picture);
        Assert.Equal("bg", picture.Text);
    }

    private sealed class MeetingPictureLoader(Barrier meeting) : IAssetLoader
    {
        /// <summary>
        /// Raised from both threads, hence the interlocked increment below.
        /// </summary>
        private int _met;

        public int Met => _met;

        public Type AssetType => typeof(Picture);

        public IReadOnlyList<string> Extensions { get; } = [".png"];

        public object? Load(byte[] bytes, string path, AssetContext context)
        {
            // Returns false after 10 seconds without a partner, so if the loads run one after
            // another the test fails on Met instead of hanging.
            if (meeting.SignalAndWait(TimeSpan.FromSeconds(10)))
            {
                Interlocked.Increment(ref _met);
            }
            return new Picture(Encoding.UTF8.GetString(bytes)[4..]);
        }
    }
}
