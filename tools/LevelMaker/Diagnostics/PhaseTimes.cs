using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quillop.LevelMaker.Diagnostics;

/// <summary>
/// Time spent per phase of making levels, summed over every worker thread (so the total exceeds the
/// wall-clock time when levels are made in parallel). Cheap enough to stay on; printed with --timings.
/// </summary>
public static class PhaseTimes
{
    private static readonly ConcurrentDictionary<string, StrongBox> s_ticks = new(StringComparer.Ordinal);

    /// <summary>Starts timing a phase; the time counts when the returned scope is disposed.</summary>
    public static Scope Measure(string phase) => new(s_ticks.GetOrAdd(phase, _ => new StrongBox()));

    /// <summary>Runs a piece of work as a timed phase and gives back its result.</summary>
    public static T Time<T>(string phase, Func<T> work)
    {
        using var scope = Measure(phase);
        return work();
    }

    public static void Reset() => s_ticks.Clear();

    /// <summary>One line per phase in name order (a phase "a: b" lies inside phase "a"): seconds and how often.</summary>
    public static IEnumerable<string> Report() => s_ticks
        .OrderBy(p => p.Key, StringComparer.Ordinal)
        .Select(p => $"{p.Key,-32} {Interlocked.Read(ref p.Value.Ticks) / (double)Stopwatch.Frequency,9:F2} s {Interlocked.Read(ref p.Value.Count),9}x");

    public sealed class StrongBox
    {
        public long Ticks;
        public long Count;
    }

    public readonly struct Scope(StrongBox box) : IDisposable
    {
        private readonly long _start = Stopwatch.GetTimestamp();

        public void Dispose()
        {
            Interlocked.Add(ref box.Ticks, Stopwatch.GetTimestamp() - _start);
            Interlocked.Increment(ref box.Count);
        }
    }
}
