/*
 * Searches by seeded trial for a place, a turn and a drawing order for each piece in the tray.
 * Pack runs up to 40 attempts: TryPack lays the pieces on a grid of cells, Problems judges the
 * outcome, and the layout with the fewest problems is written back to the pieces. TryPack works in
 * two passes, first packing tight from a corner, then spreading the pieces apart, and both passes
 * choose cells through BestCell. The pieces' TrayAngle doubles as working state: Footprint,
 * BestCell and Problems read it, so it must hold the turn under trial before they are called.
 */
using System.Numerics;
using Quillop.LevelMaker.Geometry;
using Quillop.Play;

namespace Quillop.LevelMaker.Layout;

/// <summary>How a tray layout turned out.</summary>
public sealed record TrayResult(List<string> Problems);

/// <summary>
/// Lays a level's pieces into the tray: each wholly inside it, turned as the level asks, overlapping
/// others as little as possible, each with most of its area uncovered, and a free spot left for
/// starting a rotation gesture.
/// </summary>
public static class TrayPacker
{
    /// <summary>
    /// A cell is 0.05 units wide. Grid, Footprint and the sampling in Problems and Covered all use
    /// this scale, so cell indices mean the same place in each of them.
    /// </summary>
    private const float CellsPerUnit = 20f;
    public const float Margin = 0.06f;
    /// <summary>At most this share of a piece may start under others (the validator allows a little more).</summary>
    public const float MaxCoveredShare = 0.05f;
    /// <summary>
    /// Charged for each cell of a piece for each other piece already lying there. TryPack also uses
    /// it as a threshold: a cost below it is read as no overlap, which holds only while the
    /// position terms in BestCell add up to less than this.
    /// </summary>
    private const double OverlapCost = 1000.0;
    public const float FreeSpotRadius = 0.25f;
    private const int Attempts = 40;

