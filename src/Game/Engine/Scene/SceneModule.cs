using System.Numerics;
using Quillop.Content;
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Platform.Assets;
using Quillop.Platform.Device;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Services.Data;

namespace Quillop.Engine.Scene;

/// <summary>
/// The 2D scene: its background picture, chosen by theme and by the screen's shape, and the named
/// scene layers.
/// </summary>
public partial class SceneModule : SingletonModule<SceneModule>
{
    public const string BackgroundPath = "Scene/SceneRoot/SceneBg";
    public const string TabletFolder = "UI/Texture/BackgroundiPad/";
    public const string PhoneFolder = "UI/Texture/BackgroundiPhone/";

    /// <summary>Width over height from which a screen counts as tablet-shaped.</summary>
    public const float TabletRatio = 0.7f;

    public const float BackgroundScale = 1.3f;


    private readonly Dictionary<string, Sprite?> _backgrounds = new(StringComparer.Ordinal);
    private SceneLayer? _layer;
    private SpriteRenderer? _spriteRenderer;
    private World? _world;
    private string? _shownBg;

    public SceneModule()
        : base(ClassKey.GetType<SceneModule>())
    {
        _layer = new SceneLayer();
    }

    /// <summary>Shows the background picture of a theme id ("skin_00") in the folder for the screen's shape.</summary>
    public static void SetSceneBg(string spriteName)
    {
        var module = Current;
        var renderer = module?._spriteRenderer;
        if (module == null || renderer is not { IsAlive: true })
        {
            return;
        }

        var (width, height) = ScreenSizeOf(module._world);
        var sprite = module.Background(BackgroundFolder(width, height) + spriteName);
        if (sprite == null)
        {
            return;
        }

        renderer.Sprite = sprite;
        var scale = CoveringScale(renderer, sprite, module._world);
        renderer.Transform.LocalScale = new Vector3(scale, scale, scale);
        module._shownBg = spriteName;
    }

    /// <summary>
    /// Shows the current background again for the screen as it is now: a resized window may change
    /// the picture's folder, and a wider or taller view than the picture covers must not show bare
    /// camera colour at its sides.
    /// </summary>
    public static void RefitSceneBg()
    {
        if (Current?._shownBg is { } shown)
        {
            SetSceneBg(shown);
        }
    }

    /// <summary>The background's usual scale, or more where the camera sees past the picture's edges.</summary>
    private static float CoveringScale(SpriteRenderer renderer, Sprite sprite, World? world)
    {
        var camera = world == null ? null : Camera.MainOf(world);
        var size = sprite.Size;
        if (camera == null || size.X <= 0f || size.Y <= 0f)
        {
            return BackgroundScale;
        }

        var parentScale = renderer.Transform.Parent?.LossyScale ?? Vector3.One;
        var away = camera.Transform.Position - renderer.Transform.Position;
        var view = camera.ViewSize;
        var needX = 2f * (MathF.Abs(away.X) + (view.X / 2f)) / (size.X * MathF.Abs(parentScale.X));
        var needY = 2f * (MathF.Abs(away.Y) + (view.Y / 2f)) / (size.Y * MathF.Abs(parentScale.Y));
        var need = MathF.Max(needX, needY);
        return float.IsFinite(need) ? MathF.Max(BackgroundScale, need) : BackgroundScale;
    }

    /// <summary>The background folder for a screen: tablets from a width-to-height ratio of 0.7 up.</summary>
    public static string BackgroundFolder(int width, int height) =>
        height > 0 && (float)width / height >= TabletRatio ? TabletFolder : PhoneFolder;

    public static GameObject? GetSceneRoot() => Current?._layer?.SceneRoot;

    public static void AddLayer(GameObject? layerObject) => Current?._layer?.AddLayer(layerObject);

    public static GameObject? GetLayer(string layer) => Current?._layer?.GetLayer(layer);

    public static void AddGameObject(string layerType, GameObject? gameObject) => Current?._layer?.AddGameObject(layerType, gameObject);

    public static void RemoveGameObject(GameObject? gameObject) => Current?._layer?.RemoveGameObject(gameObject);

    internal static SpriteRenderer? Background() => Current?._spriteRenderer;

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        _world = root.World;
        _spriteRenderer = root.FindChild(BackgroundPath)?.GetComponent<SpriteRenderer>();
        if (_spriteRenderer == null)
        {
            // The scene plays on without a background rather than stopping every later module.
            LogModule.Error("The scene has no background: " + root.Name + "/" + BackgroundPath + " with a sprite renderer is missing");
            return;
        }

        root.AddComponent<SceneScreenWatcher>();
        var theme = ThemeTemplate.Tem(GameData.GetSelectedSkinIndex());
        if (theme != null)
        {
            SetSceneBg(theme.ThemeId);
        }
    }

    public override void Dispose()
    {
        _layer?.Dispose();
        _layer = null;
        DropSceneCamera();
        _spriteRenderer = null;
        _backgrounds.Clear();
        _world = null;
        _shownBg = null;
        base.Dispose();
    }

    /// <summary>The screen in pixels: the device's, else the host's window; (0, 0) without either.</summary>
    internal static (int Width, int Height) ScreenSizeOf(World? world)
    {
        if (world?.GetService<DeviceInfo>() is { } device)
        {
            return (device.ScreenWidth, device.ScreenHeight);
        }

        return world?.GetService<GameHost>()?.ScreenSize ?? (0, 0);
    }

    /// <summary>One sprite per picture path for the module's life; a missing picture is looked for once.</summary>
    private Sprite? Background(string path)
    {
        if (_backgrounds.TryGetValue(path, out var known))
        {
            return known;
        }

        var texture = _world?.GetService<AssetSystem>()?.Load<Texture>(path);
        var sprite = texture == null ? null : Sprite.Create(texture, SceneDataDefine.CoodinateToPixel, new Vector2(0.5f, 0.5f));
        _backgrounds[path] = sprite;
        return sprite;
    }
}
