using Quillop.Engine.Load;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Game.Tests.Engine.Load;
using Quillop.Platform.Hosting;
using Quillop.Screens.Loading;
using Quillop.Testing;

namespace Quillop.Game.Tests.Engine;

/// <summary>The real game scene in a headless host, reading its content from a <see cref="TestContent"/>.</summary>
public sealed class ContentSceneScope : IDisposable
{
    private readonly HeadlessWorld _world = new();

    /// <param name="useTestContent">False to let the world's own asset system serve the content.</param>
    public ContentSceneScope(bool useTestContent = true)
    {
        Host.World.SceneSource = SceneTemplates.Load;
        if (useTestContent)
        {
            Host.World.SetService<IPackagedContent>(Content);
            Content.AddTemplate(LoadingUI.URL, LoadingLayout);
        }
    }

    /// <summary>The smallest loading screen: its dots' text node.</summary>
    public const string LoadingLayout = "{\"name\":\"Loading\",\"rect\":true,\"children\":[{\"name\":\"Bottom\",\"rect\":true,\"children\":[{\"name\":\"TextDot\",\"rect\":true,\"components\":[{\"type\":\"Label\"}]}]}]}";

    public HeadlessHost Host => _world.Host;

    public TestContent Content { get; } = new();

    public string[] Warnings => _world.ConsoleLinesTagged("<color=#FFFF00FF>");

    public string[] Errors => _world.ConsoleLinesTagged("<color=#FF0000FF>");

    /// <summary>Loads the game scene and runs its first frame, in which the managers start.</summary>
    public ContentSceneScope Start()
    {
        Assert.True(Host.World.LoadSceneNow(SceneTemplates.GameScene));
        Host.RunFrame();

        // The game starts in its loading state; these tests drive the screens themselves.
        Play.Board.BoardScope.StopStateFlow(Host);
        Host.RunFrame();
        if (UIModule.GetUI<LoadingUI>() is { } loading && loading.State == EnumUIState.OPEN)
        {
            loading.Close();
        }

        Content.Reads.Clear();
        return this;
    }

    public void Dispose() => _world.Dispose();
}
