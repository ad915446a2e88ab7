using Quillop.LevelMaker.Analysis;
using Quillop.LevelMaker.Diagnostics;
using Quillop.LevelMaker.Geometry;
using Quillop.LevelMaker.Pictures;

namespace Quillop.LevelMaker.Cutting;

/// <summary>A cut of a picture and what is wrong with it (nothing, for a cut that passes).</summary>
public sealed record CutResult(List<LevelPiece> Pieces, List<string> Problems);

/// <summary>What a cut must satisfy beyond its piece count.</summary>
public sealed record CutRequest(int Pieces, bool Tutorial, int Seed, bool StraightOnly)
{
    /// <summary>The tray's size in pixels, less a margin: every piece must fit it, turned or not.</summary>
    public System.Numerics.Vector2 Tray { get; init; } = new(float.MaxValue);

    /// <summary>The pieces lie unturned in the tray, so they must fit it as they are.</summary>
    public bool Upright { get; init; }
}

/// <summary>
/// Tries cuts of a picture with different seeds (painted parts first, then straight cuts only)
/// until one passes every content rule, and keeps the least faulty one otherwise.
/// </summary>
public static class CutSearch
{
    /// <summary>At or below this difference two pieces look alike to a player.</summary>
    public const float LookAlike = 0.11f;

    private const int Attempts = 10;

    private const string Plain = "plain";

    /// <summary>A separate shape of this many pixels is plain to see (the validator allows a little more).</summary>
    public const int LooseShapePixels = 16;

    /// <summary>At most this share of the picture's paint may be left out of the pieces (floating specks).</summary>
    private const double MaxLeftOut = 0.01;
    public const int AnalysisFactor = 4;

    /// <summary>A piece showing less than this share of the picture's feature density is a plain shard (the validator allows a little less).</summary>
    public const double MinFeatureShare = 0.55;

    // A piece a player can see and hold: at least 0.2 units wide somewhere and 0.3 square units
    // (the validator's bounds), with a little to spare.
    public static PieceLimits LimitsFor(float pixelsPerUnit, int pictureArea) => new(
        MinArea: (int)(0.32f * pixelsPerUnit * pixelsPerUnit),
        MinThickness: 0.112f * pixelsPerUnit,
        DetailArea: Math.Max((int)(0.16f * pixelsPerUnit * pixelsPerUnit), pictureArea / 25));

    /// <summary>
    /// A cut led to the picture's features and kept from plain pieces, or, unguided, led by shape
    /// alone (as a picture of thin parts may need).
    /// </summary>
    public static CutResult Find(SourcePicture picture, int[] owner, CutRequest request, bool guided = true)
    {
        var limits = LimitsFor(picture.PixelsPerUnit, owner.Count(o => o >= 0));
        var features = guided ? PictureFeatures.Of(picture.Composite.Pixels, picture.Size, owner) : null;
        var semantic = request.StraightOnly ? null : PhaseTimes.Time("cut: prepare", () => PieceCutter.Prepare(picture, owner, request.Pieces, limits, semantic: true));
        var straight = new Lazy<Partition>(() => PhaseTimes.Time("cut: prepare", () => PieceCutter.Prepare(picture, owner, request.Pieces, limits, semantic: false)));
        return Search(picture, attempt => semantic is not null && attempt < Attempts / 2 ? semantic : straight.Value, request, limits, features);
    }

    /// <summary>Whether a cut's faults are fewer than another's, a plain piece counting less than any other fault.</summary>
    public static bool FewerFaults(CutResult a, CutResult b) => Weight(a.Problems) < Weight(b.Problems);

