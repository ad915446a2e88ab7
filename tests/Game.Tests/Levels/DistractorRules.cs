using System.Numerics;
using Quillop.Content;
using Quillop.Play;
using Quillop.Play.Level;

namespace Quillop.Game.Tests.Levels;

/// <summary>The pictures the levels are cut from: each level's picture file, and an icon showing each picture.</summary>
public sealed record PictureBook(IReadOnlyDictionary<int, string> PictureOf, IReadOnlyDictionary<string, LevelSprite> IconOf)
{
    private static readonly Lazy<PictureBook> s_catalogue = new(FromCatalogue);

    /// <summary>The catalogue's pictures, each shown by the icon of the first level cut from it.</summary>
    public static PictureBook Catalogue => s_catalogue.Value;

    private static PictureBook FromCatalogue()
    {
        using var stream = typeof(LevelCatalogue).Assembly.GetManifestResourceStream(LevelCatalogue.ResourceName)
            ?? throw new InvalidOperationException("the level catalogue is not in the game's build");
        using var reader = new StreamReader(stream);
        var pictures = new Dictionary<int, string>();
        foreach (var line in reader.ReadToEnd().Split('\n').Skip(1).Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0))
        {
            var fields = line.Split('\t');
            pictures[int.Parse(fields[0], System.Globalization.CultureInfo.InvariantCulture)] = Path.GetFileName(fields[^1]);
        }
        var icons = new Dictionary<string, LevelSprite>(StringComparer.Ordinal);
        foreach (var level in LevelCorpus.All.Where(l => l.Icon is not null && pictures.ContainsKey(l.Level)))
        {
            icons.TryAdd(pictures[level.Level], level.Icon!);
        }
        return new PictureBook(pictures, icons);
    }
}

/// <summary>
/// Distractors that look as if they might belong: their colours lie near their level's picture, and
/// no two of one level are cut from the same picture. Measured on the sprites and icons alone.
/// </summary>
public static class DistractorRules
{
    /// <summary>Colours closer than this (CIE76 distance in Lab) read as the same colour.</summary>
    public const double Near = 20;

    /// <summary>A colour belongs to a picture when at least this share of the picture's paint lies near it.</summary>
    public const double HomeShare = 0.02;

    /// <summary>The share of a distractor's paint that may be of colours its level's picture lacks.</summary>
    public const double MaxForeignShare = 0.25;

    /// <summary>Share of a distractor's inner pixels that must agree with the picture it names at the place it names.</summary>
    public const double MinAgreement = 0.7;

    private const byte Opaque = 250;
    private const int Levels = 32;

    /// <summary>Each distractor's colours lie near the colours of its level's picture (its icon).</summary>
    public static IEnumerable<string> Palette(LevelContent level)
    {
        if (level.Icon is null)
        {
            yield break;
        }
        var picture = Colours.Of(level.Icon, Opaque);
        foreach (var piece in level.Distractors.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            var share = Colours.Of(level.Sprites[piece.Sprite!], ReadingRules.Solid).ForeignShare(picture);
            if (share > MaxForeignShare)
            {
                yield return $"distractor {piece.Name} is {share:P0} of colours foreign to the level's picture";
            }
        }
    }

