namespace Quillop.LevelMaker.Imaging;

/// <summary>An opaque colour of the board that pieces lie on, in sRGB channels of [0, 1].</summary>
public sealed record BoardSurface(double R, double G, double B)
{
    /// <summary>
    /// What the game draws under pieces: the frame's card and the tray's well are one cream, so a rim that
    /// shows on the one shows on the other (the board's pictures are drawn by assets/Source/board/board_art.py).
    /// </summary>
    public static IReadOnlyList<BoardSurface> Board { get; } = [FromHex(0xFFFBF2)];

    public double Luminance { get; } = Colour.Luminance((R, G, B));

    public double Contrast(double luminance) => Colour.Contrast(luminance, Luminance);

    public static BoardSurface FromHex(int rgb) => new(((rgb >> 16) & 0xFF) / 255.0, ((rgb >> 8) & 0xFF) / 255.0, (rgb & 0xFF) / 255.0);
}