    /// <summary>Cuts of the picture, led to its features and kept from plain pieces when they are given.</summary>
    private static CutResult Search(SourcePicture picture, Func<int, Partition> prepared, CutRequest request, PieceLimits limits, PictureFeatures? features)
    {
        CutResult? best = null;
        (Partition Partition, int Problems)? bestQuick = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var random = new Random(HashCode32(request.Seed, attempt));
            var start = prepared(attempt);
            var partition = PhaseTimes.Time("cut: split", () => PieceCutter.SplitTo(start, request.Pieces, limits, random, features));
            using (PhaseTimes.Measure("cut: whole pieces"))
            {
                WholePieces.Apply(partition, picture.Composite.Pixels, limits.MinArea);
            }
            // Counts and sizes come from the partition alone; only cuts that pass them are drawn and compared.
            var stats = partition.Stats();
            var quick = PhaseTimes.Time("cut: quick check", () => QuickProblems(partition, stats, picture, request, limits, features));
            if (quick.Count > 0)
            {
                if (bestQuick is null || Weight(quick) < bestQuick.Value.Problems)
                {
                    bestQuick = (partition, Weight(quick));
                }
                continue;
            }
            var drawn = Pieces(picture, partition, stats);
            var result = PhaseTimes.Time("cut: check", () => Check(drawn, request, limits));
            if (result.Problems.Count == 0)
            {
                return result;
            }
            if (best is null || result.Problems.Count < best.Problems.Count)
            {
                best = result;
            }
        }
        if (best is not null)
        {
            return best;
        }
        // Every cut failed the quick checks: the least faulty one, with what it fails.
        var fallback = Check(Pieces(picture, bestQuick!.Value.Partition), request, limits);
        fallback.Problems.AddRange(QuickProblems(bestQuick.Value.Partition, bestQuick.Value.Partition.Stats(), picture, request, limits, features).Distinct(StringComparer.Ordinal).Where(q => !fallback.Problems.Contains(q, StringComparer.Ordinal)));
        return fallback;
    }

    // A plain piece is a lesser fault than one a player cannot see, hold or place: any number of them
    // weigh less than one of those.
    private static int Weight(List<string> problems)
    {
        var plain = problems.Count(p => p == Plain);
        return ((problems.Count - plain) * 1000) + plain;
    }

    /// <summary>One cut with no rule checks (for pieces taken as distractors).</summary>
    public static List<LevelPiece> CutOnce(SourcePicture picture, int[] owner, int pieces, int seed)
    {
        var limits = LimitsFor(picture.PixelsPerUnit, owner.Count(o => o >= 0));
        var prepared = PieceCutter.Prepare(picture, owner, pieces, limits, semantic: true);
        var partition = PieceCutter.SplitTo(prepared, pieces, limits, new Random(seed));
        WholePieces.Apply(partition, picture.Composite.Pixels, limits.MinArea);
        return Pieces(picture, partition);
    }

    /// <summary>The pieces of a partition in paint order, with their images, flags and colliders.</summary>
    public static List<LevelPiece> Pieces(SourcePicture picture, Partition partition) => Pieces(picture, partition, partition.Stats());

    private static List<LevelPiece> Pieces(SourcePicture picture, Partition partition, Dictionary<int, GroupStats> stats)
    {
        using var timing = PhaseTimes.Measure("pieces");
        var ordered = stats.Values
            .OrderBy(s => s.PaintKey)
            .ThenBy(s => s.Centroid.Y).ThenBy(s => s.Centroid.X)
            .ToList();
        var pieces = new List<LevelPiece>();
        foreach (var group in ordered)
        {
            var image = PhaseTimes.Time("pieces: extract", () => PieceImage.Extract(picture, partition, group.Id));
            pieces.Add(Describe(image, picture.PixelsPerUnit, group.Thickness, picture.ToWorld(image.CanvasPivot), pieces.Count));
        }
        return pieces;
    }

    public static LevelPiece Describe(PieceImage image, float pixelsPerUnit, float thickness, System.Numerics.Vector2 slot, int order)
    {
        var sample = PhaseTimes.Time("pieces: sample", () => ShapeSample.From(image.Image, image.Pivot, AnalysisFactor));
        var flags = PhaseTimes.Time("pieces: symmetry", () => Symmetry.Of(sample));
        var collider = PhaseTimes.Time("pieces: collider", () => ColliderShape.LocalParts(ColliderShape.PixelParts(image.Image), image.Pivot, pixelsPerUnit));
        return new LevelPiece
        {
            Name = "",
            Image = image,
            Sample = sample,
            Flags = flags,
            Collider = collider,
            PixelsPerUnit = pixelsPerUnit,
            SlotPosition = slot,
            SlotOrder = order,
            Thickness = thickness,
        };
    }

    private static List<string> QuickProblems(Partition partition, Dictionary<int, GroupStats> stats, SourcePicture picture, CutRequest request, PieceLimits limits, PictureFeatures? features)
    {
        var problems = new List<string>();
        // Specks floating free are left out of every piece; more than a little and the picture suffers.
        double painted = 0, left = 0;
        var rgba = picture.Composite.Pixels;
        for (var p = 0; p < partition.Group.Length; p++)
        {
            var alpha = rgba[(p * 4) + 3];
            painted += alpha;
            left += partition.Group[p] < 0 ? alpha : 0;
        }
        if (left > MaxLeftOut * painted)
        {
            problems.Add("picture left out");
        }
        if (stats.Count != request.Pieces)
        {
            problems.Add("piece count");
        }
        problems.AddRange(stats.Values.Where(s => s.Area < limits.MinArea).Select(s => "small"));
        problems.AddRange(stats.Values.Where(s => s.IsThin(limits.MinThickness)).Select(s => "thin"));
        foreach (var group in stats.Values)
        {
            float width = group.MaxX - group.MinX + 1, height = group.MaxY - group.MinY + 1;
            var fits = request.Upright
                ? width <= request.Tray.X && height <= request.Tray.Y
                : MathF.Min(width, height) <= request.Tray.Y && MathF.Max(width, height) <= request.Tray.X;
            if (!fits)
            {
                problems.Add("too large for the tray");
            }
        }
        problems.AddRange(partition.Solidity().Values.Where(s => s < PieceCutter.MinSolidity).Select(s => "hollow"));
        if (features is not null)
        {
            var counts = features.CountByGroup(partition.Group);
            problems.AddRange(stats.Values.Where(s => features.Share(counts[s.Id], s.Area) < MinFeatureShare).Select(s => Plain));
        }
        return problems;
    }

    private static CutResult Check(List<LevelPiece> pieces, CutRequest request, PieceLimits limits)
    {
        var problems = new List<string>();
        if (pieces.Count < 2)
        {
            problems.Add("fewer than two pieces");
        }
        else if (pieces.Count != request.Pieces)
        {
            problems.Add($"{pieces.Count} pieces instead of {request.Pieces}");
        }
        foreach (var (piece, i) in pieces.Select((p, i) => (p, i)))
        {
            if (piece.Image.Area < limits.MinArea)
            {
                problems.Add($"piece {i + 1} is too small");
            }
            if (IsTooThin(piece, limits.MinThickness))
            {
                problems.Add($"piece {i + 1} is too thin");
            }
            if (WholePieces.LooseShapes(piece.Image.Image, LooseShapePixels) > 0)
            {
                problems.Add($"piece {i + 1} is several shapes");
            }
            if (request.Tutorial && (!piece.Flags.None || Symmetry.Asymmetry(piece.Sample) < 2f * Symmetry.SameLook))
            {
                problems.Add($"tutorial piece {i + 1} is not clearly asymmetric");
            }
        }
        if (!pieces.Any(p => p.Flags.CanAnchor))
        {
            problems.Add("no piece can anchor the placement check");
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                if (LooksAlike(pieces[i], pieces[j]))
                {
                    problems.Add($"pieces {i + 1} and {j + 1} look alike");
                }
            }
        }
        return new CutResult(pieces, problems);
    }

    /// <summary>Too thin to see and hold: thinner than the limit, or a sliver for its size.</summary>
    public static bool IsTooThin(LevelPiece piece, float minThickness)
    {
        var image = piece.Image.Image;
        var diagonal = MathF.Sqrt((image.Width * image.Width) + (image.Height * image.Height));
        return piece.Thickness < MathF.Max(minThickness, GroupStats.SliverShare * 0.85f * diagonal);
    }

    /// <summary>Whether two pieces could be told apart under no turn, nor turned over.</summary>
    public static bool LooksAlike(LevelPiece a, LevelPiece b)
    {
        using var timing = PhaseTimes.Measure("look-alike");
        var ratio = a.Sample.Area / MathF.Max(1e-3f, b.Sample.Area);
        if (ratio < 0.7f || ratio > 1f / 0.7f)
        {
            return false;
        }
        var profile = 0f;
        for (var i = 0; i < a.Sample.Profile.Length; i++)
        {
            profile += MathF.Abs(a.Sample.Profile[i] - b.Sample.Profile[i]);
        }
        if (profile > 0.5f)
        {
            return false;
        }
        // A mirror twin looks right in the other's slot too, yet never counts there.
        return ShapeComparer.Closest(a.Sample, b.Sample, LookAlike).Difference <= LookAlike
            || ShapeComparer.Closest(a.Sample, b.Sample.Mirrored, LookAlike).Difference <= LookAlike;
    }

    public static int HashCode32(int seed, int salt)
    {
        unchecked
        {
            var h = (uint)seed * 2654435761u;
            h ^= (uint)salt * 2246822519u;
            h ^= h >> 15;
            h *= 3266489917u;
            h ^= h >> 13;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
