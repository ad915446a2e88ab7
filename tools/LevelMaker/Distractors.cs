using System.Collections.Concurrent;
using Quillop.LevelMaker.Catalogue;
using Quillop.LevelMaker.Cutting;
using Quillop.LevelMaker.Diagnostics;
using Quillop.LevelMaker.Pictures;

namespace Quillop.LevelMaker;

/// <summary>
/// Pieces that belong to no part of a level's picture: pieces of another level's picture, chosen to
/// be about the size of the level's own pieces and unlike every one of them.
/// </summary>
public sealed class Distractors(IReadOnlyList<CatalogueRow> catalogue, float pixelsPerUnit)
{
    private const int DonorPieces = 4;
    private const int DonorsTried = 6;
    private static readonly string[] s_names = ["xa", "xb", "xc", "xd", "xe", "xf"];

    private readonly ConcurrentDictionary<string, Lazy<List<LevelPiece>>> _donors = new(StringComparer.Ordinal);

    /// <summary>Up to count pieces for the level; when the tray is crowded (small) the smallest fair ones, else ones of the level's size.</summary>
    public List<LevelPiece> For(CatalogueRow row, IReadOnlyList<LevelPiece> solution, int count, bool small = false)
    {
        var chosen = new List<LevelPiece>();
        if (count <= 0)
        {
            return chosen;
        }
        var others = catalogue.Where(r => !string.Equals(r.PicturePath, row.PicturePath, StringComparison.Ordinal))
            .Select(r => r.PicturePath).Distinct(StringComparer.Ordinal).OrderBy(p => p, StringComparer.Ordinal).ToList();
        if (others.Count == 0)
        {
            return chosen;
        }
        var mean = solution.Average(p => p.Image.Area);
        var limits = CutSearch.LimitsFor(pixelsPerUnit, 0);
        var minThickness = limits.MinThickness;
        var start = CutSearch.HashCode32(row.Level, 77) % others.Count;
        // Pieces about the size of the level's own first; any fair size when those run out.
        for (var d = 0; d < 2 * DonorsTried && chosen.Count < count; d++)
        {
            var donor = others[(start + (d * 37)) % others.Count];
            var (low, high) = d < DonorsTried ? (0.45, 1.4) : (0.2, 2.5);
            var fair = Pieces(donor)
                .Where(p => p.Image.Area >= low * mean && p.Image.Area <= high * mean && p.Image.Area >= limits.MinArea && !CutSearch.IsTooThin(p, minThickness))
                .Where(p => WholePieces.LooseShapes(p.Image.Image, CutSearch.LooseShapePixels) == 0);
            var candidates = small ? fair.OrderBy(p => p.Image.Area) : fair.OrderBy(p => Math.Abs(p.Image.Area - mean));
            foreach (var candidate in candidates)
            {
                if (chosen.Count >= count)
                {
                    break;
                }
                if (solution.Concat(chosen).Any(p => CutSearch.LooksAlike(p, candidate)))
                {
                    continue;
                }
                chosen.Add(Copy(candidate, s_names[chosen.Count]));
            }
        }
        return chosen;
    }

    private List<LevelPiece> Pieces(string picturePath) => _donors.GetOrAdd(picturePath, path => new Lazy<List<LevelPiece>>(() =>
    {
        using var timing = PhaseTimes.Measure("distractors: donor cut");
        var picture = SourcePicture.Render(File.ReadAllText(path), pixelsPerUnit);
        var owner = OwnerMap.Build(picture);
        // Seeded by the picture's name, never its folder: the same checkout anywhere makes the same levels.
        var name = Path.GetFileName(path);
        var seed = CutSearch.HashCode32(name.Length, name.Sum(c => c));
        return CutSearch.CutOnce(picture, owner, DonorPieces, seed);
    })).Value;

    private static LevelPiece Copy(LevelPiece piece, string name) => new()
    {
        Name = name,
        Image = piece.Image,
        Sample = piece.Sample,
        Flags = piece.Flags,
        Collider = piece.Collider,
        PixelsPerUnit = piece.PixelsPerUnit,
        Thickness = piece.Thickness,
        IsDistractor = true,
    };
}
