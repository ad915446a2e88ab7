using System.Collections.Concurrent;
using Quillop.LevelMaker.Catalogue;
using Quillop.LevelMaker.Colours;
using Quillop.LevelMaker.Cutting;
using Quillop.LevelMaker.Diagnostics;
using Quillop.LevelMaker.Pictures;

namespace Quillop.LevelMaker;

/// <summary>
/// Pieces that belong to no part of a level's picture yet look as if they might: pieces of other
/// pictures whose colours are the level picture's own, each from a picture of its own, about the size
/// of the level's pieces and unlike every one of them.
/// </summary>
public sealed class Distractors
{
    /// <summary>The share of a distractor's paint that may be in colours its level's picture lacks.</summary>
    public const float MaxForeignShare = 0.1f;

    private const int DonorPieces = 4;

    // Pictures nearest in colour a level tries first, in an order of its own; and how many it tries.
    private const int NearPool = 8;
    private const int DonorsTried = 16;

    private static readonly string[] s_names = ["xa", "xb", "xc", "xd", "xe", "xf"];

    private readonly IReadOnlyList<CatalogueRow> _catalogue;
    private readonly float _pixelsPerUnit;

    private readonly ConcurrentDictionary<string, Lazy<List<DonorPiece>>> _donors = new(StringComparer.Ordinal);
    private readonly Lazy<ColourNeighbours> _neighbours;
    private readonly ConcurrentDictionary<int, Lazy<List<string>>> _nearest = new();

    /// <summary>A donor's piece with what the choice asks of it (its colours, whether it is whole and thick enough), worked out once however many levels ask.</summary>
    private sealed record DonorPiece(LevelPiece Piece, Palette Paint, bool Sound);

    public Distractors(IReadOnlyList<CatalogueRow> catalogue, float pixelsPerUnit)
    {
        _catalogue = catalogue;
        _pixelsPerUnit = pixelsPerUnit;
        _neighbours = new(AllNeighbours);
    }

    /// <summary>Up to count pieces for the level; when the tray is crowded (small) the smallest fair ones, else ones of the level's size.</summary>
    public List<LevelPiece> For(CatalogueRow row, IReadOnlyList<LevelPiece> solution, int count, bool small = false)
    {
        var chosen = new List<LevelPiece>();
        if (count <= 0)
        {
            return chosen;
        }
        var donors = Nearest(row);
        var picture = PaletteOf(row.PicturePath);
        var mean = solution.Average(p => p.Image.Area);
        var used = new HashSet<string>(StringComparer.Ordinal);
        bool Unlike(LevelPiece piece) => !solution.Concat(chosen).Any(p => CutSearch.LooksAlike(p, piece));
        void Take(LevelPiece piece, string donor)
        {
            chosen.Add(Copy(piece, s_names[chosen.Count], donor));
            used.Add(donor);
        }
        List<(LevelPiece Piece, float Foreign)> Fair(string donor, double low, double high) => Pieces(donor)
            .Where(c => c.Sound && c.Piece.Image.Area >= low * mean && c.Piece.Image.Area <= high * mean)
            .Select(c => (c.Piece, c.Paint.ForeignShare(picture)))
            .ToList();
        // A crowded tray: the smallest fair pieces of the level's colours among all the donors tried.
        if (small)
        {
            var smallest = donors.SelectMany(d => Fair(d, 0.2, 2.5).Where(c => c.Foreign <= MaxForeignShare).Select(c => (c.Piece, Donor: d)))
                .OrderBy(c => c.Piece.Image.Area).ThenBy(c => c.Donor, StringComparer.Ordinal).ThenBy(c => c.Piece.SlotOrder);
            foreach (var (piece, donor) in smallest)
            {
                if (chosen.Count >= count)
                {
                    break;
                }
                if (!used.Contains(donor) && Unlike(piece))
                {
                    Take(piece, donor);
                }
            }
        }
        // Least foreign piece of each donor that offered none of the level's colours: the last resort.
        var fallback = new List<(LevelPiece Piece, float Foreign, string Donor)>();
        // Pieces about the size of the level's own first; any fair size when those run out.
        foreach (var (low, high) in new[] { (0.45, 1.4), (0.2, 2.5) })
        {
            foreach (var donor in donors)
            {
                if (chosen.Count >= count)
                {
                    break;
                }
                if (used.Contains(donor))
                {
                    continue;
                }
                var fair = Fair(donor, low, high);
                // Of the fair ones, a piece of the level's own choosing: levels that share a donor
                // seldom share its piece. Shapes are compared last: it costs the most.
                var pick = fair.Where(c => c.Foreign <= MaxForeignShare)
                    .OrderBy(c => CutSearch.HashCode32(row.Level, NameHash(donor) ^ c.Piece.SlotOrder))
                    .FirstOrDefault(c => Unlike(c.Piece));
                if (pick.Piece is not null)
                {
                    Take(pick.Piece, donor);
                    continue;
                }
                var least = fair.Where(c => c.Foreign > MaxForeignShare).OrderBy(c => c.Foreign).FirstOrDefault(c => Unlike(c.Piece));
                if (least.Piece is not null)
                {
                    fallback.Add((least.Piece, least.Foreign, donor));
                }
            }
        }
        // Better a distractor of other colours than none: the validator names it.
        foreach (var (piece, _, donor) in fallback.OrderBy(f => f.Foreign).ThenBy(f => f.Donor, StringComparer.Ordinal))
        {
            if (chosen.Count >= count)
            {
                break;
            }
            if (!used.Contains(donor) && Unlike(piece))
            {
                Take(piece, donor);
            }
        }
        return chosen;
    }

