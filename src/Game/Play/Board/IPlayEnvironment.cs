using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>
/// What the boards ask of the game around them: sounds, the haptic tap, the HUD's rotate mark, the
/// UI's pointer, saving a won level and the way on to settlement. A world service; without one
/// the boards use <see cref="PlayEnvironment"/>.
/// </summary>
public interface IPlayEnvironment
{
    /// <summary>Whether the application is in the foreground (play time counts only then).</summary>
    bool IsForeground { get; }

    /// <summary>Whether a UI control holds the pointer, so a touch belongs to the UI and not to the board.</summary>
    bool IsUiElementSelected { get; }

    /// <summary>Whether an interactive control of the UI lies under a screen point; a touch that begins there belongs to the UI.</summary>
    bool IsOverUiControl(Vector2 screen);

    /// <summary>A notched or tall screen, which gets the larger camera size.</summary>
    bool IsNotchOrTallScreen { get; }

    /// <summary>Plays a sound key such as "SFX:move" unless effects are muted.</summary>
    void PlaySoundEffect(string key);

    /// <summary>A light haptic tap when the player allowed vibration.</summary>
    void PlayImpact();

    /// <summary>Keeps the native cross-promotion view hidden during play.</summary>
    void HideCrossPromotion();

    /// <summary>Shows or hides the HUD's rotate mark over a piece.</summary>
    void ShowRotateMark(bool isShow, GameObject? piece);

    /// <summary>Stores a won or skipped level as passed and reports it.</summary>
    void SaveLevelPassed(int level);

    /// <summary>Moves on from a finished level to the settlement screen.</summary>
    void EnterSettlement();

    /// <summary>A level whose archives are missing or damaged: the player is told so and goes back to level selection.</summary>
    void LeaveUnloadableLevel(int level);
}
