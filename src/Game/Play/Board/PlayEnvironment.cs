using System.Numerics;
using System.Runtime.CompilerServices;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Widgets;
using Quillop.Play.Hud;
using Quillop.Screens.Settlement;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Sharing;
using Quillop.Services.Utilities;

namespace Quillop.Play.Board;

/// <summary>
/// The boards' surroundings in the game: the sound table, the native layer's haptic tap, the UI's
/// controls under a finger, the player-data store, the HUD's rotate mark and the state flow (the settlement after a win).
/// </summary>
public class PlayEnvironment(World world) : IPlayEnvironment
{
    private readonly List<UiRaycastResult> _uiHits = [];

    /// <summary>The haptic kind a board asks for on a release.</summary>
    public const int ImpactType = 2;

    // One stand-in per world, not one per call: each level start and the play facade ask for it.
    private static readonly ConditionalWeakTable<World, PlayEnvironment> Defaults = new();

    public static IPlayEnvironment Of(World world) =>
        world.GetService<IPlayEnvironment>() ?? Defaults.GetValue(world, static w => new PlayEnvironment(w));

    public virtual bool IsForeground => world.HasFocus;

    public virtual bool IsUiElementSelected => world.GetService<EventSystem>()?.CurrentSelected != null;

    public virtual bool IsOverUiControl(Vector2 screen)
    {
        if (world.GetService<EventSystem>() is not { } events)
        {
            return false;
        }

        var count = events.RaycastAll(screen, _uiHits);
        for (var i = 0; i < count; i++)
        {
            if (_uiHits[i].GameObject.GetComponentInParent<Selectable>() is { Interactable: true } control && control.GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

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

    public virtual void ShowRotateMark(bool isShow, GameObject? piece) => MainUI.ShowRotateMark(isShow, piece);

    public virtual void SaveLevelPassed(int level) => PassedLevels.Save(level);

    public virtual void EnterSettlement() => GameStateModule.ChangeState<SettlementState>();
}
