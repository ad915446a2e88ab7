using System.Numerics;
using Quillop.LevelMaker.Imaging;
using Quillop.LevelMaker.Pictures;
using SkiaSharp;
using Svg.Skia;

namespace Quillop.LevelMaker.Colours;

/// <summary>
/// The paint of a picture or a piece counted by colour: which colours it has and how much of each,
/// to tell whether a piece's colours are a picture's own.
/// </summary>
public sealed class Palette
{
    /// <summary>Colours closer than this (distance in Lab) read as one colour.</summary>
    public const float Near = 16f;

    /// <summary>A colour is a picture's own when at least this share of the picture's paint lies near it.</summary>
    public const float HomeShare = 0.03f;

    /// <summary>Alpha from which a piece's pixel counts as its paint (what a player sees of it).</summary>
    public const byte Solid = 128;

    /// <summary>Pixels of a picture's swatch across: enough for its colours, cheap to draw.</summary>
    public const int SwatchPixels = 128;

    private readonly List<(int Key, float Amount)> _paint;

    // Per colour step: 0 not yet known, 1 the picture's own, -1 not. Shared by the threads that ask;
    // every thread works out the same answer, so a race only repeats work.
    private readonly sbyte[] _home = new sbyte[LabColour.Steps * LabColour.Steps * LabColour.Steps];

    private Palette(List<(int Key, float Amount)> paint)
    {
        _paint = paint;
        Total = paint.Sum(p => p.Amount);
    }

    /// <summary>Paint in pixels of full cover.</summary>
    public float Total { get; }

    /// <summary>The paint of a premultiplied image, from pixels of at least the given alpha.</summary>
    public static Palette Of(RgbaImage image, byte minAlpha)
    {
        var amounts = new Dictionary<int, float>();
        var order = new List<int>();
        var pixels = image.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a < minAlpha || a == 0)
            {
                continue;
            }
            var key = LabColour.Key(pixels[i] * 255 / a, pixels[i + 1] * 255 / a, pixels[i + 2] * 255 / a);
            if (!amounts.TryGetValue(key, out var amount))
            {
                order.Add(key);
            }
            amounts[key] = amount + (a / 255f);
        }
        return new Palette(order.Select(k => (k, amounts[k])).ToList());
    }

    /// <summary>A whole picture's paint, from a small drawing of it (edges between colours left out).</summary>
    public static Palette OfPicture(string svgText)
    {
        using var svg = SKSvg.CreateFromSvg(svgText);
        var cull = svg.Picture?.CullRect ?? SKRect.Empty;
        var fit = new PictureFit(new Vector2(cull.MidX, cull.MidY), SwatchPixels / MathF.Max(1f, MathF.Max(cull.Width, cull.Height)));
        return Of(SourcePicture.Draw(svgText, fit, SwatchPixels), 250);
    }

    /// <summary>The share of this paint in colours the picture has too little of (1 for a picture with no paint).</summary>
    public float ForeignShare(Palette picture)
    {
        if (Total <= 0f)
        {
            return 0f;
        }
        var foreign = 0f;
        foreach (var (key, amount) in _paint)
        {
            foreign += picture.Has(key) ? 0f : amount;
        }
        return foreign / Total;
    }

    private bool Has(int key)
    {
        if (_home[key] == 0)
        {
            var colour = LabColour.Of(key);
            var near = 0f;
            foreach (var (other, amount) in _paint)
            {
                near += Vector3.DistanceSquared(colour, LabColour.Of(other)) <= Near * Near ? amount : 0f;
            }
            _home[key] = Total > 0f && near >= HomeShare * Total ? (sbyte)1 : (sbyte)-1;
        }
        return _home[key] > 0;
    }
}
