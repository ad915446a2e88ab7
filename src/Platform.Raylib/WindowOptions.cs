namespace Quillop.Platform.Raylib;

/// <summary>How the game window opens. Portrait by default: the game is laid out for a phone screen.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Below this the layout stops being usable.</summary>
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public string Title { get; init; } = "Quillop";

    /// <summary>A PNG file the window shows as its icon; none keeps the window system's own.</summary>
    public string? IconPath { get; init; }

    /// <summary>Frames per second while the window has focus.</summary>
    public int TargetFrameRate { get; init; } = 30;

    /// <summary>Frames per second while the window is unfocused; minimised windows run slower still.</summary>
    public int BackgroundFrameRate { get; init; } = 10;

    public int MinimisedFrameRate { get; init; } = 4;

    /// <summary>Shrinks the window, keeping its shape, when it would not fit on the screen.</summary>
    public bool FitToScreen { get; init; } = true;

    /// <summary>The size actually asked of the window system: never below the minimum.</summary>
    public (int Width, int Height) ClampedSize =>
        (Math.Max(Width, MinimumWidth), Math.Max(Height, MinimumHeight));
}
