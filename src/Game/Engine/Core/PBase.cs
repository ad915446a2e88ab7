using Quillop.Engine.UI.Audio;
using Quillop.Platform.Animation;
using Quillop.Platform.Scenes;
using Quillop.Services.Native;

namespace Quillop.Engine.Core;

/// <summary>Base of the game scene's components: start-up hooks and the back key.</summary>
public class PBase : Component
{
    protected override void Awake() => SuperAwake();

    protected override void Start() => SuperStart();

    protected override void LateUpdate() => BackKeyQuit.SendOnRelease(World);

    protected override void OnDestroy() => SuperDestroy();

    public virtual void SuperAwake()
    {
    }

    public virtual void SuperStart()
    {
    }

    /// <summary>
    /// Kills every running tween without completing it and stops the effect sounds: nothing of a
    /// scene that is going away may go on moving or sounding in the next one.
    /// </summary>
    public virtual void SuperDestroy()
    {
        TweenRunner.Of(World).KillAll();
        KPSound2D.StopAllEffect();
    }
}
