using Quillop.Platform.Input;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Hosting;

/// <summary>Frames without a window: a fixed 33 ms clock, scripted input, nothing drawn.</summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(int width = 540, int height = 960, World? world = null, IRenderBackend? renderer = null)
        : base(world ?? new World(), new FixedStepClock(), new ScriptedInput(), renderer ?? new NullRenderBackend(width, height))
    {
    }

    public ScriptedInput Input => (ScriptedInput)InputSource;

    public FixedStepClock StepClock => (FixedStepClock)Clock;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame();
        }
        return condition();
    }
}