    public static TrayResult Pack(IReadOnlyList<LevelPiece> pieces, int seed)
    {
        // The fewest problems win and a tie keeps the earlier attempt. The first attempt is always
        // stored, so both values are set by the time they are written back.
        TrayResult? best = null;
        List<(Vector2, int, float)>? bestPlaces = null;
        // Copied before the loop, because TryPack overwrites TrayAngle and each attempt must start
        // from the turns the level asked for.
        var wanted = pieces.Select(p => p.TrayAngle).ToArray();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // Each attempt has its own generator, derived from the seed and the attempt number, so
            // the same pieces and seed repeat the same layout. Adding or removing a random draw
            // further down changes the layouts that follow from it.
            var random = new Random(Cutting.CutSearch.HashCode32(seed, 1000 + attempt));
            var places = TryPack(pieces, wanted, random, attempt);
            // Must follow TryPack directly: the places passed here carry only position and order,
            // while the turns are read from the pieces as TryPack left them.
            var problems = Problems(pieces, places.Select(p => (p.Item1, p.Item2)).ToList());
            if (best is null || problems.Count < best.Problems.Count)
            {
                best = new TrayResult(problems);
                bestPlaces = places;
            }
            if (problems.Count == 0)
            {
                break;
            }
        }
        // The angle is written back along with the place, since the pieces still carry the turns
        // of the last attempt, which need not be the best one.
        for (var i = 0; i < pieces.Count; i++)
        {
            pieces[i].TrayPosition = bestPlaces![i].Item1;
            pieces[i].TrayOrder = bestPlaces[i].Item2;
            pieces[i].TrayAngle = bestPlaces[i].Item3;
        }
        return best!;
    }

    /// <summary>
    /// The tray as rows of square cells, with cell (0, 0) at the tray's minimum corner. Cover
    /// counts how many placed pieces lie on each cell; the method of that name raises it when a
    /// piece is put down and lowers it when one is lifted.
    /// </summary>
    private sealed class Grid
    {
        public Grid()
        {
            var tray = BoardGeometry.Tray;
            Origin = tray.Min;
            Columns = (int)MathF.Round(tray.Size.X * CellsPerUnit);
            Rows = (int)MathF.Round(tray.Size.Y * CellsPerUnit);
            Cover = new int[Columns * Rows];
        }

        public Vector2 Origin { get; }

        public int Columns { get; }

        public int Rows { get; }

        public int[] Cover { get; }

        public Vector2 CellCentre(int cx, int cy) => Origin + (new Vector2(cx + 0.5f, cy + 0.5f) / CellsPerUnit);
    }

    // Cells (relative to the pivot's cell) that the piece's opaque pixels cover at its tray turn.
    private static List<(int X, int Y)> Footprint(LevelPiece piece)
    {
        var cells = new List<(int X, int Y)>();
        var image = piece.Image.Image;
        var ppu = piece.PixelsPerUnit;
        // The image's diagonal in cells, rounded up with one to spare, so the square scanned
        // reaches the whole picture at any turn as long as the pivot lies within the image.
        var radius = (int)MathF.Ceiling(MathF.Sqrt((image.Width * image.Width) + (image.Height * image.Height)) / ppu * CellsPerUnit) + 1;
        // The angle is negated because the scan goes backwards, from a tray cell to the pixel that
        // lands on it. At a turn of 90, the offset (1, 0) becomes (0, -1) in the piece, which is
        // the pixel one unit below the pivot, as image rows grow downwards. Going from pixels to
        // cells instead could leave holes.
        var radians = -piece.TrayAngle * MathF.PI / 180f;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        // Rows outside and columns inside, so the cells come out by rows and left to right;
        // BestCell passes them to PixelRuns.Append in that order.
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var world = new Vector2(dx, dy) / CellsPerUnit;
                var local = new Vector2((cos * world.X) - (sin * world.Y), (sin * world.X) + (cos * world.Y));
                var px = (int)MathF.Floor(piece.Image.Pivot.X + (local.X * ppu));
                var py = (int)MathF.Floor(piece.Image.Pivot.Y - (local.Y * ppu));
                if (px >= 0 && py >= 0 && px < image.Width && py < image.Height && image.AlphaAt(px, py) >= ColliderShape.OpaqueAlpha)
                {
                    cells.Add((dx, dy));
                }
            }
        }
        return cells;
    }

    private static List<(Vector2, int, float)> TryPack(IReadOnlyList<LevelPiece> pieces, float[] wanted, Random random, int attempt)
    {
        // Later attempts shuffle the order harder and pack from another corner.
        var shuffle = attempt < 8 ? 0.3 : 1.4;
        // 0 packs towards low rows and low columns, 1 low rows and high columns, 2 high rows and
        // low columns, 3 high rows and high columns. Rows weigh ten times as much as columns in
        // BestCell.
        var corner = attempt % 4;
        var grid = new Grid();
        var inner = BoardGeometry.Tray.Inset(Margin);
        // Each area is scaled by a random factor, from 0.85 to 1.15 with the mild shuffle and from
        // 0.3 to 1.7 with the hard one. So at first a piece can only overtake one of fairly
        // similar size, while later a small piece may go before a much larger one. The sort
        // computes each key once, so the random draw does not upset the comparisons.
        var order = Enumerable.Range(0, pieces.Count)
            .OrderByDescending(i => pieces[i].Image.Area * (1.0 - (shuffle / 2) + (shuffle * random.NextDouble())))
            .ToList();
        var cells = new (int X, int Y)[pieces.Count];
        var footprints = new List<(int X, int Y)>[pieces.Count];
        var marks = new float[pieces.Count][];
        // First packed tight from the bottom left, the largest first, so that every piece finds room...
        foreach (var index in order)
        {
            var piece = pieces[index];
            var bestCost = double.MaxValue;
            var bestTurn = wanted[index];
            foreach (var turn in Turns(piece, wanted[index], inner))
            {
                // Set before the two calls below, which both read the piece's current turn.
                piece.TrayAngle = turn;
                var footprint = Footprint(piece);
                var (cost, cell) = BestCell(grid, null, inner, piece, footprint, random, corner);
                if (cost < bestCost)
                {
                    (bestCost, bestTurn, cells[index], footprints[index]) = (cost, turn, cell, footprint);
                }
                // A turn that overlaps nothing is as good as any other.
                if (bestCost < OverlapCost)
                {
                    break;
                }
            }
            // The loop leaves the last turn tried on the piece, which may not be the cheapest.
            // Covering the cells afterwards makes the pieces still to come see this one as an
            // obstacle.
            piece.TrayAngle = bestTurn;
            Cover(grid, footprints[index], cells[index], 1);
            marks[index] = Spread(grid, footprints[index], cells[index]);
        }
        // ...then each piece in turn moves to where it keeps the most air about it, as a person
        // spreads pieces over a table.
        for (var round = 0; round < SpreadRounds; round++)
        {
            foreach (var index in order)
            {
                // The piece is lifted first, or it would count as overlapping itself and its
                // present place would look costly. It is put down again at the end of the step,
                // whether it moved or not, which keeps the counts true for the next piece.
                Cover(grid, footprints[index], cells[index], -1);
                // The sum of the other pieces' marks; this piece's own is left out so that it is
                // not driven away from where it lies.
                var near = new float[grid.Cover.Length];
                for (var other = 0; other < pieces.Count; other++)
                {
                    if (other != index)
                    {
                        for (var i = 0; i < near.Length; i++)
                        {
                            near[i] += marks[other][i];
                        }
                    }
                }
                var (cost, cell) = BestCell(grid, near, inner, pieces[index], footprints[index], random, corner);
                // Uses the same weights as BestCell but without its random term, so the two costs
                // can be compared. Change the weights in both places together.
                var stay = Cost(grid, near, footprints[index], cells[index]);
                if (cost < stay)
                {
                    cells[index] = cell;
                    marks[index] = Spread(grid, footprints[index], cell);
                }
                Cover(grid, footprints[index], cells[index], 1);
            }
        }
        var places = new (Vector2, int, float)[pieces.Count];
        // Drawing order follows placing order: the first piece placed, usually a large one, lies
        // at the bottom, and later ones are drawn over it. The list itself is indexed like the
        // pieces, not by this order.
        var sortingOrder = 0;
        foreach (var index in order)
        {
            var position = grid.CellCentre(cells[index].X, cells[index].Y);
            places[index] = (new Vector2(MathF.Round(position.X, 3), MathF.Round(position.Y, 3)), sortingOrder++, pieces[index].TrayAngle);
        }
        return places.ToList();
    }

    private const int SpreadRounds = 3;

    /// <summary>
    /// Adds the change to each cell under the footprint, skipping cells outside the tray. Lifting a
    /// piece must use the same footprint and cell as putting it down, or stray counts stay behind.
    /// </summary>
    private static void Cover(Grid grid, List<(int X, int Y)> footprint, (int X, int Y) at, int change)
    {
        foreach (var (fx, fy) in footprint)
        {
            int x = at.X + fx, y = at.Y + fy;
            if (x >= 0 && y >= 0 && x < grid.Columns && y < grid.Rows)
            {
                grid.Cover[(y * grid.Columns) + x] += change;
            }
        }
    }

    // The cost of a piece staying where it lies (no chance in it: moving must pay).
    private static double Cost(Grid grid, float[] near, List<(int X, int Y)> footprint, (int X, int Y) at)
    {
        var overlap = 0;
        var closeness = 0.0;
        foreach (var (fx, fy) in footprint)
        {
            int x = at.X + fx, y = at.Y + fy;
            if (x >= 0 && y >= 0 && x < grid.Columns && y < grid.Rows)
            {
                overlap += grid.Cover[(y * grid.Columns) + x];
                closeness += near[(y * grid.Columns) + x];
            }
        }
        return (overlap * OverlapCost) + (closeness * 0.2);
    }

    // Marks the cells around a placed piece, weaker with distance, so other pieces keep some air.
    private static float[] Spread(Grid grid, List<(int X, int Y)> footprint, (int X, int Y) at)
    {
        // Six cells are 0.3 units. Offsets go in steps of two to save work, and neighbouring
        // covered cells fill in much of what one cell skips.
        const int reach = 6;
        var covered = new HashSet<(int, int)>(footprint.Select(f => (f.X + at.X, f.Y + at.Y)));
        var mark = new float[grid.Cover.Length];
        foreach (var (x, y) in covered)
        {
            for (var dy = -reach; dy <= reach; dy += 2)
            {
                for (var dx = -reach; dx <= reach; dx += 2)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx >= 0 && ny >= 0 && nx < grid.Columns && ny < grid.Rows)
                    {
                        var i = (ny * grid.Columns) + nx;
                        // The strongest mark wins instead of a sum, so values stay between 0 and 1
                        // whatever the piece's size. A covered cell gets 1, one two cells away 1 -
                        // 2/7, about 0.71; at (6, 6) the formula falls below zero and the cell
                        // keeps what it had.
                        mark[i] = MathF.Max(mark[i], 1f - (MathF.Sqrt((dx * dx) + (dy * dy)) / (reach + 1)));
                    }
                }
            }
        }
        return mark;
    }

    /// <summary>
    /// Tries the cells where the collider's bounding box fits the inner tray and returns the
    /// cheapest. With no closeness map it packs towards the given corner; with one it looks for air
    /// and ignores the corner. If nothing fits, the cost stays at double.MaxValue and the cell is
    /// the tray's middle one.
    /// </summary>
    private static (double Cost, (int X, int Y) Cell) BestCell(Grid grid, float[]? near, BoardBox inner, LevelPiece piece, List<(int X, int Y)> footprint, Random random, int corner)
    {
        var points = piece.WorldCollider(Vector2.Zero, piece.TrayAngle).SelectMany(p => p).ToList();
        var low = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var high = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        var bestCost = double.MaxValue;
        var bestCell = (X: grid.Columns / 2, Y: grid.Rows / 2);
        // Sums along each row, so a footprint costs a step per run of cells, not per cell.
        var stride = grid.Columns + 1;
        // Each row has one extra leading zero, so cells left to right add up to sums[right + 1] -
        // sums[left] with no special case at column 0. Cover of 0, 1, 1, 0 gives 0, 0, 1, 2, 2,
        // and columns 1 to 2 come to 2 - 0 = 2.
        var coverSums = new int[grid.Rows * stride];
        var nearSums = new double[grid.Rows * stride];
        for (var y = 0; y < grid.Rows; y++)
        {
            for (var x = 0; x < grid.Columns; x++)
            {
                coverSums[(y * stride) + x + 1] = coverSums[(y * stride) + x] + grid.Cover[(y * grid.Columns) + x];
                nearSums[(y * stride) + x + 1] = nearSums[(y * stride) + x] + (near?[(y * grid.Columns) + x] ?? 0f);
            }
        }
        var runs = new List<Run>();
        foreach (var (fx, fy) in footprint)
        {
            PixelRuns.Append(runs, fx, fy);
        }
        for (var cy = 0; cy < grid.Rows; cy++)
        {
            // Even rows try even columns and odd rows odd ones, a chequerboard that halves the
            // work and still reaches every part of the tray.
            for (var cx = (cy % 2); cx < grid.Columns; cx += 2)
            {
                var centre = grid.CellCentre(cx, cy);
                if (!inner.Contains(centre + low) || !inner.Contains(centre + high))
                {
                    continue;
                }
                var overlap = 0;
                var closeness = 0.0;
                foreach (var run in runs)
                {
                    var y = cy + run.Y;
                    // Runs are clipped to the tray, so cells beyond its edge cost nothing, just as
                    // in Cost.
                    int left = Math.Max(0, cx + run.Left), right = Math.Min(grid.Columns - 1, cx + run.Right);
                    if (y < 0 || y >= grid.Rows || left > right)
                    {
                        continue;
                    }
                    overlap += coverSums[(y * stride) + right + 1] - coverSums[(y * stride) + left];
                    closeness += nearSums[(y * stride) + right + 1] - nearSums[(y * stride) + left];
                }
                // Overlap first, by far: a tray is laid out, not heaped; then keep some air between
                // pieces; then chance.
                var cost = near is null
                    ? (overlap * OverlapCost) + (corner < 2 ? cy : grid.Rows - cy) + ((corner % 2 == 0 ? cx : grid.Columns - cx) * 0.1) + random.NextDouble()
                    : (overlap * OverlapCost) + (closeness * 0.2) + (random.NextDouble() * 6.0);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestCell = (cx, cy);
                }
            }
        }
        return (bestCost, bestCell);
    }

    // The wanted turn first, then others near it that fit the tray; a piece at its slot angle stays there.
    private static IEnumerable<float> Turns(LevelPiece piece, float wanted, BoardBox inner)
    {
        // A fixed piece gets only its wanted turn. One wanted upright may go by quarter turns, and
        // any other tries steps of 30 degrees, the nearest first. The order matters, because
        // TryPack stops at the first turn without overlap.
        var steps = piece.FixedTurn ? [0f] : wanted == 0f ? [0f, 90f, -90f, 180f] : new[] { 0f, 30f, -30f, 60f, -60f, 90f, -90f, 120f, -120f };
        var any = false;
        foreach (var step in steps)
        {
            // Brought into 0 to 360, since the remainder of a negative number is negative: 30 - 60
            // gives -30, then 330.
            var turn = MathF.Round((((wanted + step) % 360f) + 360f) % 360f);
            // A piece that is meant to be turned must not land upright by way of a step, such as
            // 90 - 90, or the player would have nothing to turn.
            if (wanted != 0f && turn == 0f && !piece.FixedTurn)
            {
                continue;
            }
            var points = piece.WorldCollider(Vector2.Zero, turn).SelectMany(p => p).ToList();
            var width = points.Max(p => p.X) - points.Min(p => p.X);
            var height = points.Max(p => p.Y) - points.Min(p => p.Y);
            // The 0.12 units to spare leave room for a cell that BestCell tries, as those lie 0.1
            // units apart along a row.
            if (width <= inner.Size.X - 0.12f && height <= inner.Size.Y - 0.12f)
            {
                any = true;
                yield return turn;
            }
        }
        if (!any)
        {
            // No listed turn passed, so twelve turns from 0 to 165 are offered without the size
            // test. Half a circle is enough, as the bounding box has the same width and height
            // after another 180 degrees.
            for (var turn = 0f; turn < 180f; turn += 15f)
            {
                yield return turn;
            }
        }
    }

    /// <summary>What breaks the tray rules with the pieces at these places and sorting orders.</summary>
    public static List<string> Problems(IReadOnlyList<LevelPiece> pieces, IReadOnlyList<(Vector2 Position, int Order)> places)
    {
        var problems = new List<string>();
        var tray = BoardGeometry.Tray;
        var frameBottom = BoardGeometry.TopFrame.Min.Y;
        var polygons = new List<Vector2[][]>();
        var boxes = new List<(Vector2 Low, Vector2 High)>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var parts = pieces[i].WorldCollider(places[i].Position, pieces[i].TrayAngle).ToArray();
            polygons.Add(parts);
            var corners = parts.SelectMany(p => p).ToList();
            // Widened a little: the inside test allows a hair's breadth beyond each edge.
            var slack = new Vector2(1e-3f);
            boxes.Add((new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y)) - slack, new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y)) + slack));
            // Testing the corners is enough, because a convex part whose corners lie in a
            // rectangle lies in it wholly.
            if (parts.SelectMany(p => p).Any(p => !tray.Contains(p)))
            {
                problems.Add($"piece {pieces[i].Name} is not wholly inside the tray");
            }
            if (parts.SelectMany(p => p).Any(p => p.Y >= frameBottom))
            {
                problems.Add($"piece {pieces[i].Name} touches the top frame");
            }
        }
        // Sample the tray: which colliders cover each point, and which one is on top there.
        const float step = 1f / CellsPerUnit;
        var columns = (int)MathF.Round(tray.Size.X * CellsPerUnit);
        var rows = (int)MathF.Round(tray.Size.Y * CellsPerUnit);
        var own = new int[pieces.Count];
        var seen = new int[pieces.Count];
        // Laid out by rows like Grid.Cover, and set where some piece's collider contains the
        // cell's centre. HasFreeSpot searches it, so the free spot is judged by colliders, while
        // Covered judges by opaque pixels.
        var taken = new bool[columns * rows];
        for (var cy = 0; cy < rows; cy++)
        {
            for (var cx = 0; cx < columns; cx++)
            {
                var point = tray.Min + new Vector2((cx + 0.5f) * step, (cy + 0.5f) * step);
                var top = -1;
                for (var i = 0; i < pieces.Count; i++)
                {
                    if (InsideAny(polygons[i], boxes[i], point))
                    {
                        own[i]++;
                        if (top < 0 || places[i].Order > places[top].Order)
                        {
                            top = i;
                        }
                    }
                }
                if (top >= 0)
                {
                    seen[top]++;
                    taken[(cy * columns) + cx] = true;
                }
            }
        }
        problems.AddRange(Covered(pieces, places));
        if (!HasFreeSpot(taken, columns, rows, FreeSpotRadius * CellsPerUnit))
        {
            problems.Add("no free spot in the tray to start a rotation");
        }
        return problems;
    }

    // What a player sees: the share of each piece's opaque pixels that pieces drawn over it hide.
    private static IEnumerable<string> Covered(IReadOnlyList<LevelPiece> pieces, IReadOnlyList<(Vector2 Position, int Order)> places)
    {
        // The piece drawn on top of each cell. A dictionary takes any cell, so parts of a
        // footprint outside the tray count as well.
        var tops = new Dictionary<(int, int), int>();
        var footprints = new List<List<(int X, int Y)>>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var at = (places[i].Position - BoardGeometry.Tray.Min) * CellsPerUnit;
            // Turns a position back into its cell by undoing CellCentre: the centre of cell 7 is
            // 7.5 cells in, less a half is 7. Rounding absorbs the small shift from storing
            // positions to three decimals.
            var (ox, oy) = ((int)MathF.Round(at.X - 0.5f), (int)MathF.Round(at.Y - 0.5f));
            var cells = Footprint(pieces[i]).Select(c => (c.X + ox, c.Y + oy)).ToList();
            footprints.Add(cells);
            foreach (var cell in cells)
            {
                if (!tops.TryGetValue(cell, out var top) || places[i].Order > places[top].Order)
                {
                    tops[cell] = i;
                }
            }
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var hidden = footprints[i].Count(c => tops[c] != i);
            // With 400 cells, 20 hidden still pass and 21 are reported. A piece with no opaque
            // cells is reported too, and the maximum with 1 below keeps its percentage from
            // dividing by zero.
            if (footprints[i].Count == 0 || hidden > MaxCoveredShare * footprints[i].Count)
            {
                yield return $"piece {pieces[i].Name} starts {hidden * 100 / Math.Max(1, footprints[i].Count)} % covered in the tray";
            }
        }
    }

    private static bool InsideAny(Vector2[][] parts, (Vector2 Low, Vector2 High) box, Vector2 point)
    {
        // A cheap box test first, since this runs for each piece at each sampled cell and most
        // polygon tests can be spared.
        if (point.X < box.Low.X || point.Y < box.Low.Y || point.X > box.High.X || point.Y > box.High.Y)
        {
            return false;
        }
        foreach (var part in parts)
        {
            if (ConvexHull.Contains(part, point))
            {
                return true;
            }
        }
        return false;
    }

    // A cell at least the radius away from every covered cell and from the tray's edge.
    private static bool HasFreeSpot(bool[] taken, int columns, int rows, float radius)
    {
        // The spot's radius is 0.25 * 20 = 5 cells. Centres keep that far from the edges, so the
        // lookups below stay inside the array; a tray under 11 cells in either direction has no
        // candidate and gives false.
        var limit = (int)MathF.Ceiling(radius);
        for (var cy = limit; cy < rows - limit; cy++)
        {
            for (var cx = limit; cx < columns - limit; cx++)
            {
                var free = true;
                for (var dy = -limit; dy <= limit && free; dy++)
                {
                    for (var dx = -limit; dx <= limit && free; dx++)
                    {
                        if ((dx * dx) + (dy * dy) <= radius * radius && taken[((cy + dy) * columns) + cx + dx])
                        {
                            free = false;
                        }
                    }
                }
                if (free)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
