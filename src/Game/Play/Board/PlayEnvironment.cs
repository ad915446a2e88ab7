using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Screens;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Sharing;
using Quillop.Services.Utilities;

namespace Quillop.Play.Board;

/// <summary>
/// The boards' surroundings in the game: the sound table, the native layer's haptic tap, the UI's
/// selection, the player-data store, the settlement state after a win. The rotate mark belongs to
/// the HUD; until it comes it does nothing.
/// </summary>
public class PlayEnvironment(World world) : IPlayEnvironment
{
    /// <summary>The haptic kind a board asks for on a release.</summary>
    public const int ImpactType = 2;

    public static IPlayEnvironment Of(World world) => world.GetService<IPlayEnvironment>() ?? new PlayEnvironment(world);

    public virtual bool IsForeground => world.HasFocus;

    public virtual bool IsUiElementSelected => world.GetService<EventSystem>()?.CurrentSelected != null;

    public virtual bool IsNotchOrTallScreen => Common.IsIphoneXSeries() || Common.IsAndroidNotchSupport();

    public virtual void LeaveUnloadableLevel(int level) => UnloadableLevel.Leave(level);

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

    public virtual void EnterSettlement() => GameStateModule.ChangeState<SettlementState>();
}
