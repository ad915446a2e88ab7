/*
 * Checks the registry of named scene layers, mostly through the static calls of SceneModule and in
 * the last test through a SceneLayer held directly. Each test gets its own SceneScope, with the
 * world and the layer templates, and a SceneModule built over it. Layers are made with Make or by
 * dispatching a create message, then looked up by name. Tests that expect destruction run a host
 * frame before they look at IsAlive.
 */
using System.Numerics;
using Quillop.Engine.Messaging;
using Quillop.Engine.Scene;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine.Scene;

[Collection(EngineStatics.Name)]
public sealed class SceneLayerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the scope exists before the module; Dispose
    /// takes them down in reverse.
    /// </summary>
    private readonly SceneScope _scope = new();
    /// <summary>
    /// Nullable so that a test which disposes the module itself can clear the field and keep
    /// Dispose from doing it again.
    /// </summary>
    private SceneModule? _module = new();

    public void Dispose()
    {
        _module?.Dispose();
        _scope.Dispose();
    }

    private GameObject Make(string name, Transform? parent = null) => new(_scope.World, name, parent);

    /// <summary>
    /// Fills a pooled message and dispatches it. The layer is registered under the given name, not
    /// the template's own, and parent names a registered layer. Callers read the result straight
    /// after, with no frame between.
    /// </summary>
    private static void Create(string url, string name, string parent)
    {
        var msg = MsgObjectPool.Takeout<SceneLayerCreateMsg>();
        msg!.Assemble(url, name, parent);
        SceneModule.DispatchMsg(msg);
    }

    [Fact]
    public void The_first_layer_of_a_name_stays_and_only_registered_layers_are_destroyed()
    {
        var first = Make("Content");
        var second = Make("Content");
        SceneModule.AddLayer(first);
        SceneModule.AddLayer(second);
        // A null layer has to be accepted without an exception.
        SceneModule.AddLayer(null);

        Assert.Same(first, SceneModule.GetLayer("Content"));
        _module!.Dispose();
        _module = null;
        _scope.Host.RunFrame();

        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
    }

    /// <summary>
    /// The layer is moved and scaled so that keeping the item's world placement would show: it
    /// would give a local position of ((1-5)/2, (1-6)/2) = (-2, -2.5) and a scale of 0.5. Position
    /// and scale are reset instead, while the rotation of 30 is kept.
    /// </summary>
    [Fact]
    public void An_object_put_on_a_layer_sits_at_its_origin_at_unit_scale()
    {
        var layer = Make("Content");
        layer.Transform.LocalPosition = new Vector3(5, 6, 0);
        layer.Transform.LocalScale = new Vector3(2, 2, 1);
        SceneModule.AddLayer(layer);
        var item = Make("Item");
        item.Transform.LocalPosition = new Vector3(1, 1, 0);
        item.Transform.LocalRotation = 30;

        SceneModule.AddGameObject("Content", item);
        // An unknown layer name only has to pass without an exception.
        SceneModule.AddGameObject("Missing", Make("Stray"));

        Assert.Same(layer.Transform, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(30f, item.Transform.Rotation, 3);
    }

    [Fact]
    public void Without_a_backup_layer_removing_an_object_leaves_it_where_it_is()
    {
        var layer = Make("Content");
        SceneModule.AddLayer(layer);
        var item = Make("Item", layer.Transform);

        SceneModule.RemoveGameObject(item);

        Assert.Same(layer.Transform, item.Transform.Parent);
        Assert.Null(SceneModule.GetSceneRoot());
    }

    [Fact]
    public void A_create_message_makes_names_and_registers_a_layer_and_a_second_one_is_not_registered()
    {
        SceneModule.AddLayer(Make("Top"));

        Create("Scenes/Layer/PlainLayer", "Play", "Top");
        var made = SceneModule.GetLayer("Play");
        Create("Scenes/Layer/PlainLayer", "Play", "Top");
        Create("Scenes/Layer/PlainLayer", "Orphan", "Unregistered");

        // Both "Play" requests build an object under "Top", hence two children, but the name keeps
        // pointing to the first. "Orphan" names a parent that is not registered, so no layer gets
        // that name.
        Assert.NotNull(made);
        Assert.NotNull(made.FindChild("Inside"));
        Assert.Equal(2, SceneModule.GetLayer("Top")!.Transform.ChildCount);
        Assert.Same(made, SceneModule.GetLayer("Play"));
        Assert.Null(SceneModule.GetLayer("Orphan"));
    }

    [Fact]
    public void A_missing_layer_template_is_logged_and_makes_nothing()
    {
        SceneModule.AddLayer(Make("Top"));

        Create("Scenes/Layer/Nowhere", "Play", "Top");

        Assert.Null(SceneModule.GetLayer("Play"));
        Assert.Contains(_scope.ConsoleLines, line => line.Contains("Scenes/Layer/Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void The_destroy_message_takes_every_layer_down()
    {
        var a = Make("A");
        var b = Make("B");
        SceneModule.AddLayer(a);
        SceneModule.AddLayer(b);

        SceneModule.DispatchMsg(MsgObjectPool.Takeout<SceneLayerAllDesctoryMsg>());
        _scope.Host.RunFrame();

        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Null(SceneModule.GetLayer("A"));
    }

    [Fact]
    public void An_assembled_registry_has_its_root_and_parks_removed_objects_under_backup()
    {
        using var layers = new SceneLayer();
        var root = Make("SceneRoot");
        var item = Make("Item");
        item.Transform.LocalPosition = new Vector3(3, 3, 0);

        // Assembling registers the given object as "Root" and puts a "Backup" layer beneath it,
        // which is where RemoveGameObject moves the item instead of destroying it.
        layers.OnAssemble(root);
        layers.RemoveGameObject(item);

        var backup = layers.GetLayer("Backup")!;
        Assert.Same(root, layers.GetLayer("Root"));
        Assert.Same(root.Transform, backup.Transform.Parent);
        Assert.Same(backup.Transform, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.True(item.IsAlive);
    }
}
