using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>
/// The boards' surroundings while the services, the HUD and the game states are not part of the
/// world: focus from the window, the screen shape from the host, and nothing else.
/// </summary>
public class StandalonePlayEnvironment(World world) : IPlayEnvironment
{
    /// <summary>Width over height below which a screen counts as tall.</summary>
    public const float TallScreenAspect = 0.5625f;

    public static IPlayEnvironment Of(World world) => world.GetService<IPlayEnvironment>() ?? new StandalonePlayEnvironment(world);

    public virtual bool IsForeground => world.HasFocus;

    public virtual bool IsUiElementSelected => false;

    public virtual bool IsNotchOrTallScreen
    {
        get
        {
            var size = world.GetService<GameHost>()?.ScreenSize ?? (0, 0);
            return size.Item2 > 0 && (float)size.Item1 / size.Item2 < TallScreenAspect;
        }
    }

    public virtual void PlaySoundEffect(string key)
    {
    }

    public virtual void PlayImpact()
    {
    }

    public virtual void HideCrossPromotion()
    {
    }

    public virtual void ShowRotateMark(bool isShow, GameObject? piece)
    {
    }

    public virtual void SaveLevelPassed(int level)
    {
    }

    public virtual void EnterSettlement()
    {
    }
}
