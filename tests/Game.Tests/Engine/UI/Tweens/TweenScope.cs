/*
 * Gives tween tests a stepped clock, a tween module and a list in which handlers leave a trace.
 * The clock is created before the module and disposed after it. Step and Steps move time, and
 * Update and Over build handlers that write to Trace.
 */
using System.Globalization;
using Quillop.Engine.UI.Tweens;
using Quillop.Game.Tests.Engine.Schedule;

namespace Quillop.Game.Tests.Engine.UI.Tweens;

/// <summary>The schedule and tween modules on a stepped clock, with a trace of handler calls.</summary>
public sealed class TweenScope : IDisposable
{
    private readonly ScheduleScope _clock = new();
    private TweenModule? _module = new();

    public List<string> Trace { get; } = [];

    public ScheduleScope Clock => _clock;

    public void Step(int milliseconds = ScheduleScope.Frame) => _clock.Step(milliseconds);

    /// <summary>
    /// Takes separate steps instead of one long one, so tweens are updated at each point between.
    /// </summary>
    public void Steps(int count, int milliseconds = ScheduleScope.Frame)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Step(milliseconds);
        }
    }

    /// <summary>
    /// Writes at most three decimals with a point in any culture, so two thirds is traced as 0.667
    /// and one as 1.
    /// </summary>
    public TweenModule.TweenUpdateHandle Update(string label = "") =>
        value => Trace.Add(label + value.ToString("0.###", CultureInfo.InvariantCulture));

    public TweenModule.TweenOverHandle Over(string label = "over") => () => Trace.Add(label);

    public void DisposeModule()
    {
        _module?.Dispose();
        // Clearing the field lets a test dispose the module early without Dispose doing it a
        // second time.
        _module = null;
    }

    public void Dispose()
    {
        DisposeModule();
        _clock.Dispose();
    }
}
