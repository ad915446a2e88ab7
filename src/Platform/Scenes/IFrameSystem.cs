namespace Quillop.Platform.Scenes;

/// <summary>Where in the frame a system steps; lower runs first within the same phase.</summary>
public enum FramePhase
{
    /// <summary>After input is polled, before components update (asset requests finish here).</summary>
    BeforeUpdate,

    /// <summary>After every component's Update (routines, then value tweens).</summary>
    AfterUpdate,

    /// <summary>After every component's LateUpdate.</summary>
    AfterLateUpdate,
}

/// <summary>A piece of the engine stepped once per frame by the world.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Order within the phase; lower first.</summary>
    int Order { get; }

    void Step(World world);
}
