using Raylib_cs;

namespace Quillop.Bench;

/// <summary>The start-up baseline: a bare Raylib-cs program opening the game's window and drawing one frame.</summary>
internal static class BareWindowStart
{
    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(BenchScene.Width, BenchScene.Height, "Quillop bench");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(243, 238, 228, 255));
        Raylib.EndDrawing();
        Console.Out.WriteLine("frame 1 drawn");
        Console.Out.Flush();
        Raylib.CloseWindow();
    }
}
