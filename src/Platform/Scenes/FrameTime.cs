namespace Quillop.Platform.Scenes;

/// <summary>Time of the current frame, read once per frame from the host's clock.</summary>
public sealed class FrameTime
{
    /// <summary>Seconds since the previous frame (0 on the first frame).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Milliseconds since the world started, from the monotonic clock.</summary>
    public long Milliseconds { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>A frame never counts as longer than this, so a stall does not jump the game ahead.</summary>
    public float MaximumDeltaTime { get; set; } = 0.333f;

    internal void Advance(double nowSeconds)
    {
        var delta = FrameCount == 0 ? 0.0 : nowSeconds - Time;
        DeltaTime = (float)Math.Clamp(delta, 0.0, MaximumDeltaTime);
        Time = nowSeconds;
        Milliseconds = (long)Math.Round(nowSeconds * 1000.0);
        FrameCount++;
    }
}
