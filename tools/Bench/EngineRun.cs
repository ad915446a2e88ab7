/*
 * Builds a world with one camera and one sprite object per place of a BenchScene, then runs a
 * whole GameHost frame on each Frame call. The constructor converts the scene's pixel places,
 * sizes and angles into world units, so the picture matches the scene's screen layout. Call
 * Shutdown last: it stops the host and then clears the static World.Current.
 */
using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Input;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using EngineColor = Quillop.Platform.Core.Color;

namespace Quillop.Bench;

/// <summary>The engine drawing the scene: a world of sprite renderers run by the game host's whole frame.</summary>
internal sealed class EngineRun
{
    private readonly GameHost _host;

    public EngineRun(BenchScene scene, IRenderBackend renderer)
    {
        var world = new World();
        _host = new GameHost(world, new FixedStepClock(), new ScriptedInput(), renderer);
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = BenchScene.CameraSize;
        camera.BackgroundColor = EngineColor.FromBytes(20, 20, 30);
        // The camera shows 100 pixels per unit, so a PixelSize of 128 gives 50 texels per unit: 64
        // texels span 1.28 units, or 128 pixels.
        var sprite = Sprite.Create(scene.Texture, pixelsPerUnit: 64f * 100f / scene.PixelSize);
        var root = new GameObject(world, "Sprites");
        for (var i = 0; i < scene.Count; i++)
        {
            var (screen, degrees) = scene.Places[i];
            var go = new GameObject(world, "s", root.Transform);
            var worldPosition = camera.ScreenToWorld(screen);
            go.Transform.LocalPosition = new Vector3(worldPosition, 0f);
            // Screen angles turn clockwise; world angles anticlockwise.
            go.Transform.LocalRotation = -degrees;
            var spriteRenderer = go.AddComponent<SpriteRenderer>();
            spriteRenderer.Sprite = sprite;
            // Fixes the paint order to the order of Places, so overlapping sprites cover each
            // other as they do when drawn in sequence.
            spriteRenderer.SortingOrder = i;
        }
    }

    public void Frame() => _host.RunFrame();

    public void Shutdown()
    {
        _host.Shutdown();
        World.Current = null;
    }
}