    /// <summary>
    /// Each distractor names the picture it was cut from, another than its level's, and its pixels
    /// are that picture's at the place it names; no two distractors of a level name the same picture.
    /// </summary>
    public static IEnumerable<string> Sources(LevelContent level, PictureBook book)
    {
        var own = book.PictureOf.GetValueOrDefault(level.Level);
        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in level.Distractors.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            var sprite = level.Sprites[piece.Sprite!];
            if (sprite.Source is not { } source)
            {
                yield return $"distractor {piece.Name} does not name the picture it was cut from";
                continue;
            }
            if (string.Equals(source.Picture, own, StringComparison.Ordinal))
            {
                yield return $"distractor {piece.Name} is cut from the level's own picture {own}";
            }
            if (taken.TryGetValue(source.Picture, out var first))
            {
                yield return $"distractors {first} and {piece.Name} are both cut from {source.Picture}";
            }
            taken.TryAdd(source.Picture, piece.Name);
            if (!book.IconOf.TryGetValue(source.Picture, out var icon))
            {
                yield return $"distractor {piece.Name} names {source.Picture}, which no level shows";
                continue;
            }
            var agreement = Agreement(sprite, source.Position, icon);
            if (agreement < MinAgreement)
            {
                yield return $"distractor {piece.Name} is not {source.Picture} at ({source.Position.X:F2}, {source.Position.Y:F2}): {agreement:P0} of its pixels agree";
            }
        }
    }

    /// <summary>
    /// The share of the sprite's opaque pixels whose colour the icon shows at the same place of the
    /// solved picture, where the icon is opaque too (the icon is the picture drawn smaller).
    /// </summary>
    public static double Agreement(LevelSprite sprite, Vector2 position, LevelSprite icon)
    {
        var corner = BoardGeometry.PictureCentre + new Vector2(-LevelArchiveNames.IconUnitsAcross / 2f, LevelArchiveNames.IconUnitsAcross / 2f);
        int compared = 0, agreed = 0;
        for (var y = 0; y < sprite.Height; y += 2)
        {
            for (var x = 0; x < sprite.Width; x += 2)
            {
                var s = ((y * sprite.Width) + x) * 4;
                if (sprite.Rgba[s + 3] < Opaque)
                {
                    continue;
                }
                var world = position + new Vector2(
                    (x + 0.5f - (sprite.Pivot.X * sprite.Width)) / sprite.PixelsPerUnit,
                    (sprite.Height - y - 0.5f - (sprite.Pivot.Y * sprite.Height)) / sprite.PixelsPerUnit);
                var ix = (int)MathF.Floor((world.X - corner.X) * icon.PixelsPerUnit);
                var iy = (int)MathF.Floor((corner.Y - world.Y) * icon.PixelsPerUnit);
                compared++;
                if (ix < 0 || iy < 0 || ix >= icon.Width || iy >= icon.Height)
                {
                    continue;
                }
                var i = ((iy * icon.Width) + ix) * 4;
                var difference = Math.Abs(sprite.Rgba[s] - icon.Rgba[i]) + Math.Abs(sprite.Rgba[s + 1] - icon.Rgba[i + 1]) + Math.Abs(sprite.Rgba[s + 2] - icon.Rgba[i + 2]);
                agreed += icon.Rgba[i + 3] >= Opaque && difference <= 60 ? 1 : 0;
            }
        }
        return compared == 0 ? 0 : agreed / (double)compared;
    }

    /// <summary>The paint of a sprite counted by colour (RGB in 32 steps a channel), with each step's Lab colour.</summary>
    private sealed class Colours
    {
        private static readonly Lazy<(double L, double A, double B)[]> s_lab = new(() =>
            Enumerable.Range(0, Levels * Levels * Levels).Select(i => Lab((i / (Levels * Levels)) + 0.5, ((i / Levels) % Levels) + 0.5, (i % Levels) + 0.5)).ToArray());

        private readonly Dictionary<int, double> _paint;
        private readonly double _total;

        private Colours(Dictionary<int, double> paint)
        {
            _paint = paint;
            _total = paint.Values.Sum();
        }

        public static Colours Of(LevelSprite sprite, byte minAlpha)
        {
            var paint = new Dictionary<int, double>();
            for (var i = 0; i < sprite.Rgba.Length; i += 4)
            {
                var alpha = sprite.Rgba[i + 3];
                if (alpha < minAlpha)
                {
                    continue;
                }
                var key = ((sprite.Rgba[i] * Levels / 256) * Levels * Levels) + ((sprite.Rgba[i + 1] * Levels / 256) * Levels) + (sprite.Rgba[i + 2] * Levels / 256);
                paint[key] = paint.GetValueOrDefault(key) + (alpha / 255.0);
            }
            return new Colours(paint);
        }

        /// <summary>The share of this paint whose colour the other paint has too little of nearby.</summary>
        public double ForeignShare(Colours picture)
        {
            if (_total <= 0 || picture._total <= 0)
            {
                return _total <= 0 ? 0 : 1;
            }
            var lab = s_lab.Value;
            var foreign = 0.0;
            foreach (var (key, amount) in _paint)
            {
                var c = lab[key];
                var near = 0.0;
                foreach (var (other, weight) in picture._paint)
                {
                    var o = lab[other];
                    var (dl, da, db) = (c.L - o.L, c.A - o.A, c.B - o.B);
                    near += (dl * dl) + (da * da) + (db * db) <= Near * Near ? weight : 0;
                }
                foreign += near / picture._total < HomeShare ? amount : 0;
            }
            return foreign / _total;
        }

        /// <summary>CIE Lab (D65) of an sRGB colour given in 32 steps a channel.</summary>
        private static (double L, double A, double B) Lab(double r, double g, double b)
        {
            static double Linear(double step)
            {
                var c = step / Levels;
                return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
            }
            static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
            var (lr, lg, lb) = (Linear(r), Linear(g), Linear(b));
            var x = ((0.4124 * lr) + (0.3576 * lg) + (0.1805 * lb)) / 0.95047;
            var y = (0.2126 * lr) + (0.7152 * lg) + (0.0722 * lb);
            var z = ((0.0193 * lr) + (0.1192 * lg) + (0.9505 * lb)) / 1.08883;
            return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
        }
    }
}
