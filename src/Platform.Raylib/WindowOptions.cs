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

    /// <summary>
    /// The clamped size shrunk, if it is taller than <paramref name="roomHeight"/>, to fit that room with
    /// exactly its shape, as a phone keeps its aspect: a 9:16 window stays 9:16 to the pixel, so the game
    /// never mistakes a fitted window for a notched phone's narrower screen. A shape whose exact steps are
    /// too coarse keeps the nearest width on the same side of 9:16.
    /// </summary>
    public (int Width, int Height) FittedTo(int roomHeight)
    {
        var (width, height) = ClampedSize;
        if (roomHeight <= 0 || height <= roomHeight)
        {
            return (width, height);
        }

        var divisor = GreatestCommonDivisor(width, height);
        var (stepWidth, stepHeight) = (width / divisor, height / divisor);
        var steps = roomHeight / stepHeight;
        if (steps > 0 && steps * stepHeight >= roomHeight * 0.95f && steps * stepWidth >= MinimumWidth && steps * stepHeight >= MinimumHeight)
        {
            return (steps * stepWidth, steps * stepHeight);
        }

        var fittedHeight = Math.Max(MinimumHeight, roomHeight);
        var fittedWidth = (int)Math.Round((double)width * fittedHeight / height, MidpointRounding.AwayFromZero);
        var narrow = IsNarrowerThanNineBySixteen(width, height);
        while (IsNarrowerThanNineBySixteen(fittedWidth, fittedHeight) != narrow)
        {
            fittedWidth += narrow ? -1 : 1;
        }

        return (Math.Max(MinimumWidth, fittedWidth), fittedHeight);
    }

    /// <summary>The game's rule for a notched or tall phone screen: width over height, in single precision, below 9:16.</summary>
    public static bool IsNarrowerThanNineBySixteen(int width, int height) => height > 0 && (float)width / height < 0.5625f;

    private static int GreatestCommonDivisor(int a, int b)
    {
        while (b != 0)
        {
            (a, b) = (b, a % b);
        }

        return Math.Max(1, a);
    }

    /// <summary>The size actually asked of the window system: never below the minimum.</summary>
    public (int Width, int Height) ClampedSize =>
        (Math.Max(Width, MinimumWidth), Math.Max(Height, MinimumHeight));
}
