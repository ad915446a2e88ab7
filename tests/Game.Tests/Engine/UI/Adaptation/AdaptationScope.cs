/*
 * Builds a small UI tree in a headless world so that adaptation tests can place nodes and read the
 * results. The constructor creates the objects from the root down, then assembles the UI module
 * over them and records announced screen sizes in Messages. Tests add nodes with Node, give them
 * rules with Configure, and dispose the scope to take the module and the world down.
 */
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Adaptation;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.UI.Adaptation;

/// <summary>A canvas of a given pixel size with a UI root, the size tracker, and helpers for laid-out nodes.</summary>
public sealed class AdaptationScope : IDisposable
{
    private readonly CommonScope _common = new();

    public AdaptationScope(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height);
        var gameRoot = new GameObject(World, "GameRoot");
        var ui = new GameObject(World, "UI", gameRoot.Transform);
        var canvasObject = new GameObject(World, "Canvas", ui.Transform, rect: true);
        Canvas = canvasObject.AddComponent<Canvas>();
        ui.AddComponent<UINodes>().Canvas = Canvas;
        UIRoot = Node("UIRoot", canvasObject, new Vector2(width, height));
        Module = new UIModule();
        Module.OnAssemble(gameRoot);
        // The listener is added after OnAssemble, so Messages holds only sizes announced once the
        // module is up.
        UIModule.AddMsgListener<UIScreenUpdateAdaptiveMsg>(msg => Messages.Add(msg.Size));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public GameObject UIRoot { get; }

    public UIModule Module { get; }

    public List<Vector2> Messages { get; } = [];

    public string[] ConsoleLines => _common.ConsoleLines;

    /// <summary>A node anchored and pivoted at its parent's bottom-left corner, the frame the placement rules use.</summary>
    public GameObject Node(string name, GameObject? parent, Vector2 size)
    {
        var node = new GameObject(World, name, parent?.Transform, rect: true);
        var rect = (RectTransform)node.Transform;
        rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, size, Vector2.Zero);
        return node;
    }

    /// <summary>
    /// A rule left null becomes a default config object, so neither field stays null.
    /// </summary>
    public UIAdaptiveConfig Configure(GameObject node, UIScaleConfig? scale = null, UIOffsetConfig? offset = null)
    {
        var config = node.AddComponent<UIAdaptiveConfig>();
        config.ScaleConfig = scale ?? new UIScaleConfig();
        config.OffsetConfig = offset ?? new UIOffsetConfig();
        return config;
    }

    public void Dispose()
    {
        // The module goes first, while the world that holds its nodes still runs; the host
        // follows, and _common, created before both, goes last.
        Module.Dispose();
        Host.Shutdown();
        _common.Dispose();
    }
}
