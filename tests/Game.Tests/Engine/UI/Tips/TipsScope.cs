/*
 * Builds the headless game scene for the tips tests and hands out its tips and message box
 * managers, clock, timer count and errors. The constructor registers the asset loaders, starts the
 * scene and only then creates the UIAdvance that owns both managers. Tests move time with Frames
 * or Until, and Dispose takes things down in the reverse order.
 */
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Tips;
using Quillop.Platform.Assets;
using Quillop.Platform.Audio;
using Quillop.Platform.Rendering;
using Quillop.Platform.Ui.Text;

namespace Quillop.Game.Tests.Engine.UI.Tips;

/// <summary>The game scene headless with the shipped layouts, and the tips front made once the screens are registered.</summary>
public sealed class TipsScope : IDisposable
{
    private readonly ContentSceneScope _scene = new(useTestContent: false);

    public TipsScope()
    {
        var assets = new AssetSystem();
        assets.Loaders.Register(new AudioClipAssetLoader());
        RenderingAssetLoaders.Register(assets.Loaders);
        assets.Loaders.Register(new FontAssetLoader());
        // The asset service has to be in the world before Start, because the scene loads the
        // shipped layouts through it.
        _scene.Host.World.SetService(assets);
        _scene.Start();
        Advance = new UIAdvance();
    }

    public UIAdvance Advance { get; }

    public TipsManager Tips => Advance.Tips!;

    public MessageBoxManager MsgBox => Advance.MsgBox!;

    public int Milliseconds => (int)_scene.Host.World.Time.Milliseconds;

    public int Timers => ScheduleModule.TimerCount;

    public string[] Errors => _scene.Errors;

    public void Frames(int count) => _scene.Host.RunFrames(count);

    /// <summary>
    /// Returns false when the condition is still unmet after maxFrames, so callers assert the
    /// result. At 33 ms a frame the default allows about 9.9 seconds.
    /// </summary>
    public bool Until(Func<bool> condition, int maxFrames = 300) => _scene.Host.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        // Goes before the scene whose screens it uses. A test may already have disposed Advance,
        // so a second Dispose on it has to be harmless.
        Advance.Dispose();
        _scene.Dispose();
    }
}
