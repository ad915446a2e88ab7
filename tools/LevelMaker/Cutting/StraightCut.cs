using System.Numerics;
using Quillop.LevelMaker.Geometry;

namespace Quillop.LevelMaker.Cutting;

/// <summary>
/// Chooses a straight line that cuts one group into two well-shaped halves: about equal areas, each
/// compact (close to its convex hull) and in one run of pixels, and each showing some of the picture's
/// features where the group has them to share.
/// </summary>
public static class StraightCut
{
    private const int Directions = 12;

    /// <summary>A half with this share of the picture's feature density or more shows enough to be placed by.</summary>
    public const double DetailTarget = 0.8;

    /// <summary>The best cut of a group as a line (normal, offset), or null when no cut makes two fair halves.</summary>
    public static (Vector2 Normal, float Offset)? Choose(Partition partition, int id, Random random, int minArea, PictureFeatures? features = null)
    {
        var group = partition.RunsOf(id);
        var runs = group.Runs;
        if (group.Count < 2 * minArea)
        {
            return null;
        }
        var start = random.NextDouble() * Math.PI / Directions;
        var share = 0.44 + (random.NextDouble() * 0.12);
        (Vector2, float)? best = null;
        var bestScore = 0.0;
        var projections = new float[group.Count];
        var scratch = new float[group.Count];
        var featured = FeaturePixels(runs, group.Count, partition.Size, features);
        for (var k = 0; k < Directions; k++)
        {
            var angle = start + (k * Math.PI / Directions);
            var normal = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
            var i = 0;
            foreach (var run in runs)
            {
                for (var x = run.Left; x <= run.Right; x++)
                {
                    projections[i++] = Vector2.Dot(new Vector2(x + 0.5f, run.Y + 0.5f), normal);
                }
            }
            projections.CopyTo(scratch, 0);
            var offset = Selection.Nth(scratch, (int)(share * (scratch.Length - 1)));
            var shape = Score(runs, projections, offset, minArea) * (0.92 + (random.NextDouble() * 0.16));
            // The features can only lower a score: a cut already beaten is not measured for them.
            var score = shape > bestScore ? shape * Detail(runs, normal, featured, projections, offset, features) : 0;
            if (score > bestScore)
            {
                bestScore = score;
                best = (normal, offset);
            }
        }
        return best;
    }

    // The feature weight of the group's pixels, in run order; null when cuts ignore the features.
    private static byte[]? FeaturePixels(List<Run> runs, int count, int size, PictureFeatures? features)
    {
        if (features is null)
        {
            return null;
        }
        var featured = new byte[count];
        var i = 0;
        foreach (var run in runs)
        {
            Array.Copy(features.At, (run.Y * size) + run.Left, featured, i, run.Length);
            i += run.Length;
        }
        return featured;
    }

    // Below the target, a half is the plainer the less of the picture's features it shows; a half far
    // longer along the cut than across it is a strip, which a cut led by features alone would make.
    private static double Detail(List<Run> runs, Vector2 normal, byte[]? featured, float[] projections, float offset, PictureFeatures? features)
    {
        if (featured is null || features is null)
        {
            return 1;
        }
        var (near, far) = (HalfExtent.Empty, HalfExtent.Empty);
        var i = 0;
        foreach (var run in runs)
        {
            var along = (-normal.Y * (run.Left + 0.5f)) + (normal.X * (run.Y + 0.5f));
            for (var x = run.Left; x <= run.Right; x++, i++, along -= normal.Y)
            {
                ref var half = ref projections[i] > offset ? ref far : ref near;
                half.Add(projections[i], along, featured[i]);
            }
        }
        static double Of(double share) => Math.Min(1, share / DetailTarget);
        return Of(features.Share(near.Features, near.Area)) * Of(features.Share(far.Features, far.Area)) * near.Squareness() * far.Squareness();
    }

    /// <summary>A half's pixels and features, and its extent across and along the cut.</summary>
    private struct HalfExtent
    {
        /// <summary>A half at least this wide for its length is no strip.</summary>
        private const float StripRatio = 0.4f;

        private float _minAcross, _maxAcross, _minAlong, _maxAlong;

        public static HalfExtent Empty => new() { _minAcross = float.MaxValue, _maxAcross = float.MinValue, _minAlong = float.MaxValue, _maxAlong = float.MinValue };

        public int Area { get; private set; }

        public int Features { get; private set; }

        public void Add(float across, float along, byte feature)
        {
            Area++;
            Features += feature;
            if (across < _minAcross)
            {
                _minAcross = across;
            }
            if (across > _maxAcross)
            {
                _maxAcross = across;
            }
            if (along < _minAlong)
            {
                _minAlong = along;
            }
            if (along > _maxAlong)
            {
                _maxAlong = along;
            }
        }

        public readonly double Squareness()
        {
            if (Area == 0)
            {
                return 1;
            }
            float across = _maxAcross - _minAcross + 1, along = _maxAlong - _minAlong + 1;
            return Math.Min(1, MathF.Min(across, along) / MathF.Max(across, along) / StripRatio);
        }
    }

    // The group's runs split by the line into the near and far half: a run breaks where its pixels change side.
    private static double Score(List<Run> runs, float[] projections, float offset, int minArea)
    {
        // A line breaks a run about once: room for the pieces from the start.
        var near = new List<Run>(runs.Count + 1);
        var far = new List<Run>(runs.Count + 1);
        var i = 0;
        foreach (var run in runs)
        {
            var end = i + run.Length;
            var first = i;
            while (i < end)
            {
                var side = projections[i] > offset;
                var j = i + 1;
                while (j < end && projections[j] > offset == side)
                {
                    j++;
                }
                (side ? far : near).Add(new Run(run.Y, run.Left + i - first, run.Left + j - 1 - first));
                i = j;
            }
        }
        var (a, b) = (new PixelRuns(near), new PixelRuns(far));
        if (a.Count < minArea || b.Count < minArea)
        {
            return 0;
        }
        var balance = (double)Math.Min(a.Count, b.Count) / Math.Max(a.Count, b.Count);
        return balance * Compactness(a) * Compactness(b) * Connectedness(a) * Connectedness(b);
    }

    private static double Compactness(PixelRuns part) => Math.Min(1.0, part.Count / Math.Max(1.0, ConvexHull.Area(part.Hull())));

    // Share of the part in its largest run: a cut through a narrow waist can leave crumbs behind.
    private static double Connectedness(PixelRuns part)
    {
        var share = (double)part.LargestIsland() / part.Count;
        return share > 0.97 ? 1.0 : share * share * 0.5;
    }
}

/// <summary>The k-th smallest value of an array without sorting all of it.</summary>
public static class Selection
{
    /// <summary>The value a full sort would put at index k; the array's order is changed.</summary>
    public static float Nth(float[] values, int k)
    {
        int low = 0, high = values.Length - 1;
        while (low < high)
        {
            var pivot = MedianOfThree(values[low], values[(low + high) / 2], values[high]);
            int i = low, j = high;
            while (i <= j)
            {
                while (values[i] < pivot)
                {
                    i++;
                }
                while (values[j] > pivot)
                {
                    j--;
                }
                if (i <= j)
                {
                    (values[i], values[j]) = (values[j], values[i]);
                    i++;
                    j--;
                }
            }
            if (k <= j)
            {
                high = j;
            }
            else if (k >= i)
            {
                low = i;
            }
            else
            {
                return values[k];
            }
        }
        return values[k];
    }

    private static float MedianOfThree(float a, float b, float c) => MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
}
