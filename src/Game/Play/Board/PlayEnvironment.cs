using System.Runtime.CompilerServices;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Sharing;
using Quillop.Services.Utilities;

namespace Quillop.Play.Board;

/// <summary>
/// The boards' surroundings in the game: the sound table, the native layer's haptic tap, the UI's
/// selection, the player-data store. The rotate mark and the settlement state belong to screens
/// that come later; until then they do nothing.
/// </summary>
public class PlayEnvironment(World world) : IPlayEnvironment
{
    /// <summary>The haptic kind a board asks for on a release.</summary>
    public const int ImpactType = 2;

    // One stand-in per world, not one per call: the boards ask for it on every update.
    private static readonly ConditionalWeakTable<World, PlayEnvironment> Defaults = new();

    public static IPlayEnvironment Of(World world) =>
        world.GetService<IPlayEnvironment>() ?? Defaults.GetValue(world, static w => new PlayEnvironment(w));

    public virtual bool IsForeground => world.HasFocus;

    public virtual bool IsUiElementSelected => world.GetService<EventSystem>()?.CurrentSelected != null;

    public virtual bool IsNotchOrTallScreen => Common.IsIphoneXSeries() || Common.IsAndroidNotchSupport();

    public virtual void PlaySoundEffect(string key) => Common.PlaySoundEffect(key);

    public virtual void PlayImpact()
    {
        if (GameData.GetEnableImpact())
        {
            KPUtils.PlayUIImpactFeedback(ImpactType);
        }
    }

    public virtual void HideCrossPromotion() => API.HideNewCrossHop(false);

    public virtual void ShowRotateMark(bool isShow, GameObject? piece)
    {
    }

    public virtual void SaveLevelPassed(int level) => PassedLevels.Save(level);

    public virtual void EnterSettlement()
    {
    }
}
