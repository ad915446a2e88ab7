namespace Quillop.Play;

/// <summary>Named profiling samples; the shipped game measures nothing, so both calls do nothing.</summary>
public static class GameProfiler
{
    public static void BeginSample(string name)
    {
    }

    public static void EndSample()
    {
    }
}
