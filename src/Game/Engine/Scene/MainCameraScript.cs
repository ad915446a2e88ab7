using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.Scene;

/// <summary>
/// Fits the main camera and the listed canvases to the screen's aspect measured against 16:9: a
/// narrower screen widens the camera's view and matches the canvases to their width, a wider one
/// stretches the listed objects sideways.
/// </summary>
public class MainCameraScript : Component
{
    private const float SixteenByNine = 1.7777778f;

    private static MainCameraScript? instance;

    public List<CanvasScaler> canvasScalers { get; set; } = [];

    public List<GameObject> anims { get; set; } = [];

    public float scaleheight { get; private set; }

    public void MultiScreen()
    {
        var (width, height) = SceneModule.ScreenSizeOf(World);
        scaleheight = height > 0 ? (float)width / height / SixteenByNine : 1f;
        if (scaleheight < 1)
        {
            var camera = Camera.MainOf(World);
            if (camera != null && scaleheight > 0)
            {
                camera.OrthographicSize /= scaleheight;
            }

            foreach (var scaler in canvasScalers)
            {
                RescaleNewCanvas(scaler);
            }

            return;
        }

        foreach (var anim in anims)
        {
            if (anim is { IsAlive: true })
            {
                var scale = anim.Transform.LocalScale;
                anim.Transform.LocalScale = new Vector3(scale.X * scaleheight, scale.Y, 1f);
            }
        }
    }

    public void RescaleNewCanvas(CanvasScaler? newCanvasScaler)
    {
        if (scaleheight < 1 && newCanvasScaler != null)
        {
            newCanvasScaler.MatchWidthOrHeight = 0;
        }
    }

    protected override void Awake()
    {
        if (instance is not { IsAlive: true })
        {
            instance = this;
        }
        else if (!ReferenceEquals(instance, this))
        {
            GameObject.Destroy(GameObject);
        }

        MultiScreen();
        var host = World.GetService<GameHost>();
        if (host != null)
        {
            host.TargetFrameRate = 60;
        }
    }
}

/// <summary>The clipping group a renderer's material is drawn in (a value set in the scene).</summary>
public class ClippingGroup : Component
{
    public const string ClippingGroupProperty = "_ClippingGroup";

    public int ClippingGroupId { get; set; } = 1;

    /// <summary>Writes the group into the renderer's material values; the scene's settings call it, not the frame loop.</summary>
    public void OnValidate() => GameObject.GetComponent<SpriteRenderer>()?.SetFloat(ClippingGroupProperty, ClippingGroupId);
}
