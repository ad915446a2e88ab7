using System.Diagnostics;

namespace Quillop.Platform.Raylib;

/// <summary>
/// Waits out the rest of a frame in short slices, calling back after each one, so the window
/// system is polled many times per frame rather than once.
/// </summary>
internal sealed class FramePacer
{
    private static readonly TimeSpan s_slice = TimeSpan.FromMilliseconds(1);
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private TimeSpan _frameStart;

    public void BeginFrame() => _frameStart = _watch.Elapsed;

    public void WaitForNextFrame(int framesPerSecond, Action betweenSlices)
    {
        var deadline = _frameStart + TimeSpan.FromSeconds(1.0 / Math.Max(1, framesPerSecond));
        while (true)
        {
            var left = deadline - _watch.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                break;
            }
            Thread.Sleep(left < s_slice ? left : s_slice);
            betweenSlices();
        }
    }
}