    /// <summary>
    /// The other pictures a level draws its distractors from, in the order it tries them: the nearest
    /// few in colour in an order of the level's own, where a picture near to many comes late more
    /// often (so that it does not lend its pieces to every level of its colours), then the next nearest.
    /// </summary>
    private List<string> Nearest(CatalogueRow row) => _nearest.GetOrAdd(row.Level, _ => new Lazy<List<string>>(() =>
    {
        var neighbours = _neighbours.Value;
        var ranked = neighbours.Nearest(row.PicturePath);
        // Drawn without replacement, each with weight one over its popularity.
        double Key(string path) => Math.Log((CutSearch.HashCode32(row.Level, NameHash(path)) + 1.0) / 2147483648.0) * Math.Max(1, neighbours.Popularity(path));
        var pool = ranked.Take(NearPool).OrderByDescending(Key).ThenBy(p => p, StringComparer.Ordinal);
        return pool.Concat(ranked.Skip(NearPool)).ToList();
    })).Value;

    private Palette PaletteOf(string picturePath) => _neighbours.Value.PaletteOf(picturePath);

    // Every picture's colours and neighbours at once, in parallel: each level ranks all of them.
    private ColourNeighbours AllNeighbours()
    {
        using var timing = PhaseTimes.Measure("distractors: colour neighbours");
        var paths = _catalogue.Select(r => r.PicturePath).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        return ColourNeighbours.Of(paths, path => Palette.OfPicture(File.ReadAllText(path)), DonorsTried, NearPool);
    }

    private List<DonorPiece> Pieces(string picturePath) => _donors.GetOrAdd(picturePath, path => new Lazy<List<DonorPiece>>(() =>
    {
        using var timing = PhaseTimes.Measure("distractors: donor cut");
        var picture = SourcePicture.Render(File.ReadAllText(path), _pixelsPerUnit);
        var owner = OwnerMap.Build(picture);
        // Seeded by the picture's name, never its folder: the same checkout anywhere makes the same levels.
        var name = Path.GetFileName(path);
        var seed = CutSearch.HashCode32(name.Length, name.Sum(c => c));
        var limits = CutSearch.LimitsFor(_pixelsPerUnit, 0);
        return CutSearch.CutOnce(picture, owner, DonorPieces, seed)
            .Select(p => new DonorPiece(p, Palette.Of(p.Image.Image, Palette.Solid),
                p.Image.Area >= limits.MinArea && !CutSearch.IsTooThin(p, limits.MinThickness) && WholePieces.LooseShapes(p.Image.Image, CutSearch.LooseShapePixels) == 0))
            .ToList();
    })).Value;

    // A hash of a picture's file name that is the same on every machine and run.
    private static int NameHash(string path)
    {
        var hash = 17;
        foreach (var c in Path.GetFileName(path))
        {
            hash = CutSearch.HashCode32(hash, c);
        }
        return hash;
    }

    private static LevelPiece Copy(LevelPiece piece, string name, string donor) => new()
    {
        Name = name,
        Image = piece.Image,
        Sample = piece.Sample,
        Flags = piece.Flags,
        Collider = piece.Collider,
        PixelsPerUnit = piece.PixelsPerUnit,
        Thickness = piece.Thickness,
        IsDistractor = true,
        SlotPosition = piece.SlotPosition,
        Source = Path.GetFileName(donor),
    };
}
