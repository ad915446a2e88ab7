/*
 * Builds the sprites, cameras and renderers that rendering tests need, and reads back what was
 * drawn. Camera and Renderer place their objects in the world they are given, and DrawnNames turns
 * a backend's last frame into object names, so drawing order can be compared as a list of strings.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Rendering;

/// <summary>Small sprites and scenes made in the test.</summary>
internal static class TestSprites
{
    public static Sprite Solid(Color color, int width = 100, int height = 100, string name = "solid")
    {
        var image = new Image(width, height);
        image.Fill(color);
        return Sprite.Create(new Texture(image, name));
    }

    public static Camera Camera(World world, float size = 4.8f, Color? background = null)
    {
        // The longer name is needed because Camera alone, used as an expression here, means this
        // method and not the type.
        var camera = new GameObject(world, "Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.BackgroundColor = background ?? Color.Black;
        return camera;
    }

    public static SpriteRenderer Renderer(World world, string name, Sprite sprite, Transform? parent = null,
        int order = 0, int layer = 0, Vector2 position = default)
    {
        var go = new GameObject(world, name, parent);
        // Relative to the parent when one is given, with z at 0.
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.SortingLayer = layer;
        return r;
    }

    /// <summary>Names of the objects drawn last frame, in drawing order.</summary>
    public static List<string> DrawnNames(RecordingRenderBackend backend)
    {
        var names = new List<string>();
        foreach (var c in backend.LastFrame.Commands)
        {
            // A command whose origin is not a component still adds an entry, so list positions
            // match the commands.
            names.Add(c.Origin is Component component ? component.GameObject.Name : "?");
        }
        return names;
    }
}
